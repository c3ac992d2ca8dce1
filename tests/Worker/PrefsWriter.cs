using MeltCraft.Platform.Services;

namespace MeltCraft.Tests.Worker;

/// <summary>Writes large preference files as fast as it can, announcing each completed write.</summary>
public static class PrefsWriter
{
    /// <summary>Keys written besides the counter.</summary>
    public const int Keys = 200;

    /// <summary>The filler string: long, so each write takes a while and a kill lands inside one.</summary>
    public static string Blob(int n) => new string('w', 50_000) + n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Continues from the counter in the file and never returns.</summary>
    public static void Run(string path, TextWriter announce)
    {
        var prefs = new Preferences(path);
        for (var n = prefs.GetInt("n") + 1; ; n++)
        {
            prefs.SetInt("n", n);
            prefs.SetString("blob", Blob(n));
            for (var k = 0; k < Keys; k++)
            {
                prefs.SetInt("k" + k.ToString(System.Globalization.CultureInfo.InvariantCulture), n);
            }

            prefs.Flush();
            announce.WriteLine(n);
            announce.Flush();
        }
    }
}
