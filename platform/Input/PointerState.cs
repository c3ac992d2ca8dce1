using System.Numerics;

namespace MeltCraft.Platform.Input;

/// <summary>The raw primary pointer for one frame: held or not, and where (screen pixels of the reference canvas).</summary>
/// <param name="Down">The button (or finger) is down.</param>
/// <param name="Position">Position in reference-canvas pixels (y down).</param>
public readonly record struct PointerState(bool Down, Vector2 Position);
