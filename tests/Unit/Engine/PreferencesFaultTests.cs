/*
 * Plays the real game headless on a preferences file that is locked, unwritable, cut off or oddly
 * typed, then checks what is left on disk and what was logged. Each test prepares the file in a
 * temporary directory and goes through Play, either directly or inside a helper that holds the
 * fault for the length of the run. Play hands back a Played record, which the assertions set
 * against the file.
 */
using System.Text.Json;
using MeltCraft.Game.Bot;
using MeltCraft.Platform.Hosting;
using MeltCraft.Platform.Services;

namespace MeltCraft.Tests.Unit;

/// <summary>
/// The preferences file under faults, with the real game running on it: the game plays on, the
/// last good file is never lost, and each fault is reported by one clear warning however many
/// frames try to save.
/// </summary>
public sealed class PreferencesFaultTests
{
    private const string Good = """{"Counter": 4, "settings.pulse": 0, "waxcolors": 2}""";

    public enum Fault
    {
        /// <summary>Another program holds the file locked.</summary>
        Unreadable,

        /// <summary>The config directory takes no new files.</summary>
        ReadOnlyDirectory,

        /// <summary>Every write fails as on a full disk.</summary>
        DiskFull,
    }

    /// <summary>
    /// A locked file cannot be read, so the game sees the default 0 for waxcolors; in the other two
    /// cases reading works and only saving fails, so it sees the stored 2.
    /// </summary>
    [Theory]
    [InlineData(Fault.Unreadable, 0)]
    [InlineData(Fault.ReadOnlyDirectory, 2)]
    [InlineData(Fault.DiskFull, 2)]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public void A_good_file_outlives_the_fault_and_the_game_plays_on_with_one_warning(Fault fault, int waxColorsSeen)
    {
        using var dir = new TempDir();
        var path = dir["meltcraft/prefs.json"];
        Directory.CreateDirectory(dir["meltcraft"]);
        File.WriteAllText(path, Good);

        var played = fault switch
        {
            Fault.Unreadable => PlayWhileLocked(path),
            Fault.ReadOnlyDirectory => PlayInReadOnly(dir["meltcraft"], path),
            _ => Play(path, prefs => prefs.ReplaceFile = (_, _) => throw new IOException("No space left on device")),
        };

        // The helpers have released the lock and the directory by now; a lock still held would
        // make this read fail.
        Assert.Equal(Good, File.ReadAllText(path));
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(path)!, "*.tmp"));
        Assert.Equal(waxColorsSeen, played.WaxColors);
        var warning = Assert.Single(played.Warnings);
        Assert.Contains(path, warning, StringComparison.Ordinal);
    }

    /// <summary>
    /// The last two cases have complete brackets and quotes but escape only half of a surrogate
    /// pair, and are treated like a file cut short.
    /// </summary>
    [Theory]
    [InlineData("""{"Counter": 4, "waxcol""")]
    [InlineData("""{"Counter": 4, "waxcolors": 2""")]
    [InlineData("")]
    [InlineData("""{"Counter": 4, "\ud800": 1}""")]
    [InlineData("""{"Counter": 4, "RewardA": "\udc00Watched"}""")]
    public void A_truncated_file_is_kept_aside_and_a_fresh_one_is_written(string truncated)
    {
        using var dir = new TempDir();
        var path = dir["prefs.json"];
        File.WriteAllText(path, truncated);

        var played = Play(path);

        Assert.Equal(truncated, File.ReadAllText(path + ".corrupt"));
        Assert.Equal(0, played.WaxColors);
        var warning = Assert.Single(played.Warnings);
        Assert.Contains("prefs.json.corrupt", warning, StringComparison.Ordinal);
        // The saved number equals the count of agent calls, so even the last frame's change
        // reached the fresh file.
        using var fresh = JsonDocument.Parse(File.ReadAllText(path));
        Assert.Equal(played.Frames, fresh.RootElement.GetProperty("test.frames").GetInt32());
    }

    [Fact]
    public void Values_of_the_wrong_type_fall_back_to_defaults_and_the_rest_is_kept()
    {
        using var dir = new TempDir();
        var path = dir["prefs.json"];
        // 0.5 and true are neither an int nor a string, while "off" is a string under a key that
        // holds an int. One warning covers them all.
        File.WriteAllText(path, """{"settings.sound": "off", "settings.music": 0.5, "AdsCount": true, "waxcolors": 2, "meltcraft.consent": 1}""");

        var played = Play(path);

        Assert.Equal(2, played.WaxColors);
        Assert.Single(played.Warnings);
        Assert.False(File.Exists(path + ".corrupt"));
        using var saved = JsonDocument.Parse(File.ReadAllText(path));
        Assert.Equal(2, saved.RootElement.GetProperty("waxcolors").GetInt32());
        Assert.Equal(played.Frames, saved.RootElement.GetProperty("test.frames").GetInt32());
    }

    private static Played PlayWhileLocked(string path)
    {
        // FileShare.None makes other opens through .NET fail while this stream lives, and the
        // using keeps it alive until Play has returned.
        using var held = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None);
        return Play(path);
    }

    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    private static Played PlayInReadOnly(string directory, string path)
    {
        using var readOnly = new ReadOnlyDirectory(directory);
        return Play(path);
    }

    // Boots the game on the file and lets the bot play into the first stage, while every frame
    // changes a value so that every frame tries to save.
    private static Played Play(string path, Action<Preferences>? arrange = null)
    {
        using var run = new GameRun(new HostOptions { TraceInMemory = true, Network = Reachability.NotReachable, PrefsPath = path });
        // Runs after the store has loaded its file and before the first frame, so a replaced step
        // affects saves but not the load.
        arrange?.Invoke(run.Engine.Prefs);
        var waxColors = run.Engine.Prefs.GetInt("waxcolors");
        var frames = 0;
        // The n-th call stores n, so the value differs each time and frames ends as the last value
        // set.
        run.Host.Agent = _ => run.Engine.Prefs.SetInt("test.frames", ++frames);

        var code = run.Host.Run(new AutoplayBot(1), 600);

        Assert.Equal(HeadlessHost.FramesExhausted, code);
        Assert.Contains(run.Activations, a => a.Name == "WaxMelting");
        Assert.Empty(run.GameErrors());
        var warnings = run.LogOf("warning").FindAll(w => w.StartsWith("Preferences", StringComparison.Ordinal));
        // Disposed before the record is built, so frames is read after the run has ended. The
        // using disposes again on return, which GameRun has to tolerate.
        run.Dispose();
        return new Played(waxColors, frames, warnings);
    }

    private sealed record Played(int WaxColors, int Frames, List<string> Warnings);
}
