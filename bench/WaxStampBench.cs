using MeltCraft.Game;
using MeltCraft.Platform.Hosting;
using MeltCraft.Platform.Services;

namespace MeltCraft.Bench;

/// <summary>The wax-seal activity: steady frames while a step waits, a held finger, and the whole play.</summary>
public static class WaxStampBench
{
    /// <summary>Runs the bench and returns its reports.</summary>
    public static List<FrameReport> Run()
    {
        var reports = new List<FrameReport>();
        using (var host = new HeadlessHost(new MeltCraftGame(), new HostOptions { Network = Reachability.NotReachable }))
        {
            host.StepUntil(() => host.Engine.Scenes.Active.Name == "MainMenu", 600, "menu");
            GameManager.type = 17;
            host.Engine.Scenes.Load("wax stamp");
            host.Step(30);

            // Waiting for the first bead: the hint bobs, the caption holds, the activity looks for taps.
            reports.Add(FrameMeter.Measure("WaxStamp (waiting, steady)", host, 3000, warmup: 60));

            // A finger held on the envelope: a ray every frame and a haptic pulse every frame.
            var envelope = host.Engine.Scenes.Find("enveloptop")!;
            host.Pointer.Press(host.Pointer.ScreenPoint(envelope));
            reports.Add(FrameMeter.Measure("WaxStamp (held on the envelope)", host, 3000, warmup: 60));
            host.Pointer.Release();
        }

        reports.Add(PlaythroughBench.Measure("WaxStamp", 17));
        return reports;
    }
}
