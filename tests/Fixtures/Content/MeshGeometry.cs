using System.Numerics;
using MeltCraft.Platform.Rendering;

namespace MeltCraft.Tests.Fixtures;

/// <summary>Measurements on meshes that the mesh tests compare with the shapes asked for.</summary>
internal static class MeshGeometry
{
    /// <summary>Volume by the divergence theorem: positive only when the triangles face outward.</summary>
    public static float SignedVolume(Mesh mesh)
    {
        double sum = 0;
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            var (a, b, c) = Corners(mesh, i);
            sum += Vector3.Dot(a, Vector3.Cross(b, c));
        }

        return (float)(sum / 6.0);
    }

    /// <summary>The triangle's corners.</summary>
    public static (Vector3 A, Vector3 B, Vector3 C) Corners(Mesh mesh, int first) =>
        (mesh.Vertices[mesh.Indices[first]], mesh.Vertices[mesh.Indices[first + 1]], mesh.Vertices[mesh.Indices[first + 2]]);

    /// <summary>Counter-clockwise face normal (not normalised; length is twice the area).</summary>
    public static Vector3 FaceNormal(Mesh mesh, int first)
    {
        var (a, b, c) = Corners(mesh, first);
        return Vector3.Cross(b - a, c - a);
    }

    /// <summary>Largest angle, in degrees, between a triangle's face normal and one of its vertex normals.</summary>
    public static float MaxNormalDeviation(Mesh mesh)
    {
        var worst = 0f;
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            var face = FaceNormal(mesh, i);
            if (face.LengthSquared() < 1e-14f)
            {
                continue;
            }

            face = Vector3.Normalize(face);
            for (var k = 0; k < 3; k++)
            {
                var cos = Math.Clamp(Vector3.Dot(face, mesh.Normals[mesh.Indices[i + k]]), -1f, 1f);
                worst = MathF.Max(worst, MathF.Acos(cos) * 180f / MathF.PI);
            }
        }

        return worst;
    }

    /// <summary>Twice-signed area of a 2D outline, halved: positive when counter-clockwise.</summary>
    public static float Area(IReadOnlyList<Vector2> outline)
    {
        var sum = 0f;
        for (var i = 0; i < outline.Count; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % outline.Count];
            sum += a.X * b.Y - b.X * a.Y;
        }

        return sum * 0.5f;
    }

    /// <summary>True when two edges of the outline that share no corner cross.</summary>
    public static bool SelfIntersects(IReadOnlyList<Vector2> outline)
    {
        var n = outline.Count;
        for (var i = 0; i < n; i++)
        {
            for (var j = i + 2; j < n; j++)
            {
                if (i == 0 && j == n - 1)
                {
                    continue;
                }

                if (Cross(outline[i], outline[(i + 1) % n], outline[j], outline[(j + 1) % n]))
                {
                    return true;
                }
            }
        }

        return false;
    }

    private static bool Cross(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        static float Side(Vector2 p, Vector2 q, Vector2 r) => (q.X - p.X) * (r.Y - p.Y) - (q.Y - p.Y) * (r.X - p.X);
        return Side(a, b, c) * Side(a, b, d) < 0f && Side(c, d, a) * Side(c, d, b) < 0f;
    }
}
