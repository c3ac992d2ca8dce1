using System.Numerics;

namespace MeltCraft.Platform.Input.Devices;

/// <summary>A gamepad as read in one frame (a real one through the window, or a simulated one in tests).</summary>
/// <param name="Connected">A pad is plugged in.</param>
/// <param name="Stick">The left stick, each axis -1..1, y down.</param>
/// <param name="Held">Buttons held.</param>
public readonly record struct PadState(bool Connected, Vector2 Stick, PadButtons Held)
{
    /// <summary>No pad.</summary>
    public static PadState None => default;
}
