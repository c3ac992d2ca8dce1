using System.Diagnostics;
using MeltCraft.Game;
using MeltCraft.Game.Bot;
using MeltCraft.Platform.Hosting;
using MeltCraft.Platform.Services;

namespace MeltCraft.Bench;

/// <summary>
/// The melting stage at its busiest: the bot pours a soap craft, so up to 133 pieces spawn from
/// the jar, fall, collide and settle in the tub. One run measures the pour itself, the stretch
/// right after it (every piece falling or settling, nothing new made) and the melt that follows.
/// </summary>
public static class MeltingBench
{
    private const int Craft = 2;
    private const int PourFrames = 300;
    private const int SettleFrames = 150;
    private const int MeltFrames = 300;

    /// <summary>Runs the headless measurements and returns their reports.</summary>
    public static List<FrameReport> Run()
    {
        var reports = new List<FrameReport>();
        using var host = new HeadlessHost(new MeltCraftGame(), new HostOptions { Network = Reachability.NotReachable });
        var bot = new AutoplayBot(Craft);
        Until(host, bot, () => IsPouring(host), "the pour starts");
        reports.Add(Measure("WaxMelting (pouring)", host, bot, PourFrames));
        Until(host, bot, () => Drag(host) is null, "the pour ends");
        reports.Add(Measure("WaxMelting (all falling)", host, bot, SettleFrames));

        // The melt: the pieces have come to rest, steam rises and the mass blends every frame.
        Until(host, bot, () => Handler(host)?.Blend.Object.ActiveSelf == true, "the melt starts");
        reports.Add(Measure("WaxMelting (melting, at rest)", host, bot, MeltFrames));
        return reports;
    }

    /// <summary>True while the jar is turned over and pouring.</summary>
    internal static bool IsPouring(HeadlessHost host) => Drag(host) is { CanDrag: true };

    internal static S1Drag? Drag(HeadlessHost host) => Handler(host)?.Task2Object.Get<S1Drag>();

    private static S1Handler? Handler(HeadlessHost host) => host.Engine.Scenes.Find("S1Handler")?.Get<S1Handler>();

    private static void Until(HeadlessHost host, AutoplayBot bot, Func<bool> done, string what)
    {
        for (var i = 0; i < 6000 && !done(); i++)
        {
            host.Run(bot, 1);
        }

        if (!done())
        {
            throw new TimeoutException(what + " did not happen");
        }
    }

    private static FrameReport Measure(string label, HeadlessHost host, AutoplayBot bot, int frames)
    {
        var bodies = host.Engine.Physics.BodyCount;
        var before = GC.GetAllocatedBytesForCurrentThread();
        var gcs = GC.CollectionCount(0);
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
        {
            host.Run(bot, 1);
        }

        watch.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        var report = new FrameReport(label, frames / watch.Elapsed.TotalSeconds, bytes / (double)frames, frames * host.FixedDt / watch.Elapsed.TotalSeconds, GC.CollectionCount(0) - gcs);
        var share = watch.Elapsed.TotalMilliseconds / frames / (1000.0 / 60.0);
        Console.WriteLine(report);
        Console.WriteLine(FormattableString.Invariant($"{string.Empty,-28} update {100.0 * share,6:F2}% of a 60 Hz frame, bodies {bodies} -> {host.Engine.Physics.BodyCount}"));
        return report;
    }
}
