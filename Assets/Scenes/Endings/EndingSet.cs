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

    /// <summary>The round table top (a surface pieces can land on) and the wall behind it.</summary>
    public static SceneObject Table(Scene scene, Vector4 wood, Vector4 wall)
    {
        var table = scene.Create("Table");
        var top = Solid(scene, "TableTop", table, MeshFactory.Cylinder(16f, 0.6f, 64), Mat("Table", wood, 0.15f));
        top.Transform.LocalPosition = new Vector3(0f, -0.3f, 4f);
        var surface = top.Add<BoxCollider>();
        surface.Size = new Vector3(32f, 0.6f, 32f);

        var back = Solid(scene, "Wall", table, MeshFactory.Box(new Vector3(80f, 60f, 0.5f)), Mat("Wall", wall, 0.05f));
        back.Transform.LocalPosition = new Vector3(0f, 20f, 22f);
        return table;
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
