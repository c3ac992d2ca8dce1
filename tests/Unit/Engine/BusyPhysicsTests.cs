using System.Numerics;
using MeltCraft.Platform.Physics;
using MeltCraft.Platform.Scenes;

namespace MeltCraft.Tests.Unit;

/// <summary>
/// Pieces poured and taken away again allocate nothing per frame once the scene's first second is
/// over: their copies are stocked, and their bodies, shapes and records come from what the warmed
/// world keeps and what the pieces taken away leave; the library's own tables for a heap (the
/// floor's contacts, the pieces', the heap's island) are sized when the world and the scene are made.
/// </summary>
public sealed class BusyPhysicsTests
{
    [Theory]
    [InlineData("box")]
    [InlineData("sphere")]
    [InlineData("offset box")]
    public void Dropping_pieces_and_clearing_them_away_allocates_nothing_per_frame(string shape)
    {
        SceneObject? piece = null;
        using var run = new SingleSceneRun(scene =>
        {
            piece = scene.CreateTemplate("Piece");
            switch (shape)
            {
                case "box":
                    piece.Add<BoxCollider>().Size = new Vector3(0.2f);
                    break;
                case "sphere":
                    piece.Add<SphereCollider>().Radius = 0.1f;
                    break;
                default:
                    var box = piece.Add<BoxCollider>();
                    box.Size = new Vector3(0.2f, 0.1f, 0.2f);
                    box.Center = new Vector3(0f, 0.05f, 0f);
                    break;
            }

            piece.Add<RigidBody>().Mass = 0.05f;
            piece.PrepareCopies(480);
        });
        var poured = new List<SceneObject>(1024);
        var frame = 0;
        void Pour(int frames)
        {
            for (var i = 0; i < frames; i++, frame++)
            {
                // A piece every other frame, each on a spot of its own; from the second second on,
                // the oldest piece is taken away every other frame too.
                if (frame % 2 == 0)
                {
                    var spot = frame / 2;
                    poured.Add(piece!.Instantiate(new Vector3((spot % 30) - 15f, 1.5f, (spot / 30 % 30) - 15f), Quaternion.Identity));
                }

                if (frame >= 60 && frame % 2 == 0 && poured.Count > 0)
                {
                    poured[0].Destroy();
                    poured.RemoveAt(0);
                }

                run.Host.Step();
            }
        }

        Pour(120);
        var fell = poured[0].Transform.Position.Y;
        Assert.Equal(0, ThreadAllocations.During(() => Pour(120)));
        Assert.True(run.Engine.Physics.BodyCount > 20);
        Assert.True(fell < 1.4f, "the pieces do not fall");
    }

    // A heap on a floor: every new piece touches the floor and the pieces under it, so the
    // floor's table of contacts, each piece's own and the heap's island would grow as it rises.
    // They are sized before the pour: the first pieces' islands for the whole budget.
    [Fact]
    public void The_tables_a_heap_grows_are_sized_before_the_pour()
    {
        SceneObject? piece = null;
        using var run = new SingleSceneRun(scene =>
        {
            var floor = scene.Create("Floor");
            floor.Add<BoxCollider>().Size = new Vector3(3f, 0.2f, 3f);
            piece = scene.CreateTemplate("Piece");
            piece.Add<BoxCollider>().Size = new Vector3(0.2f);
            piece.Add<RigidBody>().Mass = 0.05f;
            piece.PrepareCopies(8);
        });
        run.Host.Step(90);
        var first = piece!.Instantiate(new Vector3(0f, 0.6f, 0f), Quaternion.Identity);
        var second = piece.Instantiate(new Vector3(0f, 0.9f, 0f), Quaternion.Identity);
        run.Host.Step();

        foreach (var p in new[] { first, second })
        {
            var body = Assert.IsType<BodyRecord>(p.Get<RigidBody>()!.WorldData).Body!;
            Assert.True(JitterTables.ContactCapacity(body) >= 12, "a piece's contacts are not sized");
            Assert.True(JitterTables.Capacity(body.Island) >= 256, "a first piece's island is not sized for a heap");
        }
    }

    // A second pour onto the heap's spot: its pieces take the bodies the first pour's pieces left,
    // each alone in an island of its own, and the new heap gathers them into one of those islands.
    [Fact]
    public void A_second_heap_on_bodies_the_first_left_allocates_nothing()
    {
        SceneObject? piece = null;
        using var run = new SingleSceneRun(scene =>
        {
            var floor = scene.Create("Floor");
            floor.Add<BoxCollider>().Size = new Vector3(1.2f, 0.2f, 1.2f);
            piece = scene.CreateTemplate("Piece");
            piece.Add<BoxCollider>().Size = new Vector3(0.2f);
            piece.Add<RigidBody>().Mass = 0.05f;
            piece.PrepareCopies(200);
        });
        var poured = new List<SceneObject>(256);
        var frame = 0;
        void Pour(int frames)
        {
            for (var i = 0; i < frames; i++, frame++)
            {
                if (frame % 3 == 0)
                {
                    var k = frame / 3;
                    poured.Add(piece!.Instantiate(new Vector3(((k % 5) - 2) * 0.21f, 0.6f + (k % 7 * 0.05f), (((k / 5) % 5) - 2) * 0.21f), Quaternion.Identity));
                }

                run.Host.Step();
            }
        }

        Pour(150);
        foreach (var p in poured)
        {
            p.Destroy();
        }

        poured.Clear();
        run.Host.Step(60);
        Pour(60);

        Assert.Equal(0, ThreadAllocations.During(() => Pour(240)));
        var heaped = 0;
        foreach (var p in poured)
        {
            heaped += p.Transform.Position.Y is > 0f and < 1.5f ? 1 : 0;
        }

        Assert.True(heaped > 60, $"only {heaped} pieces on the heap");
    }

    // A funnel of many walls shown in the middle of play (its lid comes off), and a bead whose
    // collider goes off as it drops into place: their bodies come from what the world keeps.
    [Theory]
    [InlineData("walls shown")]
    [InlineData("collider off")]
    public void A_body_made_in_the_middle_of_play_allocates_nothing(string change)
    {
        SceneObject? funnel = null;
        SceneObject? bead = null;
        using var run = new SingleSceneRun(scene =>
        {
            funnel = scene.Create("Funnel");
            for (var i = 0; i < 16; i++)
            {
                var wall = funnel.Add<BoxCollider>();
                wall.Size = new Vector3(0.3f, 0.5f, 0.05f);
                wall.Center = new Vector3(MathF.Sin(i * 0.4f), 0f, MathF.Cos(i * 0.4f));
            }

            funnel.SetActive(false);
            bead = scene.Create("Bead");
            bead.Transform.LocalPosition = new Vector3(5f, 0f, 0f);
            bead.Add<BoxCollider>().Size = new Vector3(0.2f);
            bead.Add<RigidBody>().IsKinematic = true;
        });
        run.Host.Step(90);
        var rigid = bead!.Get<RigidBody>()!;
        var collider = bead.Get<BoxCollider>()!;
        void Toggle()
        {
            collider.Enabled = !collider.Enabled;
            rigid.IsKinematic = !rigid.IsKinematic;
            run.Host.Step();
        }

        // Turning a collider off the first time in a run makes the calls it needs once.
        Toggle();
        Toggle();

        Assert.Equal(0, ThreadAllocations.During(() =>
        {
            if (change == "walls shown")
            {
                funnel!.SetActive(true);
                run.Host.Step();
            }
            else
            {
                Toggle();
                Toggle();
            }
        }));
        Assert.True(funnel!.ActiveSelf || change != "walls shown");
    }

    // Bodies kept for pieces are asleep a while into a scene; a floor made of one then must still catch.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_floor_made_a_while_into_a_scene_catches_what_falls_on_it(bool kinematic)
    {
        // Something in the world, so it steps (and the kept bodies doze off).
        using var run = new SingleSceneRun(scene =>
        {
            var far = scene.Create("Far");
            far.Transform.LocalPosition = new Vector3(0f, -100f, 0f);
            far.Add<BoxCollider>().Size = Vector3.One;
        });
        run.Host.Step(180);
        var scene = run.Engine.Scenes.Active;
        var floor = scene.Create("Floor");
        floor.Add<BoxCollider>().Size = new Vector3(4f, 0.2f, 4f);
        if (kinematic)
        {
            floor.Add<RigidBody>().IsKinematic = true;
        }

        var ball = scene.Create("Ball");
        ball.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        ball.Add<SphereCollider>().Radius = 0.1f;
        ball.Add<RigidBody>();
        run.Host.Step(120);
        Assert.InRange(ball.Transform.Position.Y, 0.1f, 0.3f);
    }
}
