/*
 * Covers two separate rendering rules in small single-scene runs: a world point projected to the
 * screen with its depth can be projected back, and a particle takes its material's tint at birth.
 */
using System.Numerics;
using MeltCraft.Platform.Rendering;

namespace MeltCraft.Tests.Unit;

public sealed class ScreenDepthTests
{
    public static TheoryData<Vector3> Points() => new()
    {
        new Vector3(0f, 0f, 0f),
        new Vector3(1.5f, 2.8f, 0f),
        new Vector3(-2f, -1f, 3f),
        new Vector3(0.3f, 4f, -5f),
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void A_world_point_taken_to_the_screen_with_its_depth_comes_back_to_itself(Vector3 world)
    {
        using var run = new SingleSceneRun(scene =>
        {
            var cam = scene.Create("Main Camera");
            cam.Transform.LocalPosition = new Vector3(0.5f, 3f, 8f);
            // The camera is off centre and turned on two axes, so a swapped or dropped axis cannot
            // go unnoticed.
            cam.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(MathF.PI - 0.1f, 0.2f, 0f);
            cam.Add<Camera>();
        });
        var camera = run.Engine.MainCamera!;
        // Z carries the depth, without which a screen position stands for a whole line of world
        // points.
        var screen = camera.WorldToScreenPoint(world);
        Assert.Equal(camera.WorldToScreen(world), new Vector2(screen.X, screen.Y));
        var back = camera.ScreenToWorld(new Vector2(screen.X, screen.Y), screen.Z);
        Assert.Equal(0f, Vector3.Distance(world, back), 3);
    }

    [Fact]
    public void The_particle_material_tints_particles_as_they_are_born()
    {
        Particles? fx = null;
        using var run = new SingleSceneRun(scene =>
        {
            fx = scene.Create("Fx").Add<Particles>();
            // With no steady rate, the three particles can come only from the burst that Play
            // makes.
            fx.Rate = 0f;
            fx.Burst = 3;
            fx.StartColor = new Vector4(1f, 0.5f, 1f, 1f);
        });
        fx!.Material = new Material("Water", new Vector4(0.2f, 0.4f, 1f, 0.5f));
        fx.Play();
        Assert.Equal(3, fx.AliveCount);
        // Colours multiply by component: 1 * 0.2, 0.5 * 0.4, 1 * 1 and 1 * 0.5.
        Assert.Equal(new Vector4(0.2f, 0.2f, 1f, 0.5f), fx.Alive[0].Color);
        fx.Material = null;
        fx.Play();
        // The last particle is the newest, born after the material was removed, so it has the
        // plain start colour.
        Assert.Equal(new Vector4(1f, 0.5f, 1f, 1f), fx.Alive[^1].Color);
    }
}
