/*
 * Checks when a FluidEmitter pours, where its particles travel, and that its particle buffer stays
 * within its limit without allocating in steady frames. Build places a spout at height 3, pitched
 * down by a given angle above a floor at height 1, and the tests step the run and read the
 * emitter's live particles and counters.
 */
using System.Numerics;
using MeltCraft.Platform.Rendering;
using MeltCraft.Platform.Scenes;

namespace MeltCraft.Tests.Unit;

public sealed class FluidEmitterTests
{
    /// <summary>
    /// Level and upward spouts must stay dry, while 40 and 90 degrees down must pour; the threshold
    /// therefore lies somewhere from 0 up to 40.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(-10f, false)]
    [InlineData(40f, true)]
    [InlineData(90f, true)]
    public void A_spout_pours_only_when_it_points_down_past_the_threshold(float downDegrees, bool pours)
    {
        using var run = Build(downDegrees, out var emitter);
        run.Host.Step(30);
        Assert.Equal(pours, emitter.AliveCount > 0);
        Assert.Equal(pours, emitter.Flow > 0f);
    }

    [Fact]
    public void The_stream_falls_lands_on_the_floor_and_stays_narrow()
    {
        using var run = Build(60f, out var emitter);
        run.Host.Step(120);
        Assert.True(emitter.Landed > 50, $"landed {emitter.Landed}");
        var source = emitter.Transform.Position;
        // Bounds the particles still alive: none below the floor beyond a rounding margin, none
        // more than 0.5 above the spout, and none straying far to the sides.
        foreach (var p in emitter.Alive)
        {
            Assert.InRange(p.Position.Y, emitter.FloorY - 1e-4f, source.Y + 0.5f);
            Assert.InRange(p.Position.X, source.X - 2f, source.X + 2f);
            Assert.InRange(p.Position.Z, source.Z - 0.6f, source.Z + 0.6f);
        }
    }

    [Fact]
    public void Hiding_the_stream_clears_it_and_the_buffer_is_bounded_without_per_frame_allocation()
    {
        using var run = Build(90f, out var emitter);
        emitter.MaxParticles = 64;
        // With the floor this far down, particles do not land within the test, so the live count
        // climbs to the limit of 64 and is held there.
        emitter.FloorY = -1000f;
        run.Host.Step(60);
        Assert.Equal(64, emitter.AliveCount);
        Assert.Equal(0, ThreadAllocations.During(() =>
        {
            for (var i = 0; i < 60; i++)
            {
                // Steps the engine directly instead of through the host, which keeps the host's
                // own work out of the measurement.
                run.Engine.Step(1f / 60f, default);
            }
        }));
        emitter.Object.SetActive(false);
        // No frame is run in between, so deactivating the object has to clear the particles at
        // once.
        Assert.Equal(0, emitter.AliveCount);
    }

    private static SingleSceneRun Build(float downDegrees, out FluidEmitter emitter)
    {
        FluidEmitter? made = null;
        var run = new SingleSceneRun(scene =>
        {
            var obj = scene.Create("Spout");
            obj.Transform.LocalPosition = new Vector3(0f, 3f, 0f);

            // Forward is +Z; pitching by +x degrees turns it down.
            obj.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, downDegrees * MathF.PI / 180f);
            made = obj.Add<FluidEmitter>();
            made.FloorY = 1f;
            obj.Add<FluidRenderer>();
        });
        emitter = made!;
        return run;
    }
}
