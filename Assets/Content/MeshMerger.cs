/*
 * Bakes parts in two passes: the first totals vertices and indices to size the arrays, the second
 * copies each part in behind the ones before it. Positions and normals are transformed into the
 * merged space, while indices are shifted to follow their vertices. The finished mesh is then told
 * which distinct meshes it is composed of, but only if no part was flattened.
 */
namespace MeltCraft.Game.Content;

/// <summary>Bakes several transformed meshes into one, keeping normals and winding correct.</summary>
internal static class MeshMerger
{
    public static Mesh Merge(string name, IReadOnlyList<MeshPart> parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        int vertexCount = 0, indexCount = 0;
        var coloured = false;
        foreach (var part in parts)
        {
            vertexCount += part.Mesh.Vertices.Length;
            indexCount += part.Mesh.Indices.Length;
            // One tinted or painted part gives the whole mesh a colour array, so the plain parts
            // must be filled too.
            coloured |= part.Color.HasValue || part.Mesh.Colors is not null;
        }

        var vertices = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        var indices = new int[indexCount];
        var colors = coloured ? new Vector4[vertexCount] : null;
        // Running offsets of the current part's first vertex and first index.
        int v = 0, t = 0;
        foreach (var part in parts)
        {
            var mesh = part.Mesh;
            // Normals go through the inverse transpose so non-uniform scales keep them perpendicular.
            var normalMatrix = Matrix4x4.Invert(part.Transform, out var inverse) ? Matrix4x4.Transpose(inverse) : part.Transform;
            for (var i = 0; i < mesh.Vertices.Length; i++)
            {
                vertices[v + i] = Vector3.Transform(mesh.Vertices[i], part.Transform);
                var n = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
                normals[v + i] = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
                if (colors is not null)
                {
                    // Unpainted vertices count as white, so the tint alone shows; on painted ones
                    // it multiplies the colour.
                    var baseColor = mesh.Colors is { } c && i < c.Length ? c[i] : Vector4.One;
                    colors[v + i] = baseColor * (part.Color ?? Vector4.One);
                }
            }

            // A mirroring transform turns triangles inside out; swapping two corners restores them.
            var mirrored = part.Transform.GetDeterminant() < 0f;
            for (var i = 0; i + 2 < mesh.Indices.Length; i += 3)
            {
                // With 24 vertices already written, a mirrored triangle 0, 1, 2 becomes 24, 26,
                // 25.
                indices[t + i] = mesh.Indices[i] + v;
                indices[t + i + 1] = mesh.Indices[mirrored ? i + 2 : i + 1] + v;
                indices[t + i + 2] = mesh.Indices[mirrored ? i + 1 : i + 2] + v;
            }

            v += mesh.Vertices.Length;
            t += mesh.Indices.Length;
        }

        var merged = new Mesh(name, vertices, normals, indices, colors);
        if (Whole(parts))
        {
            merged.ComposedOf(Distinct(parts));
        }

        return merged;
    }

    // A part squashed flat (a zero scale) loses its volume, so the parts' answers would not hold.
    private static bool Whole(IReadOnlyList<MeshPart> parts)
    {
        foreach (var part in parts)
        {
            // The determinant is the volume scale, so a tiny uniform scale also counts as flat:
            // 0.0005 cubed is 1.25e-10.
            if (MathF.Abs(part.Transform.GetDeterminant()) < 1e-9f)
            {
                return false;
            }
        }

        // An empty list has nothing to be composed of.
        return parts.Count > 0;
    }

    private static Mesh[] Distinct(IReadOnlyList<MeshPart> parts)
    {
        var meshes = new List<Mesh>(parts.Count);
        foreach (var part in parts)
        {
            // A mesh placed several times is listed once, in first-use order.
            if (!meshes.Contains(part.Mesh))
            {
                meshes.Add(part.Mesh);
            }
        }

        return meshes.ToArray();
    }
}
