using System.Diagnostics;
using MeltCraft.Platform.Hosting;

namespace MeltCraft.Bench;

/// <summary>Steps a headless host for a while and reports speed and managed allocation per frame.</summary>
public static class FrameMeter
{
    /// <summary>Steps <paramref name="frames"/> frames after a warm-up and prints one report line.</summary>
    public static FrameReport Measure(string label, HeadlessHost host, int frames, int warmup = 120)
    {
        host.Step(warmup);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var gcs = GC.CollectionCount(0);
        var watch = Stopwatch.StartNew();
        host.Step(frames);
        watch.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        var report = new FrameReport(
            label,
            frames / watch.Elapsed.TotalSeconds,
            bytes / (double)frames,
            frames * host.FixedDt / watch.Elapsed.TotalSeconds,
            GC.CollectionCount(0) - gcs);
        Console.WriteLine(report);
        return report;
    }
}
