/*
 * Injects pointer input into a headless host and checks which object hears it and what the
 * engine's pointer state shows. Table sets up a camera and two boxes whose probes record "down",
 * "drag" and "up". Press, MoveTo and Release only change the injected state, which takes effect in
 * the next Step, while Tap does its own stepping. ScreenPointOf turns an object into the screen
 * position to aim at.
 */
using System.Numerics;
using MeltCraft.Platform.Hosting;
using MeltCraft.Platform.Physics;
using MeltCraft.Platform.Rendering;
using MeltCraft.Platform.Scenes;
using MeltCraft.Platform.UI;

namespace MeltCraft.Tests.Unit;

public class PointerTests
{
    /// <summary>
    /// The camera at z = -10 sees the boxes side by side at x = -1.5 and 1.5, with a gap of 2
    /// between them, so a press on one cannot touch the other.
    /// </summary>
    private static Sandbox Table(out Probe jar, out Probe cover)
    {
        Probe j = null!;
        Probe c = null!;
        var box = new Sandbox(a =>
        {
            var cam = a.Create("Main Camera");
            cam.Transform.LocalPosition = new Vector3(0, 0, -10);
            cam.Add<Camera>();
            j = Item(a, "jar", new Vector3(-1.5f, 0, 0));
            c = Item(a, "Cover", new Vector3(1.5f, 0, 0));
        });
        jar = j;
        cover = c;
        return box;
    }

    private static Probe Item(Scene scene, string name, Vector3 at)
    {
        var o = scene.Create(name);
        o.Transform.LocalPosition = at;
        o.Add<BoxCollider>();
        return (Probe)o.Add(new Probe());
    }

    [Fact]
    public void Press_drag_release_go_to_the_collider_pressed_wherever_the_pointer_goes()
    {
        using var box = Table(out var jar, out var cover);
        var p = box.Host.Pointer;

        p.Press(PointerInjector.ScreenPointOf(jar.Object));
        box.Step();
        p.MoveTo(PointerInjector.ScreenPointOf(cover.Object));
        // Each step with the pointer held gives one "drag" to the object that was pressed,
        // although the pointer is now over the other one. The release gives a single "up", even
        // over two steps.
        box.Step(3);
        p.Release();
        box.Step(2);

        Assert.Equal(["down", "drag", "drag", "drag", "up"], jar.Pointer);
        Assert.Empty(cover.Pointer);
        Assert.Null(box.Engine.PointerTarget.Pressed);
    }

    [Fact]
    public void Press_on_empty_space_reaches_nobody_and_the_nearest_collider_wins()
    {
        using var box = Table(out var jar, out var cover);
        var behind = Item(box.Scene, "behind", new Vector3(-1.5f, 0, 5));

        // 540 is the middle of the screen's width, which falls in the gap between the two boxes.
        box.Host.Pointer.Tap(new Vector2(540, 100));
        Assert.Empty(jar.Pointer);
        Assert.Empty(cover.Pointer);

        box.Host.Pointer.Tap(PointerInjector.ScreenPointOf(jar.Object));
        Assert.Equal(["down", "drag", "up"], jar.Pointer);
        Assert.Empty(behind.Pointer);
    }

    [Fact]
    public void Ui_button_over_a_collider_takes_the_press()
    {
        using var box = Table(out var jar, out var cover);
        var canvas = box.Scene.Create("Canvas");
        canvas.Add<Canvas>();
        var b = box.Scene.Create("home", canvas);
        var rect = b.Add<UIRect>();
        var at = PointerInjector.ScreenPointOf(jar.Object);
        // The rectangle's position is measured from the canvas centre at (540, 960), so a screen
        // point of (300, 960) becomes (-240, 0).
        rect.Position = at - new Vector2(540, 960);
        var button = b.Add<UIButton>();

        box.Host.Pointer.Tap(at);
        // The second tap shows that the button takes only presses that fall on it, and that
        // colliders elsewhere still get theirs.
        box.Host.Pointer.Tap(PointerInjector.ScreenPointOf(cover.Object));

        Assert.Equal(1, button.Clicks);
        Assert.Empty(jar.Pointer);
        Assert.Equal(["down", "drag", "up"], cover.Pointer);
    }

    [Fact]
    public void Pressed_object_destroyed_while_held_gets_nothing_more()
    {
        using var box = Table(out var jar, out _);
        var p = box.Host.Pointer;
        p.Press(PointerInjector.ScreenPointOf(jar.Object));
        box.Step(2);

        jar.Object.Destroy();
        box.Step(2);
        p.Release();
        box.Step(2);

        // The two steps before Destroy gave "down" and "drag"; the steps after it, release
        // included, add nothing to the list.
        Assert.Equal(["down", "drag"], jar.Pointer);
        Assert.Empty(box.Lines);
    }

    [Fact]
    public void Pointer_edges_and_position_follow_the_injected_state()
    {
        using var box = new Sandbox();
        var ptr = box.Engine.Pointer;
        var p = box.Host.Pointer;

        p.Press(new Vector2(10, 20));
        box.Step();
        // Pressed and Released each last for one step, while Held stays true from the press until
        // the release.
        Assert.True(ptr.Pressed && ptr.Held && !ptr.Released);
        p.MoveTo(new Vector2(15, 30));
        box.Step();
        Assert.False(ptr.Pressed);
        Assert.Equal(new Vector2(5, 10), ptr.Delta);
        // The step of the press counts as the first held frame, so this one is the second. Delta
        // is the move since the previous step: (15, 30) less (10, 20).
        Assert.Equal(2, ptr.HeldFrames);
        p.Release();
        box.Step();
        Assert.True(ptr.Released && !ptr.Held);
        // The position outlives the release, so code that reacts to Released can still read where
        // it happened.
        Assert.Equal(new Vector2(15, 30), ptr.Position);
        box.Step();
        Assert.False(ptr.Released);
    }

    [Fact]
    public void Screen_point_of_an_object_casts_back_onto_it()
    {
        using var box = Table(out var jar, out _);
        var cam = box.Engine.MainCamera!;
        var at = PointerInjector.ScreenPointOf(jar.Object);

        Assert.True(box.Engine.Physics.Raycast(cam.ScreenPointToRay(at), 100f, out var hit));
        Assert.Same(jar.Object, hit.Object);
        // The jar is a unit box at the origin's depth, so the face towards the camera is at z =
        // -0.5 and its normal points back along -Z.
        Assert.Equal(-0.5f, hit.Point.Z, 3);
        SceneGraphTests.AssertNear(new Vector3(0, 0, -1), hit.Normal);
    }
}
