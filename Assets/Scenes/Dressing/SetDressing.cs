namespace MeltCraft.Game.Scenes;

/// <summary>
/// The props a stage is dressed with, each a child of the scene's one "Dressing" object, so
/// they can be told apart from what the player works on (they never take input and never
/// cover it).
/// </summary>
internal static class SetDressing
{
    /// <summary>Name of the object every prop of a scene hangs under.</summary>
    public const string RootName = "Dressing";

    /// <summary>Places one prop drawn with <paramref name="mesh"/> (coloured by its vertices).</summary>
    public static SceneObject Prop(Scene scene, string name, Mesh mesh, Vector3 position, float yaw = 0f, float scale = 1f, float gloss = 0.3f)
    {
        var root = Root(scene);
        var obj = scene.Create(name, root);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
        obj.Transform.LocalScale = new Vector3(scale);
        var r = obj.Add<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = new Material(name, Vector4.One) { Gloss = gloss };
        return obj;
    }

    private static SceneObject Root(Scene scene)
    {
        foreach (var root in scene.Roots)
        {
            if (root.Name == RootName)
            {
                return root;
            }
        }

        return scene.Create(RootName);
    }
}
