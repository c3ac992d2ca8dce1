/*
 * Exercises scene objects through a Sandbox: lookup by child path, name and tag, child order,
 * survival across scene loads, and transform maths under a parent. The lookup tests share the
 * small tree that Menu builds, so their expected values depend on its names, order and active
 * flags. The load and pose tests build their own objects instead. Poses and angles are compared
 * through AssertNear, since they pass through floating-point rotation.
 */
using System.Numerics;
using MeltCraft.Platform.Scenes;

namespace MeltCraft.Tests.Unit;

public class SceneGraphTests
{
    /// <summary>
    /// Builds a tree with deliberate collisions: two children of Canvas are named Panel, two
    /// objects carry the tag Soap, and two objects are inactive. Reordering the Create calls
    /// changes the results of the order tests.
    /// </summary>
    private static Sandbox Menu(out SceneObject canvas)
    {
        // A lambda cannot assign an out parameter, so the builder fills this local. It runs inside
        // the Sandbox constructor, which is why the value is set by the time it is copied to
        // canvas.
        SceneObject c = null!;
        var box = new Sandbox(a =>
        {
            c = a.Create("Canvas");
            var panel = a.Create("Panel", c);
            a.Create("LoadingImg", panel).SetActive(false);
            a.Create("Label", panel);
            a.Create("Panel", c).Tag = "Soap";
            a.Create("Hidden").SetActive(false);
            a.Create("bar").Tag = "Soap";
        });
        canvas = c;
        return box;
    }

    /// <summary>
    /// Paths start below the canvas and match step by step. A bare "Label" gives null because it is
    /// a grandchild and the search does not descend, while "panel/Label" fails on case alone.
    /// </summary>
    [Theory]
    [InlineData("Panel/LoadingImg", "LoadingImg")]
    [InlineData("Panel/Label", "Label")]
    [InlineData("Panel", "Panel")]
    [InlineData("Panel/Missing", null)]
    [InlineData("panel/Label", null)]
    [InlineData("Label", null)]
    public void Child_paths_resolve_exactly_and_include_inactive_children(string path, string? expected)
    {
        using var box = Menu(out var canvas);

        Assert.Equal(expected, canvas.FindChild(path)?.Name);
    }

    /// <summary>
    /// LoadingImg sits under active parents but is itself inactive, so its own flag is enough to
    /// hide it. "Bar" misses the active "bar" because of case.
    /// </summary>
    [Theory]
    [InlineData("bar", true)]
    [InlineData("LoadingImg", false)]
    [InlineData("Hidden", false)]
    [InlineData("Bar", false)]
    [InlineData("Label", true)]
    public void Find_by_name_sees_only_active_objects_and_exact_names(string name, bool found)
    {
        using var box = Menu(out _);

        Assert.Equal(found, box.Engine.Scenes.Find(name) is { Name: var n } && n == name);
    }

    [Fact]
    public void Find_returns_the_first_in_scene_order()
    {
        using var box = Menu(out var canvas);

        // Both children of Canvas are named Panel; the one created first, at index 0, must win.
        Assert.Same(canvas.GetChild(0), box.Engine.Scenes.Find("Panel"));
    }

    [Fact]
    public void Tags_are_exact_and_found_in_scene_order()
    {
        using var box = Menu(out var canvas);
        var found = new List<SceneObject>();

        box.Engine.Scenes.FindWithTag("Soap", found);

        // The tagged Panel precedes bar because its root, Canvas, was created before bar.
        Assert.Equal([canvas.GetChild(1), box.Engine.Scenes.Find("bar")!], found);
        Assert.True(found[0].CompareTag("Soap"));
        Assert.False(found[0].CompareTag("soap"));
        // An object whose tag was never set reads as "Untagged", not null or empty.
        Assert.Equal("Untagged", canvas.Tag);
    }

    [Fact]
    public void Children_are_counted_and_indexed_in_creation_order()
    {
        using var box = Menu(out var canvas);
        var panel = canvas.GetChild(0);

        Assert.Equal(2, canvas.ChildCount);
        Assert.Equal(["LoadingImg", "Label"], [panel.GetChild(0).Name, panel.GetChild(1).Name]);
        Assert.Same(canvas, panel.Parent);
    }

    [Fact]
    public void Kept_objects_survive_loads_and_keep_running_while_scene_objects_end()
    {
        var calls = new List<string>();
        SceneObject kept = null!;
        SceneObject local = null!;
        using var box = new Sandbox(a =>
        {
            kept = a.Create("GameManager");
            kept.Add(new Recorder { Id = "kept", Calls = calls });
            a.Create("child", kept);
            local = a.Create("S1Handler");
            local.Add(new Recorder { Id = "local", Calls = calls });
            a.Engine.Scenes.KeepAcrossLoads(kept);
        });
        var kr = kept.Get<Recorder>()!;

        box.LoadAndStep("B");
        var updatesAfterFirstLoad = kr.Updates;
        box.LoadAndStep("C");
        box.Step();

        Assert.True(local.IsDestroyed);
        Assert.Contains("local.destroy", calls);
        Assert.DoesNotContain("kept.destroy", calls);
        Assert.DoesNotContain("kept.disable", calls);
        // Two frames follow the saved count, one within LoadAndStep and one from Step. An increase
        // of exactly 2 shows that the scene change neither skips nor doubles an update of a kept
        // object.
        Assert.Equal(updatesAfterFirstLoad + 2, kr.Updates);
        Assert.Same(kept, box.Engine.Scenes.Find("GameManager"));
        Assert.NotNull(kept.FindChild("child"));
        Assert.Null(box.Engine.Scenes.Find("S1Handler"));
    }

    [Fact]
    public void Keeping_a_child_keeps_its_whole_root()
    {
        SceneObject child = null!;
        using var box = new Sandbox(a => child = a.Create("child", a.Create("root")));

        // The call names the child, yet the root must survive too, otherwise the child would be
        // left without its parent.
        box.Engine.Scenes.KeepAcrossLoads(child);
        box.LoadAndStep("B");

        Assert.False(child.IsDestroyed);
        Assert.Same(child.Parent, box.Engine.Scenes.Find("root"));
    }

    [Fact]
    public void World_pose_follows_the_parent_and_reparenting_can_keep_it()
    {
        using var box = new Sandbox();
        var parent = box.Scene.Create("p");
        parent.Transform.LocalPosition = new Vector3(1, 0, 0);
        parent.Transform.LocalScale = new Vector3(2f);
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        var child = box.Scene.Create("c", parent);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // The child's offset (0, 0, 1) is scaled by 2 to (0, 0, 2), turned 90 degrees about Y to
        // (2, 0, 0), then moved by the parent's (1, 0, 0) to give (3, 0, 0).
        AssertNear(new Vector3(3, 0, 0), child.Transform.Position);
        parent.Transform.LocalPosition = new Vector3(0, 5, 0);
        AssertNear(new Vector3(2, 5, 0), child.Transform.Position);

        // Detaching has to fold the parent's position, turn and scale of 2 into the child's local
        // values, or the child would jump and shrink to half its size.
        child.SetParent(null, keepWorldPose: true);
        AssertNear(new Vector3(2, 5, 0), child.Transform.Position);
        AssertNear(new Vector3(2f), child.Transform.LossyScale);
        Assert.Contains(child, box.Scene.Roots);

        // Moving under a parent of another size keeps the child's size in the world as well.
        var holder = box.Scene.Create("holder");
        holder.Transform.LocalScale = new Vector3(4f, 0.5f, 1f);
        child.SetParent(holder, keepWorldPose: true);
        AssertNear(new Vector3(2f), child.Transform.LossyScale);
        // The local scale is the world scale divided by the holder's, component by component: 2 /
        // 4 = 0.5, 2 / 0.5 = 4 and 2 / 1 = 2.
        AssertNear(new Vector3(0.5f, 4f, 2f), child.Transform.LocalScale);
        AssertNear(new Vector3(2, 5, 0), child.Transform.Position);
    }

    /// <summary>
    /// Angles read back in the range 0 to 360, so 350 must not return as -10, nor 270 as -90.
    /// </summary>
    [Theory]
    [InlineData(0f, 350f, 0f)]
    [InlineData(30f, 45f, 10f)]
    [InlineData(0f, 0f, 270f)]
    [InlineData(300f, 120f, 0f)]
    public void Euler_angles_read_back_as_set_in_0_to_360(float x, float y, float z)
    {
        using var box = new Sandbox();
        var t = box.Scene.Create("o").Transform;

        t.LocalEulerAngles = new Vector3(x, y, z);

        AssertNear(new Vector3(x, y, z), t.LocalEulerAngles, 0.01f);
    }

    /// <summary>
    /// Measures the distance between the two vectors, so the tolerance bounds the combined error of
    /// the three components. Angles count as plain numbers here: 0 and 360 do not match.
    /// </summary>
    internal static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
