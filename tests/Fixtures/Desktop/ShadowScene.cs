/*
 * Supplies a one-scene game for looking at a shadow: Boot loads scene 0, whose Build callback sets
 * the camera and places two white solids, a thin slab and a cube hovering over it.
 */
using System.Numerics;
using MeltCraft.Game.Content;
using MeltCraft.Game.Scenes;
using MeltCraft.Platform;
using MeltCraft.Platform.Hosting;
using MeltCraft.Platform.Rendering;
using MeltCraft.Platform.Scenes;

namespace MeltCraft.Tests.Fixtures;

/// <summary>A white floor seen from above and in front, and a box held over it: where its shadow falls is known from the key light.</summary>
public sealed class ShadowScene : IGame
{
    public static readonly Vector3 BoxAt = new(0f, 0.8f, 0f);

    public ShadowScene()
    {
        Scenes = new[] { new SceneDefinition("Shadow", Build) };
    }

    public IReadOnlyList<SceneDefinition> Scenes { get; }

    /// <inheritdoc/>
    public CanvasSize Canvas => MeltCraft.Game.MeltCraftGame.Portrait;

    /// <summary>
    /// Null until Build has run; building the scene again replaces it.
    /// </summary>
    public Camera? Camera { get; private set; }

    public void Boot(Engine engine) => engine.Scenes.Load(0);

    private void Build(Scene scene)
    {
        Camera = CameraRig.Create(scene, new Vector3(0f, 5f, -6f), Vector3.Zero, new Vector4(0.8f, 0.85f, 0.9f, 1f));
        // Sinking the slab by half its 0.2 thickness puts its top at y = 0, so the 0.8 cube
        // centred at y = 0.8 spans 0.4 to 1.2 and leaves a 0.4 gap.
        Solid(scene, "Floor", MeshFactory.Box(new Vector3(12f, 0.2f, 12f)), new Vector3(0f, -0.1f, 0f));
        Solid(scene, "Box", MeshFactory.Box(new Vector3(0.8f)), BoxAt);
    }

    private static void Solid(Scene scene, string name, Mesh mesh, Vector3 at)
    {
        var obj = scene.Create(name);
        obj.Transform.LocalPosition = at;
        var r = obj.Add<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = new Material(name, Vector4.One);
    }
}
