using System.Numerics;

namespace MeltCraft.Platform.Input.Devices;

/// <summary>
/// Turns a gamepad's state, frame by frame, into a <see cref="DeviceFrame"/>: the left stick with
/// a dead zone moves the pointer, south is the finger, east goes back, the D-pad moves the focus.
/// A pad that goes away is read as one with nothing held, so a press it was holding is released;
/// one that arrives starts with no edges from before it came.
/// </summary>
public sealed class PadReader
{
    /// <summary>Stick travel below this (of full tilt) is treated as the stick at rest.</summary>
    public const float DeadZone = 0.2f;

    private PadButtons _previous;

    /// <summary>Reads one frame of <paramref name="pad"/>.</summary>
    public DeviceFrame Read(PadState pad)
    {
        if (!pad.Connected)
        {
            _previous = PadButtons.None;
            return DeviceFrame.Idle;
        }

        var pressed = pad.Held & ~_previous;
        _previous = pad.Held;
        var nav = NavKeys.None;
        nav |= (pressed & PadButtons.DpadUp) != 0 ? NavKeys.Up : NavKeys.None;
        nav |= (pressed & PadButtons.DpadDown) != 0 ? NavKeys.Down : NavKeys.None;
        nav |= (pressed & PadButtons.DpadLeft) != 0 ? NavKeys.Left : NavKeys.None;
        nav |= (pressed & PadButtons.DpadRight) != 0 ? NavKeys.Right : NavKeys.None;
        return new DeviceFrame(
            Stick(pad.Stick),
            (pad.Held & PadButtons.South) != 0,
            (pressed & PadButtons.South) != 0,
            nav,
            (pressed & PadButtons.East) != 0);
    }

    /// <summary>The stick with its dead zone taken out, rescaled so travel starts at 0 just past it.</summary>
    public static Vector2 Stick(Vector2 raw)
    {
        if (!float.IsFinite(raw.X) || !float.IsFinite(raw.Y))
        {
            return Vector2.Zero;
        }

        var length = raw.Length();
        if (length <= DeadZone)
        {
            return Vector2.Zero;
        }

        var scaled = MathF.Min(1f, (length - DeadZone) / (1f - DeadZone));
        return raw / length * scaled;
    }
}
