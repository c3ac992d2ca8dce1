/*
 * Drives a Dial with a simulated pointer and checks that its angle follows the arc swept around
 * its centre, held between 0 and a MaxAngle of 195. Build sets up a camera and knob, Sweep presses
 * on a circle around the dial and drags along it through Move, and OnRim turns degrees into screen
 * points. Other tests set Angle directly to check the change notifications and which way the knob
 * turns on screen.
 */
using System.Numerics;
using MeltCraft.Platform.Input;
using MeltCraft.Platform.Physics;
using MeltCraft.Platform.Rendering;
using MeltCraft.Platform.Scenes;

namespace MeltCraft.Tests.Unit;

public sealed class DialTests
{
    /// <summary>
    /// Distance in screen units from the dial's centre at which the pointer is pressed and dragged.
    /// </summary>
    private const float Radius = 200f;

    /// <summary>
    /// The 300 and -120 sweeps run into the stops at 195 and 0. The sweep from 170 to 210 crosses
    /// the half-turn where a measured direction jumps from 180 to -180, so it catches a dial that
    /// subtracts raw angles.
    /// </summary>
    public static TheoryData<float, float, float, float> Sweeps() => new()
    {
        // start angle on screen (0 = right, 90 = down), sweep in degrees (positive = clockwise), dial start, expected angle
        { -90f, 90f, 0f, 90f },
        { 0f, 45f, 30f, 75f },
        { 90f, -60f, 100f, 40f },
        { -90f, 300f, 0f, 195f },
        { 45f, -120f, 50f, 0f },
        { 170f, 40f, 10f, 50f },
    };

    [Theory]
    [MemberData(nameof(Sweeps))]
    public void Dragging_around_the_centre_turns_the_angle_by_the_swept_arc_within_the_stops(float startDeg, float sweep, float start, float expected)
    {
        using var run = Build(out var dial);
        dial.Angle = start;
        Sweep(run, dial, startDeg, sweep);
        Assert.Equal(expected, dial.Angle, 1);
    }

    [Fact]
    public void A_turn_past_the_end_stop_settles_exactly_on_it_and_stays_there()
    {
        using var run = Build(out var dial);
        var changes = 0;
        dial.AngleChanged += _ => changes++;
        // The pointer stays pressed so that the Move below continues the same drag, from -90 + 250
        // = 160 onwards.
        Sweep(run, dial, -90f, 250f, release: false);
        Assert.Equal(195f, dial.Angle);
        var atStop = changes;
        Move(run, dial, 160f, 170f);
        Assert.Equal(195f, dial.Angle);
        // Pushing further against the stop leaves the angle at 195, so no further notification may
        // be raised.
        Assert.Equal(atStop, changes);
        run.Host.Pointer.Release();
        run.Host.Step();
    }

    [Fact]
    public void Every_change_of_angle_is_notified_once_and_no_change_is_not()
    {
        using var run = Build(out var dial);
        var seen = new List<float>();
        dial.AngleChanged += d => seen.Add(d.Angle);
        dial.Angle = 10f;
        dial.Angle = 10f;
        dial.Angle = -5f;
        dial.Angle = 400f;
        // The repeated 10 is silent, -5 is limited to 0 and 400 to 195, and listeners see the
        // limited values, not the requested ones.
        Assert.Equal(new[] { 10f, 0f, 195f }, seen);
    }

    [Fact]
    public void The_knob_turns_clockwise_on_screen_with_the_angle()
    {
        using var run = Build(out var dial);
        var cam = run.Engine.MainCamera!;
        var centre = cam.WorldToScreen(dial.Transform.Position);
        // Screen offset of the knob's local up direction from its centre. Y grows downwards, so a
        // negative Y means up, and the offset should point right at 90 and down at 180.
        var tip = () => cam.WorldToScreen(dial.Transform.TransformPoint(Vector3.UnitY)) - centre;
        Assert.True(tip().Y < 0f, "the marker starts pointing up");
        dial.Angle = 90f;
        var right = Vector2.Normalize(tip());
        Assert.Equal(1f, right.X, 3);
        dial.Angle = 180f;
        Assert.Equal(1f, Vector2.Normalize(tip()).Y, 3);
    }

    [Fact]
    public void A_disabled_or_destroyed_dial_ignores_the_pointer()
    {
        using var run = Build(out var dial);
        dial.Enabled = false;
        Sweep(run, dial, -90f, 90f);
        Assert.Equal(0f, dial.Angle);

        dial.Enabled = true;
        dial.Object.RemoveComponent(dial);
        // Runs a frame after the removal before dragging again, so the second sweep meets a dial
        // whose removal has been processed.
        run.Host.Step();
        Sweep(run, dial, -90f, 90f);
        Assert.Equal(0f, dial.Angle);
        Assert.Null(dial.Object.Get<Dial>());
    }

    private static SingleSceneRun Build(out Dial dial)
    {
        Dial? made = null;
        var run = new SingleSceneRun(scene =>
        {
            var cam = scene.Create("Main Camera");
            cam.Transform.LocalPosition = new Vector3(0f, 0f, 8f);
            // The camera stands at z = 8, so it is turned half round to look back at the knob at
            // the origin. Seen from there, a positive turn about -Z is clockwise.
            cam.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
            cam.Add<Camera>();
            var knob = scene.Create("Knob");
            knob.Add<BoxCollider>().Size = new Vector3(2f, 2f, 0.2f);
            made = knob.Add<Dial>();
            made.MaxAngle = 195f;
            made.Axis = -Vector3.UnitZ;
        });
        dial = made!;
        return run;
    }

    private static void Sweep(SingleSceneRun run, Dial dial, float startDeg, float sweep, bool release = true)
    {
        run.Host.Pointer.Press(OnRim(dial, startDeg));
        // The press gets a frame of its own, so the dial has a starting direction before the
        // pointer moves.
        run.Host.Step();
        Move(run, dial, startDeg, startDeg + sweep);
        if (release)
        {
            run.Host.Pointer.Release();
            run.Host.Step();
        }
    }

    /// <summary>
    /// Moves at most 10 degrees per frame, because a jump of more than half a turn is ambiguous:
    /// 300 degrees at once looks the same as -60. A 300 degree sweep takes 30 frames, and the last
    /// one ends exactly on toDeg.
    /// </summary>
    private static void Move(SingleSceneRun run, Dial dial, float fromDeg, float toDeg)
    {
        var steps = (int)MathF.Ceiling(MathF.Abs(toDeg - fromDeg) / 10f);
        for (var k = 1; k <= steps; k++)
        {
            run.Host.Pointer.MoveTo(OnRim(dial, fromDeg + ((toDeg - fromDeg) * k / steps)));
            run.Host.Step();
        }
    }

    /// <summary>
    /// Screen y points down, so growing degrees run clockwise: 0 is right of the centre and 90 is
    /// below it.
    /// </summary>
    private static Vector2 OnRim(Dial dial, float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
        return dial.ScreenCenter + (new Vector2(cos, sin) * Radius);
    }
}
