/*
 * Gives Collider an upright capsule for ray picks, sized by a radius and a full height.
 * Collider.Raycast turns the world ray into local space, calls LocalRaycast here and maps the
 * result back. Setting either size bumps ShapeVersion, which marks the shape as changed.
 */
using System.Numerics;

namespace MeltCraft.Platform.Physics;

/// <summary>A capsule along local Y: <see cref="Height"/> is the full height including the caps.</summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

    /// <summary>Radius.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            ShapeVersion++;
        }
    }

    /// <summary>Full height including both caps.</summary>
    public float Height
    {
        get => _height;
        set
        {
            _height = value;
            ShapeVersion++;
        }
    }

    /// <inheritdoc/>
    protected override bool LocalRaycast(Vector3 origin, Vector3 dir, out float t, out Vector3 normal)
    {
        // Nearest of the two cap spheres and the side cylinder: a close enough pick for pointer rays.
        var half = MathF.Max(0f, (_height * 0.5f) - _radius);
        // MaxValue stands for no hit yet; each part replaces it only with a smaller t, and the
        // return tests it.
        var best = float.MaxValue;
        normal = Vector3.Zero;
        if (RaySphere(origin, dir, new Vector3(0, half, 0), _radius, out var t1, out var n1) && t1 < best)
        {
            best = t1;
            normal = n1;
        }

        if (RaySphere(origin, dir, new Vector3(0, -half, 0), _radius, out var t2, out var n2) && t2 < best)
        {
            best = t2;
            normal = n2;
        }

        // A ray parallel to Y would divide by zero here, so only the caps can answer it.
        var a = (dir.X * dir.X) + (dir.Z * dir.Z);
        if (a > 1e-9f)
        {
            var b = (origin.X * dir.X) + (origin.Z * dir.Z);
            var c = (origin.X * origin.X) + (origin.Z * origin.Z) - (_radius * _radius);
            // Quarter discriminant, as b omits the usual factor 2. With default sizes, origin
            // (2,0,0) and direction (-1,0,0): a=1, b=-2, c=3.75, disc=0.25, tc=1.5.
            var disc = (b * b) - (a * c);
            if (disc >= 0f)
            {
                var tc = (-b - MathF.Sqrt(disc)) / a;
                tc = MathF.Max(tc, 0f);
                var y = origin.Y + (dir.Y * tc);
                // Beyond half the surface belongs to the caps.
                if (MathF.Abs(y) <= half && tc < best)
                {
                    best = tc;
                    var p = origin + (dir * tc);
                    // The nudge keeps Normalize from a zero vector when p lies on the axis.
                    normal = Vector3.Normalize(new Vector3(p.X, 0, p.Z) + new Vector3(1e-6f, 0, 0));
                }
            }
        }

        t = best;
        return best < float.MaxValue;
    }
}
