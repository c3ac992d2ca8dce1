using System.Numerics;

namespace MeltCraft.Platform.UI;

/// <summary>
/// Fits the game's reference canvas into a window of any size: one uniform scale, centred, with
/// bars on the long side. Drawing and pointer input must use the same fit, so the backend builds
/// one per frame from the window size and maps the mouse with <see cref="ToCanvas"/>.
/// </summary>
/// <param name="Scale">Window pixels per canvas unit.</param>
/// <param name="Offset">Window position of the canvas's top-left corner.</param>
/// <param name="Canvas">The canvas being fitted.</param>
public readonly record struct Letterbox(float Scale, Vector2 Offset, CanvasSize Canvas)
{
    /// <summary>The fit of <paramref name="canvas"/> into a window of <paramref name="width"/> x <paramref name="height"/> pixels (a minimised window counts as 1x1).</summary>
    public static Letterbox Fit(CanvasSize canvas, int width, int height)
    {
        var w = Math.Max(1, width);
        var h = Math.Max(1, height);
        var scale = MathF.Min(w / (float)canvas.Width, h / (float)canvas.Height);
        var offset = new Vector2((w - (canvas.Width * scale)) * 0.5f, (h - (canvas.Height * scale)) * 0.5f);
        return new Letterbox(scale, offset, canvas);
    }

    /// <summary>Size of the canvas area in window pixels.</summary>
    public Vector2 Size => Canvas.Size * Scale;

    /// <summary>A window point in canvas units (outside the canvas on the bars).</summary>
    public Vector2 ToCanvas(Vector2 window) => (window - Offset) / Scale;

    /// <summary>A canvas point in window pixels.</summary>
    public Vector2 ToWindow(Vector2 canvas) => (canvas * Scale) + Offset;

    /// <summary>True when the window point lies on the canvas, not on a bar.</summary>
    public bool Contains(Vector2 window) => Canvas.Contains(ToCanvas(window));
}
