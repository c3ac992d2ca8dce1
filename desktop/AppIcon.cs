using System.Numerics;
using Raylib_cs;

namespace MeltCraft.Desktop;

/// <summary>
/// The game's icon, drawn in code on the CPU: a drop of pink wax melting into a puddle on a
/// rounded peach-to-lavender square. Used as the window icon and written as a PNG for the
/// desktop menu entry; needs no window.
/// </summary>
public static class AppIcon
{
    /// <summary>Size of the PNG for the menu entry.</summary>
    public const int PngSize = 256;

    private static readonly Vector4 _top = new(1f, 0.8f, 0.64f, 1f);
    private static readonly Vector4 _bottom = new(0.68f, 0.5f, 0.9f, 1f);
    private static readonly Vector4 _wax = new(0.93f, 0.33f, 0.54f, 1f);
    private static readonly Vector4 _waxShade = new(0.74f, 0.2f, 0.43f, 1f);
    private static readonly Vector4 _shine = new(1f, 1f, 1f, 0.75f);

    /// <summary>The icon as RGBA bytes, row by row from the top, <paramref name="size"/> pixels square.</summary>
    public static byte[] Pixels(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 8);
        var rgba = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var c = Shade(new Vector2((x + 0.5f) / size, (y + 0.5f) / size), size);
                var i = ((y * size) + x) * 4;
                rgba[i] = ToByte(c.X);
                rgba[i + 1] = ToByte(c.Y);
                rgba[i + 2] = ToByte(c.Z);
                rgba[i + 3] = ToByte(c.W);
            }
        }

        return rgba;
    }

    /// <summary>The icon encoded as a PNG file's bytes.</summary>
    public static unsafe byte[] Png(int size = PngSize)
    {
        var image = ToImage(size);
        try
        {
            sbyte* type = stackalloc sbyte[] { (sbyte)'.', (sbyte)'p', (sbyte)'n', (sbyte)'g', 0 };
            var length = 0;
            var data = Raylib.ExportImageToMemory(image, type, &length);
            if (data is null || length <= 0)
            {
                throw new InvalidOperationException("the icon could not be encoded as PNG");
            }

            var bytes = new ReadOnlySpan<byte>(data, length).ToArray();
            Raylib.MemFree(data);
            return bytes;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Sets the icon of the open window.</summary>
    internal static void Apply()
    {
        var image = ToImage(64);
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }

    private static unsafe Image ToImage(int size)
    {
        var image = Raylib.GenImageColor(size, size, Color.Blank);
        var pixels = Pixels(size);
        pixels.AsSpan().CopyTo(new Span<byte>(image.Data, pixels.Length));
        return image;
    }

    private static Vector4 Shade(Vector2 p, int size)
    {
        var px = 1f / size;
        var color = Vector4.Zero;

        // The tile, with its gradient.
        var tile = RoundedBox(p - new Vector2(0.5f), new Vector2(0.46f), 0.2f);
        var bg = Vector4.Lerp(_top, _bottom, Math.Clamp((p.Y - 0.04f) / 0.92f, 0f, 1f));
        color = Over(color, bg, Coverage(tile, px));

        // The melting drop: a teardrop flowing into a puddle with two drips hanging from it.
        var drop = Teardrop(new Vector2(p.X - 0.5f, 0.56f - p.Y), 0.22f, 0.012f, 0.36f);
        var puddle = Ellipse(p - new Vector2(0.5f, 0.82f), new Vector2(0.3f, 0.065f));
        var drips = MathF.Min(Capsule(p, new Vector2(0.32f, 0.84f), new Vector2(0.32f, 0.915f), 0.03f), Capsule(p, new Vector2(0.65f, 0.84f), new Vector2(0.65f, 0.895f), 0.024f));
        var wax = SmoothMin(SmoothMin(drop, puddle, 0.06f), drips, 0.03f);
        var waxColor = Vector4.Lerp(_wax, _waxShade, Math.Clamp((p.X - 0.38f) / 0.45f, 0f, 1f));
        color = Over(color, waxColor, Coverage(MathF.Max(wax, tile), px));

        // A soft shine on the round of the drop.
        var shine = Ellipse(p - new Vector2(0.41f, 0.53f), new Vector2(0.04f, 0.07f));
        color = Over(color, _shine, Coverage(shine, px * 2.5f));
        return color;
    }

    private static float Coverage(float distance, float px) => Math.Clamp(0.5f - (distance / px), 0f, 1f);

    private static Vector4 Over(Vector4 under, Vector4 color, float coverage)
    {
        var a = coverage * color.W;
        var outA = a + (under.W * (1f - a));
        if (outA <= 0f)
        {
            return Vector4.Zero;
        }

        var rgb = ((new Vector3(color.X, color.Y, color.Z) * a) + (new Vector3(under.X, under.Y, under.Z) * under.W * (1f - a))) / outA;
        return new Vector4(rgb, outA);
    }

    private static float RoundedBox(Vector2 p, Vector2 half, float r)
    {
        var q = Vector2.Abs(p) - half + new Vector2(r);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
    }

    // A round body of radius r1 narrowing to a tip of radius r2 at height h above it (y up).
    private static float Teardrop(Vector2 p, float r1, float r2, float h)
    {
        p.X = MathF.Abs(p.X);
        var b = (r1 - r2) / h;
        var a = MathF.Sqrt(1f - (b * b));
        var k = Vector2.Dot(p, new Vector2(-b, a));
        if (k < 0f)
        {
            return p.Length() - r1;
        }

        return k > a * h ? (p - new Vector2(0f, h)).Length() - r2 : Vector2.Dot(p, new Vector2(a, b)) - r1;
    }

    private static float Ellipse(Vector2 p, Vector2 r)
    {
        // Good enough near the edge, which is all the antialiasing needs.
        var k = (p / r).Length();
        return (k - 1f) * MathF.Min(r.X, r.Y);
    }

    private static float Capsule(Vector2 p, Vector2 a, Vector2 b, float r)
    {
        var pa = p - a;
        var ba = b - a;
        var t = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0f, 1f);
        return (pa - (ba * t)).Length() - r;
    }

    private static float SmoothMin(float a, float b, float k)
    {
        var h = Math.Clamp(0.5f + (0.5f * (b - a) / k), 0f, 1f);
        return float.Lerp(b, a, h) - (k * h * (1f - h));
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
