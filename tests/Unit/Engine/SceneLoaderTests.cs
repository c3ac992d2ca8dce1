/*
 * Checks how scene loads are requested, delayed, refused and carried out. A request returns a
 * handle at once, or null when it is refused, and the scene changes during a later step, so the
 * tests request, step and then inspect. Most of them use the three-scene build list from Three,
 * whose builders record their names to show which scenes were really built. Refusals appear as log
 * lines rather than exceptions.
 */
using MeltCraft.Platform.Scenes;
using MeltCraft.Platform.Services;

namespace MeltCraft.Tests.Unit;

public class SceneLoaderTests
{
    /// <summary>
    /// Gives a sandbox with build list A, B, C that starts in A. Each builder appends its name when
    /// it runs, so the list starts with "A" and shows rebuilds as repeated entries.
    /// </summary>
    private static Sandbox Three(List<string> built) => new(
        a => { built.Add("A"); a.Create("inA"); },
        b => { built.Add("B"); b.Create("inB"); },
        c => { built.Add("C"); c.Create("inC"); });

    /// <summary>
    /// A null name selects the load by index, so the -1 beside a name is not used.
    /// </summary>
    [Theory]
    [InlineData("B", -1, "B", 1)]
    [InlineData("C", -1, "C", 2)]
    [InlineData(null, 1, "B", 1)]
    [InlineData(null, 0, "A", 0)]
    public void Load_by_name_or_index_replaces_the_scene_at_the_next_frame(string? name, int index, string expected, int expectedIndex)
    {
        var built = new List<string>();
        using var box = Three(built);
        var activated = new List<string>();
        // Subscribed after the sandbox has already started scene A, so the list holds just the
        // activation caused by the load.
        box.Engine.Scenes.Activated += s => activated.Add(s.Name);
        var old = box.Engine.Scenes.Find("inA")!;

        var handle = name is null ? box.Engine.Scenes.Load(index) : box.Engine.Scenes.Load(name);
        Assert.NotNull(handle);
        // Load only queues the change: the current scene stays A until the next step.
        Assert.Equal("A", box.Scene.Name);
        box.Step();

        Assert.Equal(expected, box.Scene.Name);
        Assert.Equal(expectedIndex, box.Scene.BuildIndex);
        Assert.True(handle.IsDone);
        Assert.Equal(1f, handle.Progress);
        Assert.Equal([expected], activated);
        Assert.True(old.IsDestroyed);
        Assert.NotNull(box.Engine.Scenes.Find("in" + expected));
        // Matches raw JSON text, so the order of the keys in the trace line matters as well as
        // their values.
        Assert.Contains(box.Engine.Trace.Lines, l => l.Contains($"\"kind\":\"scene\",\"name\":\"{expected}\"", StringComparison.Ordinal));
    }

    /// <summary>
    /// Names are case-sensitive, so "b" is unknown, and index 3 is one past the last of the three
    /// scenes.
    /// </summary>
    [Theory]
    [InlineData("Nowhere", -1)]
    [InlineData("b", -1)]
    [InlineData(null, 3)]
    [InlineData(null, -1)]
    public void Unknown_scenes_are_logged_and_ignored(string? name, int index)
    {
        using var box = Three(new List<string>());

        var handle = name is null ? box.Engine.Scenes.Load(index) : box.Engine.Scenes.Load(name);
        box.Step(2);

        Assert.Null(handle);
        Assert.Equal("A", box.Scene.Name);
        Assert.Contains(box.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("not in the build list", StringComparison.Ordinal));
    }

    [Fact]
    public void Async_load_holds_at_0_9_until_activation_is_allowed()
    {
        var built = new List<string>();
        using var box = Three(built);
        var handle = box.Engine.Scenes.LoadAsync("C")!;
        handle.AllowActivation = false;
        var progress = new List<float>();

        for (var i = 0; i < 120; i++)
        {
            box.Step();
            progress.Add(handle.Progress);
        }

        Assert.Equal("A", box.Scene.Name);
        // The builder of C has not run even though the handle is Ready: objects are created at
        // activation, not while progress climbs.
        Assert.Equal(["A"], built);
        Assert.Equal(LoadState.Ready, handle.State);
        Assert.False(handle.IsDone);
        Assert.All(progress, p => Assert.InRange(p, 0f, 0.9f));
        // Progress stops at exactly 0.9 while activation is held; the remaining tenth is reached
        // when the scene becomes active.
        Assert.Equal(0.9f, progress[^1]);
        Assert.True(progress[0] < 0.9f, "progress climbs before the scene is ready");
        for (var i = 1; i < progress.Count; i++)
        {
            Assert.True(progress[i] >= progress[i - 1]);
        }

        handle.AllowActivation = true;
        box.Step();

        Assert.Equal("C", box.Scene.Name);
        Assert.Equal(LoadState.Active, handle.State);
        Assert.Equal(1f, handle.Progress);
    }

    [Fact]
    public void Async_load_is_held_by_default_and_once_allowed_activates_when_ready()
    {
        using var box = Three(new List<string>());
        var held = box.Engine.Scenes.LoadAsync("B")!;
        // The default is held, so a caller that never sets AllowActivation stays in the old scene.
        Assert.False(held.AllowActivation);
        Assert.Equal(LoadState.Loading, held.State);
        held.AllowActivation = true;
        box.Step();
        // Even with activation allowed from the start, one step is not enough for an async load,
        // unlike Load, which changes the scene at the next step.
        Assert.Equal("A", box.Scene.Name);

        box.Host.StepUntil(() => held.IsDone, 30, "async load");

        Assert.Equal("B", box.Scene.Name);
    }

    [Fact]
    public void Second_request_in_a_frame_is_logged_and_dropped_and_the_first_wins()
    {
        var built = new List<string>();
        using var box = Three(built);

        var first = box.Engine.Scenes.Load("B");
        var second = box.Engine.Scenes.Load("C");
        // Async and plain loads share one pending slot, so this request is refused because of the
        // earlier Load.
        var third = box.Engine.Scenes.LoadAsync("A");
        // Three steps rather than one, so that a refused request wrongly kept for later would show
        // up as another built scene.
        box.Step(3);

        Assert.NotNull(first);
        Assert.Null(second);
        Assert.Null(third);
        Assert.Equal("B", box.Scene.Name);
        Assert.Equal(["A", "B"], built);
        var warnings = box.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Text).ToList();
        Assert.Equal(2, warnings.Count);
        // The warning names both sides: C, which was dropped, and B, which is still pending.
        Assert.Contains("'C'", warnings[0], StringComparison.Ordinal);
        Assert.Contains("'B'", warnings[0], StringComparison.Ordinal);
    }

    [Fact]
    public void A_load_can_be_requested_again_once_the_first_activated()
    {
        using var box = Three(new List<string>());

        box.LoadAndStep("B");
        // Loading the scene that is already active counts as a full load and is not refused.
        box.LoadAndStep("B");
        box.LoadAndStep("A");

        // The count includes the activation of the starting scene: four in total, minus one,
        // leaves the three loads.
        Assert.Equal(3, box.Engine.Scenes.ActivationCount - 1);
        Assert.Empty(box.Lines);
    }

    [Fact]
    public void Objects_of_the_old_scene_get_their_end_calls_before_the_new_scene_is_built()
    {
        var calls = new List<string>();
        using var box = new Sandbox(
            a => a.Create("old").Add(new Recorder { Id = "old", Calls = calls }),
            b =>
            {
                calls.Add("build B");
                b.Create("new").Add(new Recorder { Id = "new", Calls = calls });
            });
        // Drops the calls made while the first scene started, so the list below covers the change
        // of scene alone.
        calls.Clear();

        box.LoadAndStep("B");

        // The old object ends completely before B's builder runs, so a builder can rely on the
        // previous scene being gone. The new object then starts and gets its first update within
        // the same step.
        Assert.Equal(["old.disable", "old.destroy", "build B", "new.create", "new.enable", "new.start", "new.update", "new.late"], calls);
    }

    [Fact]
    public void Build_list_knows_names_and_indices()
    {
        using var box = Three(new List<string>());

        Assert.Equal(2, box.Engine.Scenes.IndexOf("C"));
        Assert.Equal(-1, box.Engine.Scenes.IndexOf("c"));
        Assert.True(box.Engine.Scenes.Contains("A"));
        Assert.Equal(["A", "B", "C"], box.Engine.Scenes.BuildList.Select(d => d.Name));
    }
}
