/*
 * Holds, drags and releases the jar frame by frame and checks what is poured and how the pour
 * ends. Ready opens a stage and its lid, after which a press first turns the jar and then pours
 * for as long as it is held. Two counts can end the pour: the drag's held frames going past 400,
 * or the handler's task2counter of landings reaching 100. Tests set task2counter by hand to choose
 * which comes first, and stage.Drag turns null once the pour is over. AssertEndedOnce then checks
 * that the ending ran a single time even if both counts got there.
 */
using MeltCraft.Game;
using MeltCraft.Game.Content;
using MeltCraft.Platform.Rendering;

namespace MeltCraft.Tests.Scenes;

public sealed class WaxMeltingPourTests
{
    [Fact]
    public void Frames_held_during_the_half_second_turn_are_counted_but_pour_nothing()
    {
        using var stage = Ready(2);
        stage.PressJar();
        for (var frame = 1; frame <= 32; frame++)
        {
            stage.Hold(1);
            Assert.Equal(frame, stage.Drag!.counter);
            Assert.Empty(stage.Handler.newBeeds);
        }

        // The 33rd held frame pours the first piece, and one more follows on every third frame
        // after it.
        stage.Hold(1);
        Assert.Single(stage.Handler.newBeeds);
        Assert.True(stage.Drag!.CanDrag);
        stage.Release();
    }

    [Theory]
    [InlineData(-3f)]
    [InlineData(3f)]
    public void Dragging_past_the_limits_keeps_the_jar_at_its_end_at_a_fixed_height_and_depth(float x)
    {
        using var stage = Ready(10);
        stage.PressJar();
        stage.SweepTo(x, 20);
        var p = stage.Jar.Transform.LocalPosition;
        // Compared exactly, because the jar must stop on the limit itself and not merely near it.
        Assert.Equal(x < 0 ? stage.Drag!.xMin : stage.Drag!.xMax, p.X);
        Assert.Equal(2.8f, p.Y);
        Assert.Equal(0f, p.Z);
        stage.Release();
    }

    [Theory]
    [InlineData(6, true)]
    [InlineData(2, false)]
    [InlineData(13, false)]
    public void Pieces_take_the_craft_look_and_pulse_as_poured(int craft, bool chocolate)
    {
        using var stage = Ready(craft);
        // Pulses given while the lid was opened are counted first and taken off later.
        var pulsesBefore = stage.Haptics().Count(h => h == "SoftVibration");
        stage.PressJar();
        stage.Hold(60);
        var pieces = stage.Handler.newBeeds;
        // Sixty held frames pour on frames 33, 36 and so on up to 60, which makes ten pieces.
        Assert.Equal(10, pieces.Count);
        for (var i = 0; i < pieces.Count; i++)
        {
            // Has the same parity as the held frame that poured the piece: the first gives 3,
            // which is odd, and the second 6, which is even. Even pieces of a chocolate craft are
            // brown and odd ones white.
            var even = 3 * (i + 1) % 2 == 0;
            var material = pieces[i].Get<MeshRenderer>()!.SharedMaterial;
            var expected = chocolate ? (even ? CraftMaterials.BrownChocolate : CraftMaterials.WhiteChocolate) : CraftMaterials.Base(craft);
            Assert.Same(expected, material);
            // Chocolate pieces all carry a shine, while in the other crafts only the even ones do.
            Assert.Equal(chocolate || even, pieces[i].FindChild("Shine") is not null);
        }

        var pulses = stage.Haptics().Count(h => h == "SoftVibration") - pulsesBefore;
        // Ten chocolate pieces give five pulses, and ten pieces of another craft give ten.
        Assert.Equal(chocolate ? pieces.Count / 2 : pieces.Count, pulses);
        stage.Release();

        // The shine is temporary and must be gone from every piece 200 frames after the release.
        stage.Hold(200);
        Assert.All(pieces, p => Assert.Null(p.FindChild("Shine")));
    }

    [Theory]
    [InlineData(5)]
    [InlineData(7)]
    public void A_chocolate_jar_shows_the_brown_and_the_white_pieces_it_pours(int craft)
    {
        using var stage = Ready(craft);
        var shown = stage.Handler.BeedsInJar.Select(p => p.Get<MeshRenderer>()!.SharedMaterial).ToList();
        Assert.All(shown, m => Assert.True(ReferenceEquals(m, CraftMaterials.BrownChocolate) || ReferenceEquals(m, CraftMaterials.WhiteChocolate), m.Name));
        // Integer division sets the bounds, so a jar of 30 pieces may show from 10 to 20 brown
        // ones.
        Assert.InRange(shown.Count(m => ReferenceEquals(m, CraftMaterials.BrownChocolate)), shown.Count / 3, shown.Count * 2 / 3);
    }

    [Fact]
    public void The_rainbow_jar_and_its_pour_show_beads_of_every_colour_and_a_one_colour_craft_keeps_its_own()
    {
        // The block closes the rainbow stage before the next one opens, so two stages are never
        // open together.
        using (var rainbow = Ready(9))
        {
            var inJar = rainbow.Handler.BeedsInJar.Select(p => p.Get<MeshRenderer>()!.SharedMaterial!.Color).Distinct().Count();
            rainbow.PressJar();
            rainbow.Hold(60);
            var poured = rainbow.Handler.newBeeds.Select(p => p.Get<MeshRenderer>()!.SharedMaterial!.Color).Distinct().Count();
            rainbow.Release();
            Assert.Equal(MeltCraft.Game.Scenes.MeltColours.Rainbow.Length, inJar);
            Assert.Equal(MeltCraft.Game.Scenes.MeltColours.Rainbow.Length, poured);
        }

        using var soap = Ready(3);
        Assert.All(soap.Handler.BeedsInJar, p => Assert.Same(CraftMaterials.Base(3), p.Get<MeshRenderer>()!.SharedMaterial));
    }

    [Fact]
    public void Held_frames_of_every_press_add_up_and_the_401st_ends_the_pour()
    {
        using var stage = Ready(3);
        stage.Handler.task2counter = int.MinValue / 2; // landings must not end this pour
        stage.PressJar();
        stage.Hold(250);
        stage.Release();
        var first = stage.Drag!.counter;
        Assert.Equal(250, first);
        stage.Hold(40);
        stage.PressJar();
        // The first press left the count at 250, so 150 more held frames are needed, well inside
        // the limit of 200.
        stage.Host.StepUntil(() => stage.Drag!.counter == 400, 200, "400 held frames");
        Assert.True(stage.Handler.beedsJar.ActiveSelf);
        stage.Hold(1);
        Assert.Null(stage.Drag);
        Assert.False(stage.Handler.beedsJar.ActiveSelf);
        // One piece for every three of 400 frames would make 133. The two turns pour nothing,
        // which brings the number below that.
        Assert.InRange(stage.Handler.newBeeds.Count, 100, 133);
        stage.Release();
        stage.Host.StepUntil(() => stage.Dial is { Enabled: true }, 300, "camera at the dial");
    }

    [Fact]
    public void The_pour_ends_once_when_the_drag_count_ends_it_and_landings_reach_100_after()
    {
        using var stage = Ready(5);
        // Starts the landings at about minus 1.07 billion, so that only the held frames can end
        // the pour.
        stage.Handler.task2counter = int.MinValue / 2;
        stage.PressJar();
        stage.Host.StepUntil(() => stage.Drag is null, 500, "drag count ends the pour");
        stage.Release();
        // The next landing becomes the hundredth. It comes from a piece still falling after the
        // held frames have already ended the pour.
        stage.Handler.task2counter = 99;
        stage.Host.StepUntil(() => stage.Handler.task2counter >= 100, 300, "a late landing");
        AssertEndedOnce(stage, secondCall: true);
    }

    [Fact]
    public void The_pour_ends_once_when_the_hundredth_landing_ends_it_and_the_jar_is_still_held()
    {
        using var stage = Ready(11);
        stage.PressJar();
        // Waits until several pieces have been poured, so that a landing is sure to follow once
        // the count is set to 99.
        stage.Host.StepUntil(() => stage.Handler.newBeeds.Count >= 3, 200, "pouring");
        stage.Handler.task2counter = 99;
        stage.Host.StepUntil(() => stage.Handler.task2counter >= 100, 300, "the hundredth landing");
        Assert.Null(stage.Drag);
        var poured = stage.Handler.newBeeds.Count;
        // Longer than the 401 held frames that would end a pour, so this also shows that the
        // finished pour no longer counts them.
        stage.Hold(450);
        Assert.Equal(poured, stage.Handler.newBeeds.Count);
        // The jar stays active here, unlike when the held frames end the pour.
        Assert.True(stage.Handler.beedsJar.ActiveSelf);
        stage.Release();
        AssertEndedOnce(stage, secondCall: false);
    }

    [Fact]
    public void A_tap_released_inside_the_turn_does_not_let_the_next_press_pour_during_its_own_turn()
    {
        using var stage = Ready(8);
        stage.PressJar();
        stage.Hold(10);
        stage.Release();
        stage.Hold(9);
        stage.PressJar();

        // The first turn ends 30 frames after the first press, while the second press is held.
        for (var k = 0; k < 29; k++)
        {
            // The second press comes 19 frames after the first, so the first turn would end on its
            // 11th frame. All 29 frames before the second turn's own end must stay unarmed.
            stage.Hold(1);
            Assert.False(stage.Drag!.CanDrag);
        }

        Assert.Empty(stage.Handler.newBeeds);
        stage.Host.StepUntil(() => stage.Handler.newBeeds.Count > 0, 40, "pouring after the second turn");
        Assert.True(stage.Drag!.CanDrag);
        stage.Release();

        // A press of five frames is let go long before its turn ends, and the 60 frames after it
        // must not arm the jar.
        stage.PressJar();
        stage.Hold(5);
        stage.Release();
        stage.Hold(60);
        Assert.False(stage.Drag!.CanDrag);
    }

    private static void AssertEndedOnce(MeltingStage stage, bool secondCall)
    {
        stage.Host.StepUntil(() => stage.Dial is { Enabled: true }, 400, "camera at the dial");
        // Two more seconds at the dial give a repeated ending time to show itself.
        stage.Hold(120);
        var cues = stage.Cues();
        // The lid's leaving plays ScreenOut as well. Cutting the list at the last ClickDown drops
        // that one, so only the end of the pour is counted.
        var afterJarIn = cues.Skip(cues.LastIndexOf("play ClickDown")).ToList();
        Assert.Equal(1, afterJarIn.Count(c => c == "play ScreenOut"));
        Assert.Equal(1, stage.Plays("CameraMove"));
        // This line is logged when the second count arrives at a task already ended, so it must
        // appear in that case and be absent in the other.
        Assert.Equal(secondCall, stage.Run.TraceOf("log").Exists(l => l.Contains("already complete", StringComparison.Ordinal)));
    }

    private static MeltingStage Ready(int craft)
    {
        var stage = MeltingStage.Open(craft);
        stage.OpenLid();
        return stage;
    }
}
