using System.Numerics;

namespace MeltCraft.Platform.Physics;

/// <summary>A sphere of <see cref="Radius"/> around <see cref="Collider.Center"/>.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    /// <summary>Radius in local units.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            ShapeVersion++;
        }
    }

    /// <inheritdoc/>
    protected override bool LocalRaycast(Vector3 origin, Vector3 dir, out float t, out Vector3 normal) =>
        RaySphere(origin, dir, Vector3.Zero, _radius, out t, out normal);
}
