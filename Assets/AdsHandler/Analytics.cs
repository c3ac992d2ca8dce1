namespace MeltCraft.Game;

/// <summary>Makes names safe for analytics events.</summary>
public static class Analytics
{
    /// <summary>Replaces every space, hyphen, slash and full stop in <paramref name="_in"/> by an underscore.</summary>
    public static void Fix(ref string _in)
    {
        ArgumentNullException.ThrowIfNull(_in);
        _in = _in.Replace(' ', '_').Replace('-', '_').Replace('/', '_').Replace('.', '_');
    }
}
