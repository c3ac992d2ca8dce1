using System.Numerics;
using MeltCraft.Platform.UI;
using Raylib_cs;

namespace MeltCraft.Desktop;

/// <summary>
/// Draws the picture icons (heart, shell, flower, wrapped sweet, glitter) in a circle of radius r.
/// Details are the same colour lighter or darker, so one tint colours the whole icon.
/// </summary>
internal static class EmblemPainter
{
    private const int HeartSteps = 48;

    // Index to little finger, as fractions of the icon's radius.
    private static readonly float[] _fingerLengths = [0.62f, 0.78f, 0.74f, 0.58f];

    public static bool Draw(SpriteShape shape, Vector2 c, float r, Color color)
    {
        switch (shape)
        {
            case SpriteShape.Heart:
                Heart(c, r, color);
                return true;
            case SpriteShape.Shell:
                Shell(c, r, color);
                return true;
            case SpriteShape.Flower:
                Flower(c, r, color);
                return true;
            case SpriteShape.Sweet:
                Sweet(c, r, color);
                return true;
            case SpriteShape.Sparkle:
                Sparkles(c, r, color);
                return true;
            case SpriteShape.Hand:
                Hand(c, r, color);
                return true;
            default:
                return false;
        }
    }

    // The classic heart curve, filled as a fan from a point inside both lobes.
    private static void Heart(Vector2 c, float r, Color color)
    {
        var scale = r / 17f;
        var centre = c + new Vector2(0f, 1.5f * scale);
        var previous = HeartPoint(0f, c, scale);
        for (var i = 1; i <= HeartSteps; i++)
        {
            var p = HeartPoint(i * 2f * MathF.PI / HeartSteps, c, scale);
            ShapePainter.Triangle(centre, previous, p, color);
            previous = p;
        }
    }

    private static Vector2 HeartPoint(float t, Vector2 c, float scale)
    {
        var s = MathF.Sin(t);
        var x = 16f * s * s * s;
        var y = (13f * MathF.Cos(t)) - (5f * MathF.Cos(2f * t)) - (2f * MathF.Cos(3f * t)) - MathF.Cos(4f * t);
        // The curve spans y -17..12; shift it so the heart sits in the middle of its circle.
        return c + new Vector2(x * scale, -(y + 2.5f) * scale);
    }

    // A scallop: a fan with a wavy rim, ribs from the hinge, and the hinge's two ears.
    private static void Shell(Vector2 c, float r, Color color)
    {
        var hinge = c + new Vector2(0f, r * 0.72f);
        var radius = r * 1.45f;
        const float from = -152f;
        const float to = -28f;
        const int ribs = 7;
        var step = (to - from) / ribs;
        for (var k = 0; k < ribs; k++)
        {
            var a0 = (from + (k * step)) * MathF.PI / 180f;
            var a1 = (from + ((k + 1) * step)) * MathF.PI / 180f;
            var p0 = hinge + (new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * radius);
            var p1 = hinge + (new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * radius);
            ShapePainter.Triangle(hinge, p0, p1, color);
            // Each rib ends in a round lobe, which makes the scalloped rim.
            Raylib.DrawCircleV((p0 + p1) * 0.5f, Vector2.Distance(p0, p1) * 0.52f, color);
        }

        var rib = Shade(color, 0.78f);
        for (var k = 1; k < ribs; k++)
        {
            var a = (from + (k * step)) * MathF.PI / 180f;
            var end = hinge + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * (radius * 0.93f));
            Raylib.DrawLineEx(hinge + ((end - hinge) * 0.2f), end, r * 0.07f, rib);
        }

        ShapePainter.Triangle(hinge + new Vector2(-r * 0.36f, r * 0.2f), hinge + new Vector2(r * 0.36f, r * 0.2f), hinge + new Vector2(0f, -r * 0.3f), color);
    }

    // Five round petals around a lighter heart.
    private static void Flower(Vector2 c, float r, Color color)
    {
        for (var k = 0; k < 5; k++)
        {
            var a = (-90f + (k * 72f)) * MathF.PI / 180f;
            Raylib.DrawCircleV(c + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * (r * 0.52f)), r * 0.44f, color);
        }

        Raylib.DrawCircleV(c, r * 0.34f, Lighten(color, 0.55f));
    }

    // A round sweet with stripes and a twisted wrapper end on each side.
    private static void Sweet(Vector2 c, float r, Color color)
    {
        var wrapper = Shade(color, 0.82f);
        for (var side = -1; side <= 1; side += 2)
        {
            var knot = c + new Vector2(side * r * 0.5f, 0f);
            ShapePainter.Triangle(knot, c + new Vector2(side * r, -r * 0.45f), c + new Vector2(side * r, r * 0.45f), wrapper);
            Raylib.DrawCircleV(knot + new Vector2(side * r * 0.06f, 0f), r * 0.1f, wrapper);
        }

        ShapePainter.Ellipse(c, new Vector2(r * 0.56f, r * 0.46f), color);
        var stripe = Lighten(color, 0.6f);
        for (var k = -1; k <= 1; k++)
        {
            var x = c.X + (k * r * 0.24f);
            Raylib.DrawLineEx(new Vector2(x - (r * 0.1f), c.Y - (r * 0.36f)), new Vector2(x + (r * 0.1f), c.Y + (r * 0.36f)), r * 0.08f, stripe);
        }
    }

    // An open hand: a rounded palm, four fingers of different lengths and a thumb turned out.
    private static void Hand(Vector2 c, float r, Color color)
    {
        var palm = new Rectangle(c.X - (r * 0.5f), c.Y - (r * 0.15f), r * 1.0f, r * 0.95f);
        Raylib.DrawRectangleRounded(palm, 0.5f, 8, color);
        for (var k = 0; k < _fingerLengths.Length; k++)
        {
            var x = c.X - (r * 0.5f) + (k * r * 0.26f);
            var h = r * _fingerLengths[k];
            Raylib.DrawRectangleRounded(new Rectangle(x, c.Y - (r * 0.1f) - h, r * 0.22f, h + (r * 0.2f)), 1f, 6, color);
        }

        Raylib.DrawRectanglePro(new Rectangle(c.X - (r * 0.42f), c.Y + (r * 0.38f), r * 0.24f, r * 0.62f), new Vector2(r * 0.12f, r * 0.62f), -48f, color);
    }

    // Glitter: one big four-pointed sparkle and two small ones.
    private static void Sparkles(Vector2 c, float r, Color color)
    {
        Sparkle(c + new Vector2(-r * 0.15f, r * 0.1f), r * 0.8f, color);
        Sparkle(c + new Vector2(r * 0.58f, -r * 0.55f), r * 0.36f, color);
        Sparkle(c + new Vector2(r * 0.62f, r * 0.62f), r * 0.24f, color);
    }

    private static void Sparkle(Vector2 c, float outer, Color color)
    {
        var inner = outer * 0.28f;
        for (var i = 0; i < 8; i++)
        {
            var a0 = (-MathF.PI / 2f) + (i * MathF.PI / 4f);
            var a1 = a0 + (MathF.PI / 4f);
            var r0 = (i & 1) == 0 ? outer : inner;
            var r1 = (i & 1) == 0 ? inner : outer;
            ShapePainter.Triangle(c, c + (new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * r0), c + (new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * r1), color);
        }
    }

    private static Color Shade(Color c, float f) => new((byte)(c.R * f), (byte)(c.G * f), (byte)(c.B * f), c.A);

    private static Color Lighten(Color c, float f) =>
        new((byte)(c.R + ((255 - c.R) * f)), (byte)(c.G + ((255 - c.G) * f)), (byte)(c.B + ((255 - c.B) * f)), c.A);
}
