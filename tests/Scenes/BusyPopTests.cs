using MeltCraft.Game;
using MeltCraft.Platform.Hosting;
using MeltCraft.Platform.Physics;
using MeltCraft.Platform.Rendering;
using MeltCraft.Platform.Services;

namespace MeltCraft.Tests.Scenes;

/// <summary>
/// The pops of an ending tray burst one after another in the middle of its play: starting one
/// allocates nothing (the pop is its own burst routine), and it still bursts and loses its collider.
/// </summary>
public sealed class BusyPopTests
{
    [Theory]
    [InlineData("EndingSceneSB", 9)]
    [InlineData("EndingSceneC", 6)]
    public void Bursting_a_pop_allocates_nothing_and_it_still_bursts(string scene, int craft)
    {
        using var run = GameRun.IntoScene(scene, craft);

        var pops = new List<BurstingPop>();
        foreach (var root in run.Engine.Scenes.Active.Roots)
        {
            root.GetAllInChildren(pops);
        }

        Assert.True(pops.Count >= 2, $"{scene} has {pops.Count} pops");
        pops[0].Play();
        run.Host.Step();

        Assert.Equal(0, ThreadAllocations.During(() => pops[1].Play()));
        run.Host.Step(60);
        Assert.Null(pops[1].Object.Get<SphereCollider>());
        Assert.Equal(100f, pops[1].Object.Get<SkinnedRenderer>()!.GetBlendShapeWeight(0));
    }
}
