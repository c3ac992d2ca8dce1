/*
 * Builds moulds with InsetMould.Build and checks the mesh by geometry, without drawing it. The
 * first test lays a grid over the mould, sorts each point with NearestCentreDistance and asks
 * HighestAt for the surface seen from above: it must be the cavity floor inside an outline and the
 * flat top outside. Contains and EdgeDistance work on the outline, Barycentric on the mesh
 * triangles. The second test compares vertex colours at a cavity's lip and floor edge.
 */
using System.Numerics;
using MeltCraft.Game.Content;
using MeltCraft.Game.Scenes;
using MeltCraft.Platform.Rendering;

namespace MeltCraft.Tests.Unit;

/// <summary>The moulds' cavities are pressed in: seen from above, a hollow where the outline is, the top everywhere else.</summary>
public class InsetMouldTests
{
    /// <summary>
    /// Height of the flat top; with the depth below, the cavity floor is expected at 0.5 - 0.26 =
    /// 0.24.
    /// </summary>
    private const float Top = 0.5f;
    private const float Depth = 0.26f;

    public static TheoryData<CraftShape> Shapes => new(CraftShape.Heart, CraftShape.Star, CraftShape.Shell, CraftShape.Flower);

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Looking_down_the_top_has_a_hole_at_each_cavity_with_its_floor_below_the_rim_and_no_gap_elsewhere(CraftShape shape)
    {
        var outline = PieceShapes.Outline(shape, 1.9f);
        Vector2[] centres = [new(-1.05f, -3f), new(1.05f, -3f), new(-1.05f, 3f), new(1.05f, 3f)];

        var mesh = InsetMould.Build("Test", new Vector2(4.7f, 12f), 1f, Top, 0.25f, outline, centres, Depth);

        var inside = 0;
        var outside = 0;
        // The grid stays just inside the mould, whose half sizes are 2.35 and 6, so that every
        // point has the top or a cavity under it.
        for (var x = -2.3f; x <= 2.3f; x += 0.11f)
        {
            for (var z = -5.9f; z <= 5.9f; z += 0.13f)
            {
                var p = new Vector2(x, z);
                var margin = NearestCentreDistance(p, centres, outline, out var inOutline, out var nearEdge);
                // Right at the outline a point may see the wall or either level, so neither height
                // can be demanded there.
                if (nearEdge)
                {
                    continue;
                }

                var height = HighestAt(mesh, p);
                if (inOutline)
                {
                    inside++;
                    // The tolerance is wider than for the top because the floor is raised a little
                    // by InsetMould.FloorLift.
                    Assert.True(MathF.Abs(height - (Top - Depth)) < 0.02f, $"{shape}: at {p} inside a cavity the surface seen is at {height}, not its floor");
                }
                else
                {
                    outside++;
                    Assert.True(MathF.Abs(height - Top) < 0.001f, $"{shape}: at {p} ({margin:F2} from a cavity) the top is missing (surface at {height})");
                }
            }
        }

        // Without this, a grid that missed the cavities or skipped nearly everything would pass
        // with nothing checked.
        Assert.True(inside > 100 && outside > 100, $"{inside} points inside, {outside} outside");
    }

    [Fact]
    public void A_cavity_darkens_from_its_lip_down_its_wall_to_the_floor_edge()
    {
        var mesh = InsetMould.Build("Test", new Vector2(4.6f, 7.6f), 2.4f, 1.2f, 0.3f, PieceShapes.Outline(CraftShape.Star, 2.7f), [new(0f, 1.8f)], 0.32f);

        // The rim and the floor edge are the lightest and darkest of the cavity's shading.
        float Shade(Func<int, bool> where) =>
            Enumerable.Range(0, mesh.Vertices.Length).Where(where).Select(i => mesh.Colors![i].X).Average();

        // The wall's top edge (facing sideways, at the rim) against the floor's band along the wall.
        var lip = Shade(i => MathF.Abs(mesh.Vertices[i].Y - 1.2f) < 1e-4f && MathF.Abs(mesh.Normals[i].Y) < 0.5f && MathF.Abs(mesh.Vertices[i].X) < 2.2f);
        // The floor lies at 1.2 - 0.32 plus the lift. Taking only shades under 0.6 leaves out any
        // lighter floor vertices at the same height.
        var floor = Shade(i => MathF.Abs(mesh.Vertices[i].Y - (1.2f - 0.32f + InsetMould.FloorLift)) < 1e-4f && mesh.Colors![i].X < 0.6f);
        Assert.True(lip - floor > 0.25f, $"lip {lip}, floor {floor}");
    }

    /// <summary>
    /// Returns the distance from p to the closest cavity edge, not to a centre. The flags gather
    /// over all the cavities: inside if any outline holds the point, nearEdge if any edge is closer
    /// than 0.08.
    /// </summary>
    private static float NearestCentreDistance(Vector2 p, Vector2[] centres, Vector2[] outline, out bool inside, out bool nearEdge)
    {
        inside = false;
        nearEdge = false;
        var best = float.MaxValue;
        foreach (var c in centres)
        {
            // The pieces lie with the outline's x turned to -x.
            var local = new Vector2(-(p.X - c.X), p.Y - c.Y);
            var edge = EdgeDistance(local, outline);
            best = MathF.Min(best, edge);
            inside |= Contains(outline, local);
            nearEdge |= edge < 0.08f;
        }

        return best;
    }

    /// <summary>
    /// Drops a vertical line through p and keeps the highest triangle it meets. If there is none,
    /// float.MinValue comes back, so a gap in the mesh fails the height checks.
    /// </summary>
    private static float HighestAt(Mesh mesh, Vector2 p)
    {
        var best = float.MinValue;
        var v = mesh.Vertices;
        var idx = mesh.Indices;
        for (var t = 0; t + 2 < idx.Length; t += 3)
        {
            var (a, b, c) = (v[idx[t]], v[idx[t + 1]], v[idx[t + 2]]);
            var w = Barycentric(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z), new Vector2(c.X, c.Z), p);
            // The small negative allowance lets a point on an edge shared by two triangles count
            // as covered despite rounding.
            if (w is { } u && u.X >= -1e-5f && u.Y >= -1e-5f && u.Z >= -1e-5f)
            {
                best = MathF.Max(best, (a.Y * u.X) + (b.Y * u.Y) + (c.Y * u.Z));
            }
        }

        return best;
    }

    /// <summary>
    /// Weights of a, b and c that add up to p; all three are non-negative when p is within the
    /// triangle, and they sum to 1. Returns null when the triangle has no area from above, as with
    /// a vertical wall, since d would then divide by about zero.
    /// </summary>
    private static Vector3? Barycentric(Vector2 a, Vector2 b, Vector2 c, Vector2 p)
    {
        var d = ((b.Y - c.Y) * (a.X - c.X)) + ((c.X - b.X) * (a.Y - c.Y));
        if (MathF.Abs(d) < 1e-9f)
        {
            return null;
        }

        var l1 = (((b.Y - c.Y) * (p.X - c.X)) + ((c.X - b.X) * (p.Y - c.Y))) / d;
        var l2 = (((c.Y - a.Y) * (p.X - c.X)) + ((a.X - c.X) * (p.Y - c.Y))) / d;
        return new Vector3(l1, l2, 1f - l1 - l2);
    }

    /// <summary>
    /// Counts the edges crossed by a ray from p towards larger X; an odd number means inside. In a
    /// square from (0,0) to (2,2), the point (1,1) crosses only the right side, so the flag flips
    /// once.
    /// </summary>
    private static bool Contains(Vector2[] poly, Vector2 p)
    {
        var inside = false;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
        {
            // The first half must stay first: it lets through only edges whose ends lie on
            // different sides of p.Y, so the division cannot be by zero.
            if ((poly[i].Y > p.Y) != (poly[j].Y > p.Y) && p.X < ((poly[j].X - poly[i].X) * (p.Y - poly[i].Y) / (poly[j].Y - poly[i].Y)) + poly[i].X)
            {
                inside = !inside;
            }
        }

        return inside;
    }

    private static float EdgeDistance(Vector2 p, Vector2[] poly)
    {
        var best = float.MaxValue;
        for (var i = 0; i < poly.Length; i++)
        {
            var a = poly[i];
            var b = poly[(i + 1) % poly.Length];
            var ab = b - a;
            // The clamp keeps the nearest point on the edge itself. For a = (0,0), b = (2,0) and p
            // = (3,1), t is 6 / 4 = 1.5, cut to 1, so the distance is measured to b. Neighbouring
            // points must differ, or this is 0 / 0.
            var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
            best = MathF.Min(best, Vector2.Distance(p, a + (ab * t)));
        }

        return best;
    }
}
