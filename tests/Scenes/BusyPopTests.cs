using MeltCraft.Game;
using MeltCraft.Platform.Hosting;
using MeltCraft.Platform.Physics;
using MeltCraft.Platform.Rendering;
using MeltCraft.Platform.Scenes;
using MeltCraft.Platform.Services;

namespace MeltCraft.Tests.Scenes;

/// <summary>
/// The pops of an ending tray burst one after another in the middle of its play: starting one
/// allocates nothing (the pop is its own burst routine), and it still bursts and loses its collider;
/// nor does releasing what each pop holds, the whole tray's worth (the pieces are copied under
/// their pop and join the scene's roots).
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

    [Theory]
    [InlineData("EndingSceneSB", 9)]
    [InlineData("EndingSceneC", 6)]
    public void Releasing_a_whole_tray_allocates_nothing(string scene, int craft)
    {
        using var run = GameRun.IntoScene(scene, craft);
        var handler = run.Engine.Scenes.Active.Roots.Select(r => r.GetInChildren<EndingHandler>()).First(h => h is not null)!;
        var roots = run.Engine.Scenes.Active.Roots.Count;
        void Release(SceneObject pop)
        {
            if (handler is EndingSceneCHandler chocolates)
            {
                chocolates.FireChoco(pop);
            }
            else
            {
                ((EndingSceneCHandlerSB)handler).Fire(pop);
            }
        }

        Release(handler.pops[0]);

        Assert.Equal(0, ThreadAllocations.During(() =>
        {
            for (var i = 1; i < handler.pops.Length; i++)
            {
                Release(handler.pops[i]);
            }
        }));
        Assert.True(run.Engine.Scenes.Active.Roots.Count >= roots + handler.pops.Length, "the pieces did not drop free");
    }

    // The beads that fell into the box are laid out in rows for the last picture, the whole tray's
    // worth at once, gathered into a list the ending made with room for them.
    [Fact]
    public void Laying_the_beads_out_in_the_box_allocates_nothing()
    {
        using var run = GameRun.IntoScene("EndingSceneSB", 9);
        var handler = run.Engine.Scenes.Active.Roots.Select(r => r.GetInChildren<EndingSceneCHandlerSB>()).First(h => h is not null)!;
        foreach (var pop in handler.pops)
        {
            handler.Fire(pop);
            handler.Fire2(pop);
            handler.Fire3(pop);
        }

        run.Host.Step(120);
        var loose = new List<SceneObject>(2 * EndingSceneCHandlerSB.BeadPieces);
        int LayOut() => BoxLayout.Arrange(run.Engine, "Beed", handler.Box, new System.Numerics.Vector2(4f, 3f), 0.2f, loose, EndingSceneCHandlerSB.BeadColumns);
        LayOut();
        run.Host.Step(60);

        var shown = 0;
        Assert.Equal(0, ThreadAllocations.During(() => shown = LayOut()));
        // At least two full rows across the small inside given here.
        Assert.True(shown >= 2 * EndingSceneCHandlerSB.BeadColumns, $"{shown} beads laid out");
        Assert.Empty(loose);
    }
}
