/*
 * Plays the candy toy with injected pointer input and checks its drop, its soak and the look it
 * wears. A test goes to the menu, sets the "Counter" preference if it needs one, and lets Open
 * enter the toy only then, because the look follows from the stored value when the scene loads.
 * DragTo lowers the candy; once it is below a height of five it drops and the soak runs on step by
 * step. The end of the soak stores the next look and loads the same scene again.
 */
using System.Numerics;
using MeltCraft.Game;
using MeltCraft.Platform.Hosting;
using MeltCraft.Platform.Physics;
using MeltCraft.Platform.Rendering;

namespace MeltCraft.Tests.Scenes;

public sealed class CandyToyTests
{
    /// <summary>
    /// Looks 0 to 4 move on by one, so 4 gives 5, while 5 and the out-of-range -3 both lead to 0.
    /// With nothing stored the toy shows look 0.
    /// </summary>
    [Theory]
    [InlineData(null, 0, 1)]
    [InlineData(0, 0, 1)]
    [InlineData(3, 3, 4)]
    [InlineData(4, 4, 5)]
    [InlineData(5, 5, 0)]
    [InlineData(-3, -3, 0)]
    public void Each_finished_soak_reloads_the_toy_with_the_next_of_six_looks(int? stored, int look, int next)
    {
        using var run = new GameRun();
        run.ToMenu();
        if (stored is { } value)
        {
            run.Engine.Prefs.SetInt("Counter", value);
        }
        else
        {
            run.Engine.Prefs.DeleteKey("Counter");
        }

        var toy = Open(run);
        Assert.Equal(look, toy.Look);
        AssertLook(toy, look);
        var activations = run.Activations.Count;
        DragTo(run, toy, 3.5f);
        // The reload enters a scene of the same name, so the count of activations is what tells
        // the new one from the old.
        run.Host.StepUntil(() => run.Activations.Count > activations, 200, "the toy reloads");
        Assert.Equal("CandyToy", run.Scene);
        // The fallback of -99 matches no expected value, so a counter that was not stored fails
        // here.
        Assert.Equal(next, run.Engine.Prefs.GetInt("Counter", -99));
        run.Host.Step();
        var again = run.Find("Candy").Get<DragObject>()!;
        Assert.Equal(next, again.Look);
        AssertLook(again, next);
    }

    [Fact]
    public void A_candy_held_at_exactly_five_stays_up_and_any_lower_drops_it_once()
    {
        using var run = new GameRun();
        run.ToMenu();
        var toy = Open(run);
        var yMin = toy.yMin;
        // With yMin raised to 5, the drag towards 2 is stopped at exactly 5, the edge of the drop
        // rule, where the candy must still be held.
        toy.yMin = 5f;
        DragTo(run, toy, 2f, release: false);
        Assert.Equal(5f, toy.Transform.Position.Y);
        Assert.True(toy.canDrag);
        Assert.False(toy.candyWater.ActiveSelf);

        toy.yMin = yMin;
        // Screen Y grows downward, so adding 40 lowers the candy, which its restored yMin now lets
        // below five.
        run.Host.Pointer.MoveTo(run.Engine.Pointer.Position + new Vector2(0f, 40f));
        run.Host.Step();
        Assert.False(toy.canDrag);
        Assert.True(toy.candyWater.ActiveSelf);
        Assert.False(toy.Object.Get<BoxCollider>()!.Enabled);

        // Later presses and drags leave the dropped candy where it is.
        var dropped = toy.Transform.Position;
        run.Host.Pointer.MoveTo(run.Engine.Pointer.Position + new Vector2(200f, -300f));
        run.Host.Step(3);
        run.Host.Pointer.Release();
        run.Host.Step();
        run.Host.Pointer.Press(PointerInjector.ScreenPointOf(toy.Object));
        run.Host.Step();
        run.Host.Pointer.MoveTo(run.Engine.Pointer.Position + new Vector2(-150f, -400f));
        run.Host.Step(3);
        Assert.Equal(dropped, toy.Transform.Position);
        run.Host.Pointer.Release();
    }

    [Fact]
    public void The_sound_starts_half_a_second_after_the_drop_and_stops_on_the_step_the_candy_is_full()
    {
        using var run = new GameRun();
        run.ToMenu();
        var toy = Open(run);
        var candy = toy.Object.Get<SkinnedRenderer>()!;
        var water = toy.candyWater.Get<SkinnedRenderer>()!;
        // DragTo returns on the very step of the drop, and Release takes no step, so the loop
        // below counts from step 0. One step more would shift both lists.
        DragTo(run, toy, 3.5f, release: false, untilDropped: true);
        run.Host.Pointer.Release();

        // The drop frame is step 0 of the soak.
        var playing = new List<bool>();
        var weights = new List<float>();
        for (var k = 0; k <= 50; k++)
        {
            if (k > 0)
            {
                run.Host.Step();
            }

            playing.Add(toy.blendAudio.IsPlaying);
            weights.Add(candy.GetBlendShapeWeight(0));
        }

        // At 60 steps a second, half a second is step 30. The weight grows by 2 a step and is 100
        // at step 50, where the sound is already off, so it plays on steps 30 to 49.
        Assert.Equal(Enumerable.Range(0, 51).Select(k => k is >= 30 and < 50).ToList(), playing);
        Assert.Equal(Enumerable.Range(0, 51).Select(k => 2f * k).ToList(), weights);
        Assert.Equal(0f, water.GetBlendShapeWeight(0));
        Assert.Equal(0, toy.v);
        Assert.False(toy.waterFx.IsEmitting);
    }

    [Fact]
    public void A_candy_that_starts_below_five_drops_on_its_first_frame()
    {
        using var run = new GameRun();
        run.ToMenu();
        // The candy is lowered while the scene activates, before it is stepped, so no drag can be
        // the cause of the drop.
        run.Engine.Scenes.Activated += scene =>
        {
            if (scene.Name == "CandyToy")
            {
                run.Engine.Scenes.Find("Candy")!.Transform.LocalPosition = new Vector3(0f, 4.5f, 0f);
            }
        };
        run.Host.Pointer.Tap(run.Find("CandyToy"));
        run.StepUntilScene("CandyToy", 10);
        var toy = run.Find("Candy").Get<DragObject>()!;
        Assert.False(toy.canDrag);
        Assert.True(toy.candyWater.ActiveSelf);
    }

    [Fact]
    public void Restart_reloads_the_toy_with_the_same_look()
    {
        using var run = new GameRun();
        run.ToMenu();
        run.Engine.Prefs.SetInt("Counter", 2);
        var first = Open(run);
        var activations = run.Activations.Count;
        run.Host.Pointer.Tap(run.Find("RestartButton"));
        run.Host.Step(2);
        // One more activation and a different DragObject prove a real reload. The counter stays at
        // 2 because no soak was finished.
        Assert.Equal(activations + 1, run.Activations.Count);
        Assert.NotSame(first, run.Find("Candy").Get<DragObject>());
        Assert.Equal(2, run.Find("Candy").Get<DragObject>()!.Look);
        Assert.Equal(2, run.Engine.Prefs.GetInt("Counter"));
    }

    private static DragObject Open(GameRun run)
    {
        run.Host.Pointer.Tap(run.Find("CandyToy"));
        run.StepUntilScene("CandyToy", 10);
        run.Host.Step(2);
        return run.Find("Candy").Get<DragObject>()!;
    }

    /// <summary>
    /// Finds the screen point of the target height at the candy's own X and Z, then goes there in
    /// 20 equal moves with a step after each. With untilDropped it returns as soon as canDrag is
    /// false and leaves the pointer pressed, so the caller must release it.
    /// </summary>
    private static void DragTo(GameRun run, DragObject toy, float worldY, bool release = true, bool untilDropped = false)
    {
        var cam = run.Engine.MainCamera!;
        var from = PointerInjector.ScreenPointOf(toy.Object);
        var p = toy.Transform.Position;
        var to = cam.WorldToScreen(new Vector3(p.X, worldY, p.Z));
        run.Host.Pointer.Press(from);
        run.Host.Step();
        for (var k = 1; k <= 20; k++)
        {
            run.Host.Pointer.MoveTo(Vector2.Lerp(from, to, k / 20f));
            run.Host.Step();
            if (untilDropped && !toy.canDrag)
            {
                return;
            }
        }

        if (release)
        {
            run.Host.Pointer.Release();
            run.Host.Step();
        }
    }

    private static void AssertLook(DragObject toy, int look)
    {
        var slots = toy.Object.Get<SkinnedRenderer>()!.Materials;
        var water = toy.candyWater.Get<SkinnedRenderer>()!.SharedMaterial;
        // Looks 0 to 4 index the material arrays, and one candy material fills both slots. Others,
        // such as 5 and -3, must show the materials recognised here by name.
        if (look is >= 0 and <= 4)
        {
            Assert.Same(toy.candyMaterial[look], slots[0]);
            Assert.Same(toy.candyMaterial[look], slots[1]);
            Assert.Same(toy.waterMaterial[look], water);
            Assert.Same(toy.particleMaterials[look], toy.waterFx.Material);
        }
        else
        {
            Assert.Equal(new[] { "CandyBody", "CandyTwists" }, slots.Select(m => m.Name));
            Assert.Equal("Splash", water!.Name);
            Assert.Equal("Drops", toy.waterFx.Material!.Name);
        }
    }
}
