using System.Numerics;
using MeltCraft.Platform;
using MeltCraft.Platform.Scenes;
using MeltCraft.Platform.UI;

namespace MeltCraft.Tests.Fixtures;

/// <summary>
/// Reads every text the UI would draw this frame and works out the colour behind its middle from
/// the images drawn before it. Where no opaque image lies behind a text, the 3D view shows through
/// and may be any colour, so the text is judged against both black and white under its cards.
/// </summary>
public static class TextBackdrop
{
    /// <summary>One drawn text and how well it stands out.</summary>
    /// <param name="Path">Where the text sits in the scene ("Canvas/Soap/Face/Title").</param>
    /// <param name="Text">What it says.</param>
    /// <param name="Ratio">Its worst contrast against what lies behind it.</param>
    /// <param name="Needed">The ratio its size asks for.</param>
    public readonly record struct Reading(string Path, string Text, float Ratio, float Needed);

    /// <summary>Every text and card caption drawn this frame with its contrast.</summary>
    public static List<Reading> Read(Engine engine)
    {
        var list = engine.Ui.DrawList;
        var readings = new List<Reading>();
        for (var i = 0; i < list.Count; i++)
        {
            switch (list[i])
            {
                case UIText text when text.Text.Length > 0 && text.Color.W > 0.02f && text.Object.Get<UIRect>() is { } rect && rect.ScreenRect.Size.X > 0f:
                    var size = text.FontSize * rect.Scale.Y;
                    readings.Add(new Reading(PathOf(text.Object), text.Text, Worst(list, i, rect.ScreenCenter, text.Color), Contrast.Needed(size)));
                    break;
                case UIImage { Sprite.Caption: { Length: > 0 } caption } image when image.Color.W > 0.02f && image.Object.Get<UIRect>() is { } card:
                    var (cardMin, cardSize) = card.ScreenRect;
                    var (at, box, captionSize) = image.Sprite!.CaptionBox(cardMin, cardSize);
                    var centre = at + (box * 0.5f);
                    var ink = Contrast.CaptionInk(ColourAt(image, card, centre));
                    readings.Add(new Reading(PathOf(image.Object), caption, Worst(list, i + 1, centre, ink), Contrast.Needed(captionSize)));
                    break;
            }
        }

        return readings;
    }

    private static float Worst(IReadOnlyList<Component> list, int upTo, Vector2 at, Vector4 ink)
    {
        var onBlack = Behind(list, upTo, at, new Vector4(0f, 0f, 0f, 1f), out var opaque);
        var ratio = Contrast.Ratio(Contrast.Over(ink, onBlack), onBlack);
        if (opaque)
        {
            return ratio;
        }

        var onWhite = Behind(list, upTo, at, Vector4.One, out _);
        return MathF.Min(ratio, Contrast.Ratio(Contrast.Over(ink, onWhite), onWhite));
    }

    // The images drawn before index upTo that cover the point, laid over the given ground in draw order.
    private static Vector4 Behind(IReadOnlyList<Component> list, int upTo, Vector2 at, Vector4 ground, out bool opaque)
    {
        var colour = ground;
        opaque = false;
        for (var i = 0; i < upTo; i++)
        {
            if (list[i] is not UIImage image || image.Color.W <= 0f || image.Object.Get<UIRect>() is not { } rect)
            {
                continue;
            }

            if (!Covers(image, rect, at))
            {
                continue;
            }

            var c = ColourAt(image, rect, at);
            colour = Contrast.Over(c, colour);
            opaque |= c.W >= 0.999f;
        }

        return colour;
    }

    private static bool Covers(UIImage image, UIRect rect, Vector2 at)
    {
        if (image.Fill != FillMethod.None && image.FillAmount < 1f)
        {
            return false;
        }

        var (min, size) = rect.ScreenRect;
        if (size.X <= 0f || size.Y <= 0f || !rect.Contains(at))
        {
            return false;
        }

        var d = (at - (min + (size * 0.5f))) / (size * 0.5f);
        return (image.Sprite?.Shape ?? SpriteShape.Rectangle) switch
        {
            SpriteShape.Rectangle or SpriteShape.Rounded or SpriteShape.Gradient or SpriteShape.RoundedGradient => true,
            SpriteShape.Circle => d.LengthSquared() <= 1f,
            // Rings, stars and the icons are thin shapes: a text is never meant to sit on them.
            _ => false,
        };
    }

    private static Vector4 ColourAt(UIImage image, UIRect rect, Vector2 at)
    {
        var c = image.Color;
        if (image.Sprite is { Shape: SpriteShape.Gradient or SpriteShape.RoundedGradient } sprite)
        {
            var (min, size) = rect.ScreenRect;
            var t = Math.Clamp((at.Y - min.Y) / size.Y, 0f, 1f);
            var end = sprite.Secondary with { W = sprite.Secondary.W * c.W };
            return Vector4.Lerp(c, end, t);
        }

        return c;
    }

    private static string PathOf(SceneObject o)
    {
        var path = o.Name;
        for (var p = o.Parent; p is not null; p = p.Parent)
        {
            path = p.Name + "/" + path;
        }

        return path;
    }
}
