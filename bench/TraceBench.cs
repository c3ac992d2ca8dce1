using System.Diagnostics;
using MeltCraft.Game;
using MeltCraft.Game.Bot;
using MeltCraft.Platform.Hosting;
using MeltCraft.Platform.Services;

namespace MeltCraft.Bench;

/// <summary>
/// What the trace file costs: one soap craft played headless without a trace and with the trace
/// written to a file at the end of every frame. Read the ratio of the two; the file run must stay
/// at 0 B/frame beyond what the lines themselves are.
/// </summary>
public static class TraceBench
{
    private const int Runs = 5;

    /// <summary>Prints both medians and their ratio.</summary>
    public static void Run()
    {
        var dir = Directory.CreateTempSubdirectory("meltcraft-trace-bench-").FullName;
        try
        {
            Measure(null);
            Measure(Path.Combine(dir, "warm.jsonl"));
            // Alternated, so a busy spell on a shared machine hits both sides alike.
            var (plain, traced) = (new List<FrameReport>(), new List<FrameReport>());
            for (var i = 0; i < Runs; i++)
            {
                plain.Add(Measure(null));
                traced.Add(Measure(Path.Combine(dir, "trace.jsonl")));
            }

            var without = Median.Of(plain, r => r.FramesPerSecond);
            var with = Median.Of(traced, r => r.FramesPerSecond);
            Console.WriteLine(without with { Label = "Soap (1), no trace" });
            Console.WriteLine(with with { Label = "Soap (1), trace file" });
            Console.WriteLine($"trace file speed ratio {with.FramesPerSecond / without.FramesPerSecond:F2} (1.00: free)");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    private static FrameReport Measure(string? trace)
    {
        using var host = new HeadlessHost(new MeltCraftGame(), new HostOptions { Network = Reachability.NotReachable, TracePath = trace });
        var bot = new AutoplayBot(1) { ExitWhenFinished = true };
        var start = host.Frame;
        var before = GC.GetAllocatedBytesForCurrentThread();
        var gcs = GC.CollectionCount(0);
        var watch = Stopwatch.StartNew();
        host.Run(bot, 60 * 60 * 10);
        watch.Stop();
        var frames = host.Frame - start;
        return new FrameReport(
            "trace",
            frames / watch.Elapsed.TotalSeconds,
            (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames,
            frames * host.FixedDt / watch.Elapsed.TotalSeconds,
            GC.CollectionCount(0) - gcs);
    }
}
