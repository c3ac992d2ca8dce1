using System.Numerics;
using MeltCraft.Platform;

namespace MeltCraft.Desktop;

/// <summary>
/// Where the portrait reference canvas sits in the window: the largest 9:16 area, centred.
/// Drawing and the mouse go through the same mapping, so taps land where things are drawn.
/// </summary>
public readonly record struct Letterbox(float X, float Y, float Scale)
{
    /// <summary>Width of the canvas area in window pixels.</summary>
    public float Width => Engine.ScreenWidth * Scale;

    /// <summary>Height of the canvas area in window pixels.</summary>
    public float Height => Engine.ScreenHeight * Scale;

    /// <summary>Fits the reference canvas into a window of the given size.</summary>
    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        var scale = MathF.Min(windowWidth / (float)Engine.ScreenWidth, windowHeight / (float)Engine.ScreenHeight);
        if (scale <= 0f || float.IsNaN(scale))
        {
            scale = 1e-3f;
        }

        var x = (windowWidth - (Engine.ScreenWidth * scale)) * 0.5f;
        var y = (windowHeight - (Engine.ScreenHeight * scale)) * 0.5f;
        return new Letterbox(MathF.Floor(x), MathF.Floor(y), scale);
    }

    /// <summary>A window pixel as a reference-canvas point (may lie outside the canvas).</summary>
    public Vector2 ToReference(Vector2 window) => (window - new Vector2(X, Y)) / Scale;

    /// <summary>A reference-canvas point as a window pixel.</summary>
    public Vector2 ToWindow(Vector2 reference) => (reference * Scale) + new Vector2(X, Y);
}
