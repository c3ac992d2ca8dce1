using System.Globalization;
using MeltCraft.Platform.Services;

namespace MeltCraft.Tests.Worker;

/// <summary>Writes its own keys one by one, saving as the game does every frame, as a second running game would.</summary>
public static class PrefsKeys
{
    /// <summary>Sets PREFIX0..PREFIX(N-1) and "shared", saving after each, then saves once more at exit.</summary>
    public static void Run(string path, string prefix, int count)
    {
        var prefs = new Preferences(path);
        for (var i = 0; i < count; i++)
        {
            prefs.SetInt(prefix + i.ToString(CultureInfo.InvariantCulture), i);
            prefs.SetString("shared", prefix);
            prefs.FlushIfDirty();
        }

        prefs.Flush();
    }
}
