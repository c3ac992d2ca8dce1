namespace MeltCraft.Desktop;

/// <summary>
/// GPU meshes by engine mesh, kept in the mesh's backend slot (one per submesh for meshes that
/// have them). Meshes not drawn for a while (their scene ended) are released so long runs do not
/// pile up GPU memory.
/// </summary>
internal sealed class MeshCache : IDisposable
{
    private const int IdleFrames = 600;
    private readonly List<GpuMesh> _all = new(256);
    private int _frame;

    public int Count => _all.Count;

    /// <summary>Uploads of the meshes held now.</summary>
    public int Uploads
    {
        get
        {
            var n = 0;
            for (var i = 0; i < _all.Count; i++)
            {
                n += _all[i].Uploads;
            }

            return n;
        }
    }

    /// <summary>The GPU copy of <paramref name="mesh"/>, uploaded or refreshed if needed.</summary>
    public GpuMesh Get(Platform.Rendering.Mesh mesh)
    {
        if (mesh.BackendData is not GpuMesh gpu)
        {
            gpu = new GpuMesh(mesh);
            mesh.BackendData = gpu;
            _all.Add(gpu);
        }
        else
        {
            gpu.Sync();
        }

        gpu.LastUsedFrame = _frame;
        return gpu;
    }

    /// <summary>The GPU copy of submesh <paramref name="index"/> of <paramref name="mesh"/>.</summary>
    public GpuMesh Get(Platform.Rendering.Mesh mesh, int index)
    {
        if (mesh.SubMeshes is null)
        {
            return Get(mesh);
        }

        var count = mesh.SubMeshCount;
        if (mesh.BackendData is not GpuMesh?[] parts || parts.Length != count)
        {
            parts = new GpuMesh?[count];
            mesh.BackendData = parts;
        }

        var gpu = parts[index];
        if (gpu is null)
        {
            gpu = new GpuMesh(mesh, mesh.GetSubMesh(index));
            parts[index] = gpu;
            _all.Add(gpu);
        }
        else
        {
            gpu.Sync();
        }

        gpu.LastUsedFrame = _frame;
        return gpu;
    }

    /// <summary>Marks the start of a frame; now and then frees meshes left unused.</summary>
    public void BeginFrame()
    {
        _frame++;
        if (_frame % IdleFrames != 0)
        {
            return;
        }

        for (var i = _all.Count - 1; i >= 0; i--)
        {
            var g = _all[i];
            if (_frame - g.LastUsedFrame >= IdleFrames)
            {
                Drop(i);
            }
        }
    }

    public void Dispose()
    {
        for (var i = _all.Count - 1; i >= 0; i--)
        {
            Drop(i);
        }
    }

    private void Drop(int i)
    {
        var g = _all[i];
        if (ReferenceEquals(g.Source.BackendData, g))
        {
            g.Source.BackendData = null;
        }
        else if (g.Source.BackendData is GpuMesh?[] parts)
        {
            var k = Array.IndexOf(parts, g);
            if (k >= 0)
            {
                parts[k] = null;
            }
        }

        g.Dispose();
        _all[i] = _all[^1];
        _all.RemoveAt(_all.Count - 1);
    }
}
