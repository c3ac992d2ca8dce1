using System.Numerics;
using MeltCraft.Platform;
using MeltCraft.Platform.Hosting;
using MeltCraft.Platform.Physics;
using MeltCraft.Platform.Scenes;

namespace MeltCraft.Tests.Unit;

/// <summary>
/// The physics world is kept from one scene to the next and set back in between: a scene's
/// bodies behave whatever was played before it, and a scene coming up makes no new world.
/// </summary>
public sealed class PhysicsReuseTests
{
    private const int Settle = 90;

    // The world set back is not a new one to the last bit (the library keeps its tables as the
    // last scene left them, and its contact order follows them), so what is held here is what a
    // player sees: every piece lands and comes to rest on the floor, whatever came before.
    [Theory]
    [InlineData(null)]
    [InlineData("Busy")]
    [InlineData("Pile")]
    public void A_pile_lands_on_its_floor_after_any_scene(string? before)
    {
        using var host = new HeadlessHost(new TwoScenes(), new HostOptions { TraceInMemory = true });
        host.Step();
        if (before is not null)
        {
            host.Engine.Scenes.Load(before);
            host.Step(Settle);
            host.Engine.Scenes.Load("Empty");
            host.Step(3);
        }

        host.Engine.Scenes.Load("Pile");
        host.Step(Settle * 3);

        var pieces = Pieces(host.Engine);
        Assert.Equal(12, pieces.Count);
        foreach (var piece in pieces)
        {
            Assert.InRange(piece.Transform.Position.Y, 0.15f, 0.6f);
            Assert.InRange(piece.Transform.Position.X, -20f, 20f);
            Assert.InRange(piece.Transform.Position.Z, -20f, 20f);
        }
    }

    [Fact]
    public void Coming_back_to_a_scene_with_bodies_makes_no_new_world()
    {
        using var host = new HeadlessHost(new TwoScenes(), new HostOptions { TraceInMemory = true });
        host.Step();
        long arrival = 0;
        for (var visit = 0; visit < 3; visit++)
        {
            // The bodies leave as the empty scene comes up, and the world is made ready for the
            // next scene's then: both arrivals count.
            host.Engine.Scenes.Load("Empty");
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            arrival = GC.GetAllocatedBytesForCurrentThread() - before;
            host.Step(2);
            host.Engine.Scenes.Load("Pile");
            before = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            arrival += GC.GetAllocatedBytesForCurrentThread() - before;
            host.Step(Settle);
        }

        // A new world warmed for the budget of bodies is close to a megabyte; the scene's own
        // objects are a few kilobytes.
        Assert.InRange(arrival, 0, 256 * 1024);
        Assert.True(host.Engine.Physics.BodyCount > 10);
    }

    private static List<SceneObject> Pieces(Engine engine)
    {
        var pieces = new List<SceneObject>();
        engine.Scenes.FindWithTag("Piece", pieces);
        return pieces;
    }

    private sealed class TwoScenes : IGame
    {
        public IReadOnlyList<SceneDefinition> Scenes { get; } =
        [
            new SceneDefinition("Empty", _ => { }),
            new SceneDefinition("Pile", scene => Pile(scene, 12, capsules: false)),
            // More bodies than a warmed world keeps, of every kind, some static.
            new SceneDefinition("Busy", scene => Pile(scene, 300, capsules: true)),
        ];

        public CanvasSize Canvas => MeltCraft.Game.MeltCraftGame.Portrait;

        public void Boot(Engine engine) => engine.Scenes.Load("Empty");

        private static void Pile(Scene scene, int count, bool capsules)
        {
            scene.Create("Floor").Add<BoxCollider>().Size = new Vector3(40f, 0.2f, 40f);
            for (var i = 0; i < count; i++)
            {
                var piece = scene.Create("Piece");
                piece.Tag = "Piece";
                piece.Transform.LocalPosition = new Vector3((i % 3) * 0.15f, 0.5f + (i * 0.12f), (i % 2) * 0.1f);
                piece.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(i * 0.3f, i * 0.2f, 0f);
                switch (i % (capsules ? 3 : 2))
                {
                    case 0:
                        piece.Add<BoxCollider>().Size = new Vector3(0.2f);
                        break;
                    case 1:
                        piece.Add<SphereCollider>().Radius = 0.1f;
                        break;
                    default:
                        piece.Add<CapsuleCollider>();
                        piece.Transform.LocalScale = new Vector3(0.1f);
                        break;
                }

                if (!capsules || i % 7 != 0)
                {
                    piece.Add<RigidBody>().Mass = 0.1f;
                }
            }
        }
    }
}
