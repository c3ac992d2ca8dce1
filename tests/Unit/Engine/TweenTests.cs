/*
 * Covers tweens from start to end: the values they write, easing curves, delays, completion
 * callbacks, killing, and what happens when a target, component or scene goes away. A typical test
 * starts a tween in a Sandbox, steps 30 frames for half a second and reads the target, then steps
 * to the end. Linear easing is set where a midpoint is checked, because the default curve would
 * give another value. Completion tests collect notes or counters from callbacks to see whether and
 * when they ran.
 */
using System.Numerics;
using MeltCraft.Platform.Rendering;
using MeltCraft.Platform.Scenes;
using MeltCraft.Platform.Tweening;
using MeltCraft.Platform.UI;
using static MeltCraft.Tests.Unit.SceneGraphTests;

namespace MeltCraft.Tests.Unit;

public class TweenTests
{
    // Each case starts a one-second linear tween and reads the changed vector halfway and at the end.
    [Theory]
    [InlineData("move", 1f, 2f, -3f, 2f, 4f, -6f)]
    [InlineData("moveX", 3f, 2f, 3f, 5f, 2f, 3f)]
    [InlineData("scaleUniform", 2f, 2f, 2f, 3f, 3f, 3f)]
    [InlineData("scaleAll", 1.5f, 2f, 2.5f, 2f, 3f, 4f)]
    [InlineData("scaleZ", 1f, 2f, 3f, 1f, 2f, 5f)]
    public void Transform_tweens_reach_halfway_and_end_exactly(string kind, float hx, float hy, float hz, float ex, float ey, float ez)
    {
        using var box = new Sandbox();
        var t = box.Scene.Create("o").Transform;
        // The single-axis cases start with distinct values, so a tween that touched another axis
        // would be noticed. moveX goes from 1 to 5 and is at 3 halfway, while Y stays 2 and Z
        // stays 3.
        t.LocalPosition = kind == "moveX" ? new Vector3(1, 2, 3) : Vector3.Zero;
        t.LocalScale = kind == "scaleZ" ? new Vector3(1, 2, 1) : Vector3.One;
        var handle = kind switch
        {
            "move" => t.MoveLocal(new Vector3(2, 4, -6), 1f),
            "moveX" => t.MoveLocalX(5f, 1f),
            "scaleUniform" => t.ScaleLocal(3f, 1f),
            "scaleAll" => t.ScaleLocal(new Vector3(2, 3, 4), 1f),
            _ => t.ScaleLocalZ(5f, 1f),
        };
        handle.SetEase(Ease.Linear);
        Vector3 Read() => kind.StartsWith("move", StringComparison.Ordinal) ? t.LocalPosition : t.LocalScale;

        box.Step(30);
        AssertNear(new Vector3(hx, hy, hz), Read(), 1e-3f);
        box.Step(30);
        // The end is compared exactly, unlike the midpoint: the last step must land on the target
        // itself and not on a rounded interpolation.
        Assert.Equal(new Vector3(ex, ey, ez), Read());
        Assert.False(handle.IsActive);
    }

    [Fact]
    public void Move_x_leaves_the_other_axes_to_whoever_else_moves_them()
    {
        using var box = new Sandbox();
        var t = box.Scene.Create("o").Transform;
        t.MoveLocalX(4f, 1f);
        box.Step(30);

        // Another writer changes Y in mid-tween. A tween that wrote back the whole vector it saw
        // at the start would reset Y to 0.
        t.LocalPosition = t.LocalPosition with { Y = 7f };
        box.Step(30);

        Assert.Equal(new Vector3(4f, 7f, 0f), t.LocalPosition);
    }

    [Theory]
    [InlineData(350f, 10f, 0f)]
    [InlineData(10f, 350f, 0f)]
    [InlineData(0f, 270f, 315f)]
    [InlineData(340f, 60f, 20f)]
    public void Fast_rotation_takes_the_short_way_across_0_and_360(float from, float to, float half)
    {
        foreach (var axis in new[] { Vector3.UnitY, Vector3.UnitZ })
        {
            using var box = new Sandbox();
            var t = box.Scene.Create("o").Transform;
            t.LocalEulerAngles = axis * from;
            // The turn follows the smaller difference: 350 to 10 is +20, so halfway is 360, read
            // as 0. From 0 to 270 it is -90, so halfway is -45, read as 315.
            t.RotateLocal(axis * to, 1f).SetEase(Ease.Linear);

            box.Step(30);
            AssertNear(axis * half, t.LocalEulerAngles, 0.05f);
            box.Step(30);
            AssertNear(axis * (to % 360f), t.LocalEulerAngles, 0.01f);
        }
    }

    [Theory]
    [InlineData(360f, 90f, 180f, 0f)]
    [InlineData(720f, 180f, 0f, 0f)]
    [InlineData(450f, 112.5f, 225f, 90f)]
    public void Full_turn_rotation_travels_beyond_360(float to, float quarter, float half, float end)
    {
        using var box = new Sandbox();
        var t = box.Scene.Create("o").Transform;
        // FullTurn keeps the whole angle instead of shortening it, and reading wraps the result.
        // For 450, a quarter is 112.5, half is 225 and the end is 450 - 360 = 90. For 720, half is
        // already one full turn and reads 0.
        t.RotateLocal(new Vector3(0, to, 0), 1f, RotateMode.FullTurn).SetEase(Ease.Linear);

        box.Step(15);
        AssertNear(new Vector3(0, quarter, 0), t.LocalEulerAngles, 0.05f);
        box.Step(15);
        AssertNear(new Vector3(0, half, 0), t.LocalEulerAngles, 0.05f);
        box.Step(30);
        AssertNear(new Vector3(0, end, 0), t.LocalEulerAngles, 0.01f);
    }

    [Fact]
    public void Fast_rotation_to_a_full_turn_does_not_move()
    {
        using var box = new Sandbox();
        var t = box.Scene.Create("o").Transform;
        t.RotateLocal(new Vector3(0, 360, 0), 1f).SetEase(Ease.Linear);

        // Checked halfway on purpose: a full turn would read 180 here, while at the end both modes
        // read 0.
        box.Step(30);

        AssertNear(Vector3.Zero, t.LocalEulerAngles, 0.01f);
    }

    [Fact]
    public void Alpha_and_size_tweens_change_only_their_channel()
    {
        using var box = new Sandbox();
        var m = new Material("wax", new Vector4(0.2f, 0.4f, 0.6f, 1f));
        var o = box.Scene.Create("img");
        var img = o.Add<UIImage>();
        img.Color = new Vector4(1f, 0.5f, 0.25f, 0f);
        var rect = o.Add<UIRect>();
        rect.Size = new Vector2(100, 100);
        // A material belongs to no scene object, so the engine whose runner drives the fade is
        // passed in.
        m.FadeAlpha(0f, 1f, box.Engine).SetEase(Ease.Linear);
        img.FadeAlpha(1f, 1f).SetEase(Ease.Linear);
        rect.SizeTo(new Vector2(200, 50), 1f).SetEase(Ease.Linear);

        box.Step(30);
        Assert.Equal(0.5f, m.Alpha, 3);
        Assert.Equal(0.5f, img.Alpha, 3);
        // Width goes from 100 to 200 and height from 100 to 50, so halfway they are 150 and 75.
        Assert.Equal(150f, rect.Size.X, 1);
        Assert.Equal(75f, rect.Size.Y, 1);
        box.Step(30);

        // Red, green and blue are compared exactly, since a fade may change nothing but alpha.
        Assert.Equal(new Vector4(0.2f, 0.4f, 0.6f, 0f), m.Color);
        Assert.Equal(new Vector4(1f, 0.5f, 0.25f, 1f), img.Color);
        Assert.Equal(new Vector2(200, 50), rect.Size);
    }

    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.InOutElastic, 0.5f, 0.5f)]
    [InlineData(Ease.Default, 0.5f, 0.75f)]
    [InlineData(Ease.Default, 0.25f, 0.4375f)]
    public void Eases_follow_their_curves(Ease ease, float t, float expected)
    {
        // InQuint is t^5, so 0.5 gives 0.03125. Default matches 1 - (1 - t)^2: 0.75 at 0.5, and 1
        // - 0.5625 = 0.4375 at 0.25. OutBack mirrors InBack, 1 + 0.0876975, so results may leave
        // the range 0 to 1.
        Assert.Equal(expected, EaseCurve.Evaluate(ease, t), 4);
    }

    [Fact]
    public void Every_ease_starts_at_0_ends_at_1_and_has_no_jump()
    {
        // The values come from the enum, so a newly added ease is held to these rules without a
        // change here.
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, EaseCurve.Evaluate(ease, 0f));
            Assert.Equal(1f, EaseCurve.Evaluate(ease, 1f));
            for (var i = 0; i < 1000; i++)
            {
                var a = EaseCurve.Evaluate(ease, i / 1000f);
                var b = EaseCurve.Evaluate(ease, (i + 1) / 1000f);
                // With steps of 0.001, a change of 0.05 would be a slope of 50. That leaves room
                // for the steep elastic and bounce-like parts but catches branches that do not
                // meet.
                Assert.True(MathF.Abs(b - a) < 0.05f, $"{ease} jumps at {i / 1000f}: {a} -> {b}");
            }
        }
    }

    [Fact]
    public void Back_eases_overshoot_and_ease_is_applied_by_the_runner()
    {
        using var box = new Sandbox();
        var a = box.Scene.Create("a").Transform;
        var b = box.Scene.Create("b").Transform;
        a.MoveLocalX(1f, 1f).SetEase(Ease.InBack);
        b.MoveLocalX(1f, 1f).SetEase(Ease.InQuint);

        box.Step(30);

        // A negative position shows that the runner applies the eased value without clamping it to
        // the start.
        Assert.Equal(-0.0877f, a.LocalPosition.X, 3);
        Assert.Equal(0.03125f, b.LocalPosition.X, 3);
    }

    [Fact]
    public void Ends_are_exact_for_every_ease()
    {
        foreach (var ease in Enum.GetValues<Ease>())
        {
            using var box = new Sandbox();
            var t = box.Scene.Create("o").Transform;
            t.MoveLocal(new Vector3(0.1f, -3.3f, 7.7f), 0.7f).SetEase(ease);

            // 0.7 s is 42 frames; the extra one allows for rounding in the summed time.
            box.Step(43);

            Assert.Equal(new Vector3(0.1f, -3.3f, 7.7f), t.LocalPosition);
        }
    }

    [Fact]
    public void Delay_holds_the_start_and_the_start_value_is_taken_when_it_begins()
    {
        using var box = new Sandbox();
        var t = box.Scene.Create("o").Transform;
        t.MoveLocalX(10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);

        // The delay is 30 frames, so after 29 the tween has not begun to write.
        box.Step(29);
        Assert.Equal(0f, t.LocalPosition.X);
        t.LocalPosition = new Vector3(4f, 0, 0);
        box.Step(31);
        // Frame 60 is half a second into the move. It began at the 4 set during the delay, so
        // halfway to 10 is 7; a start value taken at creation would give 5.
        Assert.Equal(7f, t.LocalPosition.X, 2);
        box.Step(30);
        Assert.Equal(10f, t.LocalPosition.X);
    }

    [Fact]
    public void Completion_runs_once_when_the_target_is_reached_and_can_start_the_next_link()
    {
        using var box = new Sandbox();
        var t = box.Scene.Create("o").Transform;
        var s = box.Engine.Clock.Frame;
        var done = new List<(string, int, Vector3)>();
        t.MoveLocalX(1f, 0.5f).OnComplete(() =>
        {
            // The callback records the position to show that the target value is written before
            // completion runs.
            done.Add(("first", box.Engine.Clock.Frame, t.LocalPosition));
            t.MoveLocalX(3f, 0.5f).SetEase(Ease.Linear).OnComplete(() => done.Add(("second", box.Engine.Clock.Frame, t.LocalPosition)));
        });

        box.Step(30);
        Assert.Equal(1f, t.LocalPosition.X);
        Assert.Equal([("first", s + 30, new Vector3(1, 0, 0))], done);
        box.Step(15);
        // The second link runs from 1 to 3 and counts from the completion frame, so 15 of its 30
        // frames give 2. A link that lost a frame would also finish later than s + 60.
        Assert.Equal(2f, t.LocalPosition.X, 2);
        box.Step(60);

        Assert.Equal([("first", s + 30, new Vector3(1, 0, 0)), ("second", s + 60, new Vector3(3, 0, 0))], done);
        Assert.Equal(0, box.Engine.Tweens.Count);
    }

    [Fact]
    public void Kill_stops_where_it_is_without_completion()
    {
        using var box = new Sandbox();
        var t = box.Scene.Create("o").Transform;
        var completed = 0;
        var h = t.MoveLocalX(1f, 1f).SetEase(Ease.Linear).OnComplete(() => completed++);
        t.ScaleLocal(2f, 1f).OnComplete(() => completed++);
        box.Step(30);

        h.Kill();
        var x = t.LocalPosition.X;
        // The move is already dead, so KillTweens counts just the scale tween.
        Assert.Equal(1, t.KillTweens());
        box.Step(60);

        Assert.Equal(x, t.LocalPosition.X);
        Assert.Equal(0.5f, x, 2);
        Assert.Equal(0, completed);
        Assert.False(h.IsActive);
        Assert.False(box.Engine.Tweens.IsTweening(t));
    }

    [Fact]
    public void Destroyed_target_ends_quietly_without_completion()
    {
        using var box = new Sandbox();
        var o = box.Scene.Create("o");
        var completed = 0;
        o.Transform.MoveLocalX(1f, 1f).OnComplete(() => completed++);
        // One tween targets the transform and one a component of the same object; both must end
        // when the object goes.
        o.Add<UIImage>().FadeAlpha(0f, 1f).OnComplete(() => completed++);
        box.Step(10);

        o.Destroy();
        box.Step(80);

        Assert.Equal(0, completed);
        Assert.Equal(0, box.Engine.Tweens.Count);
        // An empty log shows that the runner dropped the tweens without reporting an error.
        Assert.Empty(box.Lines);
    }

    [Fact]
    public void Tweens_keep_running_across_scene_loads()
    {
        using var box = new Sandbox();
        var m = new Material("base", Vector4.One);
        var kept = box.Scene.Create("AudioManager");
        box.Engine.Scenes.KeepAcrossLoads(kept);
        m.FadeAlpha(0f, 1f, box.Engine).SetEase(Ease.Linear);
        kept.Transform.MoveLocalX(2f, 1f).SetEase(Ease.Linear);
        box.Step(30);

        box.LoadAndStep("B");
        // The fade stood at 0.5 before the load. The range lets the load take up to about three
        // frames, at 1/60 each, and would reveal a fade that restarted or jumped.
        Assert.InRange(m.Alpha, 0.45f, 0.5f);
        box.Step(30);

        Assert.Equal(0f, m.Alpha);
        Assert.Equal(2f, kept.Transform.LocalPosition.X);
    }

    [Theory]
    [InlineData("start")]
    [InlineData("delayed call")]
    [InlineData("completion step")]
    public void Completion_of_a_linked_fade_is_dropped_once_its_owner_has_ended(string from)
    {
        using var box = new Sandbox();
        var m = new Material("base", Vector4.One);
        var fader = box.Add<Fader>();
        // SetLink ties the completion to the component f. The three cases below differ in where
        // this same fade is started, which must not matter.
        Action<Fader> fade = f => m.FadeAlpha(0f, 1f, f.Engine).SetLink(f).OnComplete(() => f.Done.Add("faded"));
        switch (from)
        {
            case "start":
                fader.Plan = fade;
                break;
            case "delayed call":
                fader.Later = fade;
                // A zero delay still waits a frame, so the fade starts from the scheduler and not
                // from Plan itself.
                fader.Plan = f => f.Invoke("RunLater", 0f);
                break;
            default:
                // A quick tween's completion step starts the fade: still the same component's work.
                fader.Plan = f => f.Transform.MoveLocalX(1f, 0f).SetLink(f).OnComplete(() => fade(f));
                break;
        }

        box.Step(3);
        // Makes sure a tween is really running before the load; otherwise an empty Done list would
        // prove nothing.
        Assert.True(box.Engine.Tweens.Count > 0);
        box.LoadAndStep("B");
        box.Step(70);

        // The link drops the callback, not the tween: the shared material still fades to 0 after
        // the component has gone.
        Assert.Equal(0f, m.Alpha);
        Assert.Empty(fader.Done);
    }

    [Fact]
    public void Completion_of_a_fade_without_an_owner_runs_after_the_scene_that_started_it()
    {
        using var box = new Sandbox();
        var m = new Material("base", Vector4.One);
        var owner = box.Add<Quiet>();
        // Without SetLink, nothing ties the callback to the component it calls, so it runs once
        // even though that component's scene has been replaced.
        m.FadeAlpha(0f, 1f, box.Engine).OnComplete(owner.Poke);

        box.LoadAndStep("B");
        box.Step(70);

        Assert.Equal(1, owner.Fired);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void Lambda_completion_of_a_shared_fade_follows_its_linked_component(bool leave, bool nested)
    {
        using var box = new Sandbox();
        var m = new Material("base", Vector4.One);
        var fader = box.Add<Fader>();
        fader.Plan = nested ? f => f.FadeNested(m, "WaxMaker") : f => f.FadeThenNote(m, "WaxMaker");
        // The fade has to start before the scene is left.
        box.Step();

        if (leave)
        {
            box.LoadAndStep("B");
        }

        box.Step(70);

        Assert.Equal(0f, m.Alpha);
        // A component that stays gets its note, with "!" marking the nested variant; one that left
        // gets none. The alpha check above holds in all four cases, since the fade itself goes on.
        Assert.Equal(leave ? [] : [nested ? "WaxMaker!" : "WaxMaker"], fader.Done);
    }

    [Fact]
    public void Tweens_of_the_same_channel_both_run_and_the_later_one_wins_each_frame()
    {
        using var box = new Sandbox();
        var t = box.Scene.Create("o").Transform;
        var first = t.MoveLocalX(10f, 1f).SetEase(Ease.Linear);
        var second = t.MoveLocalX(-10f, 0.5f).SetEase(Ease.Linear);

        box.Step(30);
        // At frame 30 the first tween alone would be at 5, but the one started later writes after
        // it and reaches -10.
        Assert.Equal(-10f, t.LocalPosition.X);
        Assert.True(first.IsActive);
        Assert.False(second.IsActive);
        box.Step(30);
        // Once the second has ended, the first is again the sole writer and finishes at its own
        // target; being overwritten did not disturb its course.
        Assert.Equal(10f, t.LocalPosition.X);
    }
}
