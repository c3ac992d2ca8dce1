using System.Numerics;
using MeltCraft.Game;
using MeltCraft.Platform.Hosting;
using MeltCraft.Platform.Physics;
using MeltCraft.Platform.Rendering;
using MeltCraft.Platform.Scenes;

namespace MeltCraft.Tests.Fixtures;

/// <summary>A game run that enters an ending scene directly with the craft type set, and pops bubbles by pointer.</summary>
public sealed class EndingRun : IDisposable
{
    private EndingRun(GameRun run, string scene)
    {
        Run = run;
        SceneName = scene;
        ErrorsBefore = run.Engine.Log.Errors;
    }

    /// <summary>Errors logged before the ending began (boot, menu).</summary>
    public int ErrorsBefore { get; }

    /// <summary>Errors logged since the ending began.</summary>
    public int NewErrors => Engine.Log.Errors - ErrorsBefore;

    /// <summary>The underlying run.</summary>
    public GameRun Run { get; }

    /// <summary>The ending's name.</summary>
    public string SceneName { get; }

    /// <summary>The host.</summary>
    public HeadlessHost Host => Run.Host;

    /// <summary>The engine.</summary>
    public MeltCraft.Platform.Engine Engine => Run.Engine;

    /// <summary>Game time of the frame just stepped.</summary>
    public double Now => Engine.Clock.TimeExact;

    /// <summary>Boots to the menu, sets the craft and loads the ending that belongs to it.</summary>
    public static EndingRun Enter(int type, Action<GameRun>? beforeLoad = null)
    {
        var run = new GameRun();
        run.ToMenu();
        beforeLoad?.Invoke(run);
        GameManager.type = type;
        var scene = type is >= 5 and <= 8 ? "EndingSceneC" : "EndingSceneSB";
        run.Engine.Scenes.Load(scene);
        run.StepUntilScene(scene, 5);
        return new EndingRun(run, scene);
    }

    /// <summary>The first component of <typeparamref name="T"/> in the scene.</summary>
    public T Component<T>()
        where T : Component
        => Run.Component<T>();

    /// <summary>Steps until every pop in <paramref name="pops"/> is armed and the camera has then stood still a while.</summary>
    public void WaitUntilArmed(SceneObject[] pops)
    {
        var was = new System.Numerics.Vector2(-1f);
        var still = 0;
        Host.StepUntil(
            () =>
            {
                // The tray and the view may still be gliding in once the pops are armed, so stillness
                // of the pops on screen counts only from then on.
                var p = At(pops[0]) + At(pops[^1]);
                still = p == was && Array.TrueForAll(pops, InSight) ? still + 1 : 0;
                was = p;
                return still > 10;
            },
            600,
            "pops armed and view settled");
    }

    /// <summary>True when the pop is armed and a touch at its screen point lands on it.</summary>
    public bool InSight(SceneObject pop)
    {
        var cam = Engine.MainCamera!;
        return Armed(pop) && Engine.Physics.Raycast(cam.ScreenPointToRay(At(pop)), float.MaxValue, out var hit) && ReferenceEquals(hit.Object, pop);
    }

    /// <summary>True when the pop's collider is there and enabled.</summary>
    public static bool Armed(SceneObject pop) => pop.Get<SphereCollider>() is { IsActiveAndEnabled: true };

    /// <summary>Where the pop is on screen.</summary>
    public static System.Numerics.Vector2 At(SceneObject pop) => PointerInjector.ScreenPointOf(pop);

    /// <summary>A held finger sweeping over <paramref name="pops"/>, one frame on each, then lifted.</summary>
    public void Sweep(IEnumerable<SceneObject> pops)
    {
        foreach (var pop in pops)
        {
            Host.Pointer.Press(At(pop));
            Host.Step();
        }

        Host.Pointer.Release();
        Host.Step();
    }

    /// <summary>Waits until <paramref name="pops"/> are armed and in sight, then sweeps a finger over all of them.</summary>
    public void PopAll(SceneObject[] pops)
    {
        WaitUntilArmed(pops);
        Sweep(pops);
    }

    /// <summary>Pieces with <paramref name="tag"/> released into the scene (the hidden shelf not counted).</summary>
    public List<SceneObject> Released(string tag)
    {
        var all = new List<SceneObject>();
        Engine.Scenes.FindWithTag(tag, all);
        all.RemoveAll(o => o.Parent is not null);
        return all;
    }

    /// <summary>True when the object's renderer draws.</summary>
    public static bool Shown(SceneObject obj) => obj.Get<MeshRenderer>() is { Enabled: true };

    /// <summary>Fails when two of the boxes overlap seen from above (or, when <paramref name="layered"/>, also in height: one may lie on another).</summary>
    public static void AssertApart(IReadOnlyList<(Vector3 Min, Vector3 Max)> bounds, string what, bool layered = false)
    {
        for (var i = 0; i < bounds.Count; i++)
        {
            var (min, max) = bounds[i];
            for (var j = i + 1; j < bounds.Count; j++)
            {
                var (a, b) = bounds[j];
                var apart = max.X <= a.X || b.X <= min.X || max.Z <= a.Z || b.Z <= min.Z
                    || (layered && (max.Y <= a.Y + 1e-3f || b.Y <= min.Y + 1e-3f));
                Assert.True(apart, $"two {what} overlap: {min}-{max} and {a}-{b}");
            }
        }
    }

    /// <summary>Game time of the first cue <paramref name="name"/> played at or after <paramref name="since"/>, or null.</summary>
    public double? CueTime(string name, double since = 0)
    {
        foreach (var line in Run.TraceOf("cue"))
        {
            if (!line.Contains($"\"op\":\"play\",\"name\":\"{name}\"", StringComparison.Ordinal))
            {
                continue;
            }

            var t = TimeOf(line);
            if (t >= since - 1e-6)
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>How many times cue <paramref name="name"/> was played.</summary>
    public int Plays(string name) => Run.TraceOf("cue").Count(l => l.Contains($"\"op\":\"play\",\"name\":\"{name}\"", StringComparison.Ordinal));

    /// <inheritdoc/>
    public void Dispose() => Run.Dispose();

    private static double TimeOf(string line)
    {
        var i = line.IndexOf("\"t\":", StringComparison.Ordinal) + 4;
        var j = line.IndexOf(',', i);
        return double.Parse(line[i..j], System.Globalization.CultureInfo.InvariantCulture);
    }
}
