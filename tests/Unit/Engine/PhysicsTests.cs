/*
 * Steps small scenes through the physics simulation and checks falling, contacts, triggers, ray
 * casts, resizing and repeatability. Many tests start from Drop, which sets a box above a floor,
 * and then add objects to the running scene. A Probe records the contacts and triggers its object
 * receives, so a test steps the sandbox and then compares those lists and the final positions.
 * Heights follow from the sizes: the floor's top is at 0.5, and a unit box at rest on it has its
 * centre at 1.
 */
using System.Numerics;
using MeltCraft.Platform.Physics;
using MeltCraft.Platform.Scenes;
using MeltCraft.Tests.Worker;

namespace MeltCraft.Tests.Unit;

public class PhysicsTests
{
    /// <summary>
    /// The floor has no RigidBody and so stays put. A kinematic body hangs at the given height
    /// until a test moves its transform.
    /// </summary>
    private static Sandbox Drop(out Probe floor, out Probe body, bool kinematic = false, float height = 5f)
    {
        // A lambda cannot capture out parameters, so the probes pass through locals. The scene
        // must be built by the time the Sandbox constructor returns, or the callers would get
        // null.
        Probe f = null!;
        Probe b = null!;
        var box = new Sandbox(a =>
        {
            var ground = a.Create("Container");
            ground.Add<BoxCollider>().Size = new Vector3(10, 1, 10);
            f = (Probe)ground.Add(new Probe());
            var piece = a.Create("piece");
            piece.Transform.LocalPosition = new Vector3(0, height, 0);
            piece.Add<BoxCollider>();
            piece.Add<RigidBody>().IsKinematic = kinematic;
            b = (Probe)piece.Add(new Probe());
        });
        floor = f;
        body = b;
        return box;
    }

    [Fact]
    public void Falling_body_lands_on_a_static_box_with_one_first_contact()
    {
        using var box = Drop(out var floor, out var body);

        box.Step(60);
        Assert.True(body.Transform.Position.Y < 4f, "it falls");
        box.Step(240);

        // Half the floor (0.5) plus half the box (0.5) gives 1, compared to one decimal because a
        // settled body need not sit there exactly.
        Assert.Equal(1f, body.Transform.Position.Y, 1);
        Assert.Equal(0f, floor.Transform.Position.Y);
        // The box has lain on the floor for many steps by now, so a single entry means that a
        // lasting contact is reported when it begins and not on every step.
        Assert.Single(body.Contacts);
        Assert.Single(floor.Contacts);
        Assert.Same(floor.Object, body.Contacts[0].Other);
        Assert.Same(body.Object, floor.Contacts[0].Other);
    }

    [Fact]
    public void Bodies_landing_in_one_step_are_reported_in_the_order_they_were_made()
    {
        // Six pieces side by side land on the floor in the same step; the floor must hear them in
        // the order they were made, whatever order the simulation found the contacts in.
        Probe floor = null!;
        var pieces = new List<SceneObject>();
        using var box = new Sandbox(a =>
        {
            var ground = a.Create("Container");
            ground.Add<BoxCollider>().Size = new Vector3(40, 1, 10);
            floor = (Probe)ground.Add(new Probe());
            // The positions are deliberately unsorted, so sorting contacts by place would fail.
            // Neighbours are 3 apart and the boxes 1 wide, so the pieces touch only the floor, and
            // the equal height makes them land together.
            foreach (var x in new[] { 9f, -3f, 6f, -9f, 0f, 3f })
            {
                var piece = a.Create("piece" + x);
                piece.Transform.LocalPosition = new Vector3(x, 3f, 0);
                piece.Add<BoxCollider>();
                piece.Add<RigidBody>();
                pieces.Add(piece);
            }
        });

        box.Step(120);

        Assert.Equal(pieces, floor.Contacts.Select(c => c.Other));
    }

    [Fact]
    public void Resting_body_woken_by_a_second_landing_does_not_report_the_floor_again()
    {
        using var box = Drop(out var floor, out var body);
        // The first body has to be at rest before the second is dropped; otherwise the landing
        // would not be waking it.
        box.Step(300);
        var second = box.Scene.Create("second");
        second.Transform.LocalPosition = new Vector3(0.1f, 4f, 0);
        second.Add<BoxCollider>();
        second.Add<RigidBody>();
        var probe = (Probe)second.Add(new Probe());

        box.Step(300);

        // The floor appears once and comes first, though the second landing disturbed a contact
        // that already existed. The second box, resting on the first, has its centre at 2.
        Assert.Equal([floor.Object, second], body.Contacts.Select(c => c.Other));
        Assert.Equal([body.Object], probe.Contacts.Select(c => c.Other));
        Assert.Equal(2f, second.Transform.Position.Y, 1);
    }

    [Fact]
    public void Kinematic_body_does_not_fall_and_follows_its_transform()
    {
        using var box = Drop(out _, out var body, kinematic: true);

        box.Step(120);
        // Exact equality is meant: neither gravity nor the simulation may shift a kinematic body,
        // even by a rounding error.
        Assert.Equal(new Vector3(0, 5, 0), body.Transform.Position);

        body.Transform.LocalPosition = new Vector3(2, 3, 0);
        box.Step(60);
        Assert.Equal(new Vector3(2, 3, 0), body.Transform.Position);
    }

    [Fact]
    public void Kinematic_body_pushed_into_a_dynamic_one_reports_contact()
    {
        // At 1.2 the pusher's underside is at 0.7, clear of the floor's top at 0.5, so it meets
        // only the bead.
        using var box = Drop(out _, out var pusher, kinematic: true, height: 1.2f);
        var loose = box.Scene.Create("bead");
        loose.Transform.LocalPosition = new Vector3(3, 1.2f, 0);
        loose.Add<SphereCollider>();
        loose.Add<RigidBody>();
        var probe = (Probe)loose.Add(new Probe());

        // Sixty moves of 0.05 carry the pusher's centre from 0 to 3 and its front face from 0.5 to
        // 3.5, past the bead's starting point at 3. The small moves let the simulation meet the
        // overlap gradually instead of in one jump.
        for (var i = 0; i < 60; i++)
        {
            pusher.Transform.LocalPosition += new Vector3(0.05f, 0, 0);
            box.Step();
        }

        Assert.Contains(pusher.Contacts, c => c.Other == loose);
        Assert.Contains(probe.Contacts, c => c.Other == pusher.Object);
        Assert.True(loose.Transform.Position.X > 3.2f, $"the bead was pushed, at {loose.Transform.Position}");
    }

    [Fact]
    public void Ray_cast_hits_the_nearest_collider_and_respects_triggers_and_layers()
    {
        using var box = Drop(out var floor, out var body, kinematic: true);
        var trigger = box.Scene.Create("zone");
        trigger.Transform.LocalPosition = new Vector3(0, 8, 0);
        trigger.Add<SphereCollider>().IsTrigger = true;
        box.Step();
        var down = new Ray(new Vector3(0, 10, 0), -Vector3.UnitY);

        Assert.True(box.Engine.Physics.Raycast(down, 100f, out var hit));
        Assert.Same(body.Object, hit.Object);
        // The ray starts at 10 and the body's top is at 5.5, hence 4.5. The trigger at 8 is nearer
        // but is skipped unless the cast asks for triggers.
        Assert.Equal(4.5f, hit.Distance, 3);
        Assert.True(box.Engine.Physics.Raycast(down, 100f, out hit, includeTriggers: true));
        Assert.Same(trigger, hit.Object);
        // The new layer counts in the very next cast, with no step in between. The mask ~(1 << 3)
        // takes every layer but 3, so the ray passes the body and reaches the floor.
        body.Object.Layer = 3;
        Assert.True(box.Engine.Physics.Raycast(down, 100f, out hit, layerMask: ~(1 << 3)));
        Assert.Same(floor.Object, hit.Object);
        Assert.Equal(new Vector3(0, 0.5f, 0), hit.Point);
        // With the body masked out, the floor is 9.5 away, beyond the reach of 5.
        Assert.False(box.Engine.Physics.Raycast(down, 5f, out _, layerMask: ~(1 << 3)));
        Assert.False(box.Engine.Physics.Raycast(new Ray(new Vector3(0, 10, 0), Vector3.UnitY), 100f, out _));
    }

    [Fact]
    public void Trigger_reports_an_entering_body_once()
    {
        using var box = Drop(out var floor, out var body);
        var zone = box.Scene.Create("zone");
        // The zone spans 2.5 to 3.5, so the box falling from 5 enters it, passes through and comes
        // to rest below it.
        zone.Transform.LocalPosition = new Vector3(0, 3, 0);
        zone.Add<BoxCollider>().IsTrigger = true;
        var probe = (Probe)zone.Add(new Probe());

        box.Step(240);

        Assert.Equal([body.Object], probe.Triggers);
        Assert.Equal([zone], body.Triggers);
        Assert.Single(floor.Contacts);
        Assert.Equal(1f, body.Transform.Position.Y, 1);
    }

    [Fact]
    public void Destroyed_body_leaves_the_simulation()
    {
        using var box = Drop(out _, out var body);
        box.Step(10);
        var before = box.Engine.Physics.BodyCount;

        body.Object.Destroy();
        box.Step(10);

        Assert.Equal(before - 1, box.Engine.Physics.BodyCount);
        // The ray may still hit the floor; only a hit on the destroyed body fails the test.
        Assert.False(box.Engine.Physics.Raycast(new Ray(new Vector3(0, 10, 0), -Vector3.UnitY), 100f, out var hit) && hit.Object == body.Object);
    }

    [Fact]
    public void Same_scene_and_steps_give_the_same_poses_here_and_in_other_processes()
    {
        var here = BeadPile.Fingerprint();

        Assert.Equal(here, BeadPile.Fingerprint());
        // Separate processes reveal a dependence on things that differ per process, such as .NET's
        // randomised string hash codes, which two runs in one process would share.
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(here, WorkerProcess.Run("pile"));
        }
    }

    [Fact]
    public void A_tap_target_that_pulses_is_resized_in_place_without_allocating()
    {
        using var box = Drop(out var floor, out var body);
        var lid = box.Scene.Create("lid");
        lid.Transform.LocalPosition = new Vector3(0, 3, 4);
        lid.Add<BoxCollider>().Center = new Vector3(0, 0.1f, 0);
        lid.Add<Pulser>();
        // These steps come first so that one-time allocations at the start are not counted in the
        // measurement below.
        box.Step(120);

        Assert.Equal(0, ThreadAllocations.During(() => box.Step(120)));
        // The lid must still be found by a ray after all the resizing, so the zero above cannot
        // come from its collider having been dropped.
        Assert.True(box.Engine.Physics.Raycast(new Ray(new Vector3(0, 10, 4), -Vector3.UnitY), 100f, out var hit) && hit.Object == lid);
        Assert.Equal(1f, body.Transform.Position.Y, 1);
    }

    [Fact]
    public void A_still_collider_grown_by_its_scale_alone_catches_a_body_it_did_not_reach_before()
    {
        using var box = new Sandbox(a =>
        {
            var shelf = a.Create("shelf");
            shelf.Add<BoxCollider>();
            var ball = a.Create("ball");
            ball.Transform.LocalPosition = new Vector3(3, 6, 0);
            ball.Add<SphereCollider>().Radius = 0.5f;
            ball.Add<RigidBody>();
        });
        box.Step(5);

        // The unit shelf reaches x = 0.5 and the ball falls at x = 3. Scaled by 10 the shelf
        // reaches 5, and its top stays at 0.5, so a ball of radius 0.5 rests at 1. Only the scale
        // changes, so a check for moved positions alone would miss it.
        box.Engine.Scenes.Find("shelf")!.Transform.LocalScale = new Vector3(10, 1, 2);
        box.Step(300);

        Assert.Equal(1f, box.Engine.Scenes.Find("ball")!.Transform.Position.Y, 1);
    }
}
