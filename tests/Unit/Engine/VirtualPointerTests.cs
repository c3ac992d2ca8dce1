/*
 * Checks the pointer that a stick or keys can steer in place of the mouse. Update is fed a
 * steering direction, a press flag, the live mouse state and the frame time, and returns the
 * pointer state the game should see; it keeps position, visibility and steering time between
 * calls, so the order of calls matters. The static Next and SpeedAfter hold the movement rule
 * without that state, which lets speed and clamping be tested for a chosen steering time.
 */
using System.Numerics;
using MeltCraft.Game;
using MeltCraft.Platform.Input;
using MeltCraft.Platform.Input.Devices;

namespace MeltCraft.Tests.Unit;

public sealed class VirtualPointerTests
{
    private const float Dt = 1f / 60f;

    [Fact]
    public void It_starts_slow_speeds_up_while_steered_up_to_its_top_speed_and_starts_slow_again_after_a_pause()
    {
        var p = new VirtualPointer(MeltCraftGame.Portrait);
        var mouse = new PointerState(false, new Vector2(100f, 900f));
        // With no earlier steering the pointer sets out from the mouse, so the distance is
        // measured from x 100.
        p.Update(new Vector2(1f, 0f), false, mouse, Dt);
        var first = p.Position.X - 100f;
        Assert.Equal(VirtualPointer.StartSpeed * Dt, first, 3);

        var steps = new List<float>();
        for (var i = 0; i < 24; i++)
        {
            var before = p.Position.X;
            p.Update(new Vector2(1f, 0f), false, mouse, Dt);
            steps.Add(p.Position.X - before);
        }

        Assert.True(steps[10] > steps[0] && steps[20] > steps[10], "it speeds up");
        // Five seconds of steering is enough to reach top speed, and a far longer time does not go
        // beyond it.
        Assert.Equal(VirtualPointer.TopSpeed * Dt, VirtualPointer.Next(MeltCraftGame.Portrait, Vector2.Zero, new Vector2(1f, 0f), 5f, Dt).X, 2);
        Assert.Equal(VirtualPointer.TopSpeed, VirtualPointer.SpeedAfter(60f));

        // A single frame without steering resets the speed but leaves the pointer where it is, so
        // the next move is again one step at the start speed.
        p.Update(Vector2.Zero, false, mouse, Dt);
        var at = p.Position.X;
        p.Update(new Vector2(-1f, 0f), false, mouse, Dt);
        Assert.Equal(VirtualPointer.StartSpeed * Dt, at - p.Position.X, 3);
    }

    [Fact]
    public void A_diagonal_is_no_faster_than_a_straight_move_and_a_half_tilted_stick_goes_half_as_fast()
    {
        var from = new Vector2(500f, 500f);
        var straight = Vector2.Distance(from, VirtualPointer.Next(MeltCraftGame.Portrait, from, new Vector2(1f, 0f), 0.2f, Dt));
        // The input (1, 1) has a length of about 1.41 and must count as 1, while a shorter input
        // such as 0.5 keeps its length and scales the step.
        Assert.Equal(straight, Vector2.Distance(from, VirtualPointer.Next(MeltCraftGame.Portrait, from, new Vector2(1f, 1f), 0.2f, Dt)), 3);
        Assert.Equal(straight / 2f, Vector2.Distance(from, VirtualPointer.Next(MeltCraftGame.Portrait, from, new Vector2(0.5f, 0f), 0.2f, Dt)), 3);
    }

    [Fact]
    public void It_shows_where_the_mouse_is_holds_the_finger_and_hides_and_lets_go_when_the_mouse_moves()
    {
        var p = new VirtualPointer(MeltCraftGame.Portrait);
        var mouse = new PointerState(false, new Vector2(300f, 400f));
        Assert.Equal(mouse, p.Update(Vector2.Zero, false, mouse, Dt));
        Assert.False(p.Visible);

        var held = p.Update(Vector2.Zero, true, mouse, Dt);
        Assert.True(p.Visible);
        Assert.Equal(new PointerState(true, mouse.Position), held);
        var dragged = p.Update(new Vector2(0f, 1f), true, mouse, Dt);
        Assert.True(dragged.Down);
        Assert.True(dragged.Position.Y > 400f);

        var moved = new PointerState(false, new Vector2(310f, 400f));
        // The press flag is still true here, yet the result is the mouse's own state with nothing
        // held: a mouse movement wins over the button.
        Assert.Equal(moved, p.Update(Vector2.Zero, true, moved, Dt));
        Assert.False(p.Visible);
        Assert.False(p.Down);
    }

    [Fact]
    public void It_stays_on_the_screen()
    {
        var p = VirtualPointer.Next(MeltCraftGame.Portrait, new Vector2(5f, 5f), new Vector2(-1f, -1f), 2f, Dt);
        Assert.Equal(Vector2.Zero, p);
        // The far limit is the last whole pixel, 1080 - 1 and 1920 - 1, not the canvas size
        // itself.
        var q = VirtualPointer.Next(MeltCraftGame.Portrait, new Vector2(1075f, 1915f), new Vector2(1f, 1f), 2f, Dt);
        Assert.Equal(new Vector2(1079f, 1919f), q);
    }
}
