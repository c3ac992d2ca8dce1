/*
 * Plays the hand-wax stage in a simulated run and checks what the player would see: three dips, a
 * fourth tap that releases the wax layers, their fall onto the tray, the closing camera view and
 * the return to the menu. Apart from the bot test, the tests start from InHandWax, drive the stage
 * by tapping the hand and stepping frames, then read positions, bounds and recorded cues. The
 * layers must be looked up while they are still children of the hand, because the fourth tap
 * detaches them. A landing shows as a layer losing its RigidBody.
 */
using System.Numerics;
using MeltCraft.Game;
using MeltCraft.Platform.Physics;
using MeltCraft.Platform.Rendering;
using MeltCraft.Platform.Scenes;

namespace MeltCraft.Tests.Scenes;

public sealed class HandWaxTests
{
    /// <summary>
    /// 300 frames, long enough for one dip to finish. Callers step two frames more, so that the
    /// next tap does not fall inside the running dip and get ignored.
    /// </summary>
    private const int DipFrames = 5 * 60;

    [Fact]
    public void Three_dips_show_one_layer_each_and_move_hand_and_camera_along_by_34()
    {
        using var run = InHandWax();
        var hand = run.Find("Hand");
        var camera = run.Engine.MainCamera!.Transform;
        // Both start positions are read once and the expected ones computed from them, so after
        // the third dip hand and camera must stand 102 from the start, with no error adding up
        // from dip to dip.
        var handX = hand.Transform.Position.X;
        var cameraX = camera.Position.X;
        for (var dip = 1; dip <= 3; dip++)
        {
            run.Host.Pointer.Tap(hand);
            run.Host.Step(DipFrames + 2);
            Assert.Equal(dip, hand.Get<S2Handler>()!.Taps);
            // Checks the hidden layers as well as the shown ones: after the second dip, layers 1
            // and 2 are active and layer 3 is not.
            for (var k = 1; k <= 3; k++)
            {
                Assert.Equal(k <= dip, hand.FindChild("WaxLayer" + k)!.ActiveSelf);
            }

            Assert.Equal(handX + (34f * dip), hand.Transform.Position.X, 3);
            Assert.Equal(cameraX + (34f * dip), camera.Position.X, 3);
            Assert.True(hand.Get<BoxCollider>()!.Enabled);
        }

        // Two cues a dip over three dips make 6.
        Assert.Equal(2 * 3, CueCount(run, "ClickDown") + CueCount(run, "WaterSplash"));
    }

    [Fact]
    public void The_wax_shows_over_the_near_rim_of_every_tub_the_hand_waits_over()
    {
        using var run = InHandWax();
        var hand = run.Find("Hand");
        var cam = run.Engine.MainCamera!;
        // Tub k is measured before the tap of its round, while the hand still waits over it; the
        // dip then moves hand and camera on to the next one.
        for (var k = 1; k <= 3; k++)
        {
            // The middle of the wax top and the nearest point of the rim's roll, as the player sees them.
            var tub = run.Find("Tub" + k).Transform.Position;
            var wax = run.Find("Tub" + k).FindChild("Wax")!.Get<MeshRenderer>()!.Bounds;
            var (rimMin, rimMax) = run.Find("Tub" + k).FindChild("Rim")!.Get<MeshRenderer>()!.Bounds;
            var middle = cam.WorldToScreen(new Vector3(tub.X, wax.Max.Y, tub.Z));
            var near = cam.WorldToScreen(new Vector3(tub.X, rimMax.Y, rimMax.Z));
            var far = cam.WorldToScreen(new Vector3(tub.X, rimMax.Y, rimMin.Z));
            // Screen y grows downwards, so the near rim has the larger y. The wax's middle must
            // lie above the near rim by more than a quarter of the rim's depth on screen: with the
            // far rim at 400 and the near rim at 500, it has to be above 475.
            Assert.True(near.Y - middle.Y > 0.25f * (near.Y - far.Y), $"tub {k}: the wax's middle at y = {middle.Y:F0} hides behind the rim at {near.Y:F0} (far rim {far.Y:F0})");
            run.Host.Pointer.Tap(hand);
            run.Host.Step(DipFrames + 2);
        }
    }

    [Fact]
    public void Taps_during_a_dip_are_ignored()
    {
        using var run = InHandWax();
        var hand = run.Find("Hand");
        run.Host.Pointer.Tap(hand);
        // Each round counts 43 frames, 40 stepped and three for the tap. That gives six extra
        // taps, the last near frame 258, still inside the 300 frames of the dip.
        for (var f = 0; f < DipFrames - 60; f += 43)
        {
            run.Host.Step(40);
            // The screen point is worked out anew each round because the hand moves during the
            // dip.
            run.Host.Pointer.Tap(run.Host.Pointer.ScreenPoint(hand));
        }

        Assert.Equal(1, hand.Get<S2Handler>()!.Taps);
        Assert.Equal(1, CueCount(run, "ClickDown"));
    }

    [Fact]
    public void The_fourth_tap_drops_the_layers_once_and_the_menu_follows_five_seconds_after_the_first_landing()
    {
        using var run = InHandWax();
        var hand = run.Find("Hand");
        // These references are kept from before the fourth tap; afterwards the layers have no
        // parent and cannot be found under the hand.
        var layers = DipThreeTimes(run, hand);
        var tub = run.Find("Tub1");
        run.Host.Pointer.Tap(hand);
        Assert.All(layers, l => Assert.Null(l.Parent));
        Assert.False(hand.Get<BoxCollider>()!.Enabled);
        run.Host.Step(62);
        Assert.All(layers, l => Assert.True(l.Get<RigidBody>() is { Enabled: true }, $"{l.Name} has no body on"));
        Assert.False(tub.ActiveSelf);

        // The stage is over for input by now, so this tap must leave the count at 4.
        run.Host.Pointer.Tap(hand);
        Assert.Equal(4, hand.Get<S2Handler>()!.Taps);

        // The body is removed on landing, so a null RigidBody marks a layer that has come down.
        // The time is read right after this wait, since the burst and the menu are both timed from
        // the first landing.
        run.Host.StepUntil(() => Array.Exists(layers, l => l.Get<RigidBody>() is null), 600, "first landing");
        var landedAt = run.Engine.Clock.Time;
        var landed = Array.Find(layers, l => l.Get<RigidBody>() is null)!;
        var rest = landed.Transform.Position;
        run.Host.StepUntil(() => Array.TrueForAll(layers, l => l.Get<RigidBody>() is null), 600, "every landing");

        // Each glove lies down flat on the floor where it fell, the gloves side by side, then stays.
        run.Host.Step(30);
        // An up axis with a Y part below 0.1 is within about 6 degrees of horizontal, which means
        // the glove is lying down.
        Assert.All(layers, l => Assert.True(MathF.Abs(l.Transform.Up.Y) < 0.1f, $"{l.Name} still stands, up = {l.Transform.Up}"));
        // Height is left out of the distance, because lying down changes it without the glove
        // having wandered off.
        var moved = Vector2.Distance(new Vector2(rest.X, rest.Z), new Vector2(landed.Transform.Position.X, landed.Transform.Position.Z));
        Assert.True(moved < 4f, $"the first glove moved {moved:F2} from where it landed");
        // Sorted first, so the gaps between neighbours are positive whatever order the gloves
        // landed in.
        var xs = layers.Select(l => l.Transform.Position.X).Order().ToArray();
        Assert.True(xs[1] - xs[0] > 1f && xs[2] - xs[1] > 1f, $"gloves on top of each other at x = {string.Join(", ", xs)}");
        var settled = layers.Select(l => l.Transform.Position).ToArray();
        run.Host.Step(30);
        Assert.Equal(settled, layers.Select(l => l.Transform.Position).ToArray());

        // The celebration is paper confetti thrown up from over the tray, not a cloud behind it.
        var winning = run.Find("Winning").Get<Particles>()!;
        Assert.True(winning.Flakes, "the winning burst is not paper flakes");
        var (trayMin, trayMax) = run.Find("CastStand").Get<MeshRenderer>()!.Bounds;
        var origin = winning.Transform.Position;
        Assert.True(origin.X > trayMin.X && origin.X < trayMax.X && origin.Z > trayMin.Z && origin.Z < trayMax.Z && origin.Y > trayMax.Y, $"the burst starts at {origin}, not over the tray {trayMin}..{trayMax}");
        run.Host.StepUntil(() => winning.IsPlaying, 120, "winning burst");
        // The time is read when the wait above ends. Stepping more frames before that wait could
        // let the burst start unnoticed and make this reading late.
        Assert.Equal(1f, run.Engine.Clock.Time - landedAt, 1);
        var floor = run.Find("Floor").Get<CollisionPlane>()!;
        run.StepUntilScene("MainMenu", 400);
        Assert.Equal(5f, run.Engine.Clock.Time - landedAt, 1);
        // Three gloves land, but the win may be requested once.
        Assert.Equal(1, floor.WinningRequests);
        // Runs on well past the return so that a second load of the menu would show up. The time
        // filter leaves out menu activations from before the landing.
        run.Host.Step(400);
        Assert.Single(run.Activations, a => a.Name == "MainMenu" && a.Time > landedAt);
    }

    [Fact]
    public void The_slipped_gloves_never_hang_in_the_air_with_the_hand_drawn_away_from_them()
    {
        using var run = InHandWax();
        var hand = run.Find("Hand");
        var layers = DipThreeTimes(run, hand);
        var drawn = hand.FindChild("HandMesh")!;
        // Where the drawn hand sits inside the gloves before the pull; straying more than 1 from
        // here counts as drawn away.
        var grip = drawn.Transform.Position;
        run.Host.Pointer.Tap(hand);

        // Until the gloves get their bodies and fall, the drawn hand stays in them (the real one
        // is already on its way back); at most a few frames may pass with it out and them still up.
        var bare = 0;
        var frames = 0;
        // (A coat's body is made with the stage, switched on when it falls.)
        while (layers[0].Get<RigidBody>() is not { Enabled: true })
        {
            Assert.True(++frames < 120, "the gloves never fell");
            run.Host.Step(1);
            // The body is checked again after the step, so the frame in which the gloves are
            // released does not count as bare.
            if (layers[0].Get<RigidBody>() is not { Enabled: true } && Vector3.Distance(drawn.Transform.Position, grip) > 1f)
            {
                bare++;
            }
        }

        Assert.True(frames >= 55, $"the gloves fell after {frames} frames, before the pull was over");
        Assert.True(bare <= 6, $"the gloves hung {bare} frames with the hand drawn away from them");
        // The hand object has already moved back while its drawn mesh was held in the gloves, so
        // the two are checked separately.
        Assert.True(hand.Transform.Position.Z <= -39.9f, "the hand itself did not pull back");

        // Once they fall, the drawn hand catches up with the real one, lifted straight up out of
        // the picture, and stays there.
        run.Host.Step(30);
        var raised = hand.Transform.Position + new Vector3(0f, GloveGrip.LiftHeight, 0f);
        Assert.True(Vector3.Distance(raised, drawn.Transform.Position) < 1e-3f, $"the drawn hand is at {drawn.Transform.Position}, not above the real one");
        // A second look 30 frames later tells a hand that stays up from one that was passing
        // through this height.
        run.Host.Step(30);
        Assert.True(Vector3.Distance(raised, drawn.Transform.Position) < 1e-3f, "the drawn hand came back down");
    }

    [Fact]
    public void The_shells_part_into_a_row_in_dip_order_and_fall_side_by_side_without_overlapping()
    {
        using var run = InHandWax();
        var hand = run.Find("Hand");
        var layers = DipThreeTimes(run, hand);
        run.Host.Pointer.Tap(hand);
        run.Host.StepUntil(() => layers[0].Get<RigidBody>() is { Enabled: true }, 120, "the release");

        // Apart and in a row across the view before they fall, mint, pink and lilac from the left.
        var released = layers.Select(l => l.Transform.Position).ToArray();
        Assert.True(released[0].X < released[1].X && released[1].X < released[2].X, $"not in dip order: {string.Join(", ", released)}");
        Assert.All(released, p => Assert.Equal(released[1].Y, p.Y, 3));

        // Every frame of the fall and the lying down, no glove's box reaches into its neighbour's.
        var frames = 0;
        // Runs until the last glove has landed and for at least 40 frames, which takes in the
        // lying down after an early landing. The limit of 400 stops a glove that never lands from
        // looping forever.
        while (!Array.TrueForAll(layers, l => l.Get<RigidBody>() is null) || frames < 40)
        {
            Assert.True(++frames < 400, "the gloves never all landed");
            run.Host.Step(1);
            for (var k = 1; k < layers.Length; k++)
            {
                // Comparing neighbours along X is enough: if the first box ends before the second
                // starts, and the second before the third, the outer two cannot meet either.
                var (_, leftMax) = layers[k - 1].Get<MeshRenderer>()!.Bounds;
                var (rightMin, _) = layers[k].Get<MeshRenderer>()!.Bounds;
                Assert.True(leftMax.X < rightMin.X, $"frame {frames}: {layers[k - 1].Name} reaches to x = {leftMax.X:F2}, over {layers[k].Name} from {rightMin.X:F2}");
            }
        }
    }

    [Fact]
    public void Every_cast_comes_to_rest_lying_on_the_display_tray()
    {
        using var run = InHandWax();
        var hand = run.Find("Hand");
        // Taken before the first dip, which works because FindChild also returns layers that are
        // not active yet.
        var layers = Layers(hand);
        for (var tap = 0; tap < 4; tap++)
        {
            run.Host.Pointer.Tap(hand);
            run.Host.Step(DipFrames + 2);
        }

        run.Host.StepUntil(() => Array.TrueForAll(layers, l => l.Get<RigidBody>() is null), 600, "every landing");
        run.Host.Step(40);
        var (trayMin, trayMax) = run.Find("CastStand").Get<MeshRenderer>()!.Bounds;
        var settled = layers.Select(l => l.Get<MeshRenderer>()!.Bounds).ToArray();
        for (var k = 0; k < layers.Length; k++)
        {
            var (min, max) = settled[k];
            var centre = (min + max) * 0.5f;
            var where = $"{layers[k].Name} at {min} .. {max}, tray {trayMin} .. {trayMax}";
            Assert.True(centre.X > trayMin.X && centre.X < trayMax.X && centre.Z > trayMin.Z && centre.Z < trayMax.Z, "off the tray: " + where);
            // The underside may sink at most 0.05 into the tray's top or float at most 0.2 above
            // it.
            Assert.InRange(min.Y - trayMax.Y, -0.05f, 0.2f);
        }

        // Nothing slides, sinks or drifts afterwards.
        run.Host.Step(60);
        Assert.Equal(settled, layers.Select(l => l.Get<MeshRenderer>()!.Bounds).ToArray());
    }

    [Fact]
    public void Before_the_menu_comes_back_the_camera_rests_on_the_finished_gloves_with_a_caption_and_the_save_button()
    {
        using var run = InHandWax();
        var hand = run.Find("Hand");
        var caption = run.Find("RevealCanvas").Get<CastReveal>()!.caption!;
        for (var dip = 0; dip < 3; dip++)
        {
            run.Host.Pointer.Tap(hand);
            run.Host.Step(DipFrames + 2);
            Assert.False(caption.ActiveInHierarchy);
        }

        run.Host.Pointer.Tap(hand);
        var floor = run.Find("Floor").Get<CollisionPlane>()!;
        run.Host.StepUntil(() => floor.Landings > 0, 600, "first landing");
        var landedAt = run.Engine.Clock.Time;
        // The menu is due 5 seconds after the first landing, so past 4.5 the camera has had its
        // time to arrive while the stage is still loaded.
        run.Host.StepUntil(() => run.Engine.Clock.Time - landedAt > 4.5f, 400, "the last half second before the menu");
        Assert.Equal("HandWax", run.Engine.Scenes.Active.Name);
        var cam = run.Engine.MainCamera!.Transform;
        var view = run.Find("RevealView").Transform;
        Assert.True(Vector3.Distance(cam.Position, view.Position) < 0.01f, $"camera at {cam.Position}, close-up at {view.Position}");
        // A quaternion and its negative are the same rotation, hence the absolute value. Above
        // 0.9999 the two views differ by less than about 1.7 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(cam.Rotation, view.Rotation)) > 0.9999f);
        Assert.True(caption.ActiveInHierarchy);
        Assert.True(run.Find("SavePicture").ActiveInHierarchy);
    }

    [Fact]
    public void The_bot_plays_the_hand_wax_back_to_the_menu_without_errors()
    {
        using var run = new GameRun();
        // 16 is the craft type that leads to the hand-wax stage. The bot has 3600 frames to
        // finish, and running out of them comes back as FramesExhausted.
        var bot = new MeltCraft.Game.Bot.AutoplayBot(16) { ExitWhenFinished = true };
        var code = run.Host.Run(bot, 60 * 60);
        Assert.NotEqual(MeltCraft.Platform.Hosting.HeadlessHost.FramesExhausted, code);
        Assert.Contains(run.Activations, a => a.Name == "HandWax");
        Assert.Equal("MainMenu", run.Activations[^1].Name);
        Assert.Empty(run.GameErrors());
    }

    // The three dips, each left to finish; the wax layers they put on the hand.
    private static SceneObject[] DipThreeTimes(GameRun run, SceneObject hand)
    {
        for (var dip = 0; dip < 3; dip++)
        {
            run.Host.Pointer.Tap(hand);
            run.Host.Step(DipFrames + 2);
        }

        return Layers(hand);
    }

    /// <summary>
    /// Call this before the fourth tap, while the layers still hang under the hand.
    /// </summary>
    private static SceneObject[] Layers(SceneObject hand) =>
        [hand.FindChild("WaxLayer1")!, hand.FindChild("WaxLayer2")!, hand.FindChild("WaxLayer3")!];

    /// <summary>
    /// Counts trace lines holding both the play mark and the cue. The quotes are part of the
    /// search, so a cue whose name merely contains this one is not counted.
    /// </summary>
    private static int CueCount(GameRun run, string cue) =>
        run.TraceOf("cue").FindAll(l => l.Contains("\"play\"", StringComparison.Ordinal) && l.Contains($"\"{cue}\"", StringComparison.Ordinal)).Count;

    /// <summary>
    /// The caller owns the returned run and must dispose it.
    /// </summary>
    private static GameRun InHandWax()
    {
        var run = new GameRun();
        run.ToHandWax();
        return run;
    }
}
