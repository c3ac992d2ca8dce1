/*
 * Checks how pencildrag turns finger movement into object movement, and how it holds x and y
 * between limits, in a scene of just a camera and one box. Host builds that scene and hands back
 * the box; the tests then press, move and release through host.Pointer, step frames and read the
 * box's position.
 */
using System.Numerics;
using MeltCraft.Game;
using MeltCraft.Platform.Hosting;
using MeltCraft.Platform.Physics;
using MeltCraft.Platform.Rendering;
using MeltCraft.Platform.Scenes;

namespace MeltCraft.Tests.Scenes;

public sealed class PenDragTests
{
    [Fact]
    public void The_object_follows_the_finger_one_hundredth_of_a_unit_per_pixel_moving_z_with_y()
    {
        using var host = Host(Vector3.Zero, out var pen);
        var start = host.Pointer.ScreenPoint(pen);

        // World +x is on the left of this camera's picture, so "100 pixels along +x" is a move to the left.
        host.Pointer.Drag(start, start + new Vector2(-100f, -50f), 10);
        // Screen y falls as the finger goes up, so -50 pixels give +0.5 in y and the same +0.5 in
        // z, while -100 pixels across give +1 in x.
        Assert.True(Vector3.Distance(new Vector3(1f, 0.5f, 0.5f), pen.Transform.Position) < 1e-4f, $"moved to {pen.Transform.Position}");
        var now = host.Pointer.ScreenPoint(pen);
        Assert.True(now.X < start.X && now.Y < start.Y, $"the object went from {start} to {now}, not with the finger");
    }

    [Fact]
    public void Past_a_limit_the_object_waits_at_it_and_leaves_it_as_soon_as_the_finger_turns_back()
    {
        using var host = Host(Vector3.Zero, out var pen);
        var start = host.Pointer.ScreenPoint(pen);
        var p = host.Pointer;
        p.Press(start);
        host.Step();
        // 1500 pixels would carry the object to x = 15, so it stops at the limit of 10. Turning
        // back by 100 pixels must give 9 at once: the overshoot of 5 is not kept, or the object
        // would still wait at 10.
        p.MoveTo(start + new Vector2(-1500f, 0f));
        host.Step();
        Assert.Equal(10f, pen.Transform.Position.X, 4);
        p.MoveTo(start + new Vector2(-1400f, 0f));
        host.Step();
        Assert.Equal(9f, pen.Transform.Position.X, 4);
        p.Release();
        host.Step();
    }

    /// <summary>
    /// In the last case the limits are crossed (6 and 4): 3 and 2 lie below the lower limit and
    /// both become 6, so the lower limit wins. Z stays at 3 throughout.
    /// </summary>
    [Theory]
    [InlineData(20f, -8f, -5f, 10f, 10f, -5f)]
    [InlineData(-9f, 12f, -5f, 10f, -5f, 10f)]
    [InlineData(3f, 2f, -5f, 10f, 3f, 2f)]
    [InlineData(3f, 2f, 6f, 4f, 6f, 6f)]
    public void A_press_and_hold_without_moving_still_brings_the_object_inside_the_box(float x, float y, float min, float max, float ex, float ey)
    {
        using var host = Host(new Vector3(x, y, 3f), out var pen, min, max);
        var p = host.Pointer;
        p.Press(p.ScreenPoint(pen));
        host.Step(2);
        p.Release();
        host.Step();
        Assert.Equal(new Vector3(ex, ey, 3f), pen.Transform.Position);
    }

    private static HeadlessHost Host(Vector3 at, out SceneObject pen, float min = -5f, float max = 10f)
    {
        // A lambda cannot capture an out parameter, so the box goes through a local.
        SceneObject? made = null;
        var host = TinyScene.Run(scene =>
        {
            var cam = scene.Create("Main Camera");
            // The camera is placed relative to the box, so the box stands in mid-view wherever it
            // starts and a press on its screen point can hit the collider.
            cam.Transform.LocalPosition = at + new Vector3(0f, 0f, -10f);
            cam.Add<Camera>();
            made = scene.Create("Pen");
            made.Transform.LocalPosition = at;
            made.Add<BoxCollider>().Size = new Vector3(0.5f);
            var drag = made.Add<pencildrag>();
            drag.minX = min;
            drag.maxX = max;
            drag.minY = min;
            drag.maxY = max;
        });
        pen = made!;
        return host;
    }
}
