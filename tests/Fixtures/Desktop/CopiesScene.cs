using System.Numerics;
using MeltCraft.Game.Content;
using MeltCraft.Game.Scenes;
using MeltCraft.Platform;
using MeltCraft.Platform.Hosting;
using MeltCraft.Platform.Rendering;
using MeltCraft.Platform.Scenes;

namespace MeltCraft.Tests.Fixtures;

/// <summary>
/// A floor and many copies of one bead mesh: turned and stretched every which way, some mirrored,
/// half sharing one material and half each with its own equal one, two colours, casting on the floor
/// (every fourth copy, counting from the second, casts nothing).
/// </summary>
public sealed class CopiesScene : IGame
{
    /// <summary>Copies of the bead in the scene.</summary>
    public const int Copies = 40;

    public CopiesScene()
    {
        Scenes = new[] { new SceneDefinition("Copies", Build) };
    }

    public IReadOnlyList<SceneDefinition> Scenes { get; }

    /// <inheritdoc/>
    public CanvasSize Canvas => MeltCraft.Game.MeltCraftGame.Portrait;

    public void Boot(Engine engine) => engine.Scenes.Load(0);

    private static void Build(Scene scene)
    {
        CameraRig.Create(scene, new Vector3(0f, 5f, -6f), Vector3.Zero, new Vector4(0.8f, 0.85f, 0.9f, 1f));
        var floor = scene.Create("Floor");
        floor.Transform.LocalPosition = new Vector3(0f, -0.1f, 0f);
        var ground = floor.Add<MeshRenderer>();
        ground.Mesh = MeshFactory.Box(new Vector3(12f, 0.2f, 12f));
        ground.SharedMaterial = new Material("Floor", Vector4.One);

        var bead = MeshFactory.Box(new Vector3(0.5f, 0.3f, 0.4f));
        var shared = new Material("Red", new Vector4(0.9f, 0.3f, 0.35f, 1f)) { Gloss = 0.6f };
        for (var i = 0; i < Copies; i++)
        {
            var copy = scene.Create($"Bead {i}");
            var mirrored = i % 5 == 4;
            copy.Transform.LocalPosition = new Vector3(((i % 8) - 3.5f) * 0.75f, 0.5f + (0.25f * (i % 3)), ((i / 8) - 2f) * 0.9f);
            copy.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(i * 0.7f, i * 0.31f, i * 0.17f);
            copy.Transform.LocalScale = new Vector3(mirrored ? -1f : 1f, 1f + (0.1f * (i % 4)), 0.8f + (0.05f * (i % 6)));
            var r = copy.Add<MeshRenderer>();
            r.Mesh = bead;
            r.SharedMaterial = i % 2 == 0 ? shared : new Material($"Blue {i}", new Vector4(0.3f, 0.45f, 0.9f, 1f)) { Gloss = 0.2f, Emission = 0.05f };
            r.CastShadows = i % 4 != 1;
        }
    }
}
