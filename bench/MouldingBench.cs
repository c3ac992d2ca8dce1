using System.Numerics;
using MeltCraft.Game;
using MeltCraft.Platform.Hosting;
using MeltCraft.Platform.Services;

namespace MeltCraft.Bench;

/// <summary>The moulding stage: steady pouring frames headless, and a whole craft of each family.</summary>
public static class MouldingBench
{
    /// <summary>Runs the bench and returns its reports.</summary>
    public static List<FrameReport> Run()
    {
        var reports = new List<FrameReport>();
        foreach (var (label, type) in new[] { ("soap", 2), ("chocolate", 6), ("beads", 12) })
        {
            using var host = Pouring(type);

            // Held jug, stream and splash running, the liquid rising: nothing but per-frame work.
            reports.Add(FrameMeter.Measure($"WaxMaker {label} (pouring)", host, 100, warmup: 30));
        }

        // One unreported play first, so the first family measured does not pay for the JIT.
        using (var warm = new StringWriter())
        {
            var console = Console.Out;
            Console.SetOut(warm);
            PlaythroughBench.Measure("warm-up", 9);
            Console.SetOut(console);
        }

        reports.Add(PlaythroughBench.Measure("Soap", 2));
        reports.Add(PlaythroughBench.Measure("Chocolate", 6));
        reports.Add(PlaythroughBench.Measure("Beads", 12));
        return reports;
    }

    /// <summary>A host in the moulding stage of <paramref name="type"/>, the jug held two seconds into its pour.</summary>
    public static HeadlessHost Pouring(int type)
    {
        var host = new HeadlessHost(new MeltCraftGame(), new HostOptions { Network = Reachability.NotReachable });
        host.StepUntil(() => host.Engine.Scenes.Active.Name == "MainMenu", 600, "menu");
        GameManager.type = type;
        host.Engine.Scenes.Load("WaxMaker");
        host.StepUntil(() => host.Engine.Scenes.Find("PourHint")?.Get<HoldHint>() is { Showing: true }, 600, "jug armed");
        host.Pointer.Press(PointerInjector.ScreenPointOf(host.Engine.Scenes.Find("Container")!));
        host.Step(130);
        host.Pointer.MoveTo(host.Pointer.State.Position + new Vector2(0f, 40f));
        return host;
    }
}
