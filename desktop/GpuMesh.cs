/*
 * Keeps a raylib mesh in step with an engine mesh, or with one run of its indices. The constructor
 * builds and uploads it; after that Sync compares version numbers and either refills the existing
 * buffers or releases and rebuilds them. Build and Sync both fill the CPU-side arrays through Fill
 * before sending them on. Construction, Sync and Dispose all reach the graphics context, so they
 * belong on its thread while the window is open.
 */
using System.Numerics;
using Raylib_cs;

namespace MeltCraft.Desktop;

/// <summary>
/// The GPU copy of one engine mesh, or of one of its submeshes (a run of its indices drawn with
/// its own material slot). Uploaded once, then only its buffers are rewritten when the mesh's
/// version changes (blend shapes); a change of size rebuilds it.
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    private readonly Platform.Rendering.Mesh _source;
    private readonly int _start;
    private readonly int _count;
    private Mesh _mesh;
    private bool _indexed;
    private bool _colored;

    public GpuMesh(Platform.Rendering.Mesh source)
        : this(source, new Platform.Rendering.SubMesh(0, source.Indices.Length))
    {
    }

    public GpuMesh(Platform.Rendering.Mesh source, Platform.Rendering.SubMesh run)
    {
        _source = source;
        // Start and count are cut to the index array: with 300 indices, a run of 30 from 290
        // becomes 10, which draws 3 triangles.
        _start = Math.Clamp(run.IndexStart, 0, source.Indices.Length);
        _count = Math.Clamp(run.IndexCount, 0, source.Indices.Length - _start);
        Build();
    }

    /// <summary>
    /// A struct copy holding pointers and buffer ids. Fetch it again after Sync, as a rebuild frees
    /// what an older copy refers to.
    /// </summary>
    public Mesh Mesh => _mesh;

    public Platform.Rendering.Mesh Source => _source;

    public int Version { get; private set; }

    public int LastUsedFrame { get; set; }

    /// <summary>Times data went to the GPU (first upload, rebuilds and buffer updates).</summary>
    public int Uploads { get; private set; }

    public bool IsEmpty => _mesh.VertexCount == 0;

    /// <summary>Brings the GPU copy up to the mesh's current version.</summary>
    public void Sync()
    {
        if (Version == _source.Version)
        {
            return;
        }

        var count = ExpectedVertexCount(_source, _count, out var indexed);
        // The buffers can be reused only if vertex count, indexing and the presence of colours are
        // unchanged. An empty mesh has no buffers to update, so it goes through Build again even
        // when the counts agree.
        if (count != _mesh.VertexCount || indexed != _indexed || (_source.Colors is not null) != _colored || IsEmpty)
        {
            Release();
            Build();
            return;
        }

        var started = RenderWork.Begin();
        Fill();
        var bytes3 = _mesh.VertexCount * sizeof(Vector3);
        // Buffers 0, 2 and 3 are raylib's positions, normals and colours. The index buffer keeps
        // what Build wrote.
        Raylib.UpdateMeshBuffer(_mesh, 0, _mesh.Vertices, bytes3, 0);
        Raylib.UpdateMeshBuffer(_mesh, 2, _mesh.Normals, bytes3, 0);
        if (_colored)
        {
            Raylib.UpdateMeshBuffer(_mesh, 3, _mesh.Colors, _mesh.VertexCount * 4, 0);
        }

        Uploads++;
        Version = _source.Version;
        RenderWork.Done(RenderWorkKind.MeshUpdate, started);
    }

    public void Dispose() => Release();

    /// <summary>
    /// Indexed meshes carry all the source's vertices, even for a short run. Unindexed ones get one
    /// vertex per index, in whole triangles: 65536 vertices with a run of 100 indices give 99.
    /// </summary>
    private static int ExpectedVertexCount(Platform.Rendering.Mesh m, int indexCount, out bool indexed)
    {
        // raylib indices are 16-bit: larger meshes are drawn unindexed.
        indexed = m.Vertices.Length <= ushort.MaxValue;
        return indexed ? m.Vertices.Length : indexCount - (indexCount % 3);
    }

    private void Build()
    {
        var started = RenderWork.Begin();
        // Set before the early return below, so a mesh that comes out empty is not tried again
        // until its source's version changes.
        Version = _source.Version;
        var count = ExpectedVertexCount(_source, _count, out _indexed);
        _colored = _source.Colors is not null;
        var triangles = _count / 3;
        // Fill reads a normal for each vertex, so a source with too few normals stays empty.
        if (count == 0 || triangles == 0 || _source.Normals.Length < _source.Vertices.Length)
        {
            _mesh = default;
            return;
        }

        _mesh = new Mesh(count, triangles);
        _mesh.AllocVertices();
        _mesh.AllocNormals();
        _mesh.AllocTexCoords();
        if (_colored)
        {
            _mesh.AllocColors();
        }

        if (_indexed)
        {
            _mesh.AllocIndices();
            var dst = _mesh.IndicesAs<ushort>();
            var src = _source.Indices;
            for (var i = 0; i < dst.Length; i++)
            {
                dst[i] = (ushort)src[_start + i];
            }
        }

        Fill();
        // True asks for dynamic buffers, since Sync may rewrite them often.
        Raylib.UploadMesh(ref _mesh, true);
        Uploads++;
        RenderWork.Done(RenderWorkKind.MeshUpload, started);
    }

    /// <summary>
    /// Writes only the CPU-side arrays, whose sizes Build has set; the caller sends them to the
    /// GPU. Without indices, each corner gets its own copy of the vertex it refers to.
    /// </summary>
    private void Fill()
    {
        var src = _source;
        var verts = _mesh.VerticesAs<Vector3>();
        var normals = _mesh.NormalsAs<Vector3>();
        var colors = _colored ? _mesh.ColorsAs<Color>() : default;
        if (_indexed)
        {
            src.Vertices.AsSpan(0, verts.Length).CopyTo(verts);
            src.Normals.AsSpan(0, normals.Length).CopyTo(normals);
            for (var i = 0; i < colors.Length; i++)
            {
                colors[i] = Colors.From(src.Colors![i]);
            }

            return;
        }

        var idx = src.Indices;
        for (var i = 0; i < verts.Length; i++)
        {
            var k = idx[_start + i];
            verts[i] = src.Vertices[k];
            normals[i] = src.Normals[k];
            if (_colored)
            {
                colors[i] = Colors.From(src.Colors![k]);
            }
        }
    }

    /// <summary>
    /// Resetting the mesh makes a second call harmless and leaves IsEmpty true.
    /// </summary>
    private void Release()
    {
        if (_mesh.VertexCount > 0)
        {
            Raylib.UnloadMesh(_mesh);
        }

        _mesh = default;
    }
}
