namespace MeltCraft.Game.Content;

/// <summary>
/// Spins a 2D profile (x = radius, y = height) around the Y axis. Normals follow the profile:
/// smooth across gentle bends, creased at corners sharper than 45 degrees so caps and rims stay
/// flat. The outside of the profile is on the right of its direction of travel, so a profile
/// that runs from the bottom centre out, up and back to the top centre faces outward.
/// </summary>
internal static class LatheBuilder
{
    private static readonly float s_creaseCosine = MathF.Cos(MathF.PI / 4f);

    /// <summary>Spins the profile; <paramref name="normals"/> (one per point) overrides the derived ones.</summary>
    public static MeshBuilder Build(IReadOnlyList<Vector2> profile, int segments, bool closed, IReadOnlyList<Vector2>? normals = null)
    {
        ArgumentNullException.ThrowIfNull(profile);
        if (profile.Count < 2)
        {
            throw new ArgumentException("A lathe profile needs at least two points.", nameof(profile));
        }

        segments = Math.Max(3, segments);
        var columns = normals is null ? DeriveColumns(profile, closed) : ExplicitColumns(profile, normals);
        var builder = new MeshBuilder(columns.Count * segments);
        var first = builder.VertexCount;
        foreach (var (point, normal) in columns)
        {
            for (var j = 0; j < segments; j++)
            {
                var angle = MathF.Tau * j / segments;
                var (sin, cos) = MathF.SinCos(angle);
                builder.Vertex(new Vector3(point.X * cos, point.Y, point.X * sin), new Vector3(normal.X * cos, normal.Y, normal.X * sin));
            }
        }

        var rings = columns.Count;
        var strips = closed ? rings : rings - 1;
        for (var c = 0; c < strips; c++)
        {
            var a = first + c * segments;
            var b = first + (c + 1) % rings * segments;
            for (var j = 0; j < segments; j++)
            {
                var k = (j + 1) % segments;
                builder.Quad(a + j, a + k, b + k, b + j);
            }
        }

        return builder;
    }

    private static List<(Vector2 Point, Vector2 Normal)> ExplicitColumns(IReadOnlyList<Vector2> profile, IReadOnlyList<Vector2> normals)
    {
        if (normals.Count != profile.Count)
        {
            throw new ArgumentException("One normal per profile point is needed.", nameof(normals));
        }

        var columns = new List<(Vector2, Vector2)>(profile.Count);
        for (var i = 0; i < profile.Count; i++)
        {
            columns.Add((profile[i], normals[i]));
        }

        return columns;
    }

    private static List<(Vector2 Point, Vector2 Normal)> DeriveColumns(IReadOnlyList<Vector2> profile, bool closed)
    {
        var n = profile.Count;
        var edges = closed ? n : n - 1;
        var edgeNormals = new Vector2[edges];
        for (var e = 0; e < edges; e++)
        {
            var d = profile[(e + 1) % n] - profile[e];
            edgeNormals[e] = Vector2.Normalize(new Vector2(d.Y, -d.X));
        }

        var columns = new List<(Vector2, Vector2)>(n * 2);
        for (var i = 0; i < n; i++)
        {
            var hasIn = closed || i > 0;
            var hasOut = closed || i < n - 1;
            var nIn = hasIn ? edgeNormals[(i - 1 + edges) % edges] : Vector2.Zero;
            var nOut = hasOut ? edgeNormals[i % edges] : Vector2.Zero;
            if (!hasIn)
            {
                columns.Add((profile[i], nOut));
            }
            else if (!hasOut)
            {
                columns.Add((profile[i], nIn));
            }
            else if (Vector2.Dot(nIn, nOut) >= s_creaseCosine)
            {
                columns.Add((profile[i], Vector2.Normalize(nIn + nOut)));
            }
            else
            {
                columns.Add((profile[i], nIn));
                columns.Add((profile[i], nOut));
            }
        }

        return columns;
    }
}
