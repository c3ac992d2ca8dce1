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
    /// on), with a round cloth under the box.
    /// </summary>
    public static SceneObject Table(Scene scene, Vector4 wood, Vector4 cloth)
    {
        var table = scene.Create("Table");
        var top = Solid(scene, "TableTop", table, MeshFactory.Box(new Vector3(240f, 0.6f, 240f)), Mat("Table", wood, 0.12f));
        top.Transform.LocalPosition = new Vector3(0f, -0.3f, 60f);
        top.Add<BoxCollider>().Size = new Vector3(240f, 0.6f, 240f);
        var round = Solid(scene, "Cloth", table, MeshFactory.Cylinder(9f, 0.04f, 64), Mat("Cloth", cloth, 0.1f));
        round.Transform.LocalPosition = new Vector3(0f, 0.02f, 0f);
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
