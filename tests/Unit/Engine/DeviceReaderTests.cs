/*
 * Checks how raw keyboard and gamepad state becomes a per-frame DeviceFrame with travel, finger,
 * focus and back signals. KeyboardReader and PadReader remember the previous reading, so a test's
 * Read calls stand for successive frames and their order matters. One test passes pad frames on
 * through NavigationInput to the pointer, and another merges two devices' frames with With.
 */
using System.Numerics;
using MeltCraft.Game;
using MeltCraft.Platform.Input.Devices;

namespace MeltCraft.Tests.Unit;

public sealed class DeviceReaderTests
{
    /// <summary>
    /// Y grows downwards, so Up gives -1. Opposite keys cancel out, and a diagonal is left at (-1,
    /// -1) without being scaled to length one.
    /// </summary>
    [Theory]
    [InlineData(HeldKeys.Right, 1f, 0f)]
    [InlineData(HeldKeys.Up | HeldKeys.Left, -1f, -1f)]
    [InlineData(HeldKeys.Left | HeldKeys.Right, 0f, 0f)]
    [InlineData(HeldKeys.Down, 0f, 1f)]
    public void Arrows_give_the_direction_of_travel(HeldKeys held, float x, float y) =>
        Assert.Equal(new Vector2(x, y), new KeyboardReader().Read(held).Move);

    [Fact]
    public void Space_and_Enter_are_the_finger_and_a_tap_within_one_frame_still_presses_and_releases()
    {
        var keys = new KeyboardReader();
        // No key is held at the time of reading, only reported as tapped since the last one; the
        // finger must still go down for this frame and come up in the next.
        var tap = keys.Read(HeldKeys.None, tapped: HeldKeys.Space);
        Assert.True(tap.Finger && tap.FingerPressed);
        Assert.False(keys.Read(HeldKeys.None).Finger);

        Assert.True(keys.Read(HeldKeys.Enter).FingerPressed);
        var still = keys.Read(HeldKeys.Enter);
        Assert.True(still.Finger);
        // Finger lasts as long as the key is held, while FingerPressed marks only the frame in
        // which it went down.
        Assert.False(still.FingerPressed);
    }

    [Fact]
    public void Tab_moves_the_focus_on_and_Shift_Tab_back_once_per_press()
    {
        var keys = new KeyboardReader();
        Assert.Equal(NavKeys.Next, keys.Read(HeldKeys.Tab).Nav);
        Assert.Equal(NavKeys.None, keys.Read(HeldKeys.Tab).Nav);
        // Letting go of Tab ends the first press; the next reading with Tab held then counts as a
        // new one.
        keys.Read(HeldKeys.None);
        Assert.Equal(NavKeys.Previous, keys.Read(HeldKeys.Tab | HeldKeys.Shift).Nav);
    }

    /// <summary>
    /// The numbers fit a dead zone of 0.2 with the rest stretched to the full range: (0.6 - 0.2) /
    /// 0.8 = 0.5. A corner push of (1, 1) is cut to length one, hence 0.7071 on both axes.
    /// </summary>
    [Theory]
    [InlineData(0.15f, 0f, 0f, 0f)]
    [InlineData(0.6f, 0f, 0.5f, 0f)]
    [InlineData(0f, -1f, 0f, -1f)]
    [InlineData(1f, 1f, 0.7071f, 0.7071f)]
    public void The_stick_has_a_dead_zone_and_travels_from_zero_just_past_it(float x, float y, float ex, float ey)
    {
        var s = PadReader.Stick(new Vector2(x, y));
        Assert.Equal(ex, s.X, 3);
        Assert.Equal(ey, s.Y, 3);
    }

    [Fact]
    public void The_pad_buttons_press_once_and_the_d_pad_moves_the_focus()
    {
        var pad = new PadReader();
        var down = pad.Read(new PadState(true, Vector2.Zero, PadButtons.South | PadButtons.DpadRight));
        Assert.True(down.Finger && down.FingerPressed);
        Assert.Equal(NavKeys.Right, down.Nav);
        // The same buttons in a second reading are a hold, so neither the press nor the focus move
        // is repeated.
        var held = pad.Read(new PadState(true, Vector2.Zero, PadButtons.South | PadButtons.DpadRight));
        Assert.False(held.FingerPressed);
        Assert.Equal(NavKeys.None, held.Nav);
        Assert.True(pad.Read(new PadState(true, Vector2.Zero, PadButtons.East)).Back);
    }

    [Fact]
    public void A_pad_pulled_out_mid_hold_lets_go_and_one_plugged_in_holding_south_presses_afresh()
    {
        var pad = new PadReader();
        var nav = new NavigationInput(MeltCraftGame.Portrait);
        using var run = new MeltCraft.Tests.Fixtures.GameRun();
        var mouse = new MeltCraft.Platform.Input.PointerState(false, new Vector2(540f, 960f));
        var held = new PadState(true, new Vector2(0.9f, 0f), PadButtons.South);
        Assert.True(nav.Apply(run.Engine, pad.Read(held), mouse, 1f / 60f).Down);
        // The second reading no longer carries FingerPressed, yet the pointer must stay down for
        // as long as the button is held.
        Assert.True(nav.Apply(run.Engine, pad.Read(held), mouse, 1f / 60f).Down);

        // An absent pad reads as no buttons, which releases the pointer and also clears the
        // reader's memory, so South held on return counts as a new press.
        var gone = nav.Apply(run.Engine, pad.Read(PadState.None), mouse, 1f / 60f);
        Assert.False(gone.Down);

        var back = pad.Read(held);
        Assert.True(back.FingerPressed);
        Assert.True(nav.Apply(run.Engine, back, mouse, 1f / 60f).Down);
    }

    [Fact]
    public void Keyboard_and_pad_together_add_their_travel_within_full_tilt()
    {
        var both = new DeviceFrame(new Vector2(1f, 0f), false, false, NavKeys.None, false)
            .With(new DeviceFrame(new Vector2(0.5f, 0.5f), true, false, NavKeys.Up, false));
        // The sum is limited per axis and not by length: 1 + 0.5 is cut to 1 while y keeps its
        // 0.5, although the result is longer than one.
        Assert.Equal(new Vector2(1f, 0.5f), both.Move);
        Assert.True(both.Finger);
        Assert.Equal(NavKeys.Up, both.Nav);
    }
}
