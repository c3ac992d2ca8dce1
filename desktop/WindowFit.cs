using System.Numerics;
using MeltCraft.Platform;
using MeltCraft.Platform.UI;

namespace MeltCraft.Desktop;

/// <summary>
/// The letterbox of the current window, its corner snapped to whole pixels so the 3D viewport
/// (integer pixels) and the 2D canvas (fractional) line up exactly.
/// </summary>
public static class WindowFit
{
    /// <summary>The snapped fit of <paramref name="canvas"/> for a window of the given size.</summary>
    public static Letterbox Of(CanvasSize canvas, int width, int height)
    {
        var fit = Letterbox.Fit(canvas, width, height);
        return fit with { Offset = new Vector2(MathF.Floor(fit.Offset.X), MathF.Floor(fit.Offset.Y)) };
    }
}
