namespace MeltCraft.Game.Content;

/// <summary>The cue table every run starts with: background track first, then the named cues.</summary>
public static class SoundBank
{
    /// <summary>Every cue name the game requests.</summary>
    public static readonly string[] CueNames =
    {
        "AC", "Beeds", "CameraMove", "ClickDown", "Gear", "Pop", "Pour", "Scrap", "ScreenIn", "ScreenOut",
        "TimerEnd", "WaterPlain", "WaterSplash", "WaxMelting",
    };

    /// <summary>Clips the scenes play from their own sources rather than through the cue table.</summary>
    public static readonly string[] SceneClipNames = { "Stars", "Winning" };

    private static readonly HashSet<string> s_loops = new(StringComparer.Ordinal) { "Music", "Pour", "Scrap", "WaterPlain", "WaxMelting", "AC" };

    /// <summary>Builds the table: "Music" (looping, starts at once), then every cue.</summary>
    public static Sound[] CreateTable()
    {
        var table = new Sound[CueNames.Length + 1];
        table[0] = new Sound { name = "Music", clip = Clip("Music"), volume = 1f, loop = true, playOnAwake = true };
        for (var k = 0; k < CueNames.Length; k++)
        {
            var name = CueNames[k];
            table[k + 1] = new Sound { name = name, clip = Clip(name), volume = 1f, loop = IsLoop(name) };
        }

        return table;
    }

    /// <summary>
    /// Synthesizes every clip on a background thread, so the window can open meanwhile; a clip asked
    /// for before it is ready is simply waited for (each is made once).
    /// </summary>
    public static Task WarmUp() => Task.Run(() =>
    {
        Clip("Music");
        foreach (var name in CueNames)
        {
            Clip(name);
        }

        foreach (var name in SceneClipNames)
        {
            Clip(name);
        }
    });

    /// <summary>The clip for a cue name (shared, built on first use).</summary>
    public static AudioClip Clip(string name) => CueClips.For(name);

    /// <summary>True for the cues that loop while they play.</summary>
    public static bool IsLoop(string name) => s_loops.Contains(name);
}
