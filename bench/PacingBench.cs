using System.Globalization;
using MeltCraft.Desktop;
using MeltCraft.Game;
using MeltCraft.Game.Bot;
using MeltCraft.Platform.Hosting;
using MeltCraft.Platform.Services;

namespace MeltCraft.Bench;

/// <summary>
/// <c>bench -- pacing</c>: the bot plays a soap, a chocolate, beads, the hand wax and the wax
/// seal in one window, uncapped at the game's fixed step, and every frame's real duration is
/// recorded. Prints per scene the median, 99th percentile and longest frame, the longest frame at
/// its activations and camera moves (as multiples of the median), the bytes per frame of its
/// busiest stretch, and the collections over the whole play. This is the process's first play,
/// so whatever is done the first time a scene or a code path comes up counts. Without a display
/// the same play runs headless (no drawing).
/// </summary>
public static class PacingBench
{
    private const int Capacity = 60 * 60 * 12;
    private static readonly int[] s_crafts = [1, 5, 9, 16, 17];

    /// <summary>Plays the five crafts and prints the table.</summary>
    public static List<PacingRow> Run() => Run(s_crafts);

    /// <summary>Plays <paramref name="crafts"/> (by number) and prints the table.</summary>
    public static List<PacingRow> Run(int[] crafts)
    {
        var bot = new AutoplayBot(crafts) { ExitWhenFinished = true };
        var pacer = new FramePacer(bot, Capacity);
        var options = new HostOptions { Network = Reachability.NotReachable, FixedDt = 1f / 60f };
        var window = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

        // The recording's tables (about 10 MB, on the large object heap) are the bench's, not the
        // game's: left to spend the large object heap's budget, they made the play's first
        // collection a full one. Collected now, the play starts with budgets only the game spends.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        using var watch = new GcWatch();
        watch.Start();
        var gen0 = GC.CollectionCount(0);
        var gen1 = GC.CollectionCount(1);
        var gen2 = GC.CollectionCount(2);
        var allocated = GC.GetTotalAllocatedBytes();
        int code;
        if (window)
        {
            // As the game does: the sound bank is made while the window opens.
            _ = MeltCraft.Game.Content.SoundBank.WarmUp();
            using var desktop = new DesktopHost(new MeltCraftGame(), options, new DesktopOptions { Width = 540, Height = 960, TargetFps = 0 });
            gen0 = GC.CollectionCount(0);
            gen1 = GC.CollectionCount(1);
            gen2 = GC.CollectionCount(2);
            allocated = GC.GetTotalAllocatedBytes();
            code = desktop.Run(pacer, Capacity);
        }
        else
        {
            using var host = new HeadlessHost(new MeltCraftGame(), options);
            gen0 = GC.CollectionCount(0);
            gen1 = GC.CollectionCount(1);
            gen2 = GC.CollectionCount(2);
            allocated = GC.GetTotalAllocatedBytes();
            code = host.Run(pacer, Capacity);
        }

        watch.Stop();
        var collections = (GC.CollectionCount(0) - gen0, GC.CollectionCount(1) - gen1, GC.CollectionCount(2) - gen2);
        var rows = PacingRow.Of(pacer);
        var c = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(c, $"Pacing, {(window ? "window 540x960, uncapped" : "headless")}: crafts {string.Join(' ', crafts)}, {pacer.Count} frames{(code == 0 ? string.Empty : " (did not finish)")}"));
        Console.WriteLine();
        Console.WriteLine(PacingRow.Head);
        foreach (var row in rows)
        {
            Console.WriteLine(row.ToMarkdown());
        }

        var first = PacingRow.FirstFrame(pacer, rows);
        Console.WriteLine();
        Console.WriteLine(string.Create(c, $"First frame (the end of the launch: nothing is shown before it): {first.Ms:F1} ms, {first.Ratio:F2}× its scene's median"));
        Console.WriteLine(string.Create(c, $"Collections over the play: gen0 {collections.Item1}, gen1 {collections.Item2}, gen2 {collections.Item3}"));
        Console.WriteLine(string.Create(c, $"Managed bytes allocated over the play: {(GC.GetTotalAllocatedBytes() - allocated) / (1024.0 * 1024.0):F1} MB; working set {Environment.WorkingSet / (1024.0 * 1024.0):F0} MB at the end, {System.Diagnostics.Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0):F0} MB at its peak"));
        watch.Print(25);
        if (window)
        {
            PacingCauses.Print(pacer, rows);
        }
        return rows;
    }
}
