/*
 * Runs an Animator on a single object through whole engine frames and compares the resulting
 * transform with the motion worked out by hand. Build makes the scene with a known rest pose,
 * position (0, 1, 0) and scale 2, and the tests then step the host. Motion is measured from that
 * rest pose, and the frame that activates the object already counts as one frame of play.
 */
using System.Numerics;
using MeltCraft.Platform.Animation;
using MeltCraft.Platform.Scenes;

namespace MeltCraft.Tests.Unit;

public sealed class AnimatorTests
{
    [Fact]
    public void A_pulse_swings_the_scale_from_rest_to_rest_times_one_plus_amplitude_and_back_each_cycle()
    {
        using var run = Build(AnimatorMotion.Pulse, amplitude: 0.2f, speed: 1f, out var obj);
        var seen = new List<float>();
        for (var k = 0; k < 60; k++)
        {
            run.Host.Step();
            seen.Add(obj.Transform.LocalScale.X);
        }

        // The rest scale is 2, so an amplitude of 0.2 peaks at 2.4; 60 steps at 60 frames a second
        // cover one cycle.
        Assert.Equal(2f * 1.2f, seen.Max(), 2);
        Assert.True(seen.Min() >= 2f - 1e-4f);
        Assert.Equal(2f, seen[^1], 2);
        Assert.Equal(seen[^1], obj.Transform.LocalScale.Y);
    }

    [Fact]
    public void Disabling_stops_the_motion_where_it_is_and_enabling_restarts_it_from_the_new_rest_pose()
    {
        using var run = Build(AnimatorMotion.Bob, amplitude: 0.5f, speed: 0.5f, out var obj);
        run.Host.Step(30);
        var animator = obj.Get<Animator>()!;
        animator.Enabled = false;
        var held = obj.Transform.LocalPosition;
        // The rest height is 1, so this proves that the bob had moved the object before it was
        // stopped.
        Assert.NotEqual(1f, held.Y, 3);
        run.Host.Step(20);
        Assert.Equal(held, obj.Transform.LocalPosition);

        // Moved while disabled, this becomes the new rest pose: a bob still centred on the old
        // height of 1 would miss the range checked below.
        obj.Transform.LocalPosition = new Vector3(3f, 0f, 0f);
        animator.Enabled = true;
        run.Host.Step(60);
        Assert.Equal(3f, obj.Transform.LocalPosition.X, 4);
        Assert.InRange(obj.Transform.LocalPosition.Y, -0.5f - 1e-4f, 0.5f + 1e-4f);
    }

    // The activation frame has already played one frame of motion, so N more steps make N + 1 frames.
    [Theory]
    [InlineData(AnimatorMotion.Spin, 0.25f, 29, 45f)]
    [InlineData(AnimatorMotion.Spin, 0.5f, 44, 135f)]
    [InlineData(AnimatorMotion.Sway, 20f, 14, 20f)]
    public void Turning_motions_turn_about_their_axis_from_the_rest_rotation(AnimatorMotion motion, float amplitude, int frames, float expectedDegrees)
    {
        // Spin turns by rate times time: 30 frames are 0.5 s, and 0.25 turns a second give 45
        // degrees. Sway at speed 1 reaches its full 20 degrees after a quarter cycle, 15 frames.
        using var run = Build(motion, amplitude, motion == AnimatorMotion.Spin ? amplitude : 1f, out var obj);
        run.Host.Step(frames);
        // W is the cosine of half the angle. Abs treats a quaternion and its negation as the same
        // rotation, and the clamp keeps rounding from pushing Acos into NaN.
        var angle = 2f * MathF.Acos(Math.Clamp(MathF.Abs(obj.Transform.LocalRotation.W), 0f, 1f)) * 180f / MathF.PI;
        Assert.Equal(expectedDegrees, angle, 0);
    }

    // A motion is a function of game time, not a sum of frame steps: after many thousand frames
    // it is exactly where the same time after its start puts it.
    [Theory]
    [InlineData(1f / 60f, 36000)]
    [InlineData(1f / 30f, 18000)]
    public void A_pulse_kept_up_for_ten_minutes_is_where_its_period_says(float dt, int frames)
    {
        using var run = Build(AnimatorMotion.Pulse, amplitude: 0.2f, speed: 0.7f, out var obj, dt);
        run.Host.Step(frames);
        // Widening dt before multiplying keeps float rounding out of the reference time, which
        // ends near 600 s.
        var time = (frames + 1) * (double)dt;
        var expected = 2.0 * (1.0 + (0.2 * 0.5 * (1.0 - Math.Cos(2.0 * Math.PI * 0.7 * time))));

        Assert.Equal(expected, obj.Transform.LocalScale.X, 3);
        Assert.Equal(time, obj.Get<Animator>()!.PlayTime, 3);
    }

    private static SingleSceneRun Build(AnimatorMotion motion, float amplitude, float speed, out SceneObject obj, float? dt = null)
    {
        SceneObject? made = null;
        var run = new SingleSceneRun(dt, scene =>
        {
            made = scene.Create("Moving");
            made.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
            made.Transform.LocalScale = new Vector3(2f);
            var a = made.Add<Animator>();
            a.Motion = motion;
            a.Amplitude = amplitude;
            a.Speed = speed;
        });
        // A lambda cannot capture an out parameter, so the object travels through a local that the
        // scene callback has filled by now.
        obj = made!;
        return run;
    }
}
