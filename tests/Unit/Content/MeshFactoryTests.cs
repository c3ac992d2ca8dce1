/*
 * Builds meshes from a table of shapes and compares them with geometry worked out separately:
 * index range, unit normals, bounds, enclosed volume and whether the mesh counts as closed. The
 * table-driven theories receive only a case name and look the rest up, so a new row is tested by
 * them at once, whereas closedness has a list of its own. Other tests cover bevels, cylinder
 * normals and merging, with its moved, mirrored, flattened and tinted parts. The private helpers
 * at the end derive expected sizes and volumes from formulas or from the outline points.
 */
using System.Numerics;
using MeltCraft.Game.Content;
using MeltCraft.Platform.Rendering;

namespace MeltCraft.Tests.Unit;

public class MeshFactoryTests
{
    private const float Pi = MathF.PI;

    /// <summary>
    /// Points are (radius, height), starting and ending at radius 0 so that the turned surface
    /// closes on the axis. The widest radius 0.34 gives the 0.68 width of the jar case, and the
    /// height 0.58 puts its centre at 0.29. This field must stay above the case table: static
    /// initialisers run in textual order, and the table computes LatheVolume from it.
    /// </summary>
    private static readonly Vector2[] s_jar =
    [
        new(0f, 0f), new(0.3f, 0f), new(0.32f, 0.05f), new(0.34f, 0.3f), new(0.3f, 0.45f), new(0.2f, 0.5f), new(0.2f, 0.58f), new(0f, 0.58f),
    ];

    /// <summary>
    /// Each row gives the builder, size, centre, volume (null skips that check), whether the shape
    /// is convex, and the largest allowed gap between vertex normals and face normals. Curved
    /// shapes need a wider gap because smooth normals lean away from flat facets. The full-radius
    /// box asks for radius 0.5 on a 0.4 cube and expects a ball of radius 0.2, so the radius must
    /// be limited to half the side. The cup's cavity is 0.9 deep, as its floor takes 0.1 of the
    /// height.
    /// </summary>
    private static readonly Dictionary<string, MeshCase> s_cases = new()
    {
        ["Box"] = new(() => MeshFactory.Box(new Vector3(0.4f, 0.2f, 0.3f)), new(0.4f, 0.2f, 0.3f), Vector3.Zero, 0.024f, true, 0.01f),
        ["RoundedBox"] = new(() => MeshFactory.RoundedBox(new Vector3(1f, 0.6f, 0.4f), 0.1f, 4), new(1f, 0.6f, 0.4f), Vector3.Zero, RoundedBoxVolume(new(1f, 0.6f, 0.4f), 0.1f), true, 20f),
        ["RoundedBox full radius"] = new(() => MeshFactory.RoundedBox(new Vector3(0.4f), 0.5f, 6), new(0.4f), Vector3.Zero, 4f / 3f * Pi * 0.008f, true, 20f),
        ["Cylinder"] = new(() => MeshFactory.Cylinder(0.5f, 1f), new(1f, 1f, 1f), Vector3.Zero, Pi * 0.25f, true, 6f),
        ["Cylinder open"] = new(() => MeshFactory.Cylinder(0.5f, 1f, capped: false), new(1f, 1f, 1f), Vector3.Zero, null, false, 6f),
        ["Tube ring"] = new(() => MeshFactory.Tube(0.5f, 0.4f, 0.2f), new(1f, 0.2f, 1f), Vector3.Zero, Pi * (0.25f - 0.16f) * 0.2f, false, 6f),
        ["Tube cup"] = new(() => MeshFactory.Tube(0.5f, 0.4f, 1f, 0.1f), new(1f, 1f, 1f), Vector3.Zero, Pi * (0.25f - 0.16f * 0.9f), false, 6f),
        ["Lathe jar"] = new(() => MeshFactory.Lathe(s_jar), new(0.68f, 0.58f, 0.68f), new(0f, 0.29f, 0f), LatheVolume(s_jar), false, 30f),
        ["Sphere"] = new(() => MeshFactory.Sphere(0.5f), new(1f), Vector3.Zero, 4f / 3f * Pi * 0.125f, true, 12f),
        ["Torus"] = new(() => MeshFactory.Torus(0.4f, 0.1f), new(1f, 0.2f, 1f), Vector3.Zero, 2f * Pi * Pi * 0.4f * 0.01f, false, 14f),
        ["Plane"] = new(() => MeshFactory.Plane(2f, 1f), new(2f, 0f, 1f), Vector3.Zero, null, false, 0.01f),
        ["Disc"] = new(() => MeshFactory.Disc(0.5f), new(1f, 0f, 1f), Vector3.Zero, null, false, 0.01f),
        ["Capsule"] = new(() => MeshFactory.Capsule(0.2f, 1f), new(0.4f, 1f, 0.4f), Vector3.Zero, Pi * 0.04f * 0.6f + 4f / 3f * Pi * 0.008f, true, 12f),
        ["Cone"] = new(() => MeshFactory.Cone(0.5f, 1f), new(1f, 1f, 1f), Vector3.Zero, Pi * 0.25f / 3f, true, 6f),
        ["Prism circle"] = new(() => MeshFactory.Prism(Outlines.Circle(0.5f), 0.2f), new(1f, 0.2f, 1f), Vector3.Zero, Pi * 0.25f * 0.2f, true, 6f),
        ["Prism star bevelled"] = new(() => MeshFactory.Prism(Outlines.Star(5, 0.5f, 0.25f), 0.2f, 0.03f), StarSize(0.2f), StarCentre(), null, false, 30f),
        ["Prism heart bevelled"] = new(() => MeshFactory.Prism(Outlines.Heart(1f), 0.3f, 0.05f), new(1f, 0.3f, HeartHeight()), Vector3.Zero, null, false, 30f),
    };

    public static TheoryData<string> Cases => new(s_cases.Keys);

    [Theory]
    [MemberData(nameof(Cases))]
    public void Indices_form_triangles_within_the_vertex_range(string name)
    {
        var mesh = s_cases[name].Build();

        Assert.NotEmpty(mesh.Indices);
        Assert.Equal(0, mesh.Indices.Length % 3);
        Assert.All(mesh.Indices, i => Assert.InRange(i, 0, mesh.Vertices.Length - 1));
        Assert.Equal(mesh.Vertices.Length, mesh.Normals.Length);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Normals_are_unit_length_and_follow_the_faces(string name)
    {
        var c = s_cases[name];
        var mesh = c.Build();

        Assert.All(mesh.Normals, n => Assert.InRange(n.Length(), 0.999f, 1.001f));
        Assert.InRange(MeshGeometry.MaxNormalDeviation(mesh), 0f, c.MaxDeviation);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Bounds_match_the_requested_size_and_origin(string name)
    {
        var c = s_cases[name];
        var mesh = c.Build();

        AssertClose(c.Size, mesh.BoundsMax - mesh.BoundsMin, 1e-3f);
        AssertClose(c.Centre, (mesh.BoundsMax + mesh.BoundsMin) * 0.5f, 1e-3f);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Closed_meshes_face_outward_and_enclose_their_volume(string name)
    {
        var c = s_cases[name];
        var mesh = c.Build();
        var volume = MeshGeometry.SignedVolume(mesh);

        if (c.Volume is { } expected)
        {
            // Flat facets cut inside a curved surface, so up to 4% may be missing, but only 0.1%
            // may be added for rounding. The cylinder expects about 0.785 and passes from 0.754 to
            // 0.786. Triangles wound inward give a negative volume and fail here too.
            Assert.InRange(volume, expected * 0.96f, expected * 1.001f);
        }

        if (!c.Convex)
        {
            // The facing test below compares each face with the direction from the centre, which
            // holds only for convex shapes. The inner wall of a ring rightly faces its centre and
            // would be reported as wrong.
            return;
        }

        var centre = (mesh.BoundsMax + mesh.BoundsMin) * 0.5f;
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            var face = MeshGeometry.FaceNormal(mesh, i);
            // A triangle squeezed to almost no area has no direction worth testing, so it is
            // passed over.
            if (face.LengthSquared() < 1e-14f)
            {
                continue;
            }

            var (a, b, d) = MeshGeometry.Corners(mesh, i);
            // The vector from the mesh centre to the middle of the triangle must point to the same
            // side as the face normal.
            Assert.True(Vector3.Dot(face, (a + b + d) / 3f - centre) > 0f, $"triangle {i / 3} faces inward");
        }
    }

    // Closed solids may have their back faces skipped when drawn; open surfaces must not. The
    // bevelled heart's inset folds over itself at the notch, so it is drawn from both sides.
    public static TheoryData<string, bool> Closedness => new()
    {
        { "Box", true }, { "RoundedBox", true }, { "RoundedBox full radius", true }, { "Cylinder", true },
        { "Cylinder open", false }, { "Tube ring", true }, { "Tube cup", true }, { "Lathe jar", true },
        { "Sphere", true }, { "Torus", true }, { "Plane", false }, { "Disc", false }, { "Capsule", true },
        { "Cone", true }, { "Prism circle", true }, { "Prism star bevelled", true }, { "Prism heart bevelled", false },
    };

    [Theory]
    [MemberData(nameof(Closedness))]
    public void Solids_are_recognised_as_closed_and_surfaces_as_open(string name, bool closed)
    {
        // A listed name that is missing from the case table makes this lookup throw, but a new
        // case that is not added to Closedness goes unchecked here.
        Assert.Equal(closed, s_cases[name].Build().IsClosed);
    }

    [Fact]
    public void A_merge_of_closed_parts_is_closed_and_one_open_part_opens_it()
    {
        var box = MeshPart.At(MeshFactory.RoundedBox(Vector3.One, 0.1f), Vector3.Zero);
        // The ball's centre is at 0.6 with radius 0.4, so it reaches down to 0.2, well into the
        // box whose top is at 0.5. Overlapping parts must still count as closed, and so must one
        // mirrored by a negative scale.
        var ball = MeshPart.At(MeshFactory.Sphere(0.4f, 8, 16), new Vector3(0.3f, 0.6f, 0f), scale: new Vector3(-1f, 1f, 1f));

        Assert.True(MeshFactory.Merge("Solid", box, ball).IsClosed);
        Assert.False(MeshFactory.Merge("Lidless", box, MeshPart.At(MeshFactory.Plane(1f, 1f), Vector3.UnitY)).IsClosed);
    }

    public static TheoryData<string> Merges => new() { "box and mirrored ball", "box and lid", "box and flattened ball", "ring of turned prisms" };

    [Theory]
    [MemberData(nameof(Merges))]
    public void A_merge_answers_as_its_own_triangles_do(string name)
    {
        var box = MeshPart.At(MeshFactory.RoundedBox(Vector3.One, 0.1f), Vector3.Zero);
        var ball = MeshFactory.Sphere(0.4f, 8, 16);
        var petal = MeshFactory.Prism(Outlines.Heart(0.5f), 0.1f);
        // The four merges are a mirrored part, an open part, a ball flattened to no height by a
        // zero Y scale, and six prisms, each turned by k radians. The last arm takes any unmatched
        // name, so a name added to Merges without an arm would quietly test the prisms again.
        var merged = name switch
        {
            "box and mirrored ball" => MeshFactory.Merge(name, box, MeshPart.At(ball, new Vector3(0.3f, 0.6f, 0f), scale: new Vector3(-1f, 1f, 1f))),
            "box and lid" => MeshFactory.Merge(name, box, MeshPart.At(MeshFactory.Plane(1f, 1f), Vector3.UnitY)),
            "box and flattened ball" => MeshFactory.Merge(name, box, MeshPart.At(ball, new Vector3(0f, 2f, 0f), scale: new Vector3(1f, 0f, 1f))),
            _ => MeshFactory.Merge(name, Enumerable.Range(0, 6).Select(k => MeshPart.At(petal, new Vector3(k, 0f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, k))).ToArray()),
        };

        // This mesh is given only the merged arrays and knows nothing of the parts, so its answer
        // has to come from the triangles. The merge must agree with it, however it reached its own
        // answer.
        var own = new Mesh("Own", merged.Vertices, merged.Normals, merged.Indices);

        Assert.Equal(own.IsClosed, merged.IsClosed);
    }

    [Fact]
    public void Bevelled_prisms_keep_most_of_the_slab_volume()
    {
        var outline = Outlines.Heart(1f);
        var slab = MeshGeometry.Area(outline) * 0.3f;

        var volume = MeshGeometry.SignedVolume(MeshFactory.Prism(outline, 0.3f, 0.05f));

        // A bevel cuts material from the edges, so the upper bound below 1 shows that something
        // was removed and the lower bound that the inset did not eat the shape.
        Assert.InRange(volume, slab * 0.85f, slab * 0.995f);
    }

    [Fact]
    public void Cylinder_caps_are_flat_and_its_side_is_smooth()
    {
        var mesh = MeshFactory.Cylinder(0.5f, 1f, 16);

        for (var i = 0; i < mesh.Vertices.Length; i++)
        {
            var v = mesh.Vertices[i];
            var n = mesh.Normals[i];
            var radial = new Vector2(v.X, v.Z).Length();
            // The rim lies at radius 0.5, so a vertex nearer the axis belongs to a cap and must
            // point straight up or down. Rim vertices with a level normal belong to the side and
            // must point away from the axis; those with a vertical normal are left unchecked.
            if (radial < 0.49f)
            {
                AssertClose(new Vector3(0f, MathF.Sign(v.Y), 0f), n, 1e-5f);
            }
            else if (MathF.Abs(n.Y) < 1e-5f)
            {
                AssertClose(new Vector3(v.X, 0f, v.Z) / radial, n, 1e-4f);
            }
        }
    }

    [Fact]
    public void Merge_places_parts_offsets_indices_and_bakes_tints()
    {
        var box = MeshFactory.Box(Vector3.One);
        var red = new Vector4(1f, 0f, 0f, 1f);

        // Scale has to come before the move: the first box spans -1.5 to -0.5 in X, the second is
        // stretched to width 2 and then centred on 2, spanning 1 to 3. Moving first would put it
        // at 3 to 5. The volumes add up to 1 + 2 = 3.
        var merged = MeshFactory.Merge("Pair", MeshPart.At(box, new Vector3(-1f, 0f, 0f)), MeshPart.At(box, new Vector3(2f, 0f, 0f), scale: new Vector3(2f, 1f, 1f), color: red));

        Assert.Equal("Pair", merged.Name);
        Assert.Equal(box.Vertices.Length * 2, merged.Vertices.Length);
        AssertClose(new Vector3(-1.5f, -0.5f, -0.5f), merged.BoundsMin, 1e-5f);
        AssertClose(new Vector3(3f, 0.5f, 0.5f), merged.BoundsMax, 1e-5f);
        // The second part's indices are shifted by the first part's vertex count; unshifted, they
        // would draw the first box twice.
        Assert.Equal(box.Indices[0] + box.Vertices.Length, merged.Indices[box.Indices.Length]);
        Assert.NotNull(merged.Colors);
        // One tinted part gives the whole merge a colour array, so the untinted part has to be
        // filled with white.
        Assert.Equal(Vector4.One, merged.Colors[0]);
        Assert.Equal(red, merged.Colors[^1]);
        Assert.Equal(3f, MeshGeometry.SignedVolume(merged), 3);
    }

    [Fact]
    public void Merge_keeps_mirrored_and_squashed_parts_facing_outward()
    {
        var sphere = MeshFactory.Sphere(0.5f, 8, 16);
        // The negative X scale turns the winding round, so the volume stays positive only if the
        // merge restores the triangle order. Halving Y halves the volume and tilts the surface, so
        // normals cannot simply be scaled like positions and must be brought back to unit length.
        var mirrored = Matrix4x4.CreateScale(-1f, 0.5f, 1f);

        var merged = MeshFactory.Merge("Mirrored", new MeshPart(sphere, mirrored));

        Assert.Null(merged.Colors);
        Assert.Equal(MeshGeometry.SignedVolume(sphere) * 0.5f, MeshGeometry.SignedVolume(merged), 4);
        Assert.All(merged.Normals, n => Assert.InRange(n.Length(), 0.999f, 1.001f));
        Assert.InRange(MeshGeometry.MaxNormalDeviation(merged), 0f, 30f);
    }

    /// <summary>
    /// The tolerance limits the straight distance between the two points, not each component by
    /// itself.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Adds up the inner box, six face slabs, the edges as three full cylinders and the corners as
    /// one ball. For 1 x 0.6 x 0.4 with r = 0.1 that is 0.064 + 0.112 + 0.044 + 0.004, about 0.224.
    /// It needs r to be at most half the shortest side.
    /// </summary>
    private static float RoundedBoxVolume(Vector3 size, float r)
    {
        var i = size - new Vector3(2f * r);
        return i.X * i.Y * i.Z + 2f * r * (i.X * i.Y + i.Y * i.Z + i.X * i.Z) + Pi * r * r * (i.X + i.Y + i.Z) + 4f / 3f * Pi * r * r * r;
    }

    /// <summary>Solid of revolution of a polyline profile: sum of frustum volumes.</summary>
    private static float LatheVolume(Vector2[] profile)
    {
        var v = 0f;
        // Level segments add nothing because their height difference is 0. The jar's neck, radius
        // 0.2 from 0.5 to 0.58, adds Pi * 0.08 * 0.12 / 3, about 0.010. The profile must run
        // upwards for a positive sum.
        for (var k = 0; k + 1 < profile.Length; k++)
        {
            var (a, b) = (profile[k], profile[k + 1]);
            v += Pi * (b.Y - a.Y) * (a.X * a.X + a.X * b.X + b.X * b.X) / 3f;
        }

        return v;
    }

    private static Vector3 StarSize(float depth) => Size2D(Outlines.Star(5, 0.5f, 0.25f), depth);

    /// <summary>
    /// A five-pointed star's bounding box is not centred on the star's own middle, so the expected
    /// centre is measured. The outline's Y becomes the mesh's negative Z, hence the sign.
    /// </summary>
    private static Vector3 StarCentre()
    {
        var star = Outlines.Star(5, 0.5f, 0.25f);
        var (min, max) = Bounds2D(star);
        var c = (min + max) * 0.5f;
        return new Vector3(c.X, 0f, -c.Y);
    }

    private static float HeartHeight() => Size2D(Outlines.Heart(1f), 0f).Z;

    /// <summary>
    /// The outline lies flat in X and Z, with the depth along Y.
    /// </summary>
    private static Vector3 Size2D(Vector2[] outline, float depth)
    {
        var (min, max) = Bounds2D(outline);
        return new Vector3(max.X - min.X, depth, max.Y - min.Y);
    }

    private static (Vector2 Min, Vector2 Max) Bounds2D(Vector2[] outline)
    {
        // Starting from the first point avoids made-up limits, but an empty outline throws here.
        var min = outline[0];
        var max = outline[0];
        foreach (var p in outline)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        return (min, max);
    }
}
