using System.Numerics;

namespace MeltCraft.Platform.Input;

/// <summary>
/// The primary pointer as the game sees it this frame: pressed (went down), held, released
/// (went up), and its position. Edges come from comparing with the previous frame, so a press
/// and release inside one frame cannot happen: hosts and bots hold for at least one frame.
/// </summary>
public sealed class Pointer
{
    private bool _wasDown;

    /// <summary>Went down this frame.</summary>
    public bool Pressed { get; private set; }

    /// <summary>Down this frame.</summary>
    public bool Held { get; private set; }

    /// <summary>Went up this frame.</summary>
    public bool Released { get; private set; }

    /// <summary>Position in reference-canvas pixels.</summary>
    public Vector2 Position { get; private set; }

    /// <summary>Movement since the previous frame.</summary>
    public Vector2 Delta { get; private set; }

    /// <summary>True when the press that is held (or was just released) began over a UI control.</summary>
    public bool OverUi { get; internal set; }

    /// <summary>Frames the pointer has been held.</summary>
    public int HeldFrames { get; private set; }

    internal void BeginFrame(PointerState state)
    {
        Pressed = state.Down && !_wasDown;
        Released = !state.Down && _wasDown;
        Held = state.Down;
        Delta = Pressed ? Vector2.Zero : state.Position - Position;
        Position = state.Position;
        HeldFrames = state.Down ? HeldFrames + 1 : 0;
        _wasDown = state.Down;
        if (Pressed)
        {
            OverUi = false;
        }
    }
}
