using System.Numerics;
using MeltCraft.Platform.Rendering;

namespace MeltCraft.Platform.Physics;

/// <summary>
/// A collider shaped by a mesh. Rays test every triangle; bodies treat it as its bounding box
/// (convex stand-in), which is what the game's containers and moulds need.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Mesh? _mesh;

    /// <summary>The mesh (the renderer's mesh when left unset).</summary>
    public Mesh? Mesh
    {
        get => _mesh ?? Object?.Get<MeshRenderer>()?.Mesh;
        set
        {
            _mesh = value;
            ShapeVersion++;
        }
    }

    /// <inheritdoc/>
    protected override bool LocalRaycast(Vector3 origin, Vector3 dir, out float t, out Vector3 normal)
    {
        t = float.MaxValue;
        normal = Vector3.Zero;
        var mesh = Mesh;
        if (mesh is null)
        {
            return false;
        }

        var v = mesh.Vertices;
        var idx = mesh.Indices;
        for (var i = 0; i + 2 < idx.Length; i += 3)
        {
            if (RayTriangle(origin, dir, v[idx[i]], v[idx[i + 1]], v[idx[i + 2]], out var ti) && ti < t)
            {
                t = ti;
                normal = Vector3.Normalize(Vector3.Cross(v[idx[i + 1]] - v[idx[i]], v[idx[i + 2]] - v[idx[i]]));
            }
        }

        return t < float.MaxValue;
    }

    private static bool RayTriangle(Vector3 o, Vector3 d, Vector3 a, Vector3 b, Vector3 c, out float t)
    {
        t = 0;
        var e1 = b - a;
        var e2 = c - a;
        var p = Vector3.Cross(d, e2);
        var det = Vector3.Dot(e1, p);
        if (MathF.Abs(det) < 1e-9f)
        {
            return false;
        }

        var inv = 1f / det;
        var s = o - a;
        var u = Vector3.Dot(s, p) * inv;
        if (u < 0f || u > 1f)
        {
            return false;
        }

        var q = Vector3.Cross(s, e1);
        var w = Vector3.Dot(d, q) * inv;
        if (w < 0f || u + w > 1f)
        {
            return false;
        }

        t = Vector3.Dot(e2, q) * inv;
        return t >= 0f;
    }
}
