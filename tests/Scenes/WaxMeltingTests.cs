/*
 * Takes the wax melting scene through its steps: lid off, jar poured, dial turned, wax melted and
 * tub carried out. One test plays it all from the menu by pointer alone, and the others open the
 * scene directly and stop at the step they check. ToDial covers the lid and the pour for tests of
 * the dial, the melt and the close. Progress is read from the handler, whose MeltWeight climbs
 * from 0 to 100, from stage.Drag and stage.Dial, which turn null when their step is over, and from
 * counts of the sounds played.
 */
using System.Numerics;
using MeltCraft.Game;
using MeltCraft.Game.Content;
using MeltCraft.Platform.Hosting;
using MeltCraft.Platform.Rendering;

namespace MeltCraft.Tests.Scenes;

public sealed class WaxMeltingTests
{
    [Theory]
    [InlineData(2)]
    [InlineData(6)]
    [InlineData(12)]
    public void A_craft_goes_from_the_loading_scene_through_the_stage_to_the_moulding_scene_by_pointer_input_alone(int craft)
    {
        using var stage = MeltingStage.FromMenu(craft);
        stage.PlayToWaxMaker();
        Assert.Equal("WaxMaker", stage.Run.Scene);
        Assert.Equal(craft, GameManager.type);
        Assert.Empty(stage.Errors());

        // The cues in the order a player hears them, pouring cues left out.
        var cues = stage.Cues().Where(c => !c.EndsWith(" Beeds", StringComparison.Ordinal) && c != "play Gear").ToList();
        // Compares the whole list, so a cue that is missing, doubled or out of place fails.
        Assert.Equal(
            new[]
            {
                "play ScreenIn", "play ClickDown", "play ScreenOut", "play ScreenIn", "play ClickDown", "play ScreenOut", "play CameraMove",
                "play WaxMelting", "play CameraMove", "stop WaxMelting", "play TimerEnd", "play ScreenOut", "play ScreenOut",
            },
            cues);
        // The cues left out above are only held to a minimum, as their number depends on how the
        // pour and the turn go.
        Assert.True(stage.Plays("Gear") >= 1);
        Assert.True(stage.Plays("Beeds") > 30);
    }

    [Fact]
    public void Taps_on_the_lid_before_the_machine_arrives_and_taps_elsewhere_do_nothing()
    {
        using var stage = MeltingStage.Open(3);
        stage.Host.Step(10);
        // Ten frames in, the machine is still on its way and the lid's task has not begun, so the
        // tap must leave TappedCover null.
        Assert.False(stage.Handler.task1);
        stage.Host.Pointer.Tap(stage.Handler.Task1Object);
        Assert.Null(stage.Handler.TappedCover);

        stage.WaitForMachine();
        stage.Host.Pointer.Tap(stage.Handler.Machine);
        stage.Host.Pointer.Tap(stage.Handler.Task3Object);
        // Ninety frames give a wrongly accepted tap time to show an effect.
        stage.Host.Step(90);
        Assert.Null(stage.Handler.TappedCover);
        Assert.Equal(0, stage.Plays("ClickDown"));
        // Passes when there is no drag or when it is disabled, since the jar is unarmed in both
        // cases.
        Assert.Null(stage.Drag is { Enabled: true } ? stage.Drag : null);

        stage.Host.Pointer.Tap(stage.Handler.Task1Object);
        Assert.Same(stage.Handler.Task1Object, stage.Handler.TappedCover);
        Assert.Equal(1, stage.Plays("ClickDown"));
        // The tap itself stops the lid's animation and sets its scale back to one, before any
        // further frame is stepped.
        Assert.Equal(Vector3.One, stage.Handler.Task1Object.Transform.LocalScale);
        Assert.False(stage.Handler.Task1Object.Get<MeltCraft.Platform.Animation.Animator>()!.Enabled);
        stage.Host.StepUntil(() => stage.Drag is { Enabled: true }, 120, "jar armed");
        Assert.True(stage.Jar.Get<MeltCraft.Platform.Physics.BoxCollider>()!.Enabled);
    }

    [Fact]
    public void A_second_tap_on_the_leaving_lid_does_nothing_and_the_jar_comes_in_once()
    {
        using var stage = MeltingStage.Open(3);
        stage.WaitForMachine();
        var lid = stage.Handler.Task1Object;
        // The point is taken while the lid is at rest, because the second tap must land where it
        // stood and not follow it away.
        var at = stage.Host.Pointer.ScreenPoint(lid);
        // The machine's own arrival has already played ScreenIn, so the jar must add exactly one.
        var machineIn = stage.Plays("ScreenIn");
        stage.Host.Pointer.Tap(at);
        stage.Host.Step(3);
        stage.Host.Pointer.Tap(at);
        stage.Host.StepUntil(() => stage.Drag is { Enabled: true }, 200, "jar armed");
        stage.Host.Step(90);
        Assert.Equal(1, stage.Plays("ClickDown"));
        Assert.Equal(machineIn + 1, stage.Plays("ScreenIn"));
    }

    [Theory]
    [InlineData(194.9f, false)]
    [InlineData(195.1f, false)]
    [InlineData(195.0f, true)]
    public void Only_a_dial_at_exactly_195_starts_the_melt(float angle, bool melts)
    {
        using var stage = ToDial(4);
        var dial = stage.Dial!;
        // Raises the dial's limit above 195.1, so that the angle alone decides each case.
        dial.MaxAngle = 200f;
        dial.Angle = angle;
        stage.Host.Step(2);
        // stage.Dial turns null when the melt starts, so it must still be there after 194.9 and
        // 195.1.
        Assert.Equal(melts, stage.Dial is null);
        Assert.Equal(melts ? 1 : 0, stage.Plays("WaxMelting"));
    }

    [Fact]
    public void Turning_the_dial_past_its_stop_settles_on_195_and_clicks_on_every_third_change()
    {
        using var stage = ToDial(9);
        var dial = stage.Dial!;
        var before = stage.Handler.DialNotifications;
        Assert.Equal(0, before);
        dial.Angle = 10f;
        dial.Angle = 20f;
        dial.Angle = 30f;
        dial.Angle = 40f;
        // Four changes of angle make one click, on the third.
        Assert.Equal(1, stage.Plays("Gear"));

        // The pointer stays down, which shows that the melt starts on reaching the angle and does
        // not wait for a release.
        stage.TurnDial(260f, release: false);
        Assert.Null(stage.Dial);
        // Read through the local variable, since stage.Dial is null by now.
        Assert.Equal(195f, dial.Angle);
        // Integer division drops the remainder, so 7 notifications make 2 clicks.
        Assert.Equal(stage.Handler.DialNotifications / 3, stage.Plays("Gear"));
        Assert.Equal(1, stage.Plays("WaxMelting"));
        stage.Release();
    }

    [Fact]
    public void Over_the_melt_the_poured_pieces_slump_sink_and_are_gone_by_its_end()
    {
        using var stage = ToDial(1);
        var pieces = stage.Handler.newBeeds.ToList();
        Assert.NotEmpty(pieces);
        // Sizes and heights are noted by index before the melt, and the later checks pair them
        // with the same pieces.
        var size = pieces.Select(p => p.Transform.LocalScale).ToList();
        var height = pieces.Select(p => p.Transform.Position.Y).ToList();
        stage.TurnDial(240f);
        stage.Host.StepUntil(() => stage.Handler.MeltWeight >= 50f, 400, "half melted");

        // Halfway, some pieces are going and none has grown; flatter than wide while going.
        var going = pieces.Where((p, i) => p.Transform.LocalScale.Y < size[i].Y * 0.9f).ToList();
        // A piece counts as going once it is below nine tenths of its first height. With 40
        // pieces, at least 11 must be.
        Assert.True(going.Count > pieces.Count / 4, $"{going.Count} of {pieces.Count} pieces melting halfway");
        // The small margin only absorbs rounding.
        Assert.All(pieces.Select((p, i) => (p, i)), x => Assert.True(x.p.Transform.LocalScale.X <= size[x.i].X + 1e-5f));
        Assert.Contains(pieces.Select((p, i) => (p, i)), x => x.p.Transform.Position.Y < height[x.i] - 0.01f);

        stage.Host.StepUntil(() => stage.Handler.MeltWeight >= 100f, 400, "melted");
        stage.Host.Step();
        Assert.All(pieces, p => Assert.False(p.Get<MeshRenderer>()!.Enabled, $"{p.Name} still shows after the melt"));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(9)]
    public void At_the_close_the_warmer_leaves_from_under_the_lifted_tub_which_is_set_down_before_it_leaves_too(int craft)
    {
        using var stage = ToDial(craft);
        stage.TurnDial(240f);
        stage.Host.StepUntil(() => stage.Handler.MeltWeight >= 100f, 600, "melted");
        var machine = stage.Handler.Machine.Transform;
        var tub = stage.Handler.Container;
        var lowest = float.MaxValue;
        var framesDown = 0;
        // Runs until the scene changes and looks at every frame on the way. The limit of 400 turns
        // a stage that never hands over into a failure.
        for (var frame = 0; stage.Run.Scene == "WaxMelting"; frame++)
        {
            Assert.True(frame < 400, "the stage did not hand over");
            var m = machine.Position;
            var t = tub.Transform.Position;
            // Takes only frames where the tub is off its parent, the machine has left X = 0 and
            // the two are less than 1.90 apart sideways. With the tub at 0, a machine at -1.5
            // counts and one at -2 does not.
            if (tub.Parent is null && m.X != 0f && MathF.Abs(m.X - t.X) < 1.15f + 0.75f)
            {
                // The warmer is under the tub: the tub stays clear of its heating ring.
                lowest = MathF.Min(lowest, t.Y);
            }

            // The machine ends its way out at about -20, and the margin allows for rounding.
            if (m.X <= -19.99f)
            {
                // The warmer has gone: the tub stands on the table, not in the air.
                Assert.True(t.Y < 0.05f, $"the tub hangs at {t.Y:0.00} with the warmer gone");
                framesDown++;
            }

            stage.Host.Step();
        }

        Assert.True(lowest >= 1.43f, $"the tub came down to {lowest:0.00} through the warmer");
        // More than 30 frames is over half a second, long enough for the tub to be seen standing.
        Assert.True(framesDown > 30, $"the tub stood on the table for {framesDown} frames only");
    }

    [Fact]
    public void The_heat_lamp_and_the_melt_caption_come_on_with_the_melt_and_go_off_when_it_is_done()
    {
        using var stage = ToDial(1);
        var lamp = stage.Run.Find("S1Handler").Get<MelterLamp>()!;
        var hints = stage.Run.Find("S1Handler").Get<S1Hints>()!;
        // One frame lets the lamp and the caption settle before they are read.
        stage.Host.Step();
        Assert.False(lamp.On);
        Assert.Equal(0f, lamp.lamp.Emission);
        Assert.Equal(S1Hints.DialText, hints.Text);

        stage.TurnDial(240f);
        stage.Host.StepUntil(() => stage.Handler.MeltWeight >= 20f, 400, "melting");
        Assert.True(lamp.On);
        Assert.True(lamp.lamp.Emission > 0f);
        Assert.Equal(S1Hints.MeltText, hints.Text);
        Assert.Null(hints.Shown);

        stage.Host.StepUntil(() => stage.Handler.MeltWeight >= 100f, 400, "melted");
        // The lamp and the caption are read one frame after the weight reaches 100, when both must
        // have gone off.
        stage.Host.Step();
        Assert.False(lamp.On);
        Assert.Equal(0f, lamp.lamp.Emission);
        Assert.Null(hints.Text);
    }

    [Fact]
    public void The_melt_sets_401_weights_a_quarter_apart_and_ends_on_the_step_at_100()
    {
        using var stage = ToDial(1);
        stage.TurnDial(240f);
        // The blend object turning active marks the first frame of the melt, so the weight read
        // next is the starting 0.
        stage.Host.StepUntil(() => stage.Handler.Blend.Object.ActiveSelf, 120, "melt starts");
        var weights = new List<float> { stage.Handler.MeltWeight };
        var timerFrame = -1;
        while (weights[^1] < 100f)
        {
            stage.Host.Step();
            weights.Add(stage.Handler.MeltWeight);
            if (timerFrame < 0 && stage.Plays("TimerEnd") == 1)
            {
                // Notes the index of the first weight at which the timer's end has been heard. Its
                // own check stops later frames from overwriting it.
                timerFrame = weights.Count - 1;
            }
        }

        // A hundred divided by 0.25 is 400 steps, and the starting 0 makes 401 values.
        Assert.Equal(401, weights.Count);
        for (var k = 0; k < weights.Count; k++)
        {
            // Exact comparison works because multiples of a quarter have no rounding in a float.
            // Weight 3, for example, is exactly 0.75.
            Assert.Equal(k * 0.25f, weights[k]);
        }

        Assert.Equal(400, timerFrame);
        // Two more frames must neither push the weight past 100 nor play the timer again.
        stage.Host.Step(2);
        Assert.Equal(100f, stage.Handler.MeltWeight);
        Assert.Equal(1, stage.Plays("TimerEnd"));
        Assert.False(stage.Handler.particleFx.IsEmitting);
    }

    [Fact]
    public void A_drag_toy_on_the_jar_is_armed_when_the_jar_arrives_and_removed_when_the_pour_ends()
    {
        using var stage = MeltingStage.Open(2);
        var scene = stage.Run.Engine.Scenes.Active;
        var toy = stage.Jar.Add<DragObject>();
        // Starts disabled, so that if it is enabled later the stage has done it.
        toy.Enabled = false;
        toy.candyWater = scene.Create("Water");
        toy.candyWater.Add<SkinnedRenderer>();
        toy.waterFx = scene.Create("Fx").Add<Particles>();
        toy.blendAudio = toy.candyWater.Add<MeltCraft.Platform.Audio.AudioSource>();
        stage.WaitForMachine();
        stage.Host.Step(30);
        // The machine's arrival alone must leave the toy off, since it waits for the jar.
        Assert.False(toy.Enabled);

        stage.OpenLid();
        Assert.True(toy.Enabled);

        // The toy drops at once at the jar's height; end the task before its soak reloads the scene.
        stage.Handler.CompleteTask(stage.Jar);
        // The removal is looked at one frame after the task ends.
        stage.Host.Step();
        Assert.True(toy.IsDestroyed);
        Assert.Null(stage.Jar.Get<DragObject>());
        Assert.Null(stage.Drag);
        // Reaching the dial in the same scene shows that ending the task by hand lets the stage go
        // on as usual.
        stage.WaitForDial();
        Assert.Equal("WaxMelting", stage.Run.Scene);
    }

    private static MeltingStage ToDial(int craft)
    {
        var stage = MeltingStage.Open(craft);
        stage.OpenLid();
        stage.PourAll();
        stage.WaitForDial();
        return stage;
    }
}
