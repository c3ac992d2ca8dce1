/*
 * Checks the preferences store from lookups in memory, through saving by way of a temporary file,
 * to recovery from corrupt or partly unusable content. Tests that use the disk save with one store
 * and read with a second one, so the values must have come from the file. ReplaceFile, the last
 * step of a save, is swapped to inspect both files, to fail on demand or to count writes. Two
 * tests let a Sandbox engine save as it steps, and one kills worker processes in the middle of
 * writing.
 */
using System.Text.Json;
using MeltCraft.Platform.Services;

namespace MeltCraft.Tests.Unit;

public class PreferencesTests
{
    [Fact]
    public void Ints_and_strings_by_exact_key_with_defaults()
    {
        // Without a path the store works in memory, which is enough for testing lookups.
        var prefs = new Preferences();

        prefs.SetInt("Counter", 3);
        prefs.SetInt("counter", 40);
        prefs.SetString("RewardA", "Watched");

        Assert.Equal(3, prefs.GetInt("Counter"));
        Assert.Equal(40, prefs.GetInt("counter"));
        Assert.Equal("Watched", prefs.GetString("RewardA"));
        Assert.Equal(0, prefs.GetInt("AdsCount"));
        Assert.Equal(7, prefs.GetInt("AdsCount", 7));
        Assert.Equal("", prefs.GetString("missing"));
        // The key exists but holds an int, so the string lookup returns the caller's default
        // instead of converting 3 to text.
        Assert.Equal("none", prefs.GetString("Counter", "none"));
        Assert.False(prefs.HasKey("COUNTER"));

        // A key holds one value of one type: setting text drops the 3, and the int lookup falls
        // back to 0.
        prefs.SetString("Counter", "text");
        Assert.Equal(0, prefs.GetInt("Counter"));
        prefs.DeleteKey("counter");
        Assert.False(prefs.HasKey("counter"));
    }

    [Fact]
    public void Values_survive_a_restart_and_the_directory_is_created()
    {
        using var dir = new TempDir();
        var path = dir["deep/er/prefs.json"];
        var prefs = new Preferences(path);
        prefs.SetInt("waxcolors", 2);
        prefs.SetInt("AdsNumber", -5);
        // The quotes, the line break and the non-ASCII letter must survive JSON escaping and
        // encoding, in the key as well as in the value.
        prefs.SetString("k\"ey", "välue \n with \"quotes\"");

        prefs.Flush();
        var again = new Preferences(path);

        Assert.Equal(2, again.GetInt("waxcolors"));
        Assert.Equal(-5, again.GetInt("AdsNumber"));
        Assert.Equal("välue \n with \"quotes\"", again.GetString("k\"ey"));
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(path)!, "*.tmp"));
    }

    [Fact]
    public void Write_goes_to_a_complete_temp_file_that_replaces_the_old_one()
    {
        using var dir = new TempDir();
        var path = dir["prefs.json"];
        var prefs = new Preferences(path);
        prefs.SetInt("n", 1);
        // This first save puts an old file in place, which the replaced step below needs to read.
        prefs.Flush();
        string? seenTemp = null;
        string? seenOld = null;
        prefs.ReplaceFile = (tmp, target) =>
        {
            // Both files are read before the move, which removes the temporary one and overwrites
            // the target. At this moment the new content must be complete and the old still
            // intact.
            seenTemp = File.ReadAllText(tmp);
            seenOld = File.ReadAllText(target);
            File.Move(tmp, target, overwrite: true);
        };

        prefs.SetInt("n", 2);
        prefs.Flush();

        Assert.Equal(2, JsonDocument.Parse(seenTemp!).RootElement.GetProperty("n").GetInt32());
        Assert.Equal(1, JsonDocument.Parse(seenOld!).RootElement.GetProperty("n").GetInt32());
        Assert.Equal(2, new Preferences(path).GetInt("n"));
    }

    [Fact]
    public void Failing_writes_keep_the_old_file_and_warn_once_until_one_succeeds()
    {
        using var dir = new TempDir();
        var path = dir["prefs.json"];
        var prefs = new Preferences(path);
        var log = new Log();
        prefs.Attach(new Trace(), log);
        prefs.SetInt("n", 1);
        prefs.Flush();
        // The delegate captures this variable, so changing it later switches the fault on and off
        // without replacing the step again.
        var failing = true;
        prefs.ReplaceFile = (tmp, target) =>
        {
            if (failing)
            {
                throw new IOException("disk full");
            }

            File.Move(tmp, target, overwrite: true);
        };

        // Three saves fail, with n at 2, 3 and 4. They share one warning, and the file still holds
        // 1.
        for (var i = 2; i < 5; i++)
        {
            prefs.SetInt("n", i);
            prefs.Flush();
        }

        Assert.Equal(1, log.Warnings);
        Assert.Equal(1, new Preferences(path).GetInt("n"));
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(path)!, "*.tmp"));
        failing = false;
        prefs.SetInt("n", 9);
        prefs.Flush();
        Assert.Equal(9, new Preferences(path).GetInt("n"));
        // The successful save in between ends the first outage, so a new failure is reported again
        // and the total becomes 2.
        failing = true;
        prefs.SetInt("n", 10);
        prefs.Flush();
        Assert.Equal(2, log.Warnings);
    }

    /// <summary>
    /// The array and the bare number are valid JSON, but the root is not an object, so they count
    /// as corrupt too.
    /// </summary>
    [Theory]
    [InlineData("{not json")]
    [InlineData("")]
    [InlineData("{\"Counter\": 3, \"waxcol")]
    [InlineData("[1, 2, 3]")]
    [InlineData("\0\0\0\0")]
    [InlineData("42")]
    public void Corrupt_file_is_moved_aside_with_one_warning_and_the_game_runs_on_defaults(string content)
    {
        using var dir = new TempDir();
        var path = dir["prefs.json"];
        File.WriteAllText(path, content);

        using var box = new Sandbox(prefsPath: path);

        Assert.Equal(content, File.ReadAllText(path + ".corrupt"));
        Assert.Equal(1, box.Engine.Log.Warnings);
        var warning = Assert.Single(box.Engine.Trace.Lines, l => l.Contains("\"level\":\"warning\"", StringComparison.Ordinal));
        Assert.Contains("prefs.json.corrupt", warning, StringComparison.Ordinal);
        Assert.Equal(0, box.Engine.Prefs.GetInt("Counter"));

        box.Engine.Prefs.SetInt("Counter", 4);
        // No flush is called here: stepping the engine is what saves the change.
        box.Step(3);
        Assert.Equal(4, new Preferences(path).GetInt("Counter"));
    }

    [Fact]
    public void Values_of_unknown_types_are_skipped_with_a_warning_and_the_rest_kept()
    {
        using var dir = new TempDir();
        var path = dir["prefs.json"];
        // 1.5 and true have no matching type, and 99999999999 is beyond the int maximum of
        // 2,147,483,647. All three share one warning.
        File.WriteAllText(path, "{\"a\": 1.5, \"b\": true, \"c\": 3, \"d\": \"x\", \"e\": 99999999999}");
        var log = new Log();

        var prefs = new Preferences(path);
        prefs.Attach(new Trace(), log);

        Assert.Equal(3, prefs.GetInt("c"));
        Assert.Equal("x", prefs.GetString("d"));
        // Skipped values are absent, not stored as 0, so a caller's default still applies to them.
        Assert.False(prefs.HasKey("a") || prefs.HasKey("b") || prefs.HasKey("e"));
        Assert.Equal(1, log.Warnings);
        Assert.False(File.Exists(path + ".corrupt"));
    }

    [Fact]
    public void Engine_writes_at_most_once_a_frame_and_only_when_something_changed()
    {
        using var dir = new TempDir();
        using var box = new Sandbox(prefsPath: dir["prefs.json"]);
        var writes = 0;
        box.Engine.Prefs.ReplaceFile = (tmp, target) =>
        {
            writes++;
            File.Move(tmp, target, overwrite: true);
        };

        box.Engine.Prefs.SetInt("AdsCount", 1);
        box.Engine.Prefs.SetInt("AdsCount", 2);
        box.Engine.Prefs.SetString("x", "y");
        // The first step saves all three changes together, and the other four find nothing new to
        // write.
        box.Step(5);

        Assert.Equal(1, writes);
        Assert.Equal(2, new Preferences(dir["prefs.json"]).GetInt("AdsCount"));
    }

    [Fact]
    public void Killing_the_process_during_heavy_writes_never_leaves_a_truncated_file()
    {
        using var dir = new TempDir();
        var path = dir["prefs.json"];
        var last = 0;
        for (var round = 0; round < 10; round++)
        {
            using var child = WorkerProcess.Start("prefs", path);
            // The distance grows each round, so the kills fall at different points: from 0 the
            // first target is 3, and if that round ends at 5 the next is 5 + 3 + 2 = 10.
            var target = last + 3 + (round * 2);
            var seen = last;
            while (seen < target)
            {
                // A null line means that the worker's output has ended, so its error text is
                // thrown instead of waiting for numbers that will not come.
                var line = child.StandardOutput.ReadLine() ?? throw new InvalidOperationException($"worker ended: {child.StandardError.ReadToEnd()}");
                seen = int.Parse(line, System.Globalization.CultureInfo.InvariantCulture);
            }

            child.Kill();
            child.WaitForExit();

            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            var n = doc.RootElement.GetProperty("n").GetInt32();
            // The file may be ahead of the last number read, since the worker can finish more
            // writes before the kill takes effect, but it must never be behind.
            Assert.True(n >= seen, $"the file holds write {n}, but write {seen} had completed");
            // The blob and the k199 key must belong to the same write as n, which rules out a
            // mixture of two saves.
            Assert.Equal(MeltCraft.Tests.Worker.PrefsWriter.Blob(n), doc.RootElement.GetProperty("blob").GetString());
            Assert.Equal(n, doc.RootElement.GetProperty("k199").GetInt32());
            last = n;
        }

        var log = new Log();
        var reopened = new Preferences(path);
        reopened.Attach(new Trace(), log);
        Assert.Equal(last, reopened.GetInt("n"));
        Assert.Equal(0, log.Warnings);
        Assert.False(File.Exists(path + ".corrupt"));
    }
}
