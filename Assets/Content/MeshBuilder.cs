namespace MeltCraft.Game.Content;

/// <summary>
/// Collects vertices and triangles for the procedural meshes. Triangles are wound from their
/// vertex normals, so every generator only has to get the normals right and the front faces
/// come out counter-clockwise when seen from outside.
/// </summary>
internal sealed class MeshBuilder
{
    private const float DegenerateArea = 1e-12f;

    // The lists a build collects into are kept on the building thread for the next build: a
    // scene's build makes hundreds of meshes, and with lists of their own every one of them was
    // collected twice over (the lists, then the finished arrays), megabytes on a first visit.
    // Lists grown past this many entries are left to the collector rather than kept.
    private const int MaxKeptEntries = 16384;

    [ThreadStatic]
    private static Stack<(List<Vector3> Vertices, List<Vector3> Normals, List<int> Indices)>? t_spare;

    private readonly List<Vector3> _vertices;
    private readonly List<Vector3> _normals;
    private readonly List<int> _indices;

    // Only meshes painted per vertex carry colours; the rest keep none.
    private List<Vector4>? _colors;
    private bool _finished;

    public MeshBuilder(int vertexCapacity = 64)
    {
        if ((t_spare ??= new Stack<(List<Vector3>, List<Vector3>, List<int>)>(4)).TryPop(out var spare))
        {
            (_vertices, _normals, _indices) = spare;
            _vertices.EnsureCapacity(vertexCapacity);
            _normals.EnsureCapacity(vertexCapacity);
            _indices.EnsureCapacity(vertexCapacity * 6);
        }
        else
        {
            _vertices = new List<Vector3>(vertexCapacity);
            _normals = new List<Vector3>(vertexCapacity);
            _indices = new List<int>(vertexCapacity * 6);
        }
    }

    public int VertexCount => _vertices.Count;

    /// <summary>Adds a vertex; the normal is normalised here.</summary>
    public int Vertex(Vector3 position, Vector3 normal)
    {
        ThrowIfFinished();
        var len = normal.Length();
        _vertices.Add(position);
        _normals.Add(len > 1e-8f ? normal / len : Vector3.UnitY);
        return _vertices.Count - 1;
    }

    /// <summary>
    /// Adds a vertex painted <paramref name="color"/>. A mesh is painted in every vertex or in
    /// none, so the first painted vertex must come before any plain one.
    /// </summary>
    public int Vertex(Vector3 position, Vector3 normal, Vector4 color)
    {
        if (_colors is null && _vertices.Count > 0)
        {
            throw new InvalidOperationException("a painted vertex after plain ones: paint every vertex of the mesh");
        }

        _colors ??= new List<Vector4>(_vertices.Capacity);
        _colors.Add(color);
        return Vertex(position, normal);
    }

    /// <summary>
    /// Adds a triangle, swapping two corners when its winding disagrees with the vertex
    /// normals. Zero-area triangles (collapsed rings at poles, zero-width bevels) are dropped.
    /// </summary>
    public void Triangle(int a, int b, int c)
    {
        ThrowIfFinished();
        var pa = _vertices[a];
        var face = Vector3.Cross(_vertices[b] - pa, _vertices[c] - pa);
        if (face.LengthSquared() < DegenerateArea)
        {
            return;
        }

        var normal = _normals[a] + _normals[b] + _normals[c];
        if (Vector3.Dot(face, normal) < 0f)
        {
            (b, c) = (c, b);
        }

        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>Adds the quad a-b-c-d (corners in order around its edge) as two triangles.</summary>
    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>
    /// Builds the mesh, moving it so its bounding box is centred on the origin when asked. The
    /// builder is done then: its lists go back for the next builder on this thread.
    /// </summary>
    public Mesh ToMesh(string name, bool centre = true)
    {
        ThrowIfFinished();
        var vertices = _vertices.ToArray();
        if (centre && vertices.Length > 0)
        {
            var min = vertices[0];
            var max = vertices[0];
            foreach (var v in vertices)
            {
                min = Vector3.Min(min, v);
                max = Vector3.Max(max, v);
            }

            var offset = (min + max) * 0.5f;
            for (var i = 0; i < vertices.Length; i++)
            {
                vertices[i] -= offset;
            }
        }

        if (_colors is not null && _colors.Count != vertices.Length)
        {
            throw new InvalidOperationException("a plain vertex after painted ones: paint every vertex of the mesh");
        }

        var mesh = new Mesh(name, vertices, _normals.ToArray(), _indices.ToArray(), _colors?.ToArray());
        _finished = true;
        if (_indices.Capacity <= MaxKeptEntries * 6 && _vertices.Capacity <= MaxKeptEntries)
        {
            _vertices.Clear();
            _normals.Clear();
            _indices.Clear();
            (t_spare ??= new Stack<(List<Vector3>, List<Vector3>, List<int>)>(4)).Push((_vertices, _normals, _indices));
        }

        return mesh;
    }

    private void ThrowIfFinished()
    {
        if (_finished)
        {
            throw new InvalidOperationException("the mesh was already built; its lists went back for the next builder");
        }
    }
}
