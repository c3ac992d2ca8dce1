using System.Numerics;

namespace MeltCraft.Platform.Hosting;

/// <summary>Drawing calls an overlay may make (reference-canvas pixels, colours RGBA 0..1).</summary>
public interface IOverlayPainter
{
    /// <summary>The canvas being painted on (the engine's reference canvas).</summary>
    CanvasSize Canvas { get; }

    /// <summary>A filled rectangle, optionally rounded (0..1).</summary>
    void Rect(Vector2 min, Vector2 size, Vector4 color, float roundness = 0f);

    /// <summary>Text centred in a box.</summary>
    void Text(string text, Vector2 center, float size, Vector4 color);

    /// <summary>A filled circle.</summary>
    void Circle(Vector2 center, float radius, Vector4 color);

    /// <summary>One of the game's drawn pictures (<see cref="UI.Sprite"/>) filling the box.</summary>
    void Picture(UI.Sprite sprite, Vector2 min, Vector2 size, Vector4 color);
}
