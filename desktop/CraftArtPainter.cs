using System.Numerics;
using MeltCraft.Platform.UI;
using Raylib_cs;

namespace MeltCraft.Desktop;

/// <summary>
/// Draws the craft pictures of the title and loading screens (the melting jug and its melt, a
/// drop, a soap bar, a chocolate bar) filling their box. Shading is the same colour lighter or
/// darker, so one tint colours a picture; the jug's frame takes the sprite's second colour.
/// </summary>
internal static class CraftArtPainter
{
    private const int Segments = 10;

    public static bool Draw(SpriteShape shape, Vector2 min, Vector2 size, Color color, Color second)
    {
        switch (shape)
        {
            case SpriteShape.Pot:
                Pot(min, size, color, second);
                return true;
            case SpriteShape.PotMelt:
                Rounded(min, size, 0.19f, 0.36f, 0.75f, 0.91f, 0.3f, color);
                // A lighter band just under the surface reads as the melt's gloss.
                Rounded(min, size, 0.23f, 0.38f, 0.71f, 0.44f, 1f, Lighten(color, 0.35f));
                return true;
            case SpriteShape.Drop:
                Drop(min, size, color);
                return true;
            case SpriteShape.SoapBar:
                Rounded(min, size, 0f, 0.28f, 1f, 1f, 0.45f, Shade(color, 0.8f));
                Rounded(min, size, 0f, 0.06f, 1f, 0.8f, 0.45f, color);
                ShapePainter.Ellipse(At(min, size, 0.5f, 0.43f), size * new Vector2(0.3f, 0.17f), Lighten(color, 0.35f));
                Rounded(min, size, 0.1f, 0.14f, 0.4f, 0.24f, 1f, Lighten(color, 0.6f));
                return true;
            case SpriteShape.ChocolateBar:
                ChocolateBar(min, size, color, second);
                return true;
            default:
                return false;
        }
    }

    // A glass jug: a coloured frame with a pale body, a rim with a pouring lip on the left, a
    // handle on the right and measuring marks.
    private static void Pot(Vector2 min, Vector2 size, Color glass, Color frame)
    {
        var u = MathF.Min(size.X, size.Y);
        Raylib.DrawRing(At(min, size, 0.8f, 0.55f), u * 0.12f, u * 0.19f, -90f, 90f, 24, frame);
        Rounded(min, size, 0.11f, 0.2f, 0.83f, 0.98f, 0.36f, frame);
        Rounded(min, size, 0.15f, 0.24f, 0.79f, 0.94f, 0.32f, glass);
        ShapePainter.Triangle(At(min, size, 0.13f, 0.16f), At(min, size, 0.13f, 0.28f), At(min, size, 0.01f, 0.13f), frame);
        Rounded(min, size, 0.08f, 0.14f, 0.86f, 0.25f, 1f, frame);
        Rounded(min, size, 0.12f, 0.165f, 0.82f, 0.21f, 1f, Lighten(frame, 0.35f));
        var mark = new Color(frame.R, frame.G, frame.B, (byte)(frame.A * 0.55f));
        for (var k = 0; k < 3; k++)
        {
            var y = 0.44f + (k * 0.14f);
            Rounded(min, size, 0.62f, y, 0.72f, y + 0.025f, 1f, mark);
        }
    }

    private static void Drop(Vector2 min, Vector2 size, Color color)
    {
        var r = size.X * 0.36f;
        var centre = At(min, size, 0.5f, 1f) - new Vector2(0f, r);
        var tip = At(min, size, 0.5f, 0f);
        // The sides leave the round bottom where the lines from the tip touch it.
        var d = centre.Y - tip.Y;
        var a = MathF.Asin(Math.Clamp(r / MathF.Max(d, r), 0f, 1f));
        var half = MathF.Cos(a) * r;
        var y = centre.Y - (MathF.Sin(a) * r);
        ShapePainter.Triangle(tip, new Vector2(centre.X - half, y), new Vector2(centre.X + half, y), color);
        Raylib.DrawCircleV(centre, r, color);
        Raylib.DrawCircleV(centre + new Vector2(-r * 0.35f, -r * 0.3f), r * 0.22f, Lighten(color, 0.6f));
    }

    // Six squares on a darker slab, the bottom half still in its foil.
    private static void ChocolateBar(Vector2 min, Vector2 size, Color color, Color foil)
    {
        Rounded(min, size, 0f, 0f, 1f, 1f, 0.18f, Shade(color, 0.72f));
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 2; col++)
            {
                var x0 = 0.08f + (col * 0.44f);
                var y0 = 0.06f + (row * 0.3f);
                Rounded(min, size, x0, y0, x0 + 0.4f, y0 + 0.26f, 0.3f, color);
                Rounded(min, size, x0 + 0.05f, y0 + 0.03f, x0 + 0.3f, y0 + 0.08f, 1f, Lighten(color, 0.3f));
            }
        }

        Rounded(min, size, -0.04f, 0.62f, 1.04f, 1.02f, 0.2f, foil);
        Rounded(min, size, -0.04f, 0.62f, 1.04f, 0.68f, 1f, Shade(foil, 0.85f));
        Rounded(min, size, 0.1f, 0.76f, 0.5f, 0.8f, 1f, Lighten(foil, 0.5f));
    }

    private static void Rounded(Vector2 min, Vector2 size, float x0, float y0, float x1, float y1, float roundness, Color color)
    {
        var a = At(min, size, x0, y0);
        var b = At(min, size, x1, y1);
        Raylib.DrawRectangleRounded(new Rectangle(a.X, a.Y, b.X - a.X, b.Y - a.Y), roundness, Segments, color);
    }

    private static Vector2 At(Vector2 min, Vector2 size, float x, float y) => min + (size * new Vector2(x, y));

    private static Color Shade(Color c, float f) => new((byte)(c.R * f), (byte)(c.G * f), (byte)(c.B * f), c.A);

    private static Color Lighten(Color c, float f) =>
        new((byte)(c.R + ((255 - c.R) * f)), (byte)(c.G + ((255 - c.G) * f)), (byte)(c.B + ((255 - c.B) * f)), c.A);
}
