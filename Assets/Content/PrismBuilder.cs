namespace MeltCraft.Game.Content;

/// <summary>
/// Extrudes a 2D outline into a slab lying flat: outline (x, y) becomes (x, *, -y), so an
/// outline drawn "up" points away along -Z and reads the right way round from above. The slab
/// spans -depth/2..depth/2 in Y; the top and bottom edges get a rounded bevel that keeps soaps
/// and chocolates from looking cut out of card.
/// </summary>
internal static class PrismBuilder
{
    private const float MinMiter = 0.35f;
    private static readonly float s_creaseCosine = MathF.Cos(MathF.PI / 4f);

    public static MeshBuilder Build(IReadOnlyList<Vector2> outline, float depth, float bevel, int bevelSteps)
    {
        var points = Clean(outline);
        if (points.Count < 3)
        {
            throw new ArgumentException("An outline needs at least three distinct points.", nameof(outline));
        }

        var half = depth * 0.5f;
        bevel = Math.Clamp(bevel, 0f, half * 0.999f);
        bevelSteps = bevel > 0f ? Math.Max(1, bevelSteps) : 0;
        var columns = Columns(points);
        var builder = new MeshBuilder(columns.Count * (2 * bevelSteps + 2) + points.Count * 2);

        var levels = Levels(half, bevel, bevelSteps);
        var first = builder.VertexCount;
        foreach (var (inset, y, along, up) in levels)
        {
            foreach (var (point, offset, normal) in columns)
            {
                var p = point + offset * inset;
                builder.Vertex(new Vector3(p.X, y, -p.Y), new Vector3(normal.X * along, up, -normal.Y * along));
            }
        }

        var count = columns.Count;
        for (var l = 0; l + 1 < levels.Count; l++)
        {
            var a = first + l * count;
            var b = a + count;
            for (var c = 0; c < count; c++)
            {
                var d = (c + 1) % count;
                builder.Quad(a + c, a + d, b + d, b + c);
            }
        }

        var offsets = Offsets(points);
        Cap(builder, points, offsets, bevel, half, 1f);
        Cap(builder, points, offsets, bevel, -half, -1f);
        return builder;
    }

    private static void Cap(MeshBuilder builder, List<Vector2> points, Vector2[] offsets, float inset, float y, float up)
    {
        var inner = new List<Vector2>(points.Count);
        for (var i = 0; i < points.Count; i++)
        {
            inner.Add(points[i] + offsets[i] * inset);
        }

        var start = builder.VertexCount;
        foreach (var p in inner)
        {
            builder.Vertex(new Vector3(p.X, y, -p.Y), new Vector3(0f, up, 0f));
        }

        var triangles = Triangulator.Triangulate(inner);
        for (var t = 0; t + 2 < triangles.Count; t += 3)
        {
            builder.Triangle(start + triangles[t], start + triangles[t + 1], start + triangles[t + 2]);
        }
    }

    /// <summary>Rings from the bottom cap edge to the top cap edge: inset, height, side weight, vertical weight.</summary>
    private static List<(float Inset, float Y, float Along, float Up)> Levels(float half, float bevel, int steps)
    {
        var levels = new List<(float, float, float, float)>(2 * steps + 2);
        if (steps == 0)
        {
            levels.Add((0f, -half, 1f, 0f));
            levels.Add((0f, half, 1f, 0f));
            return levels;
        }

        for (var s = 0; s <= steps; s++)
        {
            var (sin, cos) = MathF.SinCos(MathF.PI * 0.5f * s / steps);
            levels.Add((bevel * (1f - sin), -half + bevel * (1f - cos), sin, -cos));
        }

        for (var s = steps; s >= 0; s--)
        {
            var (sin, cos) = MathF.SinCos(MathF.PI * 0.5f * s / steps);
            levels.Add((bevel * (1f - sin), half - bevel * (1f - cos), sin, cos));
        }

        return levels;
    }

    /// <summary>Side columns: one per smooth corner, two (one per edge) at a crease.</summary>
    private static List<(Vector2 Point, Vector2 Offset, Vector2 Normal)> Columns(List<Vector2> points)
    {
        var n = points.Count;
        var offsets = Offsets(points);
        var columns = new List<(Vector2, Vector2, Vector2)>(n * 2);
        for (var i = 0; i < n; i++)
        {
            var nIn = EdgeNormal(points, (i - 1 + n) % n);
            var nOut = EdgeNormal(points, i);
            if (Vector2.Dot(nIn, nOut) >= s_creaseCosine)
            {
                columns.Add((points[i], offsets[i], Vector2.Normalize(nIn + nOut)));
            }
            else
            {
                columns.Add((points[i], offsets[i], nIn));
                columns.Add((points[i], offsets[i], nOut));
            }
        }

        return columns;
    }

    /// <summary>Inward miter directions, scaled so an inset of d moves each edge in by d.</summary>
    private static Vector2[] Offsets(List<Vector2> points)
    {
        var n = points.Count;
        var offsets = new Vector2[n];
        for (var i = 0; i < n; i++)
        {
            var nIn = EdgeNormal(points, (i - 1 + n) % n);
            var nOut = EdgeNormal(points, i);
            var sum = nIn + nOut;
            var miter = sum.LengthSquared() > 1e-8f ? Vector2.Normalize(sum) : nOut;
            offsets[i] = -miter / MathF.Max(Vector2.Dot(miter, nOut), MinMiter);
        }

        return offsets;
    }

    private static Vector2 EdgeNormal(List<Vector2> points, int edge)
    {
        var d = points[(edge + 1) % points.Count] - points[edge];
        return Vector2.Normalize(new Vector2(d.Y, -d.X));
    }

    /// <summary>A counter-clockwise copy without repeated points or a repeated closing point.</summary>
    private static List<Vector2> Clean(IReadOnlyList<Vector2> outline)
    {
        ArgumentNullException.ThrowIfNull(outline);
        var points = new List<Vector2>(outline.Count);
        foreach (var p in outline)
        {
            if (points.Count == 0 || Vector2.DistanceSquared(points[^1], p) > 1e-12f)
            {
                points.Add(p);
            }
        }

        while (points.Count > 1 && Vector2.DistanceSquared(points[0], points[^1]) <= 1e-12f)
        {
            points.RemoveAt(points.Count - 1);
        }

        if (Triangulator.SignedArea(points) < 0f)
        {
            points.Reverse();
        }

        return points;
    }
}
