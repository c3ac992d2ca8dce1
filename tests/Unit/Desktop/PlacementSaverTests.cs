/*
 * Checks how a window placement is kept in preferences and when it is written while the window
 * moves. Observe is handed the placement together with a time in seconds, so the tests set the
 * clock by hand and never wait. A placement that differs from the stored one is written after it
 * has held still for the delay, while SaveNow writes a difference at once. Writes counts the
 * stores.
 */
using MeltCraft.Desktop;
using MeltCraft.Platform;
using MeltCraft.Platform.Hosting;
using MeltCraft.Platform.Services;

namespace MeltCraft.Tests.Unit;

public class PlacementSaverTests
{
    private static readonly WindowPlacement _a = new(new(10, 20, 540, 960), false);
    private static readonly WindowPlacement _b = new(new(30, 20, 600, 960), false);

    [Fact]
    public void Stores_and_reads_back_the_five_keys()
    {
        var prefs = new Preferences();

        SavedPlacement.Write(prefs, new WindowPlacement(new(-12, 34, 560, 980), true));

        Assert.Equal(-12, prefs.GetInt("window.x"));
        Assert.Equal(34, prefs.GetInt("window.y"));
        Assert.Equal(560, prefs.GetInt("window.width"));
        Assert.Equal(980, prefs.GetInt("window.height"));
        Assert.Equal(1, prefs.GetInt("window.fullscreen"));
        Assert.Equal(new WindowPlacement(new(-12, 34, 560, 980), true), SavedPlacement.Read(prefs).Complete);
    }

    [Fact]
    public void Reads_missing_strange_and_non_positive_values_as_not_remembered()
    {
        var prefs = new Preferences();
        prefs.SetString("window.x", "left");
        prefs.SetInt("window.y", 0);
        prefs.SetInt("window.width", -5);
        prefs.SetInt("window.height", 0);

        var saved = SavedPlacement.Read(prefs);

        // Zero is a valid position but not a valid size, so y stays 0 while width and height
        // become null. Text is no number, and the fullscreen key was never set. One missing part
        // is enough to leave Complete null.
        Assert.Equal(new SavedPlacement(null, 0, null, null, null), saved);
        Assert.Null(saved.Complete);
    }

    [Fact]
    public void Writes_the_placement_without_tracing_it_so_replays_trace_the_same()
    {
        using var engine = new Engine(new HostOptions { TraceInMemory = true }.CreateServices(), 1, MeltCraft.Game.MeltCraftGame.Portrait);

        SavedPlacement.Write(engine.Prefs, _a);
        engine.Prefs.SetInt("Counter", 1);

        // The single line comes from Counter, which proves that tracing is on and that the
        // placement's keys left no line.
        Assert.Single(engine.Trace.Lines, l => l.Contains("\"pref\"", StringComparison.Ordinal));
        Assert.Equal(540, engine.Prefs.GetInt("window.width"));
    }

    [Fact]
    public void Waits_for_the_window_to_hold_still_before_storing_it()
    {
        var prefs = new Preferences();
        var saver = new PlacementSaver(prefs, _a, delay: 0.5);

        saver.Observe(_a, 0.0);
        saver.Observe(_b, 1.0);
        saver.Observe(_b, 1.4);
        // The new placement has held for only 0.4 of the 0.5 seconds.
        Assert.Equal(0, saver.Writes);

        // Still moving: the wait starts again.
        var c = _b with { Window = _b.Window with { X = 31 } };
        saver.Observe(c, 1.45);
        saver.Observe(c, 1.9);
        // Counted from the second move at 1.45, only 0.45 seconds have passed; counted from the
        // first at 1.0 it would already have been written.
        Assert.Equal(0, saver.Writes);

        saver.Observe(c, 1.95);
        saver.Observe(c, 3.0);
        Assert.Equal(1, saver.Writes);
        Assert.Equal(31, prefs.GetInt("window.x"));
    }

    [Fact]
    public void Moving_back_before_the_wait_is_over_writes_nothing()
    {
        var saver = new PlacementSaver(new Preferences(), _a, delay: 0.5);

        saver.Observe(_b, 0.0);
        saver.Observe(_a, 0.3);
        // The window is back at the stored placement, so the pending change is dropped however
        // long it stays there.
        saver.Observe(_a, 5.0);

        Assert.Equal(0, saver.Writes);
    }

    [Fact]
    public void Stores_a_first_placement_and_at_exit_only_what_changed()
    {
        var prefs = new Preferences();
        // With null nothing is stored yet, so even the first placement counts as a change.
        var saver = new PlacementSaver(prefs, null, delay: 0.5);

        saver.Observe(_a, 0.0);
        saver.Observe(_a, 0.6);
        Assert.Equal(1, saver.Writes);

        saver.SaveNow(_a);
        Assert.Equal(1, saver.Writes);

        saver.Observe(_b, 0.7);
        // _b has only just been seen, so only SaveNow can store it without the wait.
        saver.SaveNow(_b);
        Assert.Equal(2, saver.Writes);
        Assert.Equal(600, prefs.GetInt("window.width"));
    }
}
