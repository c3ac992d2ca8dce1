/*
 * Covers the chocolate ending, craft types 5 to 8, from the first dropped piece to the request for
 * the menu. Each pop of the tray's 48 bubbles drops one chocolate, and the 48th schedules
 * SceneComplete, which starts a timed chain: the loose pieces are hidden, an insert with seated
 * chocolates slides into the box, the picture is offered and the cover closes. Tests wait for the
 * bubbles to be armed, sweep them, then step to a visible event and check state or cue times
 * there. Per-type arrays are indexed by type - 1.
 */
using System.Numerics;
using MeltCraft.Game;
using MeltCraft.Game.Content;
using MeltCraft.Game.Scenes;
using MeltCraft.Platform.Physics;
using MeltCraft.Platform.Rendering;

namespace MeltCraft.Tests.Scenes;

public sealed class EndingSceneCTests
{
    [Fact]
    public void The_48th_pop_schedules_the_close_once_and_a_49th_drops_a_piece_but_schedules_nothing()
    {
        using var run = EndingRun.Enter(7);
        var handler = run.Component<EndingSceneCHandler>();
        // The copy is not in handler.pops, so WaitUntilArmed does not wait for it and its collider
        // is switched on by hand further down.
        var extra = handler.pops[0].Instantiate(handler.tray);
        extra.Transform.LocalPosition = new System.Numerics.Vector3(0f, 0.23f, -3.6f);
        run.WaitUntilArmed(handler.pops);
        run.Sweep(handler.pops[..47]);
        Assert.Equal(47, handler.counter);
        Assert.False(handler.IsInvoking(nameof(EndingSceneCHandler.SceneComplete)));
        Assert.Null(run.Engine.Scenes.Find("SavePicture"));

        run.Sweep([handler.pops[47]]);
        // The 48th pop takes the counter from 47 to 49, one step for the pop and one more as the
        // close is scheduled. That moves it past 48, so the extra pop makes it 50 without meeting
        // the condition again.
        Assert.Equal(49, handler.counter);
        Assert.True(handler.IsInvoking(nameof(EndingSceneCHandler.SceneComplete)));
        extra.Get<SphereCollider>()!.Enabled = true;
        run.Sweep([extra]);
        Assert.Equal(50, handler.counter);
        // 48 bubbles and the extra one give 49 pieces, one fewer than the counter.
        Assert.Equal(49, run.Released("Choco").Count);

        run.Host.StepUntil(() => run.Engine.Scenes.Pending is not null, 1400, "the menu is asked for");
        // A second schedule would play these closing cues twice.
        Assert.Equal(1, run.Plays("ScreenOut"));
        Assert.Equal(1, run.Plays("ClickDown"));
        Assert.Equal(1, GameManager.type);
    }

    [Fact]
    public void A_dropped_piece_is_thrown_down_at_ten_units_a_second_and_shows_once_it_is_in_the_box()
    {
        using var run = EndingRun.Enter(5);
        var handler = run.Component<EndingSceneCHandler>();
        run.WaitUntilArmed(handler.pops);
        run.Host.Pointer.Press(EndingRun.At(handler.pops[30]));
        run.Host.Step();
        run.Host.Pointer.Release();
        var piece = Assert.Single(run.Released("Choco"));
        // Type 5 is the first of the chocolates, so its source is child 0 of "Chocos".
        Assert.Same(handler.Source, run.Engine.Scenes.Find("Chocos")!.GetChild(0));
        Assert.False(EndingRun.Shown(piece));

        run.Host.Step();
        var body = piece.Get<RigidBody>()!;
        // The range around -10 allows for the gravity of the first step on top of the throw.
        Assert.InRange(body.Velocity.Y, -10.3f, -9.9f);
        var start = run.Now;
        run.Host.Step(10);
        // Speed that gravity alone would add over these ten steps, a sixth of a second. With a
        // gravity of -9.81 that is about -1.6, so the piece must then be falling faster than about
        // -11.3. This fails if the throw speed is set again on each step or heavy drag holds the
        // piece back.
        var fromRest = run.Engine.Physics.Gravity.Y * (float)(run.Now - start);
        Assert.True(body.Velocity.Y < -10f + (0.8f * fromRest), $"falling at {body.Velocity.Y}");
        run.Host.StepUntil(() => EndingRun.Shown(piece), 120, "the piece enters the box");
        Assert.Contains(run.Run.TraceOf("log"), l => l.Contains("\"MeshOn\"", StringComparison.Ordinal));
        var floor = run.Component<CollisionScript>();
        run.Host.StepUntil(() => floor.landed == 1, 60, "the piece lands on the box floor");
        Assert.True(piece.ActiveSelf);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(7)]
    public void The_picture_is_offered_over_the_open_box_with_every_chocolate_seated_in_a_cup(int type)
    {
        using var run = EndingRun.Enter(type);
        var handler = run.Component<EndingSceneCHandler>();
        run.PopAll(handler.pops);
        Assert.True(handler.Finished);
        Assert.Null(run.Engine.Scenes.Find("SavePicture"));

        // Not while the heap of dropped chocolates still shows, nor while the insert slides in.
        run.Host.StepUntil(() => run.Engine.Scenes.Find("SavePicture") is not null, 900, "the picture is offered");
        // The chocolates slide to a local position of zero, so a length near zero means the insert
        // has arrived.
        Assert.True(handler.Chocolates.Transform.LocalPosition.Length() < 0.01f, "offered before the chocolates are in place");
        Assert.True(handler.Cover.Transform.LocalPosition.Y < 1.5f, "offered with the cover already lifted");
        Assert.All(run.Released("Choco"), p => Assert.False(p.Get<MeshRenderer>()!.Visible && p.Get<MeshRenderer>()!.Enabled, "a loose chocolate still shows over the insert"));

        var cups = Kids(handler.Chocolates).Where(c => c.Name == "Cup").ToList();
        var pieces = Kids(handler.Chocolates.FindChild("Pieces")!);
        Assert.Equal(16, pieces.Count);
        Assert.Equal(pieces.Count, cups.Count);
        // The first two cups are taken as neighbours, so their distance is the size of a cell.
        // CupInner is the share of it that lies within a cup, which keeps the limit right if the
        // box is scaled.
        var cell = Vector3.Distance(cups[0].Transform.Position, cups[1].Transform.Position);
        var inner = cell * ChocolateBoxBuilder.CupInner;
        foreach (var piece in pieces)
        {
            var (min, max) = piece.Get<MeshRenderer>()!.Bounds;
            var middle = (min + max) * 0.5f;
            // Pieces and cups are matched by distance on the floor plane and not by index, so
            // their order under the parent does not matter.
            var cup = cups.MinBy(c => Vector2.Distance(Flat(c.Transform.Position), Flat(middle)))!.Transform.Position;
            // The four corners of the bounds seen from above. The zero heights do not matter
            // because Flat drops Y.
            foreach (var corner in new[] { min, max, new Vector3(min.X, 0f, max.Z), new Vector3(max.X, 0f, min.Z) })
            {
                var off = Flat(corner) - Flat(cup);
                Assert.True(MathF.Abs(off.X) <= inner && MathF.Abs(off.Y) <= inner, $"a chocolate reaches {off} out of its cup (inner radius {inner})");
            }

            // The underside must be no lower than the cup and at most 0.1 above it, so a piece
            // neither sinks through nor floats.
            Assert.InRange(min.Y, cup.Y, cup.Y + 0.1f);
        }

        // The box closes for the last view, and its window still shows them.
        run.Host.StepUntil(() => handler.FlowerUpper.ActiveSelf, 600, "the final view");
        Assert.True(run.Engine.Scenes.Find("SavePicture") is not null);
        Assert.True(handler.Cover.FindChild("CoverWindow")!.Get<MeshRenderer>()!.SharedMaterial!.IsTransparent);
    }

    /// <summary>
    /// Seen from above: X and Z are kept and the height is dropped.
    /// </summary>
    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    /// <summary>
    /// Direct children only, so a "Cup" nested deeper would not be counted.
    /// </summary>
    private static List<MeltCraft.Platform.Scenes.SceneObject> Kids(MeltCraft.Platform.Scenes.SceneObject o) =>
        Enumerable.Range(0, o.ChildCount).Select(o.GetChild).ToList();

    [Fact]
    public void The_finished_chocolates_stay_out_of_view_until_they_slide_into_the_box()
    {
        using var run = EndingRun.Enter(6);
        var handler = run.Component<EndingSceneCHandler>();
        Assert.False(handler.Chocolates.ActiveInHierarchy);
        run.WaitUntilArmed(handler.pops);
        Assert.False(handler.Chocolates.ActiveInHierarchy);
        run.Sweep(handler.pops);
        run.Host.StepUntil(() => handler.Chocolates.ActiveInHierarchy, 600, "the chocolates are revealed");
        // Caught on the step they appear, the chocolates must still be more than one unit up. A
        // second later they are at rest at zero.
        Assert.True(handler.Chocolates.Transform.LocalPosition.Y > 1f, "revealed only once already in place");
        run.Host.Step(60);
        Assert.True(handler.Chocolates.ActiveInHierarchy);
        Assert.True(handler.Chocolates.Transform.LocalPosition.Length() < 0.01f);
    }

    [Fact]
    public void The_closing_chain_runs_on_time_and_the_cover_comes_back_turning_a_full_circle()
    {
        using var run = EndingRun.Enter(8);
        var handler = run.Component<EndingSceneCHandler>();
        run.PopAll(handler.pops);
        // The step has already moved the clock on, so one frame is taken off to get the time at
        // which the last pop was handled. The times below are measured from there.
        var done = run.Now - run.Engine.Clock.DeltaTime;

        // The cover leaves for (5, 5, 0); its way back and its full turn start together.
        var cover = handler.Cover.Transform;
        run.Host.StepUntil(() => cover.LocalPosition.Y > 4.999f, 600, "the cover is aside");
        run.Host.StepUntil(() => cover.LocalPosition.Y < 4.999f, 5, "the cover starts back");
        var back = run.Now;
        // The turn must already show on the step where the way back is noticed, which proves that
        // the two start together.
        Assert.NotEqual(0f, cover.LocalEulerAngles.Y);
        // A shortest turn to 360 would not turn at all; a full one is well round by a quarter of its time.
        run.Host.StepUntil(() => run.Now >= back + 0.25 - 1e-6, 60, "a quarter second");
        Assert.InRange(cover.LocalEulerAngles.Y, 90f, 270f);
        run.Host.StepUntil(() => run.Now >= back + 1 - 1e-6, 60, "a second");
        Assert.Equal(new System.Numerics.Vector3(0f, 1f, 0f), cover.LocalPosition);

        run.Host.StepUntil(() => run.Engine.Scenes.Pending is not null, 1400, "the menu is asked for");
        var frame = 1.0 / 60;
        (string Cue, double At)[] expected = [("ScreenOut", 3.0), ("ClickDown", 4.0), ("ScreenIn", 4.5), ("CameraMove", 6.5)];
        foreach (var (cue, at) in expected)
        {
            Assert.InRange(run.CueTime(cue, done + 2)!.Value - done, at - frame, at + (4 * frame));
        }

        Assert.InRange(run.Now - done, 16.0 - frame, 16.0 + (8 * frame));
        Assert.Equal(0, run.NewErrors);
    }

    [Theory]
    [InlineData(6)]
    [InlineData(8)]
    public void The_chocolate_ending_dresses_its_tray_and_display_in_the_opaque_finish(int type)
    {
        // The callback makes the working material see-through before the ending is built, as
        // moulding can leave it. An ending that used that material would fail the checks below.
        using var run = EndingRun.Enter(type, r =>
        {
            var working = CraftMaterials.Of(r.Engine).Working[type - 1];
            working.SetFloat("_Surface", 1f);
            working.Alpha = 0.6f;
        });
        var opaque = CraftMaterials.Of(run.Engine).Opaque;
        var handler = run.Component<EndingSceneCHandler>();
        var tints = EndingSet.TrayFinishes(opaque);
        Assert.Same(tints[type - 1], handler.trayBase.Get<MeshRenderer>()!.Materials[1]);
        Assert.Equal(EndingSet.Pastel(opaque[type - 1].Color), tints[type - 1].Color);
        Assert.Contains(handler.frame.Get<MeshRenderer>()!.SharedMaterial, tints[..16]);

        // The berry flower keeps its white centre in slot 0 and shows the finish in slot 1.
        var slots = type == 8 ? 2 : 1;
        var shown = handler.Chocolates.FindChild("Pieces/Piece")!.Get<MeshRenderer>()!.Materials;
        var source = handler.Source!.Get<MeshRenderer>()!.Materials;
        Assert.Equal(slots, source.Length);
        // The finish is in the last slot whether the piece has one slot or two, so counting from
        // the end serves both types.
        Assert.Same(opaque[type - 1], shown[^1]);
        Assert.Same(opaque[type - 1], source[^1]);
        Assert.False(opaque[type - 1].IsTransparent);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    public void The_insert_under_the_chocolates_sets_them_off_white_ones_included(int type)
    {
        // Compares colours alone and needs no running scene.
        var chocolate = CraftCatalog.Get(type).Color;
        var insert = ChocolateBoxBuilder.Insert(chocolate);
        Assert.True(MeltCraft.Platform.UI.Contrast.Ratio(chocolate, insert) >= 2.2f, $"chocolate {chocolate} on insert {insert}");
    }
}
