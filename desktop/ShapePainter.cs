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
            case SpriteShape.Rectangle:
                Raylib.DrawRectangleRec(rect, color);
                break;
            default:
                IconPainter.Draw(shape, center, r, color);
                break;
        }
    }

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
