namespace MeltCraft.Game.Content;

/// <summary>
/// Collects vertices and triangles for the procedural meshes. Triangles are wound from their
/// vertex normals, so every generator only has to get the normals right and the front faces
/// come out counter-clockwise when seen from outside.
/// </summary>
internal sealed class MeshBuilder
{
    private const float DegenerateArea = 1e-12f;

    private readonly List<Vector3> _vertices;
    private readonly List<Vector3> _normals;
    private readonly List<int> _indices;

    public MeshBuilder(int vertexCapacity = 64)
    {
        _vertices = new List<Vector3>(vertexCapacity);
        _normals = new List<Vector3>(vertexCapacity);
        _indices = new List<int>(vertexCapacity * 6);
    }

    public int VertexCount => _vertices.Count;

    /// <summary>Adds a vertex; the normal is normalised here.</summary>
    public int Vertex(Vector3 position, Vector3 normal)
    {
        var len = normal.Length();
        _vertices.Add(position);
        _normals.Add(len > 1e-8f ? normal / len : Vector3.UnitY);
        return _vertices.Count - 1;
    }

    /// <summary>
    /// Adds a triangle, swapping two corners when its winding disagrees with the vertex
    /// normals. Zero-area triangles (collapsed rings at poles, zero-width bevels) are dropped.
    /// </summary>
    public void Triangle(int a, int b, int c)
    {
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

    /// <summary>Builds the mesh, moving it so its bounding box is centred on the origin when asked.</summary>
    public Mesh ToMesh(string name, bool centre = true)
    {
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

        return new Mesh(name, vertices, _normals.ToArray(), _indices.ToArray());
    }
}
