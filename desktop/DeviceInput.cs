/*
 * Turns raylib's key and gamepad state into one input frame per call of Read. Read samples the
 * keys that are down now, maps the caller's queued key codes to the same flags and gives both to
 * the keyboard reader, then combines the result with what the pad reader makes of ReadPad. The
 * readers and the chosen pad slot live on between calls, so one instance has to serve successive
 * frames.
 */
using MeltCraft.Platform.Input.Devices;
using Raylib_cs;

namespace MeltCraft.Desktop;

/// <summary>
/// Reads the keyboard's steering keys and the first connected gamepad from raylib into one
/// <see cref="DeviceFrame"/> (reused readers, nothing allocated). Pads are looked for every
/// frame, so one plugged in mid-run works at once and one pulled out lets go of what it held.
/// </summary>
internal sealed class DeviceInput
{
    /// <summary>
    /// Slots 0 to 3 are searched; a pad in a higher slot is not picked up.
    /// </summary>
    private const int PadSlots = 4;

    private readonly KeyboardReader _keyboard = new();
    private readonly PadReader _pad = new();
    /// <summary>
    /// Slot being read, or -1 for none. It is kept between frames so that a second pad does not
    /// take over while the first stays connected.
    /// </summary>
    private int _padInUse = -1;

    public DeviceFrame Read(ReadOnlySpan<int> queued)
    {
        var alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        var held = HeldNow(alt);
        // A key that is already up again is missing from held, and only its queued code still
        // reports the press.
        var tapped = HeldKeys.None;
        foreach (var code in queued)
        {
            tapped |= Of((KeyboardKey)code, alt);
        }

        // The pad reader runs without a pad too, on PadState.None, so it also sees the frame in
        // which a pad disappears.
        return _keyboard.Read(held, tapped).With(_pad.Read(ReadPad()));
    }

    private PadState ReadPad()
    {
        // Searches only when the current slot is empty, lowest slot first. With pads in 0 and 1,
        // losing 0 moves to 1, and plugging 0 back in changes nothing while 1 stays connected.
        if (_padInUse < 0 || !Raylib.IsGamepadAvailable(_padInUse))
        {
            _padInUse = -1;
            for (var i = 0; i < PadSlots; i++)
            {
                if (Raylib.IsGamepadAvailable(i))
                {
                    _padInUse = i;
                    break;
                }
            }

            if (_padInUse < 0)
            {
                return PadState.None;
            }
        }

        var pad = _padInUse;
        var stick = new System.Numerics.Vector2(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
        var held = PadButtons.None;
        held |= Raylib.IsGamepadButtonDown(pad, GamepadButton.RightFaceDown) ? PadButtons.South : PadButtons.None;
        held |= Raylib.IsGamepadButtonDown(pad, GamepadButton.RightFaceRight) ? PadButtons.East : PadButtons.None;
        held |= Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftFaceUp) ? PadButtons.DpadUp : PadButtons.None;
        held |= Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftFaceDown) ? PadButtons.DpadDown : PadButtons.None;
        held |= Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftFaceLeft) ? PadButtons.DpadLeft : PadButtons.None;
        held |= Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftFaceRight) ? PadButtons.DpadRight : PadButtons.None;
        return new PadState(true, stick, held);
    }

    // Escape is left out: the key map already turns it into the game's back key.
    private static HeldKeys HeldNow(bool alt)
    {
        var keys = HeldKeys.None;
        keys |= Down(KeyboardKey.Up) || Down(KeyboardKey.W) ? HeldKeys.Up : HeldKeys.None;
        keys |= Down(KeyboardKey.Down) || Down(KeyboardKey.S) ? HeldKeys.Down : HeldKeys.None;
        keys |= Down(KeyboardKey.Left) || Down(KeyboardKey.A) ? HeldKeys.Left : HeldKeys.None;
        keys |= Down(KeyboardKey.Right) || Down(KeyboardKey.D) ? HeldKeys.Right : HeldKeys.None;
        keys |= Down(KeyboardKey.Space) ? HeldKeys.Space : HeldKeys.None;
        // Enter pressed together with Alt is not reported as Enter; Of applies the same rule to
        // queued codes.
        keys |= !alt && (Down(KeyboardKey.Enter) || Down(KeyboardKey.KpEnter)) ? HeldKeys.Enter : HeldKeys.None;
        keys |= Down(KeyboardKey.Tab) ? HeldKeys.Tab : HeldKeys.None;
        keys |= Down(KeyboardKey.LeftShift) || Down(KeyboardKey.RightShift) ? HeldKeys.Shift : HeldKeys.None;
        return keys;
    }

    /// <summary>
    /// Uses the same key pairs as HeldNow, so change both together. The guard covers both Enter
    /// keys: with Alt down either one falls through to None.
    /// </summary>
    private static HeldKeys Of(KeyboardKey key, bool alt) => key switch
    {
        KeyboardKey.Up or KeyboardKey.W => HeldKeys.Up,
        KeyboardKey.Down or KeyboardKey.S => HeldKeys.Down,
        KeyboardKey.Left or KeyboardKey.A => HeldKeys.Left,
        KeyboardKey.Right or KeyboardKey.D => HeldKeys.Right,
        KeyboardKey.Space => HeldKeys.Space,
        KeyboardKey.Enter or KeyboardKey.KpEnter when !alt => HeldKeys.Enter,
        KeyboardKey.Tab => HeldKeys.Tab,
        _ => HeldKeys.None,
    };

    private static bool Down(KeyboardKey key) => Raylib.IsKeyDown(key);
}
