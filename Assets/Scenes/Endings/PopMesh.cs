using MeltCraft.Game.Content;

namespace MeltCraft.Game.Scenes;

/// <summary>
/// The bubble of a pop object: a dome on a flat foot. Its burst shape squashes the dome flat and
/// draws it in a little, so a burst bubble reads as pressed down.
/// </summary>
public static class PopMesh
{
    /// <summary>A dome of <paramref name="radius"/> and <paramref name="height"/> standing on y = 0.</summary>
    public static Mesh Dome(float radius, float height)
    {
        const int Steps = 8;
        var profile = new Vector2[Steps + 2];
        profile[0] = Vector2.Zero;
        for (var k = 0; k <= Steps; k++)
        {
            var (sin, cos) = MathF.SinCos(MathF.PI * 0.5f * k / Steps);
            profile[k + 1] = new Vector2(radius * cos, height * sin);
        }

        profile[^1] = new Vector2(0f, height);
        return MeshFactory.Lathe(profile, 28, "PopDome");
    }

    /// <summary>The burst positions for <paramref name="dome"/>.</summary>
    public static Vector3[] Burst(Mesh dome)
    {
        var height = MathF.Max(dome.BoundsMax.Y, 1e-4f);
        var target = new Vector3[dome.Vertices.Length];
        for (var i = 0; i < target.Length; i++)
        {
            var v = dome.Vertices[i];
            var up = v.Y / height;
            target[i] = new Vector3(v.X * (1f - (0.12f * up)), 0.02f + (v.Y * 0.12f), v.Z * (1f - (0.12f * up)));
        }

        return target;
    }

    /// <summary>A pop object named "Pop" under <paramref name="parent"/>, with its bubble, collider and component.</summary>
    public static SceneObject Create<T>(Scene scene, SceneObject parent, Vector3 position, Mesh dome, Vector3[] burst, Material material)
        where T : Component, new()
    {
        var pop = scene.Create("Pop", parent);
        pop.Transform.LocalPosition = position;
        var renderer = pop.Add<SkinnedRenderer>();
        renderer.Mesh = dome;
        renderer.SharedMaterial = material;
        renderer.AddBlendShapeTarget("Burst", burst);
        var sphere = pop.Add<SphereCollider>();
        sphere.Radius = MathF.Max(dome.BoundsMax.X, dome.BoundsMax.Y) * 1.05f;
        sphere.Center = new Vector3(0f, dome.BoundsMax.Y * 0.4f, 0f);
        pop.Add<T>();
        return pop;
    }
}
