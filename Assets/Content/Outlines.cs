namespace MeltCraft.Game.Content;

/// <summary>
/// Closed 2D outlines for <see cref="MeshFactory.Prism"/>: counter-clockwise, without a repeated
/// closing point, "up" along +Y. Symmetric shapes (circle, rounded rectangle, star, flower) are
/// centred on their centre of symmetry; heart and shell on their bounding box.
/// </summary>
public static class Outlines
{
    /// <summary>A circle starting at (radius, 0).</summary>
    public static Vector2[] Circle(float radius, int segments = 32)
    {
        segments = Math.Max(3, segments);
        var points = new Vector2[segments];
        for (var i = 0; i < segments; i++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * i / segments);
            points[i] = new Vector2(cos * radius, sin * radius);
        }

        return points;
    }

    /// <summary>A rectangle with quarter-circle corners (radius clamped to fit).</summary>
    public static Vector2[] RoundedRect(float width, float height, float radius, int cornerSegments = 6)
    {
        cornerSegments = Math.Max(1, cornerSegments);
        radius = Math.Clamp(radius, 0f, MathF.Min(width, height) * 0.5f);
        var hx = width * 0.5f - radius;
        var hy = height * 0.5f - radius;
        var centres = new[] { new Vector2(hx, -hy), new Vector2(hx, hy), new Vector2(-hx, hy), new Vector2(-hx, -hy) };
        var points = new List<Vector2>(4 * (cornerSegments + 1));
        for (var c = 0; c < 4; c++)
        {
            for (var s = 0; s <= cornerSegments; s++)
            {
                var angle = MathF.PI * 0.5f * (c - 1 + s / (float)cornerSegments);
                var (sin, cos) = MathF.SinCos(angle);
                points.Add(centres[c] + new Vector2(cos, sin) * radius);
            }
        }

        return points.ToArray();
    }

    /// <summary>A star with <paramref name="tips"/> points, one pointing up.</summary>
    public static Vector2[] Star(int tips = 5, float outerRadius = 0.5f, float innerRadius = 0.22f)
    {
        tips = Math.Max(3, tips);
        var points = new Vector2[tips * 2];
        for (var i = 0; i < points.Length; i++)
        {
            var r = i % 2 == 0 ? outerRadius : innerRadius;
            var (sin, cos) = MathF.SinCos(MathF.PI * 0.5f + MathF.PI * i / tips);
            points[i] = new Vector2(cos * r, sin * r);
        }

        return points;
    }

    /// <summary>
    /// A flower of round petals, one pointing up; <paramref name="depth"/> (0..1) is how far the
    /// notches between petals cut in, as a share of the radius.
    /// </summary>
    public static Vector2[] Flower(int petals = 6, float radius = 0.5f, float depth = 0.3f, int segmentsPerPetal = 10)
    {
        petals = Math.Max(2, petals);
        var count = petals * Math.Max(4, segmentsPerPetal);
        var points = new Vector2[count];
        for (var i = 0; i < count; i++)
        {
            var t = MathF.Tau * i / count;
            var r = radius * (1f - depth * (1f - MathF.Abs(MathF.Cos(petals * t * 0.5f))));
            var (sin, cos) = MathF.SinCos(MathF.PI * 0.5f + t);
            points[i] = new Vector2(cos * r, sin * r);
        }

        return points;
    }

    /// <summary>A heart <paramref name="width"/> wide, point down.</summary>
    public static Vector2[] Heart(float width = 1f, int segments = 64)
    {
        segments = Math.Max(16, segments);
        var points = new Vector2[segments];
        for (var i = 0; i < segments; i++)
        {
            // Walking t backwards makes the classic heart curve counter-clockwise.
            var t = -MathF.Tau * i / segments;
            var (s, c) = MathF.SinCos(t);
            // The textbook curve's x (16 sin³) stands still at the tip, which pinches it into a
            // spike; towards the tip a little plain sine keeps it moving, so the tip is a soft
            // point, while the dimple at the top keeps its crisp cusp.
            var soft = c < 0f ? 0.4f * c * c : 0f;
            var x = 16f * s * (((1f - soft) * s * s) + soft);
            var y = 13f * c - 5f * MathF.Cos(2f * t) - 2f * MathF.Cos(3f * t) - MathF.Cos(4f * t);
            points[i] = new Vector2(x, y);
        }

        return Fit(points, width);
    }

    /// <summary>A scallop shell <paramref name="width"/> wide: a ribbed fan over a small hinge with two ears.</summary>
    public static Vector2[] Shell(float width = 1f, int ribs = 7, int segmentsPerRib = 6)
    {
        ribs = Math.Max(2, ribs);
        var fanCentre = new Vector2(0f, 0.06f);
        var points = new List<Vector2>(ribs * segmentsPerRib + 8)
        {
            new(0f, -0.06f),
            new(0.3f, -0.06f),
            new(0.3f, 0.12f),
        };

        var arc = ribs * Math.Max(2, segmentsPerRib);
        for (var i = 0; i <= arc; i++)
        {
            var u = i / (float)arc;
            var angle = 1.2f - 2.4f * u;
            var r = 0.9f + 0.1f * MathF.Abs(MathF.Sin(MathF.PI * ribs * u));
            var (sin, cos) = MathF.SinCos(angle);
            points.Add(fanCentre + new Vector2(sin, cos) * r);
        }

        points.Add(new Vector2(-0.3f, 0.12f));
        points.Add(new Vector2(-0.3f, -0.06f));
        return Fit(points.ToArray(), width);
    }

    /// <summary>Moves the outline onto its bounding-box centre and scales it to <paramref name="width"/>.</summary>
    private static Vector2[] Fit(Vector2[] points, float width)
    {
        var min = points[0];
        var max = points[0];
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        var centre = (min + max) * 0.5f;
        var scale = width / MathF.Max(max.X - min.X, 1e-6f);
        for (var i = 0; i < points.Length; i++)
        {
            points[i] = (points[i] - centre) * scale;
        }

        return points;
    }
}
