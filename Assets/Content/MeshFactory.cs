namespace MeltCraft.Game.Content;

/// <summary>
/// The procedural mesh kit: Y up, metres, counter-clockwise front faces, outward normals
/// (smooth on round surfaces, flat on caps and box faces).
/// Origins: every solid is centred on its bounding box, except <see cref="Lathe"/> (keeps the
/// profile's own heights, axis through the origin) and <see cref="Prism"/> (keeps the outline's
/// origin, mid-depth). <see cref="Plane"/> and <see cref="Disc"/> lie at y = 0 facing up.
/// Round meshes reach their full size exactly when the segment count is a multiple of 4.
/// </summary>
public static class MeshFactory
{
    /// <summary>A box with flat faces.</summary>
    public static Mesh Box(Vector3 size)
    {
        var half = size * 0.5f;
        var builder = new MeshBuilder(24);
        BoxFace(builder, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, half);
        BoxFace(builder, -Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, half);
        BoxFace(builder, Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX, half);
        BoxFace(builder, -Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX, half);
        BoxFace(builder, Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, half);
        BoxFace(builder, -Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, half);
        return builder.ToMesh("Box");
    }

    /// <summary>A box whose edges and corners are rounded with <paramref name="radius"/> (soap bars, buttons, machine bodies).</summary>
    public static Mesh RoundedBox(Vector3 size, float radius, int segments = 4) =>
        RoundedBoxBuilder.Build(size, radius, segments).ToMesh("RoundedBox");

    /// <summary>An upright cylinder, optionally with flat caps.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 32, bool capped = true)
    {
        var h = height * 0.5f;
        Vector2[] profile = capped
            ? [new(0f, -h), new(radius, -h), new(radius, h), new(0f, h)]
            : [new(radius, -h), new(radius, h)];
        return LatheBuilder.Build(profile, segments, closed: false).ToMesh("Cylinder");
    }

    /// <summary>
    /// A hollow cylinder: a ring when <paramref name="bottom"/> is 0, otherwise a cup whose floor
    /// is <paramref name="bottom"/> thick (its inside floor is at -height/2 + bottom).
    /// </summary>
    public static Mesh Tube(float outerRadius, float innerRadius, float height, float bottom = 0f, int segments = 32)
    {
        innerRadius = Math.Clamp(innerRadius, 0f, outerRadius * 0.999f);
        bottom = Math.Clamp(bottom, 0f, height * 0.999f);
        var closed = bottom <= 0f;
        Vector2[] profile = closed
            ? [new(innerRadius, 0f), new(outerRadius, 0f), new(outerRadius, height), new(innerRadius, height)]
            : [new(0f, 0f), new(outerRadius, 0f), new(outerRadius, height), new(innerRadius, height), new(innerRadius, bottom), new(0f, bottom)];
        return LatheBuilder.Build(profile, segments, closed).ToMesh(closed ? "Ring" : "Cup");
    }

    /// <summary>
    /// Spins a profile (x = radius, y = height) around the Y axis: bottles, jars, bowls, moulds.
    /// Run the profile from the bottom centre outward and up; the outside is on its right.
    /// Corners sharper than 45 degrees are creased, gentler bends are smooth.
    /// </summary>
    public static Mesh Lathe(IReadOnlyList<Vector2> profile, int segments = 32, string name = "Lathe") =>
        LatheBuilder.Build(profile, segments, closed: false).ToMesh(name, centre: false);

    /// <summary>A sphere of <paramref name="rings"/> latitude bands.</summary>
    public static Mesh Sphere(float radius, int rings = 16, int segments = 32)
    {
        rings = Math.Max(2, rings);
        var profile = new Vector2[rings + 1];
        var normals = new Vector2[rings + 1];
        for (var k = 0; k <= rings; k++)
        {
            var (sin, cos) = MathF.SinCos(-MathF.PI * 0.5f + MathF.PI * k / rings);
            normals[k] = new Vector2(cos, sin);
            profile[k] = normals[k] * radius;
        }

        profile[0].X = profile[rings].X = 0f;
        return LatheBuilder.Build(profile, segments, closed: false, normals).ToMesh("Sphere");
    }

    /// <summary>A ring doughnut lying flat in the XZ plane.</summary>
    public static Mesh Torus(float majorRadius, float minorRadius, int segments = 32, int sides = 16)
    {
        sides = Math.Max(3, sides);
        var profile = new Vector2[sides];
        var normals = new Vector2[sides];
        for (var k = 0; k < sides; k++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * k / sides);
            normals[k] = new Vector2(cos, sin);
            profile[k] = new Vector2(majorRadius, 0f) + normals[k] * minorRadius;
        }

        return LatheBuilder.Build(profile, segments, closed: true, normals).ToMesh("Torus");
    }

    /// <summary>A flat rectangle at y = 0 facing up.</summary>
    public static Mesh Plane(float width, float depth)
    {
        var builder = new MeshBuilder(4);
        float x = width * 0.5f, z = depth * 0.5f;
        var a = builder.Vertex(new Vector3(-x, 0f, -z), Vector3.UnitY);
        var b = builder.Vertex(new Vector3(x, 0f, -z), Vector3.UnitY);
        var c = builder.Vertex(new Vector3(x, 0f, z), Vector3.UnitY);
        var d = builder.Vertex(new Vector3(-x, 0f, z), Vector3.UnitY);
        builder.Quad(a, b, c, d);
        return builder.ToMesh("Plane", centre: false);
    }

    /// <summary>A flat round disc at y = 0 facing up.</summary>
    public static Mesh Disc(float radius, int segments = 32)
    {
        segments = Math.Max(3, segments);
        var builder = new MeshBuilder(segments + 1);
        var centre = builder.Vertex(Vector3.Zero, Vector3.UnitY);
        for (var j = 0; j < segments; j++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * j / segments);
            builder.Vertex(new Vector3(cos * radius, 0f, sin * radius), Vector3.UnitY);
        }

        for (var j = 0; j < segments; j++)
        {
            builder.Triangle(centre, centre + 1 + j, centre + 1 + (j + 1) % segments);
        }

        return builder.ToMesh("Disc", centre: false);
    }

    /// <summary>An upright capsule <paramref name="height"/> tall overall (caps included).</summary>
    public static Mesh Capsule(float radius, float height, int segments = 24, int capRings = 8)
    {
        capRings = Math.Max(1, capRings);
        var straight = MathF.Max(0f, height * 0.5f - radius);
        var profile = new Vector2[2 * (capRings + 1)];
        var normals = new Vector2[profile.Length];
        for (var k = 0; k <= capRings; k++)
        {
            var (sin, cos) = MathF.SinCos(MathF.PI * 0.5f * k / capRings);
            normals[k] = new Vector2(sin, -cos);
            profile[k] = new Vector2(sin * radius, -straight - cos * radius);
            normals[profile.Length - 1 - k] = new Vector2(sin, cos);
            profile[profile.Length - 1 - k] = new Vector2(sin * radius, straight + cos * radius);
        }

        return LatheBuilder.Build(profile, segments, closed: false, normals).ToMesh("Capsule");
    }

    /// <summary>An upright cone, point up, optionally with a flat base.</summary>
    public static Mesh Cone(float radius, float height, int segments = 32, bool capped = true)
    {
        Vector2[] profile = capped
            ? [new(0f, 0f), new(radius, 0f), new(0f, height)]
            : [new(radius, 0f), new(0f, height)];
        return LatheBuilder.Build(profile, segments, closed: false).ToMesh("Cone");
    }

    /// <summary>
    /// Extrudes an outline (see <see cref="Outlines"/>) into a slab <paramref name="depth"/> thick
    /// lying flat; outline "up" (+Y) points along -Z. <paramref name="bevel"/> rounds the top and
    /// bottom edges over <paramref name="bevelSteps"/> steps.
    /// </summary>
    public static Mesh Prism(IReadOnlyList<Vector2> outline, float depth, float bevel = 0f, int bevelSteps = 3) =>
        PrismBuilder.Build(outline, depth, bevel, bevelSteps).ToMesh("Prism", centre: false);

    /// <summary>Bakes the parts into one mesh; tints become vertex colours.</summary>
    public static Mesh Merge(string name, params MeshPart[] parts) => MeshMerger.Merge(name, parts);

    private static void BoxFace(MeshBuilder builder, Vector3 axis, Vector3 u, Vector3 v, Vector3 half)
    {
        var centre = axis * MathF.Abs(Vector3.Dot(axis, half));
        var du = u * Vector3.Dot(u, half);
        var dv = v * Vector3.Dot(v, half);
        var a = builder.Vertex(centre - du - dv, axis);
        var b = builder.Vertex(centre + du - dv, axis);
        var c = builder.Vertex(centre + du + dv, axis);
        var d = builder.Vertex(centre - du + dv, axis);
        builder.Quad(a, b, c, d);
    }
}
