using System.Numerics;
using MeltCraft.Platform.Scenes;

namespace MeltCraft.Platform.Rendering;

/// <summary>
/// A mesh renderer with blend shapes: each shape is a set of vertex offsets from the base mesh,
/// weighted 0..100. Deformation runs on the CPU only when a weight changed, and the deformed mesh's
/// version changes so the backend re-uploads it only then.
/// </summary>
public sealed class SkinnedRenderer : MeshRenderer
{
    private readonly List<Vector3[]> _shapes = new();
    private readonly List<string> _shapeNames = new();
    private float[] _weights = Array.Empty<float>();
    private Mesh? _deformed;
    private bool _dirty = true;

    /// <summary>Number of blend shapes.</summary>
    public int BlendShapeCount => _shapes.Count;

    /// <inheritdoc/>
    public override Mesh? CurrentMesh
    {
        get
        {
            if (Mesh is null || _shapes.Count == 0)
            {
                return Mesh;
            }

            Deform();
            return _deformed;
        }
    }

    /// <summary>Adds a blend shape given as target positions (same vertex count as the base mesh).</summary>
    public int AddBlendShapeTarget(string name, Vector3[] targetPositions)
    {
        var baseMesh = Mesh ?? throw new InvalidOperationException("set Mesh before adding blend shapes");
        var delta = new Vector3[baseMesh.Vertices.Length];
        for (var i = 0; i < delta.Length; i++)
        {
            delta[i] = targetPositions[i] - baseMesh.Vertices[i];
        }

        _shapes.Add(delta);
        _shapeNames.Add(name);
        Array.Resize(ref _weights, _shapes.Count);
        _dirty = true;
        return _shapes.Count - 1;
    }

    /// <summary>Index of the named shape, or -1.</summary>
    public int GetBlendShapeIndex(string name) => _shapeNames.IndexOf(name);

    /// <summary>Weight of shape <paramref name="index"/> (0..100).</summary>
    public float GetBlendShapeWeight(int index) => index >= 0 && index < _weights.Length ? _weights[index] : 0f;

    /// <summary>Sets the weight of shape <paramref name="index"/>; values are kept in 0..100.</summary>
    public void SetBlendShapeWeight(int index, float weight)
    {
        if (index < 0 || index >= _weights.Length)
        {
            return;
        }

        weight = Math.Clamp(weight, 0f, 100f);
        if (_weights[index] == weight)
        {
            return;
        }

        _weights[index] = weight;
        _dirty = true;
    }

    /// <inheritdoc/>
    protected internal override void OnCopied(Component original, CopyMap map)
    {
        base.OnCopied(original, map);
        _weights = (float[])_weights.Clone();
        _deformed = null;
        _dirty = true;
    }

    private void Deform()
    {
        var baseMesh = Mesh!;
        if (_deformed is null || _deformed.Vertices.Length != baseMesh.Vertices.Length)
        {
            _deformed = baseMesh.Clone();
            _dirty = true;
        }

        if (!_dirty)
        {
            return;
        }

        _dirty = false;
        var verts = _deformed.Vertices;
        Array.Copy(baseMesh.Vertices, verts, verts.Length);
        for (var s = 0; s < _shapes.Count; s++)
        {
            var w = _weights[s] / 100f;
            if (w == 0f)
            {
                continue;
            }

            var d = _shapes[s];
            for (var i = 0; i < verts.Length; i++)
            {
                verts[i] += d[i] * w;
            }
        }

        _deformed.RecalculateNormals();
        _deformed.RecalculateBounds();
        _deformed.MarkChanged();
    }
}
