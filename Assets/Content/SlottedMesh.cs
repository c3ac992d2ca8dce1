namespace MeltCraft.Game.Content;

/// <summary>
/// Joins meshes into one whose k-th part is drawn with material slot k, so one renderer can show
/// a rim in its own colour and an inlay in a material chosen at run time.
/// </summary>
public static class SlottedMesh
{
    /// <summary>One mesh with a submesh per entry of <paramref name="slots"/>, in order.</summary>
    public static Mesh Join(string name, params Mesh[] slots)
    {
        var parts = new MeshPart[slots.Length];
        var runs = new SubMesh[slots.Length];
        var start = 0;
        for (var k = 0; k < slots.Length; k++)
        {
            parts[k] = new MeshPart(slots[k], Matrix4x4.Identity);
            runs[k] = new SubMesh(start, slots[k].Indices.Length);
            start += slots[k].Indices.Length;
        }

        var mesh = MeshFactory.Merge(name, parts);
        mesh.SubMeshes = runs;
        return mesh;
    }
}
