using System.Diagnostics;
using MeltCraft.Game;
using MeltCraft.Game.Bot;
using MeltCraft.Platform.Hosting;
using MeltCraft.Platform.Services;

namespace MeltCraft.Bench;

/// <summary>Whole crafts played by the bot headless, from boot back to the menu.</summary>
public static class PlaythroughBench
{
    /// <summary>One craft of each family, menu to menu.</summary>
    public static List<FrameReport> Families() =>
    [
        // The first play also pays for compiling the game's code; it is shown but not the figure to read.
        Measure("Warm-up, soap (1)", 1),
        Measure("Soap (1)", 1),
        Measure("Chocolate (5)", 5),
        Measure("Beads (9)", 9),
    ];

    /// <summary>Plays <paramref name="craft"/> once and prints how much faster than real time it ran.</summary>
    public static FrameReport Measure(string label, int craft, int maxFrames = 60 * 60 * 10)
    {
        using var host = new HeadlessHost(new MeltCraftGame(), new HostOptions { Network = Reachability.NotReachable });
        var bot = new AutoplayBot(craft) { ExitWhenFinished = true };
        var startFrame = host.Frame;
        var before = GC.GetAllocatedBytesForCurrentThread();
        var gcs = GC.CollectionCount(0);
        var watch = Stopwatch.StartNew();
        var code = host.Run(bot, maxFrames);
        watch.Stop();
        var frames = host.Frame - startFrame;
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        var done = code == HeadlessHost.FramesExhausted ? " (did not finish)" : string.Empty;
        var report = new FrameReport(
            $"{label}: whole play, {frames} frames{done}",
            frames / watch.Elapsed.TotalSeconds,
            bytes / (double)frames,
            frames * host.FixedDt / watch.Elapsed.TotalSeconds,
            GC.CollectionCount(0) - gcs);
        Console.WriteLine(report);
        return report;
    }
}
