using MeltCraft.Game.Content;

namespace MeltCraft.Game.Scenes.HandWax;

/// <summary>One cross-section of a swept limb: its centre, half-width (across the hand), half-depth (through it) and how square it is (0 round, 1 boxy).</summary>
internal readonly record struct SweepRing(Vector3 Centre, float Width, float Depth, float Square = 0f);

/// <summary>
/// Sweeps soft cross-sections along a path into one closed, smooth limb: the forearm, wrist and
/// palm as a single surface (so the wrist narrows and the palm widens without a seam), each
/// finger with its joints, the thumb. Ends are closed with a dome; <c>tip</c> is how far the
/// dome reaches past the last ring as a share of its half-depth (0: a flat end).
/// </summary>
internal static class HandSweep
{
    /// <summary>Builds the limb; <paramref name="through"/> is the direction the depth is measured along (the back of the hand).</summary>
    public static Mesh Tube(string name, IReadOnlyList<SweepRing> path, Vector3 through, int sides = 20, float startTip = 1f, float endTip = 1f)
    {
        var rings = WithDomes(path, startTip, endTip);
        var builder = new MeshBuilder((rings.Count * sides) + 2);
        for (var i = 0; i < rings.Count; i++)
        {
            var ring = rings[i];
            var along = Tangent(rings, i);
            var side = Vector3.Normalize(Vector3.Cross(through, along));
            var up = Vector3.Cross(along, side);
            var power = 1f - (0.55f * ring.Square);
            for (var j = 0; j < sides; j++)
            {
                var (sin, cos) = MathF.SinCos(MathF.Tau * j / sides);
                var x = MathF.CopySign(MathF.Pow(MathF.Abs(cos), power), cos);
                var y = MathF.CopySign(MathF.Pow(MathF.Abs(sin), power), sin);
                var at = ring.Centre + (side * (ring.Width * x)) + (up * (ring.Depth * y));
                builder.Vertex(at, (side * (cos / MathF.Max(ring.Width, 1e-4f))) + (up * (sin / MathF.Max(ring.Depth, 1e-4f))));
            }
        }

        for (var i = 0; i + 1 < rings.Count; i++)
        {
            for (var j = 0; j < sides; j++)
            {
                var n = (j + 1) % sides;
                builder.Quad((i * sides) + j, (i * sides) + n, ((i + 1) * sides) + n, ((i + 1) * sides) + j);
            }
        }

        var last = rings.Count - 1;
        var start = builder.Vertex(rings[0].Centre, -Tangent(rings, 0));
        var end = builder.Vertex(rings[last].Centre, Tangent(rings, last));
        for (var j = 0; j < sides; j++)
        {
            var n = (j + 1) % sides;
            builder.Triangle(start, n, j);
            builder.Triangle(end, (last * sides) + j, (last * sides) + n);
        }

        var mesh = builder.ToMesh(name, centre: false);
        mesh.RecalculateNormals();
        return mesh;
    }

    // The path with a dome of three shrinking rings and a point added at each end that asks for one.
    private static List<SweepRing> WithDomes(IReadOnlyList<SweepRing> path, float startTip, float endTip)
    {
        var rings = new List<SweepRing>(path.Count + 8);
        Dome(rings, path[0], Vector3.Normalize(path[0].Centre - path[1].Centre), startTip, reverse: true);
        rings.AddRange(path);
        Dome(rings, path[^1], Vector3.Normalize(path[^1].Centre - path[^2].Centre), endTip, reverse: false);
        return rings;
    }

    private static void Dome(List<SweepRing> rings, SweepRing edge, Vector3 outward, float tip, bool reverse)
    {
        const int steps = 4;
        var reach = MathF.Min(edge.Width, edge.Depth) * tip;
        var first = rings.Count;
        for (var s = 1; s <= steps; s++)
        {
            var angle = s / (float)steps * (MathF.PI / 2f) * 0.97f;
            var (sin, cos) = MathF.SinCos(angle);
            rings.Add(edge with { Centre = edge.Centre + (outward * (reach * sin) + (outward * 1e-3f * s)), Width = edge.Width * cos, Depth = edge.Depth * cos });
        }

        if (reverse)
        {
            rings.Reverse(first, rings.Count - first);
        }
    }

    private static Vector3 Tangent(List<SweepRing> rings, int i)
    {
        var a = rings[Math.Max(0, i - 1)].Centre;
        var b = rings[Math.Min(rings.Count - 1, i + 1)].Centre;
        return Vector3.Normalize(b - a);
    }
}
