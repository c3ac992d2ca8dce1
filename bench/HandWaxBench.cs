using MeltCraft.Game;
using MeltCraft.Platform.Hosting;
using MeltCraft.Platform.Services;

namespace MeltCraft.Bench;

/// <summary>The hand-wax activity: steady frames during a dip and the whole play.</summary>
public static class HandWaxBench
{
    /// <summary>Runs the bench and returns its reports.</summary>
    public static List<FrameReport> Run()
    {
        var reports = new List<FrameReport>();
        using (var host = new HeadlessHost(new MeltCraftGame(), new HostOptions { Network = Reachability.NotReachable }))
        {
            host.StepUntil(() => host.Engine.Scenes.Active.Name == "MainMenu", 600, "menu");
            GameManager.type = 16;
            host.Engine.Scenes.Load("HandWax");
            host.Step(30);
            host.Pointer.Tap(host.Engine.Scenes.Find("Hand")!);

            // A dip: the hand tween, the delayed splash, the star burst and the camera slide.
            // Counts one-off allocations of the events (trace lines, the particle buffer's first use).
            reports.Add(FrameMeter.Measure("HandWax (dip, one-off events)", host, 260, warmup: 20));

            // Waiting for the next tap: the hint pulses over the hand, nothing else happens.
            reports.Add(FrameMeter.Measure("HandWax (waiting, steady)", host, 3000, warmup: 60));
        }

        reports.Add(PlaythroughBench.Measure("HandWax", 16));
        return reports;
    }
}
