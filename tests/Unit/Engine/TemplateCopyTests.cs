/*
 * Checks what happens to objects copied from a scene template, and how timed destruction behaves.
 * Each test builds a scene inside the SingleSceneRun callback, captures the template there, copies
 * it with Instantiate and advances the host by whole frames. Sixty frames make one second, so the
 * expected frame counts and positions follow from the delays and velocities. The nested Asker
 * gives one test a component that asks for another object's destruction.
 */
using System.Numerics;
using MeltCraft.Platform.Physics;
using MeltCraft.Platform.Scenes;

namespace MeltCraft.Tests.Unit;

public sealed class TemplateCopyTests
{
    [Theory]
    [InlineData(0.5f, 30)]
    [InlineData(3f, 180)]
    [InlineData(0f, 1)]
    public void A_copy_destroyed_after_a_delay_lives_exactly_that_long(float delay, int frames)
    {
        SceneObject? spark = null;
        using var run = new SingleSceneRun(scene => spark = scene.CreateTemplate("Spark"));
        var copy = spark!.Instantiate(new Vector3(1f, 2f, 3f), Quaternion.Identity);
        copy.Destroy(delay);
        // A delay of 0.5 gives 30 frames, so 29 must leave the copy alive. For delay 0 this is
        // Step(0): the copy still exists right after Destroy and goes in the next step.
        run.Host.Step(frames - 1);
        Assert.False(copy.IsDestroyed);
        run.Host.Step();
        Assert.True(copy.IsDestroyed);
        Assert.Equal(0, run.Engine.Scenes.Active.CountObjects());
    }

    [Fact]
    public void A_timed_destroy_outlives_the_component_that_asked_and_spares_an_object_already_gone()
    {
        using var run = new SingleSceneRun(scene => scene.Create("Owner").Add<Asker>());
        var owner = run.Engine.Scenes.Find("Owner")!;
        var asker = owner.Get<Asker>()!;
        var child = run.Engine.Scenes.Active.Create("Child", owner);
        asker.Later(child, 1f);
        // The asker leaves before the second is up, so the pending destroy must not depend on it.
        owner.RemoveComponent(asker);
        run.Host.Step(60);
        Assert.True(child.IsDestroyed);
        Assert.False(owner.IsDestroyed);

        var other = run.Engine.Scenes.Active.Create("Other");
        other.Destroy(1f);
        other.Destroy();
        // Goes one frame past the first request's due time, 60, so that timer comes up against an
        // object that is already destroyed.
        run.Host.Step(61);
        Assert.True(other.IsDestroyed);
    }

    [Fact]
    public void A_copy_at_a_pose_starts_its_body_there()
    {
        SceneObject? piece = null;
        using var run = new SingleSceneRun(scene =>
        {
            piece = scene.CreateTemplate("Piece");
            piece.Add<SphereCollider>().Radius = 0.1f;
            piece.Add<RigidBody>().UseGravity = false;
        });
        var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f);
        var copy = piece!.Instantiate(new Vector3(4f, 5f, 6f), rot);
        Assert.Same(run.Engine.Scenes.Active, copy.Scene);
        Assert.False(copy.IsTemplate);
        run.Host.Step(5);
        // The template has a RigidBody too, yet the count is 1: just the copy is simulated.
        Assert.Equal(1, run.Engine.Physics.BodyCount);
        Assert.Equal(new Vector3(4f, 5f, 6f), copy.Transform.Position);
        Assert.Equal(rot.Z, copy.Transform.Rotation.Z, 4);
        Assert.Equal("Piece", copy.Name);
    }

    [Fact]
    public void A_copy_of_a_template_given_a_velocity_starts_moving_with_it_and_keeps_it_through_a_rebuild()
    {
        SceneObject? piece = null;
        using var run = new SingleSceneRun(scene =>
        {
            piece = scene.CreateTemplate("Piece");
            piece.Add<SphereCollider>().Radius = 0.1f;
            var body = piece.Add<RigidBody>();
            body.UseGravity = false;
            body.Velocity = new Vector3(0f, -3f, 0f);
        });
        var copy = piece!.Instantiate(new Vector3(0f, 10f, 0f), Quaternion.Identity);
        run.Host.Step(30);
        // The engine's small built-in damping takes a few percent off.
        Assert.InRange(copy.Transform.Position.Y, 8.45f, 8.6f);

        // A changed shape rebuilds the body; it must not stop dead.
        copy.Get<SphereCollider>()!.Radius = 0.2f;
        run.Host.Step(30);
        // Keeping its speed takes the copy to about 7; a body rebuilt at rest would still be near
        // 8.5.
        Assert.InRange(copy.Transform.Position.Y, 6.9f, 7.3f);
        Assert.Equal(0f, piece.Transform.Position.Y);
    }

    private sealed class Asker : Component
    {
        public void Later(SceneObject obj, float delay) => Destroy(obj, delay);
    }
}
