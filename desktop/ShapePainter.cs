using System.Numerics;
using MeltCraft.Platform.UI;
using Raylib_cs;

namespace MeltCraft.Desktop;

/// <summary>
/// Draws the game's sprite shapes (no image files) in reference-canvas coordinates, inside the
/// 2D mode that maps the canvas onto the letterbox.
/// </summary>
internal static class ShapePainter
{
    private const int Segments = 12;

    /// <summary>The frame being drawn (pictures upload a few per frame).</summary>
    public static long Frame { get; set; }

    /// <summary>Draws <paramref name="shape"/> filling the rectangle.</summary>
    public static void Draw(Sprite? sprite, Vector2 min, Vector2 size, Color color)
    {
        var shape = sprite?.Shape ?? SpriteShape.Rectangle;
        var rect = new Rectangle(min.X, min.Y, size.X, size.Y);
        if (sprite?.ImagePath is { } picture && PictureTextures.TryGet(picture, Frame, out var texture))
        {
            var source = new Rectangle(0f, 0f, texture.Width, texture.Height);
            if (sprite.Shape == SpriteShape.Rounded)
            {
                // A picture on a card lies in a white rounded mount, like a print, rather than
                // showing its square raw edges on the backdrop.
                Raylib.DrawRectangleRounded(rect, Math.Clamp(sprite.Roundness, 0f, 1f), Segments, new Color((byte)255, (byte)253, (byte)254, color.A));
                var border = MathF.Min(size.X, size.Y) * 0.045f;
                rect = new Rectangle(min.X + border, min.Y + border, size.X - (border * 2f), size.Y - (border * 2f));
            }

            Raylib.DrawTexturePro(texture, source, rect, System.Numerics.Vector2.Zero, 0f, color);
            return;
        }

        var center = min + (size * 0.5f);
        var r = MathF.Min(size.X, size.Y) * 0.5f;
        switch (shape)
        {
            case SpriteShape.Rounded:
                Raylib.DrawRectangleRounded(rect, Math.Clamp(sprite!.Roundness, 0f, 1f), Segments, color);
                break;
            case SpriteShape.Circle:
                Ellipse(center, size * 0.5f, color);
                break;
            case SpriteShape.Ring:
                Raylib.DrawRing(center, r * 0.72f, r, 0f, 360f, 48, color);
                break;
            case SpriteShape.Star:
                Star(center, r, r * 0.45f, color);
                break;
            case SpriteShape.Gradient:
                var bottom = Colors.From(sprite!.Secondary, color.A / 255f);
                Raylib.DrawRectangleGradientEx(rect, color, bottom, bottom, color);
                break;
            case SpriteShape.RoundedGradient:
                RoundedGradient(min, size, Math.Clamp(sprite!.Roundness, 0f, 1f), color, Colors.From(sprite.Secondary, color.A / 255f));
                break;
            case SpriteShape.Rectangle:
                Raylib.DrawRectangleRec(rect, color);
                break;
            case SpriteShape.Pot or SpriteShape.PotMelt or SpriteShape.Drop or SpriteShape.SoapBar or SpriteShape.ChocolateBar:
                CraftArtPainter.Draw(shape, min, size, color, Colors.From(sprite!.Secondary, color.A / 255f));
                break;
            default:
                if (!EmblemPainter.Draw(shape, center, r, color))
                {
                    IconPainter.Draw(shape, center, r, color);
                }

                break;
        }
    }

    /// <summary>
    /// A soft shadow under a card or disc: a few widening, fading copies of its outline, dropped a
    /// little below it, so the card seems to lie just above the backdrop.
    /// </summary>
    public static void Shadow(Sprite sprite, Vector2 min, Vector2 size, float alpha)
    {
        var unit = MathF.Min(size.X, size.Y);
        var drop = MathF.Min(unit * 0.05f, 14f);
        for (var k = 3; k >= 1; k--)
        {
            var grow = drop * k * 0.55f;
            var color = Colors.From(new Vector4(0.3f, 0.16f, 0.36f, 0.075f * alpha));
            var at = min + new Vector2(-grow, drop - grow + (drop * 0.4f));
            var box = size + new Vector2(grow * 2f);
            if (sprite.Shape == SpriteShape.Circle)
            {
                Ellipse(at + (box * 0.5f), box * 0.5f, color);
            }
            else
            {
                var rect = new Rectangle(at.X, at.Y, box.X, box.Y);
                // The same corner radius in pixels as the card, widened by the spread.
                var radius = (Math.Clamp(sprite.Roundness, 0f, 1f) * unit * 0.5f) + grow;
                Raylib.DrawRectangleRounded(rect, Math.Clamp(radius * 2f / MathF.Min(box.X, box.Y), 0f, 1f), Segments, color);
            }
        }
    }

    /// <summary>
    /// A card with rounded corners shaded from <paramref name="top"/> to <paramref name="bottom"/>:
    /// horizontal bands whose ends follow the corner arcs, coloured per vertex so no steps show.
    /// </summary>
    public static void RoundedGradient(Vector2 min, Vector2 size, float roundness, Color top, Color bottom)
    {
        var radius = roundness * MathF.Min(size.X, size.Y) * 0.5f;
        const int arcSteps = 8;
        var previousY = 0f;
        for (var k = 1; k <= (2 * arcSteps) + 1; k++)
        {
            var y = k <= arcSteps ? radius * k / arcSteps
                : k == arcSteps + 1 ? size.Y - radius
                : size.Y - radius + (radius * (k - arcSteps - 1) / arcSteps);
            Band(min, size, radius, previousY, y, top, bottom);
            previousY = y;
        }
    }

    private static void Band(Vector2 min, Vector2 size, float radius, float y0, float y1, Color top, Color bottom)
    {
        if (y1 <= y0)
        {
            return;
        }

        var i0 = Inset(y0, size.Y, radius);
        var i1 = Inset(y1, size.Y, radius);
        var c0 = Mix(top, bottom, y0 / size.Y);
        var c1 = Mix(top, bottom, y1 / size.Y);
        var a = new Vector2(min.X + i0, min.Y + y0);
        var b = new Vector2(min.X + size.X - i0, min.Y + y0);
        var c = new Vector2(min.X + size.X - i1, min.Y + y1);
        var d = new Vector2(min.X + i1, min.Y + y1);
        Rlgl.Begin(DrawMode.Triangles);
        // Counter-clockwise on screen (y down), as raylib's own shapes are wound.
        Vertex(a, c0);
        Vertex(d, c1);
        Vertex(c, c1);
        Vertex(a, c0);
        Vertex(c, c1);
        Vertex(b, c0);
        Rlgl.End();
    }

    private static float Inset(float y, float height, float radius)
    {
        var fromEdge = MathF.Min(y, height - y);
        if (radius <= 0f || fromEdge >= radius)
        {
            return 0f;
        }

        var dy = radius - fromEdge;
        return radius - MathF.Sqrt(MathF.Max(0f, (radius * radius) - (dy * dy)));
    }

    private static void Vertex(Vector2 p, Color c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private static Color Mix(Color a, Color b, float t) => new(
        (byte)(a.R + ((b.R - a.R) * t)),
        (byte)(a.G + ((b.G - a.G) * t)),
        (byte)(a.B + ((b.B - a.B) * t)),
        (byte)(a.A + ((b.A - a.A) * t)));

    /// <summary>Draws the part of an ellipse from the top, clockwise, up to <paramref name="fill"/> of a turn.</summary>
    public static void EllipseSector(Vector2 center, Vector2 radii, float fill, Color color)
    {
        Rlgl.PushMatrix();
        Rlgl.Translatef(center.X, center.Y, 0f);
        Rlgl.Scalef(radii.X, radii.Y, 1f);
        Raylib.DrawCircleSector(Vector2.Zero, 1f, -90f, -90f + (360f * fill), 64, color);
        Rlgl.PopMatrix();
    }

    /// <summary>A filled ellipse.</summary>
    public static void Ellipse(Vector2 center, Vector2 radii, Color color) => EllipseSector(center, radii, 1f, color);

    /// <summary>A five-pointed star, point up.</summary>
    public static void Star(Vector2 c, float outer, float inner, Color color)
    {
        for (var i = 0; i < 10; i++)
        {
            var a0 = (-MathF.PI / 2f) + (i * MathF.PI / 5f);
            var a1 = a0 + (MathF.PI / 5f);
            var r0 = (i & 1) == 0 ? outer : inner;
            var r1 = (i & 1) == 0 ? inner : outer;
            var p0 = c + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * r0;
            var p1 = c + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * r1;
            Triangle(c, p0, p1, color);
        }
    }

    /// <summary>A triangle in either winding (raylib wants counter-clockwise on screen).</summary>
    public static void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        var cross = ((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X));
        if (cross < 0f)
        {
            Raylib.DrawTriangle(a, b, c, color);
        }
        else
        {
            Raylib.DrawTriangle(a, c, b, color);
        }
    }
}
