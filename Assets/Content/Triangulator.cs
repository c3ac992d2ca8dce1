/*
 * Cuts a flat outline into triangles by repeatedly clipping a corner whose triangle holds no other
 * remaining point. Triangulate keeps a shrinking list of point indices, asks IsEar about each
 * corner, and fans whatever is left at the end. The corner tests assume counter-clockwise input,
 * and the sign of SignedArea tells a caller which way an outline runs. No state is kept between
 * calls.
 */
namespace MeltCraft.Game.Content;

/// <summary>Ear clipping for simple polygons, so concave outlines (hearts, stars) get solid caps.</summary>
internal static class Triangulator
{
    /// <summary>Signed area: positive for counter-clockwise outlines.</summary>
    public static float SignedArea(IReadOnlyList<Vector2> polygon)
    {
        ArgumentNullException.ThrowIfNull(polygon);
        var sum = 0f;
        for (var i = 0; i < polygon.Count; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Count];
            // Shoelace sum: the unit square (0,0), (1,0), (1,1), (0,1) adds 0 + 1 + 1 + 0 = 2,
            // halved to 1.
            sum += a.X * b.Y - b.X * a.Y;
        }

        return sum * 0.5f;
    }

    /// <summary>Triangles (indices into the counter-clockwise <paramref name="polygon"/>), counter-clockwise.</summary>
    public static List<int> Triangulate(IReadOnlyList<Vector2> polygon)
    {
        var remaining = new List<int>(polygon.Count);
        for (var i = 0; i < polygon.Count; i++)
        {
            remaining.Add(i);
        }

        // n points give n - 2 triangles; fewer than two points make this capacity negative, which
        // throws.
        var triangles = new List<int>((polygon.Count - 2) * 3);
        var guard = polygon.Count * polygon.Count;
        while (remaining.Count > 3 && guard-- > 0)
        {
            var clipped = false;
            for (var i = 0; i < remaining.Count; i++)
            {
                var prev = remaining[(i - 1 + remaining.Count) % remaining.Count];
                var cur = remaining[i];
                var next = remaining[(i + 1) % remaining.Count];
                if (!IsEar(polygon, remaining, prev, cur, next))
                {
                    continue;
                }

                triangles.Add(prev);
                triangles.Add(cur);
                triangles.Add(next);
                remaining.RemoveAt(i);
                clipped = true;
                // The removal shifts the list and changes both neighbours' corners, so the scan
                // restarts.
                break;
            }

            if (!clipped)
            {
                // Only a self-touching outline gets here; fanning the rest still closes the cap.
                break;
            }
        }

        // Normally three indices remain and this adds the last triangle.
        for (var i = 1; i + 1 < remaining.Count; i++)
        {
            triangles.Add(remaining[0]);
            triangles.Add(remaining[i]);
            triangles.Add(remaining[i + 1]);
        }

        return triangles;
    }

    private static bool IsEar(IReadOnlyList<Vector2> polygon, List<int> remaining, int prev, int cur, int next)
    {
        var a = polygon[prev];
        var b = polygon[cur];
        var c = polygon[next];
        // Reflex and straight corners turn by zero or less, so they are not ears.
        if (Cross(b - a, c - b) <= 1e-12f)
        {
            return false;
        }

        foreach (var k in remaining)
        {
            if (k == prev || k == cur || k == next)
            {
                continue;
            }

            var p = polygon[k];
            // Points on an edge block the ear, but duplicates of its corners do not.
            if (p != a && p != b && p != c && Cross(b - a, p - a) >= 0f && Cross(c - b, p - b) >= 0f && Cross(a - c, p - c) >= 0f)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Positive when v turns counter-clockwise from u.
    /// </summary>
    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;
}
