using System.Numerics;
using MeltCraft.Platform.Scenes;

namespace MeltCraft.Platform.Rendering;

/// <summary>
/// Draws a mesh with one material per slot. <see cref="SharedMaterial"/> is the asset itself;
/// reading <see cref="Material"/> gives this renderer its own copy on first use, as a per-object
/// tint needs.
/// </summary>
public class MeshRenderer : Component
{
    private Material[] _materials = Array.Empty<Material>();
    private bool _ownsFirst;

    /// <summary>The mesh drawn.</summary>
    public Mesh? Mesh { get; set; }

    /// <summary>Whether it is drawn (independent of the object's active flag).</summary>
    public bool Visible { get; set; } = true;

    /// <summary>
    /// Whether it throws a shadow from the key light. Off for something held high above the
    /// table (a tray the player pops from): its shadow would land far from it, on the far side
    /// of the table, where it reads as a stain with nothing above it.
    /// </summary>
    public bool CastShadows { get; set; } = true;

    /// <summary>
    /// Whether both faces of each triangle are drawn. Unset (the default) lets the mesh decide:
    /// a closed, outward-facing mesh (<see cref="Mesh.IsClosed"/>) shows its front faces only,
    /// since its back faces are hidden from anywhere outside it, and an open surface shows both.
    /// Set true for a closed mesh that is looked into, false for an open one seen from one side.
    /// A see-through mesh shows its far side through its near side unless this is false: then
    /// only the near side is drawn (a layer whose underside lies on something, where the far
    /// side would only flicker against the surface under it).
    /// </summary>
    public bool? DoubleSided { get; set; }

    /// <summary>Whether the back faces of <paramref name="mesh"/> are drawn by this renderer.</summary>
    public bool DrawsBackFaces(Mesh mesh) => DoubleSided ?? !mesh.IsClosed;

    /// <summary>Draw order hint inside the transparent pass (higher draws later).</summary>
    public int SortBias { get; set; }

    /// <summary>Material slots (shared assets unless copied).</summary>
    public Material[] Materials
    {
        get => _materials;
        set
        {
            _materials = value ?? Array.Empty<Material>();
            _ownsFirst = false;
        }
    }

    /// <summary>The first slot's asset.</summary>
    public Material? SharedMaterial
    {
        get => _materials.Length > 0 ? _materials[0] : null;
        set
        {
            if (value is null)
            {
                return;
            }

            if (_materials.Length == 0)
            {
                _materials = new[] { value };
            }
            else
            {
                _materials[0] = value;
            }

            _ownsFirst = false;
        }
    }

    /// <summary>This renderer's own copy of the first slot (made on first read).</summary>
    public Material? Material
    {
        get
        {
            if (_materials.Length == 0)
            {
                return null;
            }

            if (!_ownsFirst)
            {
                _materials[0] = _materials[0].Copy();
                _ownsFirst = true;
            }

            return _materials[0];
        }
        set => SharedMaterial = value;
    }

    /// <summary>World-space bounds of the mesh (axis-aligned).</summary>
    public (Vector3 Min, Vector3 Max) Bounds
    {
        get
        {
            var mesh = CurrentMesh;
            if (mesh is null)
            {
                var p = Transform.Position;
                return (p, p);
            }

            var m = Transform.WorldMatrix;
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            for (var i = 0; i < 8; i++)
            {
                var corner = new Vector3(
                    (i & 1) == 0 ? mesh.BoundsMin.X : mesh.BoundsMax.X,
                    (i & 2) == 0 ? mesh.BoundsMin.Y : mesh.BoundsMax.Y,
                    (i & 4) == 0 ? mesh.BoundsMin.Z : mesh.BoundsMax.Z);
                var w = Vector3.Transform(corner, m);
                min = Vector3.Min(min, w);
                max = Vector3.Max(max, w);
            }

            return (min, max);
        }
    }

    /// <summary>Centre of <see cref="Bounds"/>.</summary>
    public Vector3 BoundsCenter
    {
        get
        {
            var (min, max) = Bounds;
            return (min + max) * 0.5f;
        }
    }

    /// <summary>The mesh as it should be drawn now (deformed for skinned renderers).</summary>
    public virtual Mesh? CurrentMesh => Mesh;

    /// <inheritdoc/>
    protected internal override void OnCopied(Component original, CopyMap map)
    {
        _materials = (Material[])_materials.Clone();
        _ownsFirst = false;
    }
}
