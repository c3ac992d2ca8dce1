/*
 * Covers the bead and soap ending, where one handler closes the scene in two ways. A bead bubble
 * releases three pieces and the close waits for the 48th pop, while soap types have a tray bubble
 * whose first pop schedules it. Tests wait for the right bubbles to be armed, handler.pops for
 * beads and handler.trayPops for soap, then sweep them and step until the state they need is
 * reached. Times are counted from the frame of the last pop. The later tests measure the final
 * picture: pieces inside the box, clear of each other, in sight and in contrast with what lies
 * under them.
 */
using MeltCraft.Game;
using MeltCraft.Game.Content;
using MeltCraft.Game.Scenes;
using MeltCraft.Platform.Physics;
using MeltCraft.Platform.Rendering;

namespace MeltCraft.Tests.Scenes;

public sealed class EndingSceneSBTests
{
    [Fact]
    public void Sweeping_a_held_finger_over_three_pops_bursts_each_once_and_releases_three_beads_each()
    {
        using var run = EndingRun.Enter(11);
        var handler = run.Component<EndingSceneCHandlerSB>();
        run.WaitUntilArmed(handler.pops);
        var three = handler.pops[..3];

        // A touch on the box (no pop) does nothing.
        run.Sweep([run.Engine.Scenes.Find("WallFront")!]);
        Assert.Equal(0, handler.counter);
        Assert.Equal(0, run.Plays("Pop"));

        // Down on the first, across the other two, then back over the first while still held.
        run.Sweep([three[0], three[1], three[2], three[0], three[1]]);

        Assert.Equal(3, run.Plays("Pop"));
        // The counter counts pieces and not pops: three bubbles of three beads make nine.
        Assert.Equal(9, handler.counter);
        Assert.Equal(9, run.Released("Beed").Count);
        Assert.All(three, pop => Assert.False(EndingRun.Armed(pop)));
        // The bubbles that were not touched must stay armed, so a burst does not spread to its
        // neighbours.
        Assert.All(handler.pops[3..], pop => Assert.True(EndingRun.Armed(pop)));
        Assert.Equal(3, run.Engine.Services.Haptics.Count);
    }

    [Theory]
    [InlineData(9)]
    [InlineData(14)]
    public void Released_bead_pieces_land_flat_with_their_pattern_up(int type)
    {
        using var run = EndingRun.Enter(type);
        var handler = run.Component<EndingSceneCHandlerSB>();
        run.WaitUntilArmed(handler.pops);
        run.Sweep(handler.pops[..6]);
        var beads = run.Released("Beed");
        Assert.NotEmpty(beads);

        run.Host.Step(240);

        // Abs lets a piece lie on either face. A value of 0.97 allows a tilt of about 14 degrees.
        Assert.All(beads, b => Assert.True(MathF.Abs(b.Transform.Up.Y) > 0.97f, $"a bead piece lies tipped, up = {b.Transform.Up}"));
    }

    /// <summary>
    /// One bead type and one chocolate type, because the same hint serves both endings.
    /// </summary>
    [Theory]
    [InlineData(14)]
    [InlineData(6)]
    public void The_hint_points_at_a_bubble_in_sight_steps_aside_while_popping_and_comes_back_when_idle(int type)
    {
        using var run = EndingRun.Enter(type);
        var hint = run.Component<PopHint>();
        var caption = run.Engine.Scenes.Active.Roots.First(r => r.Name == "HintCanvas").FindChild("HintCard")!;
        // Half a second in, the bubbles are not armed yet, and a hint now would point at something
        // that cannot be popped.
        run.Host.Step(30);
        Assert.False(hint.Shown);
        Assert.False(caption.ActiveSelf);

        run.WaitUntilArmed(hint.pops);
        Assert.True(hint.Shown);
        Assert.True(caption.ActiveSelf);
        var arrow = hint.arrow!.Transform.Position;
        Assert.True(System.Numerics.Vector3.Distance(arrow, hint.pops[0].Transform.Position) < 1.2f);

        // Upright over the bubble on screen, and the bubble is one from the middle of the tray.
        var onScreen = EndingRun.At(hint.arrow) - EndingRun.At(hint.pops[0]);
        // Screen Y grows downward, so an arrow above the bubble has a negative offset.
        Assert.True(onScreen.Y < -40f && MathF.Abs(onScreen.X) < 20f, $"arrow offset {onScreen}");
        var centre = System.Numerics.Vector2.Zero;
        foreach (var pop in hint.pops)
        {
            // Dividing each point by the count before adding gives the mean position of the
            // bubbles without a second pass.
            centre += EndingRun.At(pop) / hint.pops.Length;
        }

        var mid = EndingRun.At(hint.pops[0]) - centre;
        Assert.True(mid.Length() < 130f, $"first bubble {mid} from the middle of the tray");

        // The hint goes through hint.pops in order, so with the first two burst it must come back
        // at index 2.
        run.Sweep(hint.pops[..2]);
        Assert.False(hint.Shown);
        // Still hidden a second after the last pop: the hint waits for the player to be idle and
        // does not return between two pops.
        run.Host.Step(60);
        Assert.False(hint.Shown);
        run.Host.StepUntil(() => hint.Shown, 200, "the hint comes back");
        Assert.True(System.Numerics.Vector3.Distance(hint.arrow.Transform.Position, hint.pops[2].Transform.Position) < 1.2f);
    }

    [Fact]
    public void A_pop_bursts_over_51_frames_and_loses_its_collider_on_the_52nd()
    {
        using var run = EndingRun.Enter(9);
        var handler = run.Component<EndingSceneCHandlerSB>();
        run.WaitUntilArmed(handler.pops);
        // A single bubble is pressed and let go at once, so the burst has to run to its end
        // without the finger.
        var pop = handler.pops[20];
        var blend = pop.Get<SkinnedRenderer>()!;
        run.Host.Pointer.Press(EndingRun.At(pop));
        run.Host.Step();
        run.Host.Pointer.Release();
        // The frame of the press is the first of the 51 and leaves the weight at 0. The next 50
        // add 2 each, up to 100.
        Assert.Equal(0f, blend.GetBlendShapeWeight(0));
        for (var frame = 1; frame <= 50; frame++)
        {
            run.Host.Step();
            Assert.Equal(frame * 2f, blend.GetBlendShapeWeight(0));
            Assert.NotNull(pop.Get<SphereCollider>());
        }

        run.Host.Step();
        // The collider is gone as a component, not just disabled, and that happens one frame after
        // the weight is full.
        Assert.Null(pop.Get<SphereCollider>());
        Assert.Equal(100f, blend.GetBlendShapeWeight(0));
    }

    [Fact]
    public void Beads_wait_through_47_pops_and_the_48th_runs_the_closing_chain_on_time_back_to_the_menu()
    {
        using var run = EndingRun.Enter(13);
        var handler = run.Component<EndingSceneCHandlerSB>();
        run.WaitUntilArmed(handler.pops);
        run.Sweep(handler.pops[..47]);
        run.Host.Step(150);
        // 47 pops of three beads make 141, three short of the 144 that close the scene.
        Assert.Equal(141, handler.counter);
        Assert.False(handler.IsInvoking(nameof(EndingSceneCHandlerSB.SceneComplete)));
        Assert.Null(run.CueTime("ScreenOut"));

        run.Sweep([handler.pops[47]]);
        var done = run.Now - run.Engine.Clock.DeltaTime;
        // The last three beads bring the count to 144, and it is set back to 0 as the close is
        // scheduled.
        Assert.Equal(0, handler.counter);
        Assert.True(handler.IsInvoking(nameof(EndingSceneCHandlerSB.SceneComplete)));

        run.Host.StepUntil(() => run.Engine.Scenes.Pending is not null, 1200, "the menu is asked for");
        // The type has been set back from 13 to 1 by the time the menu is asked for.
        Assert.Equal(1, GameManager.type);
        run.Run.StepUntilScene("MainMenu", 5);
        var frame = 1.0 / 60;
        // The chain is timed from the last pop: the first cue at 3 seconds, the camera at 4 and
        // the menu active at 13.5. The allowance grows from two frames to six because each delay
        // ends on a whole frame.
        Assert.InRange(run.CueTime("ScreenOut", done)!.Value - done, 3.0 - frame, 3.0 + (2 * frame));
        Assert.InRange(run.CueTime("CameraMove", done)!.Value - done, 4.0 - frame, 4.0 + (3 * frame));
        Assert.InRange(run.Run.Activations[^1].Time - done, 13.5 - frame, 13.5 + (6 * frame));
        Assert.Empty(run.Run.GameErrors());
    }

    [Fact]
    public void Soap_the_first_pop_schedules_the_close_and_its_soap_shows_only_once_it_falls_into_the_box()
    {
        using var run = EndingRun.Enter(3);
        var handler = run.Component<EndingSceneCHandlerSB>();
        run.WaitUntilArmed(handler.trayPops);
        // For soap the ordinary bubbles stay unarmed, so the tray bubble is the one that can be
        // popped.
        Assert.All(handler.pops, pop => Assert.False(EndingRun.Armed(pop)));
        run.Sweep(handler.trayPops);

        Assert.True(handler.IsInvoking(nameof(EndingSceneCHandlerSB.SceneComplete)));
        // The soap pop leaves the counter at 0, so its close does not depend on a count.
        Assert.Equal(0, handler.counter);
        Assert.Contains(run.Run.TraceOf("log"), l => l.Contains("TaskSoap", StringComparison.Ordinal));
        var soap = Assert.Single(run.Released("Soap"));
        // The soap is released hidden and is drawn only after it has entered the box, so the
        // player does not see it appear in mid-air.
        Assert.False(EndingRun.Shown(soap));
        Assert.Same(CraftPieces.For(3), soap.Get<MeshRenderer>()!.Mesh);

        run.Host.StepUntil(() => EndingRun.Shown(soap), 120, "soap enters the box");
        // When it first shows it is still high up, above 0.8. After another 90 steps it must have
        // come to rest between 0 and 1 and still be active.
        Assert.True(soap.Transform.Position.Y > 0.8f);
        run.Host.Step(90);
        Assert.True(soap.ActiveInHierarchy);
        Assert.InRange(soap.Transform.Position.Y, 0f, 1f);
    }

    /// <summary>
    /// Each row gives the surface's tag, the piece's tag and whether the piece is still active
    /// after landing. A bead on an untagged surface is the one case that stays.
    /// </summary>
    public static TheoryData<string, string, bool> Surfaces() => new()
    {
        { "Player", "Beed", false },
        { "Untagged", "Beed", true },
        { "Player", "Soap", false },
        { "Untagged", "Soap", false },
    };

    [Theory]
    [MemberData(nameof(Surfaces))]
    public void A_surface_takes_soap_away_beads_only_when_tagged_player_and_calms_every_piece(string surfaceTag, string pieceTag, bool stays)
    {
        using var run = EndingRun.Enter(pieceTag == "Soap" ? 1 : 10);
        var scene = run.Engine.Scenes.Active;
        var surface = scene.Create("TestSurface");
        surface.Tag = surfaceTag;
        // The surface stands 40 units out, away from the box and tray, so that nothing else
        // touches the piece first.
        surface.Transform.LocalPosition = new System.Numerics.Vector3(40f, 0f, 40f);
        surface.Add<BoxCollider>().Size = new System.Numerics.Vector3(6f, 1f, 6f);
        surface.Add<CollisionScriptSB>();
        // Type 1 and type 10 have their sources at index 0 and 9, one below the type.
        var source = run.Engine.Scenes.Find("Objects")!.GetChild(pieceTag == "Soap" ? 0 : 9);
        var piece = source.Instantiate();
        piece.Transform.LocalPosition = new System.Numerics.Vector3(40f, 2f, 40f);
        var body = piece.Get<RigidBody>()!;
        body.IsKinematic = false;

        // A drag of 10 is set on contact in all four cases, also when the piece is taken away, so
        // it can serve as the sign of landing.
        run.Host.StepUntil(() => body.Drag == 10f, 120, "the piece lands");
        Assert.Equal(stays, piece.ActiveSelf);
    }

    [Fact]
    public void The_endings_show_opaque_finishes_whatever_the_moulding_stage_left_on_the_working_material()
    {
        const int Type = 12;
        // The callback runs before the ending is built and leaves the working material
        // see-through, the state that must not reach the endings.
        using var run = EndingRun.Enter(Type, r =>
        {
            var working = CraftMaterials.Of(r.Engine).Working[Type - 1];
            working.SetFloat("_Surface", 1f);
            working.Alpha = 0.6f;
        });
        var materials = CraftMaterials.Of(run.Engine);
        var handler = run.Component<EndingSceneCHandlerSB>();
        var slots = handler.trayBase.Get<MeshRenderer>()!.Materials;
        // The tray wears the craft's finish in the room's pastel tint, never the strong craft colour.
        var tints = EndingSet.TrayFinishes(materials.Opaque);
        Assert.Same(tints[Type - 1], slots[1]);
        Assert.Equal(EndingSet.Pastel(materials.Opaque[Type - 1].Color), slots[1].Color);
        Assert.Contains(handler.frame.Get<MeshRenderer>()!.SharedMaterial, tints[..16]);

        run.WaitUntilArmed(handler.pops);
        run.Sweep(handler.pops[..2]);
        var beads = run.Released("Beed");
        // Two pops of three beads each.
        Assert.Equal(6, beads.Count);
        Assert.All(beads, b => Assert.Same(materials.Opaque[Type - 1], b.Get<MeshRenderer>()!.SharedMaterial));
        Assert.All(beads, b => Assert.False(b.Get<MeshRenderer>()!.SharedMaterial!.IsTransparent));
        // The working material must keep what moulding left on it: the ending uses the opaque set
        // and does not reset the shared one.
        Assert.Equal(1f, materials.Working[Type - 1].GetFloat("_Surface"));
        Assert.Equal(0.6f, materials.Working[Type - 1].Alpha, 3);
    }

    [Theory]
    [InlineData(12)]
    [InlineData(9)]
    public void In_the_last_picture_the_beads_lie_in_rows_in_the_box_each_clear_of_the_others(int type)
    {
        using var run = EndingRun.Enter(type);
        var handler = run.Component<EndingSceneCHandlerSB>();
        run.PopAll(handler.pops);
        Assert.Equal(EndingSceneCHandlerSB.BeadPieces, run.Released("Beed").Count);
        run.Host.StepUntil(() => handler.FlowerUpper.ActiveSelf, 900, "the final view");
        run.Host.Step(60);

        var shown = run.Released("Beed").Where(b => b.ActiveInHierarchy && b.Get<MeshRenderer>() is { Visible: true, Enabled: true }).ToList();
        Assert.InRange(shown.Count, 9, 60);
        // The trigger zone's size stands for the inside of the box. Half of it on each side of the
        // box centre gives the limits for X and Z.
        var zone = handler.Box.FindChild("MeshZone")!;
        var inside = zone.Get<BoxCollider>()!.Size * 0.5f;
        var centre = handler.Box.Transform.Position;
        var boxes = shown.Select(b => b.Get<MeshRenderer>()!.Bounds).ToList();
        for (var i = 0; i < boxes.Count; i++)
        {
            var (min, max) = boxes[i];
            // The whole bounds are tested and not the centre, so a bead that pokes through a wall
            // fails even if its middle is inside.
            Assert.True(min.X >= centre.X - inside.X && max.X <= centre.X + inside.X && min.Z >= centre.Z - inside.Z && max.Z <= centre.Z + inside.Z, $"a bead lies outside the box: {min}-{max}");
            Assert.True(MathF.Abs(shown[i].Transform.Up.Y) > 0.99f, "a bead lies tipped");
        }

        EndingRun.AssertApart(boxes, "beads");
    }

    [Fact]
    public void The_soap_in_the_box_has_a_glossy_sheen_the_mould_finish_lacks()
    {
        using var run = EndingRun.Enter(2);
        var handler = run.Component<EndingSceneCHandlerSB>();
        run.PopAll(handler.trayPops);
        var soap = Assert.Single(run.Released("Soap"));
        // Type 2 has its finish at index 1.
        var finish = CraftMaterials.Of(run.Engine).Opaque[1];
        var shown = soap.Get<MeshRenderer>()!.SharedMaterial!;
        Assert.Equal(finish.Color, shown.Color);
        // The colour must match while the gloss is at least 0.4 higher, so the soap shown needs a
        // glossier material than the mould finish itself.
        Assert.True(shown.Gloss >= finish.Gloss + 0.4f, $"gloss {shown.Gloss} against the finish's {finish.Gloss}");
    }

    [Theory]
    [InlineData(14)]
    [InlineData(9)]
    public void In_the_last_picture_the_beads_lie_on_a_raised_card_and_the_front_wall_hides_none_of_them(int type)
    {
        using var run = EndingRun.Enter(type);
        var handler = run.Component<EndingSceneCHandlerSB>();
        run.PopAll(handler.pops);
        run.Host.StepUntil(() => handler.Revealed, 900, "the last picture");
        run.Host.Step(30);

        var bed = handler.Box.FindChild(EndingSceneCHandlerSB.BedName)!;
        Assert.True(bed.ActiveInHierarchy);
        var wall = handler.Box.FindChild("WallFront")!;
        var wallTop = wall.Transform.Position.Y + (wall.Get<BoxCollider>()!.Size.Y * 0.5f);
        // The front wall stands on the low-Z side, nearest the camera, so adding half its depth
        // gives the face towards the beads. A sight line coming down from the camera is lowest
        // above the wall at that face, so clearing it there clears the whole wall.
        var wallInside = wall.Transform.Position.Z + (wall.Get<BoxCollider>()!.Size.Z * 0.5f);
        var eye = run.Engine.MainCamera!.Transform.Position;
        var shown = run.Released("Beed").Where(b => b.Get<MeshRenderer>() is { Visible: true, Enabled: true }).ToList();
        Assert.InRange(shown.Count, 9, 60);
        foreach (var bead in shown)
        {
            var (min, max) = bead.Get<MeshRenderer>()!.Bounds;
            Assert.True(min.Y >= bed.Transform.Position.Y - 0.05f, $"a bead lies below the card: {min.Y}");

            // The line of sight to the bead's nearest, lowest edge passes over the front wall.
            var near = new System.Numerics.Vector3((min.X + max.X) * 0.5f, min.Y, min.Z);
            // Height of the line from the eye to the bead where it crosses the wall's inner face,
            // by similar triangles. With the eye at height 10 and Z -10, a bead edge at height 0.5
            // and Z 0, and the face at Z -2, it is 10 - 9.5 * 8 / 10 = 2.4. The divisor is not
            // zero as long as the bead lies beyond the eye in Z.
            var over = eye.Y + ((near.Y - eye.Y) * (wallInside - eye.Z) / (near.Z - eye.Z));
            Assert.True(over > wallTop, $"the front wall hides a bead at {near}: sight line at {over} under the wall top {wallTop}");
        }

        // The beads are grown to fill the card three across.
        Assert.True(shown[0].Transform.LocalScale.X > 1.1f, $"scale {shown[0].Transform.LocalScale.X}");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void Soap_the_picture_waits_for_the_last_view_where_the_popped_soap_joins_the_rest_of_its_moulded_batch(int type)
    {
        using var run = EndingRun.Enter(type);
        var handler = run.Component<EndingSceneCHandlerSB>();
        var caption = handler.Caption!;
        run.WaitUntilArmed(handler.trayPops);
        Assert.False(caption.ActiveSelf);
        run.Sweep(handler.trayPops);
        // A second after the pop the soap alone is in play, and the picture must not be offered
        // yet.
        run.Host.Step(60);
        Assert.Null(run.Engine.Scenes.Find("SavePicture"));

        run.Host.StepUntil(() => run.Engine.Scenes.Find("SavePicture") is not null, 600, "the picture is offered");
        Assert.True(handler.Revealed);
        Assert.True(caption.ActiveInHierarchy);
        var soap = Assert.Single(run.Released("Soap"));
        var set = new List<MeshRenderer>();
        handler.Box.GetAllInChildren(set);
        // Keeps only the drawn renderers that share this craft's own mesh, compared by reference,
        // so walls, paper and hidden copies drop out.
        set.RemoveAll(r => !ReferenceEquals(r.Mesh, CraftPieces.For(type)) || !r.Visible || !r.Enabled);
        // The popped soap is added by hand because it is not among the box's own soaps. The count
        // below therefore includes it once.
        set.Add(soap.Get<MeshRenderer>()!);

        // The box holds as many soaps as the mould's cavities made, each inside it, none over another.
        Assert.Equal(WaxMakerTrays.Cavities(CraftCatalog.Get(type)).Centres.Length, set.Count);
        var zone = handler.Box.FindChild("MeshZone")!;
        var inside = zone.Get<BoxCollider>()!.Size * 0.5f;
        var centre = handler.Box.Transform.Position;
        for (var i = 0; i < set.Count; i++)
        {
            var (min, max) = set[i].Bounds;
            Assert.True(min.X >= centre.X - inside.X && max.X <= centre.X + inside.X && min.Z >= centre.Z - inside.Z && max.Z <= centre.Z + inside.Z, $"a soap lies outside the box: {min}-{max}");
            // Starting at i + 1 compares each pair once and keeps a soap from being tested against
            // itself.
            for (var j = i + 1; j < set.Count; j++)
            {
                var (a, b) = set[j].Bounds;
                // Two soaps are apart if a gap separates them along X or along Z. Edges that just
                // touch, such as one ending at 1 and the next starting at 1, count as apart.
                Assert.True(max.X <= a.X || b.X <= min.X || max.Z <= a.Z || b.Z <= min.Z, $"two soaps overlap: {min}-{max} and {a}-{b}");
            }
        }
    }

    [Theory]
    [InlineData(9)]
    [InlineData(10)]
    [InlineData(11)]
    [InlineData(12)]
    [InlineData(13)]
    [InlineData(14)]
    [InlineData(15)]
    public void The_display_card_under_the_beads_sets_them_off_pearl_and_candy_included(int type)
    {
        // The lining is worked out from the bead colour, so very light and very dark beads alike
        // must reach the ratio of 2.5.
        var beads = CraftCatalog.Get(type).Color;
        var lining = DisplayBed.Lining(beads);
        Assert.True(MeltCraft.Platform.UI.Contrast.Ratio(beads, lining) >= 2.5f, $"beads {beads} on lining {lining}");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Every_soap_stands_out_from_each_shade_of_the_crinkle_paper_it_sits_in(int type)
    {
        var soap = CraftCatalog.Get(type).Color;
        // The paper has several tints made from the soap's colour, and the weakest of them
        // decides: one shade under 1.5 fails the type.
        Assert.All(DisplayBed.CrinkleTints(soap), paper =>
        {
            var ratio = MeltCraft.Platform.UI.Contrast.Ratio(soap, paper);
            Assert.True(ratio >= 1.5f, $"soap {soap} on paper {paper}: {ratio:0.00}");
        });
    }
}
