/*
 * Checks that copies stocked in advance with PrepareCopies act like copies made on demand: they
 * stay out of the scene until Instantiate hands them out, refer to their own children and move
 * alike under physics. Templates are built in the SingleSceneRun callback and kept in a captured
 * local, then instantiated once the run exists. The Counter component records starts and updates,
 * which shows when a copy comes to life.
 */
using System.Numerics;
using MeltCraft.Platform.Physics;
using MeltCraft.Platform.Rendering;
using MeltCraft.Platform.Scenes;

namespace MeltCraft.Tests.Unit;

/// <summary>Copies made while a scene is built are handed out later as fresh copies would be.</summary>
public sealed class PreparedCopyTests
{
    [Fact]
    public void A_stocked_copy_waits_unseen_then_joins_the_scene_like_a_fresh_one_and_the_stock_runs_out_into_fresh_copies()
    {
        // The count is static and outlives a test that ran earlier on the same thread.
        Counter.Starts = 0;
        SceneObject? piece = null;
        using var run = new SingleSceneRun(scene =>
        {
            piece = scene.CreateTemplate("Piece");
            var counter = piece.Add<Counter>();
            var child = scene.Create("Spark", piece);
            counter.Spark = child;
            piece.PrepareCopies(2);
        });
        var scene = run.Engine.Scenes.Active;
        Assert.Equal(2, piece!.PreparedCopies);
        Assert.Equal(0, scene.CountObjects());
        Assert.Equal(0, Counter.Starts);

        var parent = scene.Create("Parent");
        var first = piece.Instantiate(parent);
        var second = piece.Instantiate(new Vector3(1f, 2f, 3f), Quaternion.Identity);
        Assert.Equal(0, piece.PreparedCopies);
        // The stock of two is used up, so this copy is made on the spot.
        var third = piece.Instantiate();
        run.Host.Step();

        Assert.Same(parent, first.Parent);
        Assert.Equal(new Vector3(1f, 2f, 3f), second.Transform.Position);
        Assert.Null(second.Parent);
        foreach (var copy in new[] { first, second, third })
        {
            Assert.False(copy.IsTemplate);
            Assert.False(copy.GetChild(0).IsTemplate);
            // The reference set on the template must lead to the copy's own child, not to the
            // template's.
            Assert.Same(copy.GetChild(0), copy.Get<Counter>()!.Spark);
            Assert.True(copy.Get<Counter>()!.Updates > 0);
        }

        Assert.Equal(3, Counter.Starts);
        // The parent plus three copies of two objects each make 7; the template is not counted.
        Assert.Equal(7, scene.CountObjects());
        Assert.Same(piece.GetChild(0), piece.Get<Counter>()!.Spark);
    }

    [Fact]
    public void Stocked_pieces_fall_and_land_exactly_as_fresh_copies_do() =>
        Assert.Equal(Fall(stocked: false), Fall(stocked: true));

    [Fact]
    public void Handing_out_a_stocked_sparkle_allocates_nothing()
    {
        SceneObject? shine = null;
        using var run = new SingleSceneRun(scene =>
        {
            shine = scene.CreateTemplate("Shine");
            var fx = shine.Add<Particles>();
            fx.PlayOnAwake = true;
            fx.Burst = 7;
            fx.MaxParticles = 8;
            shine.PrepareCopies(12);
        });
        var holder = run.Engine.Scenes.Active.Create("Holder");
        // A first copy is handed out before measuring, so one-time costs of the call are not
        // counted. The stock of 12 still covers the second.
        shine!.Instantiate(holder);
        SceneObject? copy = null;
        Assert.Equal(0, ThreadAllocations.During(() => copy = shine.Instantiate(holder)));
        // The burst has already been emitted although no frame was stepped since.
        Assert.Equal(7, copy!.Get<Particles>()!.AliveCount);
    }

    // Where each of three pieces poured onto a floor ends after two seconds.
    private static string Fall(bool stocked)
    {
        SceneObject? piece = null;
        using var run = new SingleSceneRun(scene =>
        {
            scene.Create("Floor").Add<BoxCollider>().Size = new Vector3(10f, 1f, 10f);
            piece = scene.CreateTemplate("Piece");
            piece.Add<BoxCollider>().Size = new Vector3(0.2f);
            piece.Add<RigidBody>().Velocity = new Vector3(0.5f, -1f, 0f);
            if (stocked)
            {
                piece.PrepareCopies(3);
            }
        });
        var copies = new List<SceneObject>();
        for (var i = 0; i < 3; i++)
        {
            // The pieces are 0.2 wide but only 0.05 apart sideways, and each is turned i radians,
            // so they can collide and any difference in state would spread.
            copies.Add(piece!.Instantiate(new Vector3(i * 0.05f, 2f + (i * 0.3f), 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, i)));
            run.Host.Step(10);
        }

        run.Host.Step(120);
        // Five decimals are compared as text, so a small drift in position or rotation also fails
        // the test.
        return string.Join(";", copies.Select(c => $"{c.Transform.Position:F5} {c.Transform.Rotation:F5}"));
    }

    private sealed class Counter : Component
    {
        /// <summary>
        /// Each thread has its own count, so tests running in parallel do not disturb each other;
        /// it must be read on the thread that steps the game.
        /// </summary>
        [ThreadStatic]
        private static int t_started;

        public SceneObject? Spark;

        public int Updates;

        public static int Starts
        {
            get => t_started;
            set => t_started = value;
        }

        protected internal override void OnStart() => t_started++;

        protected internal override void Update() => Updates++;
    }
}
