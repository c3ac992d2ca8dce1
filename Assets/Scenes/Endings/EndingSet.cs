using MeltCraft.Game.Content;

namespace MeltCraft.Game.Scenes;

/// <summary>The room both endings play in: camera, a soft wall, the table, and view markers.</summary>
public static class EndingSet
{
    /// <summary>The camera object at <paramref name="position"/> looking at <paramref name="target"/>.</summary>
    public static SceneObject Camera(Scene scene, Vector3 position, Vector3 target, Vector4 background) =>
        CameraRig.Create(scene, position, target, background, 45f).Object;

    /// <summary>A pose marker: an empty object at <paramref name="position"/> looking at <paramref name="target"/>.</summary>
    public static SceneObject Marker(Scene scene, string name, Vector3 position, Vector3 target)
    {
        var marker = scene.Create(name);
        marker.Transform.LocalPosition = position;
        marker.Transform.LocalRotation = CameraRig.LookRotation(target - position);
        return marker;
    }

    /// <summary>
    /// The table top, wide enough that its edge stays out of every view (a surface pieces can land
    /// on), with a round cloth under the box; the cloth is a true pastel, not a near-white, since
    /// the opening view is mostly cloth until the box slides in.
    /// </summary>
    public static SceneObject Table(Scene scene, Vector4 wood, Vector4 cloth)
    {
        var table = scene.Create("Table");
        var top = Solid(scene, "TableTop", table, MeshFactory.Box(new Vector3(240f, 0.6f, 240f)), Mat("Table", wood, 0.12f));
        top.Transform.LocalPosition = new Vector3(0f, -0.3f, 60f);
        top.Add<BoxCollider>().Size = new Vector3(240f, 0.6f, 240f);
        var round = Solid(scene, "Cloth", table, MeshFactory.Cylinder(9f, 0.04f, 64), Mat("Cloth", cloth, 0.1f));
        round.Transform.LocalPosition = new Vector3(0f, 0.02f, 0f);
        Confetti(scene, table);
        return table;
    }

    /// <summary>
    /// The room's back wall in <paramref name="colour"/> with a deeper band along its foot, far
    /// enough behind the box that it is only ever a backdrop: the first view opens on a room,
    /// not on a table fading into the sky.
    /// </summary>
    public static SceneObject Wall(Scene scene, Vector4 colour)
    {
        var wall = Solid(scene, "Wall", null, MeshFactory.Box(new Vector3(120f, 40f, 1f)), new Material("Wall", colour) { Gloss = 0.05f, Emission = 0.2f });
        wall.Transform.LocalPosition = new Vector3(0f, 19.5f, 16f);
        var band = Vector4.Lerp(colour, new Vector4(colour.X * 0.82f, colour.Y * 0.76f, colour.Z * 0.86f, 1f), 0.8f);
        var skirting = Solid(scene, "WallBand", wall, MeshFactory.Box(new Vector3(120f, 3f, 1f)), new Material("WallBand", band) { Gloss = 0.1f, Emission = 0.15f });
        skirting.Transform.LocalPosition = new Vector3(0f, -18f, -0.3f);
        return wall;
    }

    /// <summary>
    /// Paper confetti round the edge of the cloth, so the table is dressed before the box slides
    /// in; it keeps clear of the middle where the box, the tray and the garlands go.
    /// </summary>
    private static void Confetti(Scene scene, SceneObject table)
    {
        Vector4[] colours = [Palette.Hex(0xF7A6C4), Palette.Hex(0xC9B6EC), Palette.Hex(0xFFD45C), Palette.Hex(0x9ED9C8), Palette.Hex(0x8FC3F2)];
        var dot = MeshFactory.Cylinder(0.22f, 0.03f, 16);
        var strip = MeshFactory.Box(new Vector3(0.5f, 0.03f, 0.16f));
        var parts = new MeshPart[36];
        for (var k = 0; k < parts.Length; k++)
        {
            // Golden-angle spacing spreads the pieces evenly without a visible pattern.
            var angle = k * 2.39996f;
            var radius = 5.6f + (2.8f * ((k * 7) % 11) / 10f);
            var at = new Vector3(MathF.Cos(angle) * radius, 0.06f, MathF.Sin(angle) * radius);
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle * 1.7f);
            parts[k] = MeshPart.At(k % 3 == 0 ? strip : dot, at, turn, null, colours[k % colours.Length]);
        }

        Solid(scene, "Confetti", table, MeshFactory.Merge("Confetti", parts), Mat("Confetti", Vector4.One, 0.2f));
    }

    /// <summary>An object drawing <paramref name="mesh"/> with <paramref name="material"/>.</summary>
    public static SceneObject Solid(Scene scene, string name, SceneObject? parent, Mesh mesh, Material material)
    {
        var obj = scene.Create(name, parent);
        var renderer = obj.Add<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return obj;
    }

    /// <summary>A scene-owned material.</summary>
    public static Material Mat(string name, Vector4 color, float gloss = 0.3f) => new(name, color) { Gloss = gloss };
}
