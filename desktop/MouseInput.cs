using System.Numerics;
using MeltCraft.Platform.Input;
using MeltCraft.Platform.UI;
using Raylib_cs;

namespace MeltCraft.Desktop;

/// <summary>
/// The mouse as the game's touch: left button held, position mapped into the reference canvas.
/// Clicks too quick for the polled button state are caught as raw X events and kept.
/// </summary>
internal sealed class MouseInput : IDisposable
{
    private readonly RawButtonWatch? _raw = RawButtonWatch.TryOpen();
    private readonly TapQueue _taps = new();

    /// <summary>True when quick clicks are watched below the window library.</summary>
    public bool CatchesQuickClicks => _raw is not null;

    /// <summary>The pointer for this frame.</summary>
    public PointerState Read(Letterbox box)
    {
        var polled = new PointerState(Raylib.IsMouseButtonDown(MouseButton.Left), box.ToCanvas(Raylib.GetMousePosition()));
        if (_raw is null)
        {
            return polled;
        }

        var (presses, releases) = _raw.Drain(Raylib.GetWindowPosition(), new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
        return _taps.Next(polled, presses, releases);
    }

    /// <inheritdoc/>
    public void Dispose() => _raw?.Dispose();
}
