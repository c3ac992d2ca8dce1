/*
 * Builds each button icon from filled raylib shapes in a single colour, with Draw choosing the set
 * of shapes by SpriteShape and Phone supplying the body that both vibration icons share. Positions
 * and sizes are fractions of r measured from the centre c, so an icon scales as a whole; y grows
 * downwards, so a negative y offset is up. With one colour to work with, inner detail comes from
 * gaps left unpainted, and joined parts overlap a little so no seam shows. Nothing is kept between
 * calls: the shapes go straight to raylib, so a frame must be in progress.
 */
using System.Numerics;
using MeltCraft.Platform.UI;
using Raylib_cs;

namespace MeltCraft.Desktop;

/// <summary>Draws the one-colour button icons (home, replay, vibration, play, close, gear, coin, speaker, notes, moon, key) in a circle of radius r.</summary>
internal static class IconPainter
{
    public static void Draw(SpriteShape shape, Vector2 c, float r, Color color)
    {
        // Common stroke width, so arcs, stems and slashes keep the same weight at any size: r =
        // 100 gives 16.
        var w = r * 0.16f;
        switch (shape)
        {
            case SpriteShape.Home:
                // The roof's base lies at -0.05r while the walls start at -0.1r; that overlap
                // closes the joint.
                ShapePainter.Triangle(c + new Vector2(0f, -r * 0.9f), c + new Vector2(-r * 0.95f, -r * 0.05f), c + new Vector2(r * 0.95f, -r * 0.05f), color);
                Raylib.DrawRectangleRec(new Rectangle(c.X - (r * 0.62f), c.Y - (r * 0.1f), r * 1.24f, r * 0.95f), color);
                break;
            case SpriteShape.Replay:
                // The arc covers 290 degrees, leaving a 70 degree gap at the top for the
                // arrowhead.
                Raylib.DrawRing(c, r * 0.62f, r * 0.85f, -60f, 230f, 36, color);
                // The arc's starting end, on the ring's centre line: 0.735 is midway between 0.62
                // and 0.85. For r = 100 it lies about 37 right of and 64 above c. Change it
                // together with the ring's radii or start angle.
                var tip = c + new Vector2(MathF.Cos(-60f * MathF.PI / 180f), MathF.Sin(-60f * MathF.PI / 180f)) * (r * 0.735f);
                ShapePainter.Triangle(tip + new Vector2(-r * 0.4f, -r * 0.15f), tip + new Vector2(r * 0.25f, -r * 0.45f), tip + new Vector2(r * 0.2f, r * 0.35f), color);
                break;
            case SpriteShape.VibrateOn:
                Phone(c, r, color);
                // Two pairs of arcs mirrored about the phone, spanning 0.62r to 0.78r and 0.86r to
                // 1.02r, so the outer pair reaches slightly past r.
                Raylib.DrawRing(c, r * 0.62f, r * 0.62f + w, -40f, 40f, 12, color);
                Raylib.DrawRing(c, r * 0.62f, r * 0.62f + w, 140f, 220f, 12, color);
                Raylib.DrawRing(c, r * 0.86f, r * 0.86f + w, -35f, 35f, 12, color);
                Raylib.DrawRing(c, r * 0.86f, r * 0.86f + w, 145f, 215f, 12, color);
                break;
            case SpriteShape.VibrateOff:
                Phone(c, r, color);
                // The slash has the phone's own colour, so it shows only where it runs out past
                // the body's sides, which are 0.3r from the centre.
                Raylib.DrawLineEx(c + new Vector2(-r * 0.8f, -r * 0.8f), c + new Vector2(r * 0.8f, r * 0.8f), w * 1.3f, color);
                break;
            case SpriteShape.Play:
                // The point reaches further right than the base does left, which keeps the
                // triangle's centroid close to c.
                ShapePainter.Triangle(c + new Vector2(-r * 0.55f, -r * 0.8f), c + new Vector2(-r * 0.55f, r * 0.8f), c + new Vector2(r * 0.85f, 0f), color);
                break;
            case SpriteShape.Close:
                // Ends at 0.7r on both axes are about 0.99r from the centre, just inside the
                // circle.
                Raylib.DrawLineEx(c + new Vector2(-r * 0.7f, -r * 0.7f), c + new Vector2(r * 0.7f, r * 0.7f), w * 1.4f, color);
                Raylib.DrawLineEx(c + new Vector2(r * 0.7f, -r * 0.7f), c + new Vector2(-r * 0.7f, r * 0.7f), w * 1.4f, color);
                break;
            case SpriteShape.Gear:
                for (var i = 0; i < 8; i++)
                {
                    var a = i * MathF.PI / 4f;
                    // Angle 0 is straight up and grows clockwise, matching the rectangle's
                    // rotation: i = 2 puts a tooth at the right, turned 90 degrees.
                    var at = c + (new Vector2(MathF.Sin(a), -MathF.Cos(a)) * (r * 0.8f));
                    // The origin is half the tooth's size, so it turns about its own centre. It
                    // spans 0.6r to r and is rooted in the ring, which ends at 0.75r.
                    Raylib.DrawRectanglePro(new Rectangle(at.X, at.Y, r * 0.32f, r * 0.4f), new Vector2(r * 0.16f, r * 0.2f), i * 45f, color);
                }

                Raylib.DrawRing(c, r * 0.3f, r * 0.75f, 0f, 360f, 36, color);
                break;
            case SpriteShape.Coin:
                Raylib.DrawRing(c, r * 0.8f, r, 0f, 360f, 40, color);
                Raylib.DrawCircleV(c, r * 0.62f, color);
                break;
            case SpriteShape.Speaker:
                Raylib.DrawRectangleRec(new Rectangle(c.X - (r * 0.8f), c.Y - (r * 0.25f), r * 0.35f, r * 0.5f), color);
                // The cone is a four-sided shape split along one diagonal into two triangles that
                // share that edge.
                ShapePainter.Triangle(c + new Vector2(-r * 0.55f, -r * 0.25f), c + new Vector2(-r * 0.55f, r * 0.25f), c + new Vector2(r * 0.05f, r * 0.7f), color);
                ShapePainter.Triangle(c + new Vector2(-r * 0.55f, -r * 0.25f), c + new Vector2(r * 0.05f, r * 0.7f), c + new Vector2(r * 0.05f, -r * 0.7f), color);
                Raylib.DrawRing(c + new Vector2(r * 0.05f, 0f), r * 0.35f, r * 0.35f + w, -45f, 45f, 12, color);
                Raylib.DrawRing(c + new Vector2(r * 0.05f, 0f), r * 0.65f, r * 0.65f + w, -45f, 45f, 12, color);
                break;
            case SpriteShape.MusicNote:
                Raylib.DrawCircleV(c + new Vector2(-r * 0.45f, r * 0.5f), r * 0.28f, color);
                Raylib.DrawCircleV(c + new Vector2(r * 0.5f, r * 0.35f), r * 0.28f, color);
                // Each stem ends level with its note head's centre: -0.75r + 1.25r = 0.5r here,
                // and -0.9r + 1.25r = 0.35r for the other.
                Raylib.DrawRectangleRec(new Rectangle(c.X - (r * 0.25f), c.Y - (r * 0.75f), w, r * 1.25f), color);
                Raylib.DrawRectangleRec(new Rectangle(c.X + (r * 0.7f), c.Y - (r * 0.9f), w, r * 1.25f), color);
                Raylib.DrawLineEx(c + new Vector2(-r * 0.25f, -r * 0.7f), c + new Vector2(r * 0.7f + w, -r * 0.85f), w * 1.8f, color);
                break;
            case SpriteShape.Moon:
                // A crescent: discs along the left arc, thick at the middle and thin at the horns.
                for (var k = -6; k <= 6; k++)
                {
                    // Runs from -1 to 1; the float divisor avoids integer division. Disc radius
                    // falls from 0.32r at t = 0 to 0.096r at the ends, where neighbours still
                    // overlap.
                    var t = k / 6f;
                    var a = MathF.PI + (t * MathF.PI * 0.62f);
                    Raylib.DrawCircleV(c + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * (r * 0.52f)), r * 0.32f * (1f - (MathF.Abs(t) * 0.7f)), color);
                }

                break;
            case SpriteShape.Key:
                Raylib.DrawRing(c + new Vector2(-r * 0.45f, 0f), r * 0.18f, r * 0.42f, 0f, 360f, 24, color);
                // The shaft starts just inside the ring's outer edge at -0.03r, and the two teeth
                // below start on its centre line, so the parts join.
                Raylib.DrawRectangleRec(new Rectangle(c.X - (r * 0.05f), c.Y - (w * 0.6f), r * 0.9f, w * 1.2f), color);
                Raylib.DrawRectangleRec(new Rectangle(c.X + (r * 0.45f), c.Y, w * 1.1f, r * 0.32f), color);
                Raylib.DrawRectangleRec(new Rectangle(c.X + (r * 0.7f), c.Y, w * 1.1f, r * 0.24f), color);
                break;
            default:
                // A shape without a case of its own becomes a full disc.
                Raylib.DrawCircleV(c, r, color);
                break;
        }
    }

    private static void Phone(Vector2 c, float r, Color color)
    {
        // Centred on c: half of 0.6r and 1.2r are the offsets taken from it.
        var body = new Rectangle(c.X - (r * 0.3f), c.Y - (r * 0.6f), r * 0.6f, r * 1.2f);
        Raylib.DrawRectangleRounded(body, 0.35f, 8, color);
    }
}
