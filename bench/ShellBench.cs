using MeltCraft.Game;
using MeltCraft.Platform.Hosting;
using MeltCraft.Platform.Services;

namespace MeltCraft.Bench;

/// <summary>The menu and the loading scene stepped headless.</summary>
public static class ShellBench
{
    /// <summary>Runs the bench and returns its reports.</summary>
    public static List<FrameReport> Run()
    {
        var reports = new List<FrameReport>();
        using (var host = Boot())
        {
            host.StepUntil(() => host.Engine.Scenes.Active.Name == "MainMenu", 600, "menu");
            reports.Add(FrameMeter.Measure("MainMenu (idle)", host, 20000));
        }

        using (var host = Boot())
        {
            host.StepUntil(() => host.Engine.Scenes.Active.Name == "MainMenu", 600, "menu");
            GameManager.type = 3;
            host.Engine.Scenes.Load("Loading");
            host.Step(2);

            // The loading bar finishes within about two seconds; measure that stretch without a warm-up.
            reports.Add(FrameMeter.Measure("Loading (bar filling)", host, 80, warmup: 0));
        }

        return reports;
    }

    private static HeadlessHost Boot() => new(new MeltCraftGame(), new HostOptions { Network = Reachability.NotReachable });
}
