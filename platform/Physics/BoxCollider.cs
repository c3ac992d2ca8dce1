using System.Numerics;

namespace MeltCraft.Platform.Physics;

/// <summary>A box of full size <see cref="Size"/> around <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>Full extents in local units.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            ShapeVersion++;
        }
    }

    /// <inheritdoc/>
    protected override bool LocalRaycast(Vector3 origin, Vector3 dir, out float t, out Vector3 normal) =>
        RayBox(origin, dir, _size * 0.5f, out t, out normal);
}
