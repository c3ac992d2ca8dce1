using System.Numerics;

namespace MeltCraft.Platform.Rendering;

/// <summary>
/// Triangle mesh data on the CPU: positions, normals, optional vertex colours and indices.
/// <see cref="Version"/> changes whenever the data changes, so a backend uploads only then.
/// </summary>
public sealed class Mesh
{
    private bool? _closed;
    private Mesh[]? _parts;

    /// <summary>Creates a mesh from arrays (taken, not copied).</summary>
    public Mesh(string name, Vector3[] vertices, Vector3[] normals, int[] indices, Vector4[]? colors = null)
    {
        Name = name;
        Vertices = vertices;
        Normals = normals;
        Indices = indices;
        Colors = colors;
        RecalculateBounds();
    }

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

    /// <summary>
    /// Index runs drawn with separate material slots; null draws every triangle with slot 0.
    /// </summary>
    public IReadOnlyList<SubMesh>? SubMeshes { get; set; }

    /// <summary>Number of index runs (1 without <see cref="SubMeshes"/>).</summary>
    public int SubMeshCount => SubMeshes?.Count ?? 1;

    /// <summary>Run <paramref name="index"/>: the whole index list without <see cref="SubMeshes"/>.</summary>
    public SubMesh GetSubMesh(int index) => SubMeshes is { } runs ? runs[index] : new SubMesh(0, Indices.Length);

    /// <summary>Local bounds minimum.</summary>
    public Vector3 BoundsMin { get; private set; }

    /// <summary>Local bounds maximum.</summary>
    public Vector3 BoundsMax { get; private set; }

    /// <summary>Changes when the vertex data changes.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// Whether the triangles close up into solids facing outwards (every edge shared by a triangle
    /// on each side, positive volume), so a back face can only be seen from inside. Worked out from
    /// the triangles the first time it is asked; a copy keeps the answer of its original.
    /// </summary>
    public bool IsClosed => _closed ??= _parts is { Length: > 0 } parts ? AllClosed(parts) : MeshTopology.IsClosed(Vertices, Indices);

    /// <summary>
    /// Says this mesh is <paramref name="parts"/> put together, each placed whole (moved, turned,
    /// scaled, mirrored with its winding turned back, none flattened), so it closes up when every
    /// part does: its answer is then read off the parts, which are small and shared, instead of
    /// worked out from all its own triangles (a merged tablecloth has 50,000 corners).
    /// </summary>
    public void ComposedOf(Mesh[] parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        _parts = parts;
    }

    private static bool AllClosed(Mesh[] parts)
    {
        foreach (var part in parts)
        {
            if (!part.IsClosed)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Backend cache slot (GPU mesh); owned by the backend.</summary>
    public object? BackendData { get; set; }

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
        SubMeshes = SubMeshes,
        _closed = IsClosed,
    };
}
