using System.Numerics;

namespace MeltCraft.Platform.Rendering;

/// <summary>
/// Triangle mesh data on the CPU: positions, normals, optional vertex colours and indices.
/// <see cref="Version"/> changes whenever the data changes, so a backend uploads only then.
/// The indices may be split into <see cref="SubMeshes"/>, one per material slot of the renderer.
/// </summary>
public sealed class Mesh
{
    private SubMesh[] _subMeshes;

    /// <summary>Creates a mesh from arrays (taken, not copied).</summary>
    public Mesh(string name, Vector3[] vertices, Vector3[] normals, int[] indices, Vector4[]? colors = null)
    {
        Name = name;
        Vertices = vertices;
        Normals = normals;
        Indices = indices;
        Colors = colors;
        _subMeshes = new[] { new SubMesh(0, indices.Length) };
        RecalculateBounds();
    }

    /// <summary>
    /// The index runs drawn with material slots 0, 1, ...: one run over every index unless
    /// <see cref="SetSubMeshes"/> split them. A run without a slot of its own uses the last slot.
    /// </summary>
    public IReadOnlyList<SubMesh> SubMeshes => _subMeshes;

    /// <summary>The mesh's name.</summary>
    public string Name { get; }

    /// <summary>Vertex positions.</summary>
    public Vector3[] Vertices { get; }

    /// <summary>Vertex normals.</summary>
    public Vector3[] Normals { get; }

    /// <summary>Optional vertex colours (multiplied with the material colour).</summary>
    public Vector4[]? Colors { get; }

    /// <summary>Triangle indices, counter-clockwise front faces.</summary>
    public int[] Indices { get; }

    /// <summary>Local bounds minimum.</summary>
    public Vector3 BoundsMin { get; private set; }

    /// <summary>Local bounds maximum.</summary>
    public Vector3 BoundsMax { get; private set; }

    /// <summary>Changes when the vertex data changes.</summary>
    public int Version { get; private set; }

    /// <summary>Backend cache slot (GPU mesh); owned by the backend.</summary>
    public object? BackendData { get; set; }

    /// <summary>Splits the indices into runs of the given lengths, in order (each a multiple of three, summing to all indices).</summary>
    public void SetSubMeshes(params int[] counts)
    {
        var total = 0;
        foreach (var c in counts)
        {
            if (c < 0 || c % 3 != 0)
            {
                throw new ArgumentException("each run needs a non-negative multiple of three indices", nameof(counts));
            }

            total += c;
        }

        if (counts.Length == 0 || total != Indices.Length)
        {
            throw new ArgumentException($"the runs cover {total} of {Indices.Length} indices", nameof(counts));
        }

        var runs = new SubMesh[counts.Length];
        var start = 0;
        for (var i = 0; i < counts.Length; i++)
        {
            runs[i] = new SubMesh(start, counts[i]);
            start += counts[i];
        }

        _subMeshes = runs;
        Version++;
    }

    /// <summary>Marks the data as changed (after editing <see cref="Vertices"/>/<see cref="Normals"/>).</summary>
    public void MarkChanged()
    {
        Version++;
    }

    /// <summary>Recomputes the bounds from the vertices.</summary>
    public void RecalculateBounds()
    {
        if (Vertices.Length == 0)
        {
            BoundsMin = BoundsMax = Vector3.Zero;
            return;
        }

        var min = Vertices[0];
        var max = Vertices[0];
        foreach (var v in Vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }

        BoundsMin = min;
        BoundsMax = max;
    }

    /// <summary>Recomputes smooth normals from the triangles.</summary>
    public void RecalculateNormals()
    {
        Array.Clear(Normals);
        for (var i = 0; i + 2 < Indices.Length; i += 3)
        {
            int a = Indices[i], b = Indices[i + 1], c = Indices[i + 2];
            var n = Vector3.Cross(Vertices[b] - Vertices[a], Vertices[c] - Vertices[a]);
            Normals[a] += n;
            Normals[b] += n;
            Normals[c] += n;
        }

        for (var i = 0; i < Normals.Length; i++)
        {
            var len = Normals[i].Length();
            Normals[i] = len > 1e-8f ? Normals[i] / len : Vector3.UnitY;
        }
    }

    /// <summary>A deep copy with its own arrays (for per-object deformation).</summary>
    public Mesh Clone() => new(Name, (Vector3[])Vertices.Clone(), (Vector3[])Normals.Clone(), Indices, (Vector4[]?)Colors?.Clone())
    {
        _subMeshes = _subMeshes,
    };
}
