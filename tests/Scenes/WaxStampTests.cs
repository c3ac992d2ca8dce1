/*
 * Walks the wax-seal desk with StampRun and checks the state kept on the waxstamp component,
 * reached through s.Activity. A play has a fixed order: drop the beads, heat the spoon, pour,
 * lift, choose a design, press, pick a pen and tap the glow. DropBeads, Heat, Pour, Lift, Choose
 * and Press each do one step, while the PlayTo methods run up to a given point. The ending and the
 * restart button load the scene again, so s.Activity has to be read anew after either. The colour
 * index in s.Stored and the craft in GameManager.type are what carry over from one desk to the
 * next.
 */
using System.Numerics;
using MeltCraft.Game;
using MeltCraft.Platform.Physics;
using MeltCraft.Platform.Rendering;
using MeltCraft.Platform.Tweening;

namespace MeltCraft.Tests.Scenes;

public sealed class WaxStampTests
{
    /// <summary>
    /// Columns are the stored index, the colour used and the index stored next. Nothing stored
    /// counts as 0. Using colour 2 stores 3, which lies past the last colour and is turned back to
    /// 0 by the following play.
    /// </summary>
    public static TheoryData<int?, int, int> Colours() => new()
    {
        { null, 0, 1 },
        { 0, 0, 1 },
        { 1, 1, 2 },
        { 2, 2, 3 },
        { 3, 0, 1 },
    };

    [Theory]
    [MemberData(nameof(Colours))]
    public void Each_play_uses_the_stored_colour_and_stores_the_next(int? stored, int colour, int next)
    {
        using var s = new StampRun(stored);
        var a = s.Activity;
        Assert.Equal(colour, a.WaxColor);
        Assert.Equal(next, s.Stored);
        // The beads, the liquid in the spoon and slot 4 of the second liquid must share the same
        // material object. The design below has its own material, so only its colour is compared.
        Assert.Same(a.stuffmaterials[colour], a.waxseeds[0].Get<MeshRenderer>()!.SharedMaterial);
        Assert.Same(a.stuffmaterials[colour], a.Liqued_BLend.Get<MeshRenderer>()!.SharedMaterial);
        Assert.Same(a.stuffmaterials[colour], a.liqued2.Get<MeshRenderer>()!.Materials[4]);
        Assert.Equal(a.mycolors[colour], a.styleparent2.GetChild(1).Get<MeshRenderer>()!.SharedMaterial!.Color);
    }

    [Fact]
    public void Three_stored_is_reset_to_the_first_colour_and_the_cycle_goes_on_with_each_reload()
    {
        using var s = new StampRun(3);
        var seen = new List<int> { s.Activity.WaxColor };
        for (var play = 0; play < 3; play++)
        {
            s.Tap(s.Run.Find("RestartButton"));
            s.Run.StepUntilScene("wax stamp", 5);
            // Two frames let the reloaded desk set itself up before its colour is read.
            s.Run.Host.Step(2);
            seen.Add(s.Activity.WaxColor);
        }

        // The stored 3 gives colour 0 and stores 1. The next two plays use 1 and 2, which leaves 3
        // again, and so the fourth colour is 0.
        Assert.Equal([0, 1, 2, 0], seen);
        Assert.Equal(17, GameManager.type);
    }

    [Fact]
    public void A_whole_play_reloads_the_desk_with_the_next_colour_three_seconds_after_the_glow_tap()
    {
        using var s = new StampRun(1);
        s.PlayToGlow(style: 1, pen: 3);
        var a = s.Activity;
        Assert.Equal(99f, a.Liqued_BLend.Get<SkinnedRenderer>()!.GetBlendShapeWeight(0));
        Assert.Equal(100f, a.liqued2.Get<SkinnedRenderer>()!.GetBlendShapeWeight(0));
        Assert.Same(a.stuffmaterials[1], a.liqued2.Get<MeshRenderer>()!.SharedMaterial);
        // The pen decides this material: pen 3 takes undermaterials[3], and paints[3] is switched
        // on to match.
        Assert.Same(a.undermaterials[3], a.styleparent2.GetChild(1).GetChild(0).Get<MeshRenderer>()!.SharedMaterial);
        Assert.True(a.paints[3].ActiveSelf);
        Assert.True(a.styleparent.GetChild(1).ActiveSelf);
        Assert.True(a.ptrust.ActiveSelf);

        var before = s.Run.Activations.Count;
        s.Tap(s.Sparkle);
        // Engine time at the tap, compared below with the time recorded for the activation. A
        // tenth of a second either way covers the length of a frame.
        var tapped = s.Run.Engine.Clock.TimeExact;
        Assert.True(a.celebrationsound.ActiveSelf);
        Assert.True(a.particlesytem.GetChild(0).Get<Particles>()!.IsPlaying);
        s.Until(() => s.Run.Activations.Count > before, 400, "reload");
        Assert.InRange(s.Run.Activations[^1].Time - tapped, 2.9, 3.1);
        s.Run.Host.Step(2);
        Assert.Equal("wax stamp", s.Run.Scene);
        // This play began with 1 stored and left 2 behind, which the reloaded desk picks up.
        Assert.Equal(2, s.Activity.WaxColor);
        // The flag is true on a fresh desk and goes false with the first tap on the spoon, so true
        // here means a new play.
        Assert.True(s.Activity.IsSpoonHit);
    }

    [Fact]
    public void The_glow_button_comes_three_seconds_after_the_camera_settles_and_nothing_follows_until_it_is_tapped()
    {
        using var s = new StampRun();
        s.PlayToPens();
        var a = s.Activity;
        s.Tap(a.pens[0]);
        var cam = a.maincam.Transform;
        s.Until(() => Vector3.Distance(cam.LocalPosition, MeltCraft.Game.Scenes.WaxStamp.WaxStampScene.PensView) < 1e-3f, 200, "camera on the pen");
        // The wait is timed from the camera coming to rest on the pens, not from the tap on the
        // pen.
        var settled = s.Run.Engine.Clock.TimeExact;
        s.Until(() => a.glowparticlebutton.ActiveSelf, 400, "glow button");
        Assert.InRange(s.Run.Engine.Clock.TimeExact - settled, 2.9, 3.1);
        var loads = s.Run.Activations.Count;
        // Fifteen seconds, five times the delay of the reload that a tap on the glow would bring.
        s.Run.Host.Step(900);
        Assert.Equal(loads, s.Run.Activations.Count);
        Assert.True(a.glowparticlebutton.ActiveSelf);
    }

    [Fact]
    public void The_beads_ride_in_the_spoon_to_the_flame()
    {
        using var s = new StampRun();
        s.DropBeads();
        var a = s.Activity;
        var offsets = Offsets(a);
        // Kinematic bodies are not moved by physics, so the beads can only travel with the spoon.
        Assert.All(a.waxseeds, b => Assert.True(b.Get<RigidBody>()!.IsKinematic));

        // In the spoon's own units the bowl is centred at (-0.25, 0, 0), about 0.35 across.
        Assert.All(offsets, o => Assert.True(Vector3.Distance(o, new Vector3(-0.25f, 0f, 0f)) < 0.45f, $"bead outside the bowl at {o}"));
        s.Tap(a.spoon);
        s.Until(() => a.particle.Object.ActiveSelf, 120, "flame lit");
        // Both sets of offsets are in the spoon's own space, so its journey cancels out and only
        // slipping inside it remains.
        var moved = Offsets(a);
        for (var i = 0; i < offsets.Length; i++)
        {
            Assert.True(Vector3.Distance(offsets[i], moved[i]) < 0.05f, $"bead {i} shifted in the spoon by {Vector3.Distance(offsets[i], moved[i])}");
        }
    }

    [Fact]
    public void Beads_tapped_in_quick_succession_fall_together_each_to_its_own_spot_in_tap_order()
    {
        using var s = new StampRun();
        var a = s.Activity;
        s.Tap(a.waxseeds[4]);
        s.Tap(a.waxseeds[1]);
        s.Run.Host.Step(30);
        Assert.Equal(2, a.Counter);
        // The bead tapped first goes to spot 0 although it is number 4 in the array. The var
        // pattern gives the difference a name so that the message can print it, and height is left
        // out of it.
        Assert.True(Flat(a.waxseeds[4]) - Flat(a.seedposition[0]) is var d0 && d0.Length() < 0.15f, $"first bead off its spot by {d0}");
        Assert.True(Flat(a.waxseeds[1]) - Flat(a.seedposition[1]) is var d1 && d1.Length() < 0.15f, $"second bead off its spot by {d1}");
    }

    [Fact]
    public void A_tapped_bead_is_ignored_after_and_one_tapped_while_the_tap_sound_plays_falls_silently()
    {
        using var s = new StampRun();
        var a = s.Activity;
        var first = a.waxseeds[0];
        s.Tap(first);
        // The new name shows that the bead has been used, and a later tap on it no longer raises
        // the counter.
        Assert.Equal("changed", first.Name);
        Assert.Equal(1, s.Haptics("SoftVibration"));
        Assert.Equal(new Vector3(0.29f, 0.3240155f, 0.34f), first.Get<BoxCollider>()!.Size);

        s.Tap(a.waxseeds[1]);
        // The first tap's sound is still playing at this point. The second bead is therefore
        // counted and renamed but gives no pulse, and its collider takes a different size, 0.36 on
        // every side.
        Assert.True(a.tapsound.IsPlaying);
        Assert.Equal("changed", a.waxseeds[1].Name);
        Assert.Equal(2, a.Counter);
        Assert.Equal(1, s.Haptics("SoftVibration"));
        Assert.Equal(new Vector3(0.36f), a.waxseeds[1].Get<BoxCollider>()!.Size);

        // Waits 40 frames so that the last tap is turned down for the bead being used and not for
        // following too closely.
        s.Run.Host.Step(40);
        s.Tap(first);
        Assert.Equal(2, a.Counter);
    }

    [Fact]
    public void Every_tap_on_the_spoon_resets_its_scale_but_only_the_first_sends_it_to_the_flame()
    {
        using var s = new StampRun();
        s.DropBeads();
        var a = s.Activity;
        Assert.True(a.spoon.Get<SceneTween>()!.IsPlaying);
        // The six beads gave one pulse each while they were dropped, so nothing is left over for
        // the spoon yet.
        Assert.Equal(0, s.Haptics("SoftVibration") - 6);
        s.Tap(a.spoon);
        Assert.False(a.IsSpoonHit);
        Assert.False(a.spoon.Get<SceneTween>()!.IsPlaying);
        s.Run.Host.Step(90);
        var soft = s.Haptics("SoftVibration");
        // Puts the scale wrong on purpose, since a spoon already at its proper scale could not
        // show that the tap resets it.
        a.spoon.Transform.LocalScale = Vector3.One;
        s.Tap(a.spoon);
        Assert.Equal(new Vector3(2.135088f, 1.574414f, 1.574414f), a.spoon.Transform.LocalScale);
        Assert.Equal(soft, s.Haptics("SoftVibration"));
        // The name changes to spoonfluid when the wax is ready to pour, and the long vibration
        // must have started only once by then.
        s.Until(() => a.spoon.Name == "spoonfluid", 900, "ready to pour");
        Assert.Equal(1, s.Haptics("ContinueVibaration"));
    }

    [Fact]
    public void A_stamp_tap_while_the_design_turns_only_rescales_and_buzzes()
    {
        using var s = new StampRun();
        s.PlayToChoice();
        var a = s.Activity;
        s.Tap(s.Run.Find("Style3"));
        // The stamp already takes taps while IsStampRotate is false, so the tap below does reach
        // it and must be turned down by the stamp's own logic.
        Assert.True(s.StampCollider.Enabled);
        Assert.False(a.IsStampRotate);
        var soft = s.Haptics("SoftVibration");
        s.Tap(a.stamp);
        Assert.Equal(soft + 1, s.Haptics("SoftVibration"));
        // A tap that was accepted would have switched the collider off.
        Assert.True(s.StampCollider.Enabled);
        s.Until(() => a.IsStampRotate, 200, "upright");
        Assert.True(Vector3.Distance(new Vector3(0.8f, 6.09f, -1.03f), a.stamp.Transform.LocalPosition) < 1e-4f);
        Assert.Equal(3, a.StyleIndex);
        Assert.False(a.styleselection.ActiveInHierarchy);
    }

    [Fact]
    public void After_the_first_pen_other_pens_are_left_alone()
    {
        using var s = new StampRun();
        s.PlayToPens();
        var a = s.Activity;
        Assert.True(a.ind3.ActiveSelf);
        s.Tap(a.pens[1]);
        Assert.False(a.ind3.ActiveSelf);
        var other = a.pens[2];
        var at = other.Transform.Position;
        s.Tap(other);
        s.Run.Host.Step(90);
        Assert.Equal(at, other.Transform.Position);
        // The untouched pen keeps its collider and stays frozen on all axes, while the chosen one
        // is left with only its height locked.
        Assert.True(other.Get<Collider>()!.Enabled);
        Assert.Equal(BodyConstraints.FreezeAll, other.Get<RigidBody>()!.Constraints);
        Assert.False(a.paints[2].ActiveSelf);
        Assert.True(a.paints[1].ActiveSelf);
        Assert.Equal(BodyConstraints.FreezePositionY, a.pens[1].Get<RigidBody>()!.Constraints);
        // The move ends on the rest spot to within rounding.
        Assert.True(Vector3.Distance(a.pencilposition.Transform.Position, a.pens[1].Transform.Position) < 1e-4f);
    }

    [Fact]
    public void An_arrow_points_at_the_ink_drop_once_its_design_is_drawn_until_the_player_drags_it()
    {
        using var s = new StampRun();
        // The steps are called one at a time up to the pressed seal, with design 0 chosen.
        s.DropBeads();
        s.Heat();
        s.Pour();
        s.Lift();
        s.Choose(0);
        s.Press();
        var a = s.Activity;
        var arrow = s.Run.Find("StampHints").Get<StampHints>()!.BrushArrow!;
        s.Tap(a.pens[0]);
        s.Run.Host.Step(2);
        // While the design is still drawing itself, the player has nothing to drag and the arrow
        // must stay hidden.
        Assert.False(arrow.ActiveSelf);
        var paint = a.paints[0].Get<EnvelopePaint>()!;
        s.Until(() => paint.DesignDone, 600, "design drawn");
        s.Run.Host.Step(2);
        Assert.True(arrow.ActiveSelf);
        var brush = paint.Brush!;
        Assert.True(Vector3.Distance(arrow.Transform.Position, brush.Transform.Position) < 1f);
        var from = s.Run.Host.Pointer.ScreenPoint(brush);
        // Drags 200 pixels to the left over 20 steps, beginning on the ink drop itself.
        s.Run.Host.Pointer.Drag(from, from + new Vector2(-200f, 0f), 20);
        s.Run.Host.Step(2);
        // Proves that the drag really painted, so the arrow went away because the player had
        // started.
        Assert.True(paint.FreeDrawn > 0);
        Assert.False(arrow.ActiveSelf);
    }

    [Fact]
    public void A_pen_of_no_known_colour_paints_nothing_but_still_moves()
    {
        using var s = new StampRun();
        s.PlayToPens(style: 2);
        var a = s.Activity;
        var relief = a.styleparent2.GetChild(2).GetChild(0).Get<MeshRenderer>()!;
        var before = relief.SharedMaterial;
        // The pen's colour is told by the object's name, so renaming it is enough to make the
        // colour unknown.
        a.pens[0].Name = "bluepen";
        s.Tap(a.pens[0]);
        s.Run.Host.Step(90);
        // The raised design must keep the very same material object, and no paint may be switched
        // on.
        Assert.Same(before, relief.SharedMaterial);
        Assert.All(a.paints, p => Assert.False(p.ActiveSelf));
        Assert.False(a.IsPenHit);
        // The tap is still taken: the pen's collider goes off and it travels to the rest spot as
        // any pen would.
        Assert.False(a.pens[0].Get<Collider>()!.Enabled);
        // The move ends on the rest spot to within rounding.
        Assert.True(Vector3.Distance(a.pencilposition.Transform.Position, a.pens[0].Transform.Position) < 1e-4f);
    }

    [Theory]
    [InlineData("enveloptop")]
    [InlineData("styles")]
    public void Holding_on_the_envelope_or_the_seal_buzzes_every_frame(string name)
    {
        using var s = new StampRun();
        var target = s.Run.Find(name);
        var before = s.Haptics("MediumVibration");
        s.Run.Host.Pointer.Press(s.Run.Host.Pointer.ScreenPoint(target));
        s.Run.Host.Step(12);
        s.Run.Host.Pointer.Release();
        s.Run.Host.Step(5);
        // Twelve held frames give exactly twelve pulses. The press adds none of its own, and
        // neither do the five frames after the release.
        Assert.Equal(before + 12, s.Haptics("MediumVibration"));
    }

    [Fact]
    public void Home_while_the_wax_melts_stops_the_haptic_forgets_the_craft_and_keeps_the_music()
    {
        using var s = new StampRun();
        s.DropBeads();
        var a = s.Activity;
        s.Tap(a.spoon);
        // The flame shows that melting has begun, which is when the long vibration runs.
        s.Until(() => a.particle.Object.ActiveSelf, 120, "melting");
        s.Run.Host.Step(5);
        Assert.Equal(1, s.Haptics("ContinueVibaration"));
        s.Tap(s.Run.Find("VibrationButton"));
        s.Tap(s.Run.Find("HomeButton"));
        // Vibration is toggled just before leaving, and the stop must still be the last haptic
        // operation sent.
        Assert.Equal("StopContinueVibration", s.Run.Engine.Services.Haptics.Last!.Value.Operation);
        s.Run.StepUntilScene("MainMenu", 5);
        // Going home sets the craft to 0, whereas a restart keeps 17.
        Assert.Equal(0, GameManager.type);
        Assert.True(AudioManager.i!.sounds[0].source!.IsPlaying);
    }

    [Fact]
    public void Restart_brings_the_desk_back_with_the_craft_and_the_music()
    {
        using var s = new StampRun();
        s.DropBeads();
        s.Tap(s.Run.Find("RestartButton"));
        s.Run.StepUntilScene("wax stamp", 5);
        s.Run.Host.Step(2);
        // One activation comes from opening the desk and one from the restart.
        Assert.Equal(2, s.Run.Activations.FindAll(x => x.Name == "wax stamp").Count);
        Assert.Equal(17, GameManager.type);
        Assert.True(AudioManager.i!.sounds[0].source!.IsPlaying);
        // Both values are those of an unplayed desk, although all the beads had been dropped
        // before the restart.
        Assert.True(s.Activity.IsSpoonHit);
        Assert.Equal(0, s.Activity.Counter);
    }

    [Fact]
    public void The_last_bead_tapped_comes_to_rest_with_the_others_in_the_spoon()
    {
        using var s = new StampRun();
        var a = s.Activity;
        var last = a.waxseeds[^1];
        for (var i = 0; i < a.waxseeds.Length - 1; i++)
        {
            s.Tap(a.waxseeds[i]);
            // Each of the earlier beads gets half a second to fall, so that the last one drops
            // onto a settled heap.
            s.Run.Host.Step(30);
        }

        s.Tap(last);
        // The spoon takes the name spoon once all the beads are in, which can happen before the
        // last one has come to rest. The 30 frames after it allow for that.
        s.Until(() => a.spoon.Name == "spoon", 120, "beads in the spoon");
        s.Run.Host.Step(30);
        var offsets = Offsets(a);
        var others = offsets[..^1].Max(o => o.Y);
        // Heights are in the spoon's own units, and the highest of the other beads is the measure.
        // A last bead lying lower than that passes too.
        Assert.True(offsets[^1].Y - others < 0.08f, $"the last bead hangs {offsets[^1].Y - others:0.00} above the others");
    }

    [Fact]
    public void The_stove_sound_stops_with_the_flame()
    {
        using var s = new StampRun();
        s.DropBeads();
        s.Heat();
        var a = s.Activity;
        Assert.False(a.particle.Object.ActiveSelf);
        Assert.False(a.stovesound.IsPlaying);
    }

    [Fact]
    public void While_the_hint_asks_for_a_pen_the_arrow_points_at_a_pen_not_at_the_seal()
    {
        using var s = new StampRun();
        s.PlayToPens();
        var a = s.Activity;
        s.Until(() => a.ind3.ActiveSelf, 120, "pen hint");
        s.Run.Host.Step(30);
        var cam = s.Run.Engine.MainCamera!;
        // Distances are taken on the screen, as things at different depths can look close together
        // to the player.
        Vector2 Screen(Vector3 p) => cam.WorldToScreen(p);
        var arrow = Screen(a.ind3.Transform.Position);
        var nearestPen = a.pens.Min(p => Vector2.Distance(arrow, Screen(p.Transform.Position)));
        // Taken separately from the nearest pen, because the arrow hovers away from its pen but
        // should line up with one from side to side.
        var acrossPen = a.pens.Min(p => MathF.Abs(arrow.X - Screen(p.Transform.Position).X));
        var seal = Vector2.Distance(arrow, Screen(a.ptrust.Transform.Position));
        Assert.True(acrossPen < 30f, $"the arrow is {acrossPen:0} px to the side of the nearest pen");
        Assert.True(nearestPen < seal, $"the arrow is nearer the seal ({seal:0} px) than any pen ({nearestPen:0} px)");
    }

    private static Vector3[] Offsets(waxstamp a)
    {
        var list = new Vector3[a.waxseeds.Length];
        for (var i = 0; i < list.Length; i++)
        {
            // Turns the bead's world position into the spoon's local space, which removes the
            // spoon's place, rotation and scale. The order follows waxseeds, so the same index
            // means the same bead in two calls.
            list[i] = a.spoon.Transform.InverseTransformPoint(a.waxseeds[i].Transform.Position);
        }

        return list;
    }

    /// <summary>
    /// Position seen from above: X and Z only, so a bead's height does not count against its spot.
    /// </summary>
    private static Vector2 Flat(MeltCraft.Platform.Scenes.SceneObject o) => new(o.Transform.Position.X, o.Transform.Position.Z);
}
