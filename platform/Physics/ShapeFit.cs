using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace MeltCraft.Platform.Physics;

/// <summary>
/// Simulation shapes for colliders at an object's scale, and the same sizing applied again in
/// place when only the scale has moved (a pulsing hint on a tap target), so such a collider is
/// not rebuilt, and allocated anew, every frame.
/// </summary>
internal static class ShapeFit
{
    private static readonly Vector3 _smallest = new(0.001f);

    /// <summary>
    /// A shape for <paramref name="c"/> on an object of <paramref name="scale"/>, or null for a
    /// collider without one; the plain shape is taken from <paramref name="pool"/>.
    /// </summary>
    public static RigidBodyShape? Make(Collider c, Vector3 scale, ShapePool pool)
    {
        var kind = c switch
        {
            BoxCollider => ShapeKind.Box,
            MeshCollider { Mesh: not null } => ShapeKind.Box,
            SphereCollider => ShapeKind.Sphere,
            CapsuleCollider => ShapeKind.Capsule,
            _ => ShapeKind.None,
        };
        if (kind == ShapeKind.None)
        {
            return null;
        }

        var abs = Vector3.Abs(scale);
        var offset = Offset(c, abs);
        var turned = c.Rotation != Quaternion.Identity;
        if (!turned && offset.LengthSquared() <= 1e-10f)
        {
            var plain = pool.Plain(kind);
            Size(plain, c, abs);
            return plain;
        }

        // Off centre, or turned about its centre (the wall pieces of a round tub).
        var frame = turned ? JMatrix.CreateFromQuaternion(c.Rotation) : JMatrix.Identity;
        if (pool.Wrapped(kind) is { } kept)
        {
            Size(kept.OriginalShape, c, abs);
            kept.Translation = offset;
            kept.Transformation = frame;
            return kept;
        }

        var inner = pool.Plain(kind);
        Size(inner, c, abs);
        return pool.Wrap(kind, inner, offset, frame);
    }

    /// <summary>
    /// Resizes <paramref name="shape"/> (made by <see cref="Make"/> for <paramref name="c"/>) to
    /// <paramref name="scale"/>; false when it no longer fits the collider and must be made anew.
    /// </summary>
    public static bool Refit(RigidBodyShape shape, Collider c, Vector3 scale)
    {
        var abs = Vector3.Abs(scale);
        var offset = Offset(c, abs);
        var wrapped = shape as TransformedShape;
        var turned = c.Rotation != Quaternion.Identity;
        if ((wrapped is not null) != (turned || offset.LengthSquared() > 1e-10f) || !Size(wrapped?.OriginalShape ?? shape, c, abs))
        {
            return false;
        }

        if (wrapped is not null)
        {
            wrapped.Translation = offset;
            wrapped.Transformation = turned ? JMatrix.CreateFromQuaternion(c.Rotation) : JMatrix.Identity;
        }

        return true;
    }

    private static bool Size(RigidBodyShape shape, Collider c, Vector3 abs)
    {
        switch (shape)
        {
            case BoxShape box when c is BoxCollider b:
                box.Size = Vector3.Max(b.Size * abs, _smallest);
                return true;
            case BoxShape box when c is MeshCollider { Mesh: { } mesh }:
                box.Size = Vector3.Max((mesh.BoundsMax - mesh.BoundsMin) * abs, _smallest);
                return true;
            case SphereShape sphere when c is SphereCollider s:
                sphere.Radius = MathF.Max(0.001f, s.Radius * MathF.Max(abs.X, MathF.Max(abs.Y, abs.Z)));
                return true;
            case CapsuleShape capsule when c is CapsuleCollider k:
                capsule.Radius = MathF.Max(0.001f, k.Radius * MathF.Max(abs.X, abs.Z));
                capsule.Length = MathF.Max(0.001f, (k.Height - (2f * k.Radius)) * abs.Y);
                return true;
            default:
                return false;
        }
    }

    private static Vector3 Offset(Collider c, Vector3 abs)
    {
        var offset = c is MeshCollider { Mesh: { } mesh } ? ((mesh.BoundsMax + mesh.BoundsMin) * 0.5f) + c.Center : c.Center;
        return offset * abs;
    }
}
