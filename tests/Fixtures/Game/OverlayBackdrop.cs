using System.Numerics;
using MeltCraft.Platform;
using MeltCraft.Platform.Hosting;
using MeltCraft.Platform.UI;

namespace MeltCraft.Tests.Fixtures;

/// <summary>
/// An overlay painter that draws nothing but keeps every rectangle and circle painted so far, and
/// judges each text against the colour they leave behind its middle. What shows through a
/// see-through veil is the game, which may be any colour, so such texts are judged against both
/// black and white under the overlay.
/// </summary>
public sealed class OverlayBackdrop(CanvasSize canvas) : IOverlayPainter
{
    private readonly List<(Vector2 Min, Vector2 Size, bool Round, Vector4 Colour)> _shapes = new();

    /// <summary>Every text painted, with its worst contrast.</summary>
    public List<TextBackdrop.Reading> Readings { get; } = new();

    /// <inheritdoc/>
    public CanvasSize Canvas => canvas;

    /// <inheritdoc/>
    public void Rect(Vector2 min, Vector2 size, Vector4 color, float roundness = 0f) => _shapes.Add((min, size, false, color));

    /// <inheritdoc/>
    public void Circle(Vector2 center, float radius, Vector4 color) => _shapes.Add((center - new Vector2(radius), new Vector2(radius * 2f), true, color));

    /// <inheritdoc/>
    public void Text(string text, Vector2 center, float size, Vector4 color)
    {
        var onBlack = Behind(center, new Vector4(0f, 0f, 0f, 1f), out var opaque);
        var ratio = Contrast.Ratio(Contrast.Over(color, onBlack), onBlack);
        if (!opaque)
        {
            var onWhite = Behind(center, Vector4.One, out _);
            ratio = MathF.Min(ratio, Contrast.Ratio(Contrast.Over(color, onWhite), onWhite));
        }

        Readings.Add(new TextBackdrop.Reading(text, text, ratio, Contrast.Needed(size)));
    }

    /// <inheritdoc/>
    public void Picture(Sprite sprite, Vector2 min, Vector2 size, Vector4 color)
    {
        // Cards and discs lie behind words; the icons are thin shapes no text is meant to sit on.
        switch (sprite.Shape)
        {
            case SpriteShape.Rectangle or SpriteShape.Rounded or SpriteShape.Gradient or SpriteShape.RoundedGradient:
                _shapes.Add((min, size, false, color));
                break;
            case SpriteShape.Circle:
                _shapes.Add((min, size, true, color));
                break;
        }
    }

    private Vector4 Behind(Vector2 at, Vector4 ground, out bool opaque)
    {
        var colour = ground;
        opaque = false;
        foreach (var (min, size, round, c) in _shapes)
        {
            var d = (at - (min + (size * 0.5f))) / (size * 0.5f);
            var inside = round ? d.LengthSquared() <= 1f : MathF.Abs(d.X) <= 1f && MathF.Abs(d.Y) <= 1f;
            if (inside && size.X > 0f && size.Y > 0f)
            {
                colour = Contrast.Over(c, colour);
                opaque |= c.W >= 0.999f;
            }
        }

        return colour;
    }
}
