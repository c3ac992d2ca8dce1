using System.Diagnostics;
using MeltCraft.Game;
using MeltCraft.Game.Bot;
using MeltCraft.Platform.Hosting;
using MeltCraft.Platform.Services;

namespace MeltCraft.Bench;

/// <summary>Whole crafts played by the bot headless, from boot back to the menu.</summary>
public static class PlaythroughBench
{
    private const int Runs = 3;

    private static readonly (string Label, int Craft)[] s_families = [("Soap (1)", 1), ("Chocolate (5)", 5), ("Beads (9)", 9)];

    /// <summary>
    /// One craft of each family, menu to menu. Every family is played once first: its first play
    /// runs code the JIT has not optimised yet (each family has scenes and shapes of its own), so
    /// the figure to read is the median of the plays after it.
    /// </summary>
    public static List<FrameReport> Families()
    {
        foreach (var (label, craft) in s_families)
        {
            Measure($"Warm-up, {label}", craft);
        }

        var reports = new List<FrameReport>();
        foreach (var (label, craft) in s_families)
        {
            var plays = new List<FrameReport>();
            for (var i = 0; i < Runs; i++)
            {
                plays.Add(Measure(label, craft, print: false));
            }

            var middle = Median.Of(plays, p => p.RealTimeMultiple);
            var median = middle with { Label = $"{middle.Label}, median of {Runs}" };
            Console.WriteLine(median);
            reports.Add(median);
        }

        return reports;
    }

    /// <summary>Plays <paramref name="craft"/> once and prints how much faster than real time it ran.</summary>
    public static FrameReport Measure(string label, int craft, int maxFrames = 60 * 60 * 10, bool print = true)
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
        if (print)
        {
            Console.WriteLine(report);
        }

        return report;
    }
}
