using System.Numerics;

namespace MeltCraft.Platform.Rendering;

/// <summary>Shape facts read off a triangle list.</summary>
internal static class MeshTopology
{
    // Vertices this close are one corner: meshes repeat a corner for each normal or colour it
    // has, and a ring's last corner lands back on its first only up to rounding.
    private const float Weld = 1e-4f;

    /// <summary>
    /// True when every edge of the welded triangles is crossed once in each direction as often
    /// (no border, no flipped neighbour) and the enclosed volume is positive (faces point out).
    /// Triangles that collapse to a line or a point are left out.
    /// </summary>
    public static bool IsClosed(Vector3[] vertices, int[] indices)
    {
        if (indices.Length < 12 || indices.Length % 3 != 0)
        {
            return false;
        }

        var ids = Welded(vertices);
        var edges = new Dictionary<long, int>(indices.Length);
        var volume = 0.0;
        for (var i = 0; i < indices.Length; i += 3)
        {
            int a = indices[i], b = indices[i + 1], c = indices[i + 2];
            if ((uint)a >= (uint)vertices.Length || (uint)b >= (uint)vertices.Length || (uint)c >= (uint)vertices.Length)
            {
                return false;
            }

            int wa = ids[a], wb = ids[b], wc = ids[c];
            if (wa == wb || wb == wc || wc == wa)
            {
                continue;
            }

            Count(edges, wa, wb);
            Count(edges, wb, wc);
            Count(edges, wc, wa);
            volume += Vector3.Dot(vertices[a], Vector3.Cross(vertices[b], vertices[c]));
        }

        if (edges.Count == 0 || volume <= 0.0)
        {
            return false;
        }

        foreach (var balance in edges.Values)
        {
            if (balance != 0)
            {
                return false;
            }
        }

        return true;
    }

    // One running count per undirected edge: +1 for each crossing from the lower corner to the
    // higher, -1 for the other way; a closed, consistently wound surface leaves every count at 0.
    private static void Count(Dictionary<long, int> edges, int from, int to)
    {
        var key = from < to ? ((long)from << 32) | (uint)to : ((long)to << 32) | (uint)from;
        edges.TryGetValue(key, out var balance);
        edges[key] = balance + (from < to ? 1 : -1);
    }

    private static int[] Welded(Vector3[] vertices)
    {
        var ids = new int[vertices.Length];
        var cells = new Dictionary<(int, int, int), int>(vertices.Length);
        for (var i = 0; i < vertices.Length; i++)
        {
            var v = vertices[i] / Weld;
            var cell = ((int)MathF.Round(v.X), (int)MathF.Round(v.Y), (int)MathF.Round(v.Z));
            if (!cells.TryGetValue(cell, out var id))
            {
                id = i;
                cells[cell] = id;
            }

            ids[i] = id;
        }

        return ids;
    }
}
