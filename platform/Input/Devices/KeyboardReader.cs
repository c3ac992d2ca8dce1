using System.Numerics;

namespace MeltCraft.Platform.Input.Devices;

/// <summary>
/// Turns the keyboard's held keys, frame by frame, into a <see cref="DeviceFrame"/>. Keys that
/// went down and up again within one frame (<c>tapped</c>) count as held for that frame, so a
/// quick tap of Space still presses and releases the finger.
/// </summary>
public sealed class KeyboardReader
{
    private HeldKeys _previous;

    /// <summary>Reads one frame: <paramref name="held"/> is down now, <paramref name="tapped"/> went down during the frame.</summary>
    public DeviceFrame Read(HeldKeys held, HeldKeys tapped = HeldKeys.None)
    {
        var down = held | tapped;
        var pressed = (down & ~_previous) | tapped;
        _previous = held;
        var move = new Vector2(Axis(down, HeldKeys.Left, HeldKeys.Right), Axis(down, HeldKeys.Up, HeldKeys.Down));
        var nav = NavKeys.None;
        if ((pressed & HeldKeys.Tab) != 0)
        {
            nav = (down & HeldKeys.Shift) != 0 ? NavKeys.Previous : NavKeys.Next;
        }

        return new DeviceFrame(
            move,
            (down & (HeldKeys.Space | HeldKeys.Enter)) != 0,
            (pressed & (HeldKeys.Space | HeldKeys.Enter)) != 0,
            nav,
            (pressed & HeldKeys.Escape) != 0);
    }

    private static float Axis(HeldKeys keys, HeldKeys negative, HeldKeys positive) =>
        ((keys & positive) != 0 ? 1f : 0f) - ((keys & negative) != 0 ? 1f : 0f);
}
