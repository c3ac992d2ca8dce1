using System.Numerics;

namespace MeltCraft.Platform.UI;

/// <summary>A picture drawn by the game from a shape and colours.</summary>
/// <param name="Name">The sprite's name.</param>
/// <param name="Shape">What is drawn.</param>
public sealed record Sprite(string Name, SpriteShape Shape)
{
    /// <summary>Second colour (gradient end, icon detail).</summary>
    public Vector4 Secondary { get; init; } = new(1f, 1f, 1f, 1f);

    /// <summary>Corner roundness for <see cref="SpriteShape.Rounded"/> (0..1).</summary>
    public float Roundness { get; init; } = 0.35f;

    /// <summary>A picture file drawn instead of the shape once the window has loaded it (the player's own crafts).</summary>
    public string? ImagePath { get; init; }

    /// <summary>A soft shadow is drawn under the picture (cards that sit on the backdrop).</summary>
    public bool Shadow { get; init; }

    /// <summary>A caption drawn inside (cross-promotion cards, icons).</summary>
    public string? Caption { get; init; }

    /// <summary>An icon drawn on a light disc above the caption (cross-promotion tiles).</summary>
    public Sprite? Icon { get; init; }

    /// <summary>The colour of <see cref="Icon"/>.</summary>
    public Vector4 IconColor { get; init; } = new(1f, 1f, 1f, 1f);

    /// <summary>
    /// Where the caption sits in a box of <paramref name="size"/> at <paramref name="min"/>, and
    /// the size it is drawn at: the middle of the card, or under the icon when there is one.
    /// </summary>
    public (Vector2 Min, Vector2 Size, float FontSize) CaptionBox(Vector2 min, Vector2 size)
    {
        if (Icon is null)
        {
            return (min + (size * 0.08f), size * 0.84f, MathF.Min(size.Y * 0.3f, 64f));
        }

        var top = IconDisc(min, size);
        var below = top.Y + (top.Radius * 2f) - min.Y;
        var box = new Vector2(size.X * 0.88f, size.Y - below - (size.Y * 0.06f));
        return (new Vector2(min.X + (size.X * 0.06f), min.Y + below), box, MathF.Min(box.Y * 0.5f, 40f));
    }

    /// <summary>The disc the icon lies on: its top-left corner's y and its radius (centred across).</summary>
    public (float Y, float Radius) IconDisc(Vector2 min, Vector2 size)
    {
        var r = MathF.Min(size.X, size.Y) * 0.18f;
        return (min.Y + (size.Y * 0.06f), r);
    }
}
