using System.Globalization;
using MeltCraft.Game;
using MeltCraft.Game.Scenes;
using MeltCraft.Platform.Hosting;
using MeltCraft.Platform.Services;

namespace MeltCraft.Tests.Worker;

/// <summary>
/// Builds a stage twice in a fresh process, with the menu between, and reports the managed bytes
/// each build's frame allocated: the second build takes its moulds, props and set pieces from
/// the run's shelf of meshes instead of making them again. Run in a process of its own, since the
/// shelf is the whole process's and other tests fill it.
/// </summary>
public static class SceneRebuild
{
    /// <summary>"FIRST SECOND" bytes of the two builds of <paramref name="scene"/> for craft <paramref name="craft"/>.</summary>
    public static string Report(string scene, int craft)
    {
        using var host = new HeadlessHost(new MeltCraftGame(), new HostOptions { Network = Reachability.NotReachable });
        host.Step(5);
        GameManager.type = craft;
        var first = Build(host, scene);
        Build(host, SceneNames.MainMenu);
        var second = Build(host, scene);
        return string.Create(CultureInfo.InvariantCulture, $"{first} {second}");
    }

    private static long Build(HeadlessHost host, string scene)
    {
        host.Engine.Scenes.Load(scene);
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Step();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        if (host.Engine.Scenes.Active.Name != scene)
        {
            throw new InvalidOperationException($"'{scene}' did not come up ('{host.Engine.Scenes.Active.Name}' is active)");
        }

        host.Step(30);
        return bytes;
    }
}
