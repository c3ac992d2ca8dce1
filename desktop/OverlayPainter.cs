/*
 * Each call converts its Vector4 colour and draws at once through raylib or a shared painter, so
 * later calls cover earlier ones; coordinates pass through unscaled, with Canvas only reported to
 * callers.
 */
using System.Numerics;
using MeltCraft.Platform;
using MeltCraft.Platform.Hosting;
using MeltCraft.Platform.UI;
using Raylib_cs;

namespace MeltCraft.Desktop;

/// <summary>Paints service overlays (ads, consent) in reference pixels with raylib.</summary>
internal sealed class OverlayPainter : IOverlayPainter
{
    private readonly TextPainter _text;

    public OverlayPainter(TextPainter text, CanvasSize canvas)
    {
        _text = text;
        Canvas = canvas;
    }

    public CanvasSize Canvas { get; }

    public void Rect(Vector2 min, Vector2 size, Vector4 color, float roundness = 0f)
    {
        var rect = new Rectangle(min.X, min.Y, size.X, size.Y);
        // Roundness is a fraction of the shorter side, not pixels: 0.5 on a 200 by 100 box gives
        // corners of radius 25. Zero or less draws square corners, and 1.5 counts as 1.
        if (roundness > 0f)
        {
            Raylib.DrawRectangleRounded(rect, Math.Clamp(roundness, 0f, 1f), 12, Colors.From(color));
        }
        else
        {
            Raylib.DrawRectangleRec(rect, Colors.From(color));
        }
    }

    public void Text(string text, Vector2 center, float size, Vector4 color) => _text.DrawCentered(text, center, size, Colors.From(color));

    public void Circle(Vector2 center, float radius, Vector4 color) => Raylib.DrawCircleV(center, radius, Colors.From(color));

    public void Picture(Sprite sprite, Vector2 min, Vector2 size, Vector4 color)
    {
        if (sprite.Shadow)
        {
            // Drawn first so the sprite covers it; it takes only the alpha, so it fades along with
            // the picture.
            ShapePainter.Shadow(sprite, min, size, color.W);
        }

        ShapePainter.Draw(sprite, min, size, Colors.From(color));
    }
}
