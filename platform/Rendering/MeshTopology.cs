using System.Numerics;
using System.Runtime.InteropServices;

namespace MeltCraft.Platform.Rendering;

/// <summary>Shape facts read off a triangle list.</summary>
internal static class MeshTopology
{
    // Vertices this close are one corner: meshes repeat a corner for each normal or colour it
    // has, and a ring's last corner lands back on its first only up to rounding.
    private const float Weld = 1e-4f;

    // The tables are kept on the thread for the next mesh: every mesh of a scene is asked once,
    // when it is first drawn, and tables of their own made a scene's arrival collect hundreds of
    // kilobytes. Tables grown past this many entries are dropped after use.
    private const int MaxKept = 16384;

    [ThreadStatic]
    private static Dictionary<long, int>? _edges;

    [ThreadStatic]
    private static Dictionary<(int, int, int), int>? _cells;

    [ThreadStatic]
    private static int[]? _ids;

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

        var edges = _edges ??= new Dictionary<long, int>(1024, EdgeKeyComparer.Instance);
        edges.EnsureCapacity(Math.Min(indices.Length, MaxKept));
        try
        {
            return IsClosed(vertices, indices, Welded(vertices), edges);
        }
        finally
        {
            if (edges.Count > MaxKept)
            {
                _edges = null;
            }
            else
            {
                edges.Clear();
            }
        }
    }

    private static bool IsClosed(Vector3[] vertices, int[] indices, int[] ids, Dictionary<long, int> edges)
    {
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
        CollectionsMarshal.GetValueRefOrAddDefault(edges, key, out _) += from < to ? 1 : -1;
    }

    private static int[] Welded(Vector3[] vertices)
    {
        var ids = _ids is { } kept && kept.Length >= vertices.Length ? kept : new int[Math.Max(vertices.Length, 1024)];
        _ids = ids.Length <= MaxKept ? ids : null;
        var cells = _cells ??= new Dictionary<(int, int, int), int>(1024);
        cells.Clear();
        for (var i = 0; i < vertices.Length; i++)
        {
            var v = vertices[i] / Weld;
            var cell = ((int)MathF.Round(v.X), (int)MathF.Round(v.Y), (int)MathF.Round(v.Z));
            ref var id = ref CollectionsMarshal.GetValueRefOrAddDefault(cells, cell, out var found);
            if (!found)
            {
                id = i;
            }

            ids[i] = id;
        }

        if (cells.Count > MaxKept)
        {
            _cells = null;
        }
        else
        {
            cells.Clear();
        }

        return ids;
    }
}
