using System.Numerics;

namespace MeltCraft.Platform.UI;

/// <summary>
/// How well a text colour stands out from what lies behind it, as the ratio of relative
/// luminances (1 = invisible, 21 = black on white). Small text wants 4.5, large titles 3.
/// </summary>
public static class Contrast
{
    /// <summary>Small text reads from this ratio up.</summary>
    public const float SmallText = 4.5f;

    /// <summary>Large titles read from this ratio up.</summary>
    public const float LargeText = 3f;

    /// <summary>Drawn text at least this tall (canvas units) counts as a large title.</summary>
    public const float LargeSize = 72f;

    /// <summary>The ratio a text of <paramref name="size"/> canvas units needs.</summary>
    public static float Needed(float size) => size >= LargeSize ? LargeText : SmallText;

    /// <summary>Relative luminance of an sRGB colour (alpha ignored).</summary>
    public static float Luminance(Vector4 c) =>
        (0.2126f * Linear(c.X)) + (0.7152f * Linear(c.Y)) + (0.0722f * Linear(c.Z));

    /// <summary>Contrast ratio of two opaque colours, in either order.</summary>
    public static float Ratio(Vector4 a, Vector4 b)
    {
        var la = Luminance(a);
        var lb = Luminance(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    /// <summary><paramref name="top"/> drawn with its alpha over the opaque <paramref name="under"/>.</summary>
    public static Vector4 Over(Vector4 top, Vector4 under)
    {
        var a = Math.Clamp(top.W, 0f, 1f);
        return new Vector4(
            (top.X * a) + (under.X * (1f - a)),
            (top.Y * a) + (under.Y * (1f - a)),
            (top.Z * a) + (under.Z * (1f - a)),
            1f);
    }

    /// <summary>The ink a caption gets on a card of <paramref name="card"/>: dark ink or white, whichever stands out more.</summary>
    public static Vector4 CaptionInk(Vector4 card)
    {
        var opaque = new Vector4(card.X, card.Y, card.Z, 1f);
        return Ratio(DarkInk, opaque) >= Ratio(Vector4.One, opaque) ? DarkInk : Vector4.One;
    }

    /// <summary>The dark ink of captions on light cards.</summary>
    public static readonly Vector4 DarkInk = new(60f / 255f, 40f / 255f, 70f / 255f, 1f);

    private static float Linear(float v)
    {
        v = Math.Clamp(v, 0f, 1f);
        return v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
    }
}
