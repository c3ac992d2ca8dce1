/*
 * Pins down the order in which components get their lifecycle calls, and when creation,
 * destruction and disabling take effect within a frame. The tests use Recorder components that
 * write "id.phase" entries to a shared list, then compare the list with the exact expected
 * sequence. Constructing a Sandbox already runs one frame of the scene built by its callback, so
 * calls can be present before the first Step. Where only later frames matter, a test steps once
 * and clears the list first.
 */
using MeltCraft.Platform.Scenes;

namespace MeltCraft.Tests.Unit;

public class LifecycleTests
{
    [Fact]
    public void Calls_follow_create_enable_start_update_late_disable_destroy()
    {
        var calls = new List<string>();
        SceneObject? obj = null;
        using var box = new Sandbox(a =>
        {
            obj = a.Create("o");
            obj.Add(new Recorder { Calls = calls });
        });

        // The second frame of the object's life, since the first ran during construction; this is
        // why two update and late pairs come before the disable.
        box.Step();
        obj!.SetActive(false);
        box.Step();
        obj.SetActive(true);
        box.Step();
        obj.Destroy();
        box.Step(2);

        // Start appears once: being enabled again brings enable and update back but does not
        // repeat start. Destroying an active object disables it first.
        Assert.Equal(
            [
                "r.create", "r.enable", "r.start", "r.update", "r.late",
                "r.update", "r.late",
                "r.disable",
                "r.enable", "r.update", "r.late",
                "r.disable", "r.destroy",
            ],
            calls);
    }

    [Fact]
    public void Components_built_with_a_scene_are_created_only_after_the_builder_wired_them()
    {
        var seen = new List<string>();
        using var box = new Sandbox(a =>
        {
            var first = new Recorder { Id = "first", Calls = seen };
            a.Create("first").Add(first);
            seen.Add("built first");
            a.Create("second").Add(new Recorder { Id = "second", Calls = seen });
            // The Id changes after Add, yet the calls are logged as "wired", which proves that
            // create waits until the builder has returned.
            first.Id = "wired";
        });

        Assert.Equal(["built first", "wired.create", "wired.enable", "second.create", "second.enable"], seen[..5]);
        // Create and enable run as a pair per component, but start is finished for both components
        // before the first update.
        Assert.Equal(["wired.start", "second.start", "wired.update", "second.update"], seen[5..9]);
    }

    [Fact]
    public void Destroy_during_update_takes_effect_between_phases_and_the_victim_never_updates_again()
    {
        var calls = new List<string>();
        using var box = new Sandbox();
        var parent = box.Scene.Create("parent");
        var killer = new Recorder { Id = "killer", Calls = calls };
        parent.Add(killer);
        var victim = box.Scene.Create("victim", parent);
        victim.Add(new Recorder { Id = "victim", Calls = calls });
        box.Step();
        calls.Clear();
        var childCountDuringLate = -1;
        killer.OnUpdate = k =>
        {
            victim.Destroy();
            // Clears itself so the kill happens in one frame only.
            k.OnUpdate = null;
        };
        // Reads the child count in the late phase of the same frame, after the victim's destroy
        // call.
        parent.Add(new LateProbe { Probe = () => childCountDuringLate = parent.ChildCount });

        box.Step();

        // The victim comes after the killer in the order but has no update entry; its disable and
        // destroy fall between the update and late phases.
        Assert.Equal(["killer.update", "victim.disable", "victim.destroy", "killer.late"], calls);
        // In the late phase the destroyed child is still attached to its parent; it is gone once
        // the frame has ended.
        Assert.Equal(1, childCountDuringLate);
        Assert.Equal(0, parent.ChildCount);
        Assert.True(victim.IsDestroyed);
        Assert.Null(box.Engine.Scenes.Find("victim"));
    }

    [Fact]
    public void Object_created_during_update_is_created_at_once_and_started_next_frame()
    {
        var calls = new List<string>();
        using var box = new Sandbox();
        var spawner = box.Add<Recorder>("spawner");
        spawner.Calls = calls;
        spawner.Id = "spawner";
        box.Step();
        calls.Clear();
        spawner.OnUpdate = s =>
        {
            s.OnUpdate = null;
            box.Scene.Create("spawned").Add(new Recorder { Id = "spawned", Calls = calls });
        };

        box.Step();
        // Create and enable run right inside the spawner's update, but the new object gets neither
        // update nor late in the frame it was born in.
        Assert.Equal(["spawner.update", "spawned.create", "spawned.enable", "spawner.late"], calls);

        calls.Clear();
        box.Step();
        // Start runs at the head of the next frame, ahead of the spawner's update, although the
        // spawner is the older object.
        Assert.Equal(["spawned.start", "spawner.update", "spawned.update", "spawner.late", "spawned.late"], calls);
    }

    [Fact]
    public void Self_destroy_in_update_skips_late_update_and_later_frames()
    {
        var calls = new List<string>();
        using var box = new Sandbox();
        var r = box.Add<Recorder>();
        r.Calls = calls;
        box.Step();
        calls.Clear();
        r.OnUpdate = self => self.Object.Destroy();

        box.Step(3);

        // The destruction is handled before the late phase, so no "r.late" follows the update, and
        // the two remaining frames add nothing.
        Assert.Equal(["r.update", "r.disable", "r.destroy"], calls);
        Assert.DoesNotContain(r.Object, box.Scene.Roots);
    }

    [Fact]
    public void Disabled_component_and_inactive_parent_are_not_updated_and_start_waits_for_enable()
    {
        var calls = new List<string>();
        SceneObject parent = null!;
        // Switched off by its own flag, while "child" is held back by an inactive parent; the two
        // ways must behave alike.
        var off = new Recorder { Id = "off", Calls = calls, Enabled = false };
        using var box = new Sandbox(a =>
        {
            parent = a.Create("parent");
            parent.SetActive(false);
            a.Create("child", parent).Add(new Recorder { Id = "child", Calls = calls });
            a.Create("off").Add(off);
        });
        box.Step(3);
        // Create runs even for components that are off, while enable, start and update wait.
        Assert.Equal(["child.create", "off.create"], calls);

        calls.Clear();
        parent.SetActive(true);
        off.Enabled = true;
        box.Step();

        // The enable calls come first, in the order of the two lines above; the frame then starts,
        // updates and late-updates both components phase by phase.
        Assert.Equal(["child.enable", "off.enable", "child.start", "off.start", "child.update", "off.update", "child.late", "off.late"], calls);
    }

    [Fact]
    public void Component_added_at_run_time_is_created_and_enabled_at_once()
    {
        var calls = new List<string>();
        using var box = new Sandbox();
        var r = new Recorder { Calls = calls };
        box.Scene.Create("o").Add(r);
        // No frame has been run: outside a scene builder, Add creates and enables the component
        // straight away.
        Assert.Equal(["r.create", "r.enable"], calls);

        r.Enabled = false;
        box.Step();
        // Disabled before its first frame, so start and update do not appear even though a frame
        // was run.
        Assert.Equal(["r.create", "r.enable", "r.disable"], calls);
    }

    [Fact]
    public void Removed_component_ends_while_its_object_lives_on()
    {
        var calls = new List<string>();
        using var box = new Sandbox();
        var r = box.Add<Recorder>();
        r.Calls = calls;
        var other = r.Object.Add<LateProbe>();
        box.Step();
        calls.Clear();

        r.Object.RemoveComponent(r);
        // The object stops returning the component as soon as it is removed, before the next
        // frame.
        Assert.Null(r.Object.Get<Recorder>());
        box.Step();

        Assert.Equal(["r.disable", "r.destroy"], calls);
        Assert.Equal([other], r.Object.Components);
        Assert.False(r.Object.IsDestroyed);
    }

    [Fact]
    public void Later_copy_of_a_kept_singleton_destroys_itself_during_creation_and_never_runs()
    {
        var calls = new List<string>();
        var first = new List<Singleton>();
        // Used for both scenes, so loading "B" builds a second AudioManager while the first one
        // lives on among the persistent objects.
        void Build(MeltCraft.Platform.Scenes.Scene s)
        {
            var o = s.Create("AudioManager");
            o.Add(new Singleton { Calls = calls, First = first });
            o.Add(new Recorder { Id = "sibling", Calls = calls });
        }

        using var box = new Sandbox(Build, Build);
        box.Step();
        calls.Clear();

        box.LoadAndStep("B");
        box.Step();

        // The second Singleton is created and destroyed at once, and the sibling beside it is not
        // even created. The two sibling update and late pairs come from the first object over the
        // two frames.
        Assert.Equal(["create", "destroy", "sibling.update", "sibling.late", "sibling.update", "sibling.late"], calls);
        Assert.Same(first[0].Object, box.Engine.Scenes.Find("AudioManager"));
        // Counts the current and the persistent scene together, so a leftover second object in
        // either would make it two.
        Assert.Equal(1, box.Scene.CountObjects() + box.Engine.Scenes.Persistent.CountObjects());
    }

    [Fact]
    public void Only_components_with_an_update_step_are_ticked()
    {
        using var box = new Sandbox();
        var before = box.Engine.TickedComponentCount;
        box.Scene.Create("plain").Add<Quiet>();
        box.Add<Recorder>();

        // Quiet adds nothing to the count and Recorder adds one, so a component without an update
        // step costs no per-frame call.
        Assert.Equal(before + 1, box.Engine.TickedComponentCount);
    }

    [Fact]
    public void A_throwing_component_is_logged_and_the_others_still_run()
    {
        using var box = new Sandbox();
        box.Add<Recorder>("bad").OnUpdate = _ => throw new InvalidOperationException("boom");
        var good = box.Add<Recorder>("good");
        box.Step(2);

        // The good component was added after the throwing one and still gets both updates, so an
        // exception ends only its own component's call and not the frame.
        Assert.Equal(2, good.Updates);
        // The log line must carry both the exception's message and the name of the object it came
        // from.
        Assert.Contains(box.Lines, l => l.Text.Contains("boom", StringComparison.Ordinal) && l.Text.Contains("'bad'", StringComparison.Ordinal));
    }
}
