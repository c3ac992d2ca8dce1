namespace MeltCraft.Game.Content;

/// <summary>
/// A box with rounded edges and corners. Each face is a grid whose outer bands are pushed onto
/// quarter circles around an inner box, with grid lines spaced by equal angles so the rounding
/// is evenly smooth. Faces meet with identical positions and normals, so the seams do not show.
/// </summary>
internal static class RoundedBoxBuilder
{
    public static MeshBuilder Build(Vector3 size, float radius, int segments)
    {
        var half = size * 0.5f;
        radius = Math.Clamp(radius, 0f, MathF.Min(half.X, MathF.Min(half.Y, half.Z)));
        segments = Math.Max(1, segments);
        var inner = half - new Vector3(radius);
        var steps = GridSteps(segments);
        var builder = new MeshBuilder(6 * steps.Length * steps.Length);

        // Each face: its outward axis and the two in-plane axes (u, v).
        Face(builder, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, half, inner, radius, steps);
        Face(builder, -Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, half, inner, radius, steps);
        Face(builder, Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX, half, inner, radius, steps);
        Face(builder, -Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX, half, inner, radius, steps);
        Face(builder, Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, half, inner, radius, steps);
        Face(builder, -Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, half, inner, radius, steps);
        return builder;
    }

    /// <summary>Grid coordinates in -1..1 of the face: the flat middle is one cell, each band has <paramref name="segments"/> cells.</summary>
    private static float[] GridSteps(int segments)
    {
        var steps = new float[2 * (segments + 1)];
        for (var k = 0; k <= segments; k++)
        {
            // tan spacing: equal angle steps over the band's 45 degrees of the quarter circle.
            var t = MathF.Tan(MathF.PI / 4f * (segments - k) / segments);
            steps[k] = -1f - t;
            steps[steps.Length - 1 - k] = 1f + t;
        }

        return steps;
    }

    private static void Face(MeshBuilder builder, Vector3 axis, Vector3 u, Vector3 v, Vector3 half, Vector3 inner, float radius, float[] steps)
    {
        var n = steps.Length;
        var start = builder.VertexCount;
        for (var i = 0; i < n; i++)
        {
            for (var j = 0; j < n; j++)
            {
                var p = axis * MathF.Abs(Vector3.Dot(axis, half))
                    + u * Coordinate(steps[i], Vector3.Dot(u, inner), radius)
                    + v * Coordinate(steps[j], Vector3.Dot(v, inner), radius);
                var clamped = Vector3.Clamp(p, -inner, inner);
                var normal = p - clamped;
                builder.Vertex(radius > 0f ? clamped + Vector3.Normalize(normal) * radius : p, radius > 0f ? normal : axis);
            }
        }

        for (var i = 0; i + 1 < n; i++)
        {
            for (var j = 0; j + 1 < n; j++)
            {
                var a = start + i * n + j;
                builder.Quad(a, a + n, a + n + 1, a + 1);
            }
        }
    }

    /// <summary>Maps a grid step to a coordinate: |s| 1 is the inner box edge, beyond it the band runs out by tan(angle) * radius.</summary>
    private static float Coordinate(float step, float innerHalf, float radius)
    {
        var sign = MathF.Sign(step);
        var a = MathF.Abs(step);
        return sign * (innerHalf + (a - 1f) * radius);
    }
}
