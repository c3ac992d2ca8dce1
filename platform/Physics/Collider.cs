using System.Numerics;
using MeltCraft.Platform.Scenes;

namespace MeltCraft.Platform.Physics;

/// <summary>
/// A collision shape on an object. Without a <see cref="RigidBody"/> on the same object it is a
/// static obstacle. A trigger reports overlaps (trigger-enter) instead of colliding. Pointer
/// presses pick the nearest enabled collider under the pointer.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private Quaternion _rotation = Quaternion.Identity;

    /// <summary>Centre offset in local space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>
    /// Turn of the shape about its centre, in the object's local space: several turned boxes on one
    /// object make a round wall that still reports as one object.
    /// </summary>
    public Quaternion Rotation
    {
        get => _rotation;
        set
        {
            _rotation = Quaternion.Normalize(value);
            ShapeVersion++;
        }
    }

    /// <summary>Overlaps are reported instead of colliding.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            _isTrigger = value;
            ShapeVersion++;
        }
    }

    /// <summary>Bumped when the shape changes so the physics world rebuilds it.</summary>
    internal int ShapeVersion { get; set; }

    /// <summary>Physics bookkeeping owned by <see cref="PhysicsWorld"/>.</summary>
    internal object? WorldData { get; set; }

    /// <summary>Intersects a world ray with this collider.</summary>
    public bool Raycast(Ray worldRay, float maxDistance, out RaycastHit hit)
    {
        Matrix4x4.Invert(Transform.WorldMatrix, out var inv);
        var unturn = Quaternion.Inverse(_rotation);
        var o = Vector3.Transform(Vector3.Transform(worldRay.Origin, inv) - Center, unturn);
        var d = Vector3.Transform(Vector3.TransformNormal(worldRay.Direction, inv), unturn);
        if (LocalRaycast(o, d, out var t, out var n) && t >= 0f)
        {
            n = Vector3.Transform(n, _rotation);
            var point = worldRay.Origin + (worldRay.Direction * t);
            if (t <= maxDistance)
            {
                var wn = Vector3.TransformNormal(n, Matrix4x4.Transpose(inv));
                hit = new RaycastHit(this, point, wn.LengthSquared() > 0 ? Vector3.Normalize(wn) : Vector3.UnitY, t);
                return true;
            }
        }

        hit = default;
        return false;
    }

    /// <summary>World-space centre of the collider.</summary>
    public Vector3 WorldCenter => Transform.TransformPoint(Center);

    /// <summary>
    /// Ray in local space (direction not normalised); returns the parameter t along that ray,
    /// which equals the world distance because the world direction is a unit vector.
    /// </summary>
    protected abstract bool LocalRaycast(Vector3 origin, Vector3 dir, out float t, out Vector3 normal);

    /// <inheritdoc/>
    protected internal override void OnEnable() => Engine.Physics.Register(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => Engine.Physics.Unregister(this);

    /// <summary>Slab test of a ray against an axis-aligned box.</summary>
    protected static bool RayBox(Vector3 o, Vector3 d, Vector3 half, out float t, out Vector3 normal)
    {
        var tmin = float.NegativeInfinity;
        var tmax = float.PositiveInfinity;
        normal = Vector3.Zero;
        var nmin = Vector3.Zero;
        for (var axis = 0; axis < 3; axis++)
        {
            var oa = axis == 0 ? o.X : axis == 1 ? o.Y : o.Z;
            var da = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            var ha = axis == 0 ? half.X : axis == 1 ? half.Y : half.Z;
            if (MathF.Abs(da) < 1e-9f)
            {
                if (oa < -ha || oa > ha)
                {
                    t = 0;
                    return false;
                }

                continue;
            }

            var t1 = (-ha - oa) / da;
            var t2 = (ha - oa) / da;
            var sign = -1f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                sign = 1f;
            }

            if (t1 > tmin)
            {
                tmin = t1;
                nmin = axis == 0 ? new Vector3(sign, 0, 0) : axis == 1 ? new Vector3(0, sign, 0) : new Vector3(0, 0, sign);
            }

            tmax = MathF.Min(tmax, t2);
            if (tmin > tmax)
            {
                t = 0;
                return false;
            }
        }

        if (tmax < 0)
        {
            t = 0;
            return false;
        }

        t = tmin >= 0 ? tmin : 0f;
        normal = nmin;
        return true;
    }

    /// <summary>Ray against a sphere at <paramref name="c"/>.</summary>
    protected static bool RaySphere(Vector3 o, Vector3 d, Vector3 c, float r, out float t, out Vector3 normal)
    {
        var m = o - c;
        var a = Vector3.Dot(d, d);
        var b = Vector3.Dot(m, d);
        var cc = Vector3.Dot(m, m) - (r * r);
        normal = Vector3.Zero;
        t = 0;
        if (cc > 0f && b > 0f)
        {
            return false;
        }

        var disc = (b * b) - (a * cc);
        if (disc < 0f)
        {
            return false;
        }

        t = (-b - MathF.Sqrt(disc)) / a;
        if (t < 0f)
        {
            t = 0f;
        }

        normal = Vector3.Normalize(o + (d * t) - c);
        return true;
    }
}
