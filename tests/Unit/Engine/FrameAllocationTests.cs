/*
 * Guards the frame loop against garbage by counting the bytes allocated on the current thread. The
 * first test runs physics, UI, tweens and a held drag together, warms up, and then demands zero
 * bytes over 120 frames. The second changes scene and checks that the first body to appear there
 * costs little.
 */
using System.Numerics;
using MeltCraft.Platform.Hosting;
using MeltCraft.Platform.Physics;
using MeltCraft.Platform.Rendering;
using MeltCraft.Platform.Tweening;
using MeltCraft.Platform.UI;

namespace MeltCraft.Tests.Unit;

public class FrameAllocationTests
{
    [Fact]
    public void Steady_frames_allocate_nothing()
    {
        Spinner spinner = null!;
        using var box = new Sandbox(a =>
        {
            var cam = a.Create("Main Camera");
            cam.Transform.LocalPosition = new Vector3(0, 0, -10);
            cam.Add<Camera>();
            // The jar's Probe gets a list with room for 1024 entries up front. A list growing by
            // doubling would pass 256 entries, and so reallocate, within the measured frames.
            var jar = a.Create("jar");
            jar.Add<BoxCollider>();
            ((Probe)jar.Add(new Probe())).Pointer.Capacity = 1024;
            spinner = a.Create("spinner").Add<Spinner>();
            var floor = a.Create("floor");
            floor.Transform.LocalPosition = new Vector3(0, -3, 0);
            floor.Add<BoxCollider>().Size = new Vector3(10, 1, 10);
            var bead = a.Create("bead");
            bead.Transform.LocalPosition = new Vector3(3, -2, 0);
            bead.Add<SphereCollider>();
            bead.Add<RigidBody>();
            var canvas = a.Create("Canvas");
            canvas.Add<Canvas>();
            var bar = a.Create("bar", canvas);
            bar.Add<UIRect>().Position = new Vector2(0, 800);
            bar.Add<UIImage>().FillAmount = 0.5f;
            bar.Add<UIButton>();
        });
        var jarObj = box.Engine.Scenes.Find("jar")!;
        var mat = new Material("wax", Vector4.One);
        // Both this fade and the move below last 100 seconds, so neither ends during the 360
        // frames and the tween work is part of what is measured.
        mat.FadeAlpha(0f, 100f, box.Engine);
        spinner.Transform.MoveLocalX(5f, 100f);
        box.Host.Pointer.Press(PointerInjector.ScreenPointOf(jarObj));
        // The warm-up lets one-time costs such as first-use compilation and buffers reaching their
        // size fall outside the measurement.
        box.Step(240);

        var allocated = ThreadAllocations.During(() =>
        {
            for (var i = 0; i < 120; i++)
            {
                // Shifts x through 540 to 546 so the pointer really moves and the drag path is
                // exercised.
                box.Host.Pointer.MoveTo(new Vector2(540 + (i % 7), 960));
                box.Step();
            }
        });

        Assert.Equal(0, allocated);
        Assert.True(spinner.Ticks > 10);
        // 240 warm-up frames and 120 measured ones make 360; the press takes one of them, which
        // leaves 359 drags.
        Assert.Equal(360, jarObj.Get<Probe>()!.Pointer.Count(p => p == "drag") + 1);
    }

    [Fact]
    public void A_body_arriving_in_the_middle_of_a_scene_after_a_scene_change_does_not_make_the_simulation_then()
    {
        // Scene "A" has a body; "B" starts without one and gets its first a while into its play.
        using var box = new Sandbox(
            a => a.Create("bead").Add<SphereCollider>(),
            b => b.Create("late").SetActive(false));
        box.Step(10);
        box.Engine.Scenes.Load("B");
        box.Step(30);
        var late = box.Engine.Scenes.Active.Roots[0];
        late.Add<SphereCollider>();
        // Collider and body are added while the object is inactive, so the cost of joining the
        // simulation falls on the activation measured below.
        late.Add<RigidBody>();

        var before = GC.GetAllocatedBytesForCurrentThread();
        late.SetActive(true);
        box.Step();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(1, box.Engine.Physics.BodyCount);
        // A budget and not zero, since a first body may need a little memory of its own; building
        // the whole simulation at this point is what must not happen.
        Assert.True(allocated < 32 * 1024, $"the first body of the scene cost {allocated} B");
    }
}
