using MeltCraft.Game.Content;

namespace MeltCraft.Game.Scenes;

/// <summary>
/// A silicone mould with its cavities pressed into it: the top face has a hole for each cavity,
/// an inner wall drops from the rim to a floor below it, and the wall darkens towards the floor
/// with a soft shadow band round the floor's edge, so a cavity reads as a hollow rather than a
/// shape laid on the top. Vertex colours carry the shading; the mould's material carries the tint.
/// </summary>
internal static class InsetMould
{
    private const int Around = 72;

    /// <summary>How far the shaded floor lies over the body's top, which is the cavity's bottom: far enough not to flicker against it.</summary>
    internal const float FloorLift = 0.012f;

    // Shading of the faces (times the mould's tint): the lip catches the light, the wall darkens as
    // it goes down, the floor's edge lies in the wall's shadow and its middle a little brighter.
    private static readonly Vector4 Top = Vector4.One;
    private static readonly Vector4 Lip = new(0.96f, 0.95f, 0.98f, 1f);
    private static readonly Vector4 WallFoot = new(0.58f, 0.55f, 0.62f, 1f);
    private static readonly Vector4 FloorEdge = new(0.52f, 0.5f, 0.57f, 1f);
    private static readonly Vector4 FloorMiddle = new(0.74f, 0.72f, 0.78f, 1f);

    /// <summary>
    /// A mould <paramref name="size"/> across (x, z) and <paramref name="height"/> tall with its top at
    /// y = <paramref name="top"/>, rounded by <paramref name="radius"/> below the top; a cavity of
    /// <paramref name="outline"/> (as the pieces cut from it lie: outline x to -x, y to z) is pressed
    /// <paramref name="depth"/> deep at each of <paramref name="centres"/>.
    /// </summary>
    public static Mesh Build(string name, Vector2 size, float height, float top, float radius, IReadOnlyList<Vector2> outline, IReadOnlyList<Vector2> centres, float depth)
    {
        var mesh = new MeshBuilder(4096);
        var half = size * 0.5f;
        var cells = Cells(centres, half);
        for (var k = 0; k < centres.Count; k++)
        {
            Cavity(mesh, outline, centres[k], cells[k], top, depth);
        }

        // The band round the top edge, from the top down to where the body's rounding has ended.
        var foot = top - depth - radius;
        Band(mesh, new Vector2(-half.X, -half.Y), new Vector2(half.X, -half.Y), top, foot);
        Band(mesh, new Vector2(half.X, -half.Y), new Vector2(half.X, half.Y), top, foot);
        Band(mesh, new Vector2(half.X, half.Y), new Vector2(-half.X, half.Y), top, foot);
        Band(mesh, new Vector2(-half.X, half.Y), new Vector2(-half.X, -half.Y), top, foot);

        var cavities = mesh.ToMesh(name, centre: false);
        var bodyHeight = height - depth;
        var body = WaxMakerKit.Slab(size.X, bodyHeight, size.Y, radius);
        return MeshFactory.Merge(name, MeshPart.At(body, new Vector3(0f, top - height, 0f)), MeshPart.At(cavities, Vector3.Zero));
    }

    /// <summary>The rectangle of the top face that holds each cavity: the mould split half-way between neighbours.</summary>
    private static (Vector2 Min, Vector2 Max)[] Cells(IReadOnlyList<Vector2> centres, Vector2 half)
    {
        var cells = new (Vector2, Vector2)[centres.Count];
        for (var k = 0; k < centres.Count; k++)
        {
            var c = centres[k];
            var min = -half;
            var max = half;
            for (var j = 0; j < centres.Count; j++)
            {
                var o = centres[j];
                if (j == k)
                {
                    continue;
                }

                // Split along the axis the two lie apart on (a grid's rows and columns).
                var d = o - c;
                if (MathF.Abs(d.X) > MathF.Abs(d.Y))
                {
                    var mid = (o.X + c.X) * 0.5f;
                    if (MathF.Abs(d.Y) < 0.01f)
                    {
                        min.X = d.X < 0f ? MathF.Max(min.X, mid) : min.X;
                        max.X = d.X > 0f ? MathF.Min(max.X, mid) : max.X;
                    }
                }
                else
                {
                    var mid = (o.Y + c.Y) * 0.5f;
                    if (MathF.Abs(d.X) < 0.01f)
                    {
                        min.Y = d.Y < 0f ? MathF.Max(min.Y, mid) : min.Y;
                        max.Y = d.Y > 0f ? MathF.Min(max.Y, mid) : max.Y;
                    }
                }
            }

            cells[k] = (min, max);
        }

        return cells;
    }

    private static void Cavity(MeshBuilder m, IReadOnlyList<Vector2> outline, Vector2 centre, (Vector2 Min, Vector2 Max) cell, float top, float depth)
    {
        // Directions round the cavity: evenly spaced, plus the cell's corners, so the top face meets
        // the cell's edges exactly and neighbouring cells join without a gap.
        var angles = new List<float>(Around + 4);
        for (var i = 0; i < Around; i++)
        {
            angles.Add(MathF.Tau * i / Around);
        }

        foreach (var corner in new[] { cell.Min, new Vector2(cell.Max.X, cell.Min.Y), cell.Max, new Vector2(cell.Min.X, cell.Max.Y) })
        {
            var d = corner - centre;
            var a = MathF.Atan2(d.Y, d.X);
            angles.Add(a < 0f ? a + MathF.Tau : a);
        }

        angles.Sort();
        var n = angles.Count;
        var rim = new Vector2[n];
        var edge = new Vector2[n];
        for (var i = 0; i < n; i++)
        {
            var dir = new Vector2(MathF.Cos(angles[i]), MathF.Sin(angles[i]));
            rim[i] = centre + (dir * Reach(outline, dir));
            edge[i] = centre + (dir * CellReach(cell, centre, dir));
        }

        var floor = top - depth;
        var up = Vector3.UnitY;
        var middle = m.Vertex(new Vector3(centre.X, floor + FloorLift, centre.Y), up, FloorMiddle);
        for (var i = 0; i < n; i++)
        {
            var j = (i + 1) % n;

            // Top face between the rim and the cell's edge.
            var a = m.Vertex(At(rim[i], top), up, Lip);
            var b = m.Vertex(At(rim[j], top), up, Lip);
            var c = m.Vertex(At(edge[j], top), up, Top);
            var d = m.Vertex(At(edge[i], top), up, Top);
            m.Quad(a, b, c, d);

            // The inner wall, facing into the cavity.
            var inward = Inward(rim, i, centre);
            var inwardNext = Inward(rim, j, centre);
            var wa = m.Vertex(At(rim[i], top), inward, Lip);
            var wb = m.Vertex(At(rim[j], top), inwardNext, Lip);
            var wc = m.Vertex(At(rim[j], floor), inwardNext, WallFoot);
            var wd = m.Vertex(At(rim[i], floor), inward, WallFoot);
            m.Quad(wa, wb, wc, wd);

            // The floor: a shadowed band along the wall, then the lighter middle.
            var fa = m.Vertex(At(rim[i], floor + FloorLift), up, FloorEdge);
            var fb = m.Vertex(At(rim[j], floor + FloorLift), up, FloorEdge);
            var ia = m.Vertex(At(centre + ((rim[i] - centre) * 0.72f), floor + FloorLift), up, FloorMiddle);
            var ib = m.Vertex(At(centre + ((rim[j] - centre) * 0.72f), floor + FloorLift), up, FloorMiddle);
            m.Quad(fa, fb, ib, ia);
            m.Triangle(ia, ib, middle);
        }
    }

    private static void Band(MeshBuilder m, Vector2 from, Vector2 to, float top, float foot)
    {
        var along = Vector2.Normalize(to - from);
        var outward = new Vector3(along.Y, 0f, -along.X);
        var a = m.Vertex(At(from, top), outward, Top);
        var b = m.Vertex(At(to, top), outward, Top);
        var c = m.Vertex(At(to, foot), outward, Top);
        var d = m.Vertex(At(from, foot), outward, Top);
        m.Quad(a, b, c, d);
    }

    private static Vector3 At(Vector2 p, float y) => new(p.X, y, p.Y);

    private static Vector3 Inward(Vector2[] rim, int i, Vector2 centre)
    {
        var n = rim.Length;
        var tangent = rim[(i + 1) % n] - rim[(i + n - 1) % n];
        var normal = new Vector2(-tangent.Y, tangent.X);
        if (Vector2.Dot(normal, centre - rim[i]) < 0f)
        {
            normal = -normal;
        }

        return new Vector3(normal.X, 0f, normal.Y);
    }

    /// <summary>How far the outline reaches from its centre along <paramref name="dir"/> (in mould space).</summary>
    private static float Reach(IReadOnlyList<Vector2> outline, Vector2 dir)
    {
        var best = 0f;
        for (var i = 0; i < outline.Count; i++)
        {
            // The pieces lie with outline x turned to -x and outline y to z.
            var a = new Vector2(-outline[i].X, outline[i].Y);
            var b = new Vector2(-outline[(i + 1) % outline.Count].X, outline[(i + 1) % outline.Count].Y);
            var e = b - a;
            var den = (dir.X * e.Y) - (dir.Y * e.X);
            if (MathF.Abs(den) < 1e-9f)
            {
                continue;
            }

            var t = ((a.X * e.Y) - (a.Y * e.X)) / den;
            var s = ((a.X * dir.Y) - (a.Y * dir.X)) / den;
            if (t > 0f && s >= 0f && s <= 1f)
            {
                best = MathF.Max(best, t);
            }
        }

        return best;
    }

    private static float CellReach((Vector2 Min, Vector2 Max) cell, Vector2 centre, Vector2 dir)
    {
        var tx = dir.X > 1e-6f ? (cell.Max.X - centre.X) / dir.X : dir.X < -1e-6f ? (cell.Min.X - centre.X) / dir.X : float.MaxValue;
        var ty = dir.Y > 1e-6f ? (cell.Max.Y - centre.Y) / dir.Y : dir.Y < -1e-6f ? (cell.Min.Y - centre.Y) / dir.Y : float.MaxValue;
        return MathF.Min(tx, ty);
    }
}
