/*
 * Takes components from attachment through creation, enabling, starting and ticking to
 * destruction, with their progress held in flags on the component itself. Attach enters a
 * component at once or parks it until EndBuild; entering runs OnCreate, then RefreshEnabled runs
 * OnEnable and queues OnStart for the next RunUpdate. Destroying runs the closing callbacks
 * immediately but leaves the lists as they are, so loops by index stay valid until ApplyRemovals
 * compacts them. Callbacks go through Guard, so one that throws is logged and the rest still run.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace MeltCraft.Platform.Scenes;

/// <summary>
/// Drives component calls in a fixed order: created/enabled when they enter a running scene,
/// started before their first update, updated in creation order, and destroyed between phases
/// (never in the middle of an iteration). Only components that override Update or LateUpdate are
/// ticked; that is decided once per type.
/// </summary>
internal sealed class Lifecycle
{
    /// <summary>
    /// Shared by all instances, hence concurrent; the answer depends only on the type, so two
    /// threads racing merely compute it twice.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, (bool Update, bool Late)> _overrides = new();
    private readonly Timing.Scheduler _scheduler;
    private readonly Tweening.TweenRunner _tweens;
    private readonly Services.Log _log;
    private readonly Func<Scene> _activeScene;
    private readonly List<Component> _updatables = new(256);
    private readonly List<Component> _startQueue = new(64);
    private readonly List<Component> _building = new(256);
    private readonly List<SceneObject> _destroyQueue = new(16);
    private readonly List<Component> _removed = new(16);
    private bool _isBuilding;
    private bool _hasRemovals;

    // Lifecycles end the routines and tweens of what they destroy, report failing callbacks, and
    // need to know which scene is the running one; nothing else of the engine.
    public Lifecycle(Timing.Scheduler scheduler, Tweening.TweenRunner tweens, Services.Log log, Func<Scene> activeScene)
    {
        _scheduler = scheduler;
        _tweens = tweens;
        _log = log;
        _activeScene = activeScene;
    }

    public int UpdatableCount => _updatables.Count;

    public void BeginBuild()
    {
        _isBuilding = true;
        _building.Clear();
    }

    public void EndBuild()
    {
        // Cleared before the walk, so a component attached by a callback below enters at once
        // instead of joining the list being walked.
        _isBuilding = false;
        for (var i = 0; i < _building.Count; i++)
        {
            Enter(_building[i]);
        }

        _building.Clear();
    }

    public void Attach(Component c)
    {
        if (c.Object.IsTemplate)
        {
            return;
        }

        // Only the active scene's components are held back; one attached to another scene during a
        // build enters immediately.
        if (_isBuilding && ReferenceEquals(c.Object.Scene, _activeScene()))
        {
            _building.Add(c);
            return;
        }

        Enter(c);
    }

    /// <summary>
    /// Compares the wanted state with EnableCalled, the last state reported, so repeated calls do
    /// nothing. The flag changes before the callback, so a callback that toggles Enabled re-enters
    /// with the current state.
    /// </summary>
    public void RefreshEnabled(Component c)
    {
        if (!c.Created || c.IsDestroyed)
        {
            return;
        }

        var now = c.IsActiveAndEnabled;
        if (now && !c.EnableCalled)
        {
            c.EnableCalled = true;
            Guard(c, static x => x.OnEnable());
            QueueStart(c);
        }
        else if (!now && c.EnableCalled)
        {
            c.EnableCalled = false;
            Guard(c, static x => x.OnDisable());
        }
    }

    public void RefreshSubtree(SceneObject o)
    {
        var comps = o.ComponentList;
        for (var i = 0; i < comps.Count; i++)
        {
            RefreshEnabled(comps[i]);
        }

        for (var i = 0; i < o.ChildCount; i++)
        {
            RefreshSubtree(o.GetChild(i));
        }
    }

    public void DestroyComponent(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        if (c.EnableCalled)
        {
            c.EnableCalled = false;
            Guard(c, static x => x.OnDisable());
        }

        // Set before OnDestroy, so destroying the component again from that callback returns
        // early. A component that was never created ends without OnDestroy.
        c.IsDestroyed = true;
        if (c.Created)
        {
            Guard(c, static x => x.OnDestroy());
        }

        _scheduler.CancelAll(c);
        _tweens.OwnerDestroyed(c);
        _removed.Add(c);
        _hasRemovals = true;
    }

    /// <summary>
    /// Callbacks run now, but detaching waits for ApplyRemovals, so a walk over the parent's
    /// children keeps its indices.
    /// </summary>
    public void DestroyObject(SceneObject o)
    {
        MarkDestroyed(o);
        _destroyQueue.Add(o);
    }

    public void DestroyNow(SceneObject o)
    {
        MarkDestroyed(o);
        o.DetachFromParent();
    }

    /// <summary>Runs OnStart for components waiting for it, then Update in creation order.</summary>
    public void RunUpdate()
    {
        RunStarts();
        // Fixed before the loop: with 10 entries and 2 added by an Update, 10 are visited now and
        // 12 next frame, after the new ones have had their OnStart.
        var count = _updatables.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _updatables[i];
            // The list also holds types that override only LateUpdate, so the flag is checked
            // again here.
            if (c.Started && !c.IsDestroyed && c.EnableCalled && Flags(c).Update)
            {
                Guard(c, static x => x.Update());
            }
        }
    }

    public void RunLateUpdate()
    {
        var count = _updatables.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _updatables[i];
            if (c.Started && !c.IsDestroyed && c.EnableCalled && Flags(c).Late)
            {
                Guard(c, static x => x.LateUpdate());
            }
        }
    }

    /// <summary>Applies queued destroys and drops removed components from the tick list.</summary>
    public void ApplyRemovals()
    {
        for (var i = 0; i < _destroyQueue.Count; i++)
        {
            _destroyQueue[i].DetachFromParent();
        }

        _destroyQueue.Clear();
        if (!_hasRemovals)
        {
            return;
        }

        _hasRemovals = false;
        for (var i = 0; i < _removed.Count; i++)
        {
            // An object's own component list shrinks only at this point, because destroying and
            // refreshing walk it by index.
            _removed[i].Object.ComponentList.Remove(_removed[i]);
        }

        _removed.Clear();
        Compact(_updatables);
        Compact(_startQueue);
    }

    /// <summary>Makes room for <paramref name="components"/> more components joining in the middle of play.</summary>
    public void Reserve(int components)
    {
        // An upper bound, since components that don't tick never join this list.
        _updatables.EnsureCapacity(_updatables.Count + components);
        _startQueue.EnsureCapacity(_startQueue.Count + components);
    }

    /// <summary>
    /// Learns now whether <paramref name="c"/>'s class ticks (a stocked copy's component, which
    /// joins in the middle of play), so its joining looks nothing up then.
    /// </summary>
    public static void Learn(Component c)
    {
        _ = Flags(c);
    }

    /// <summary>
    /// Callers pass static lambdas, so no closure is allocated per call. State flags set before the
    /// call stay set when it throws: a failing OnStart is not retried.
    /// </summary>
    public void Guard(Component c, Action<Component> call)
    {
        try
        {
            call(c);
        }
        catch (Exception ex)
        {
            _log.Error($"{c.GetType().Name} on '{c.Object.Name}': {ex.GetType().Name}: {ex.Message}");
        }
    }

    private static (bool Update, bool Late) Flags(Component c)
    {
        var type = c.GetType();
        if (!_overrides.TryGetValue(type, out var flags))
        {
            flags = (Overrides(type, nameof(Component.Update)), Overrides(type, nameof(Component.LateUpdate)));
            _overrides.TryAdd(type, flags);
        }

        return flags;
    }

    private static bool Overrides([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)] Type t, string name)
    {
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // The lookup yields the most derived declaration, so an override in an intermediate base
        // class counts for its subclasses too.
        return m is not null && m.DeclaringType != typeof(Component);
    }

    /// <summary>
    /// Compacts in place and keeps the order: [A, destroyed B, C] becomes [A, C] with write at 2,
    /// and the one leftover slot is cut.
    /// </summary>
    private static void Compact(List<Component> list)
    {
        var write = 0;
        for (var read = 0; read < list.Count; read++)
        {
            if (!list[read].IsDestroyed)
            {
                list[write++] = list[read];
            }
        }

        list.RemoveRange(write, list.Count - write);
    }

    private void Enter(Component c)
    {
        if (c.IsDestroyed || c.Object.IsDestroyed)
        {
            return;
        }

        var flags = Flags(c);
        if (flags.Update || flags.Late)
        {
            // Joins before OnCreate runs, so components attached by that callback tick after this
            // one.
            _updatables.Add(c);
        }

        c.Created = true;
        Guard(c, static x => x.OnCreate());
        if (c.IsDestroyed)
        {
            return;
        }

        RefreshEnabled(c);
    }

    /// <summary>
    /// Enabling, disabling and enabling again before the start leaves two entries; the Started
    /// check in RunStarts lets only one run.
    /// </summary>
    private void QueueStart(Component c)
    {
        if (!c.Started)
        {
            _startQueue.Add(c);
        }
    }

    private void RunStarts()
    {
        if (_startQueue.Count == 0)
        {
            return;
        }

        var count = _startQueue.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _startQueue[i];
            if (!c.Started && !c.IsDestroyed && c.EnableCalled)
            {
                c.Started = true;
                Guard(c, static x => x.OnStart());
            }
        }

        _startQueue.RemoveRange(0, count);
        // Entries queued during the walk may have started in it. With [A, B], if A's OnStart
        // disables and re-enables B, the queue becomes [A, B, B]; the last B remains and is
        // dropped here. Going backwards keeps unvisited indices valid.
        for (var i = _startQueue.Count - 1; i >= 0; i--)
        {
            if (_startQueue[i].Started)
            {
                _startQueue.RemoveAt(i);
            }
        }
    }

    /// <summary>
    /// Children go first, then the object's own components. The object's flag is set last, so
    /// during these callbacks it doesn't yet read as destroyed.
    /// </summary>
    private void MarkDestroyed(SceneObject o)
    {
        if (o.IsDestroyed)
        {
            return;
        }

        for (var i = 0; i < o.ChildCount; i++)
        {
            MarkDestroyed(o.GetChild(i));
        }

        var comps = o.ComponentList;
        for (var i = 0; i < comps.Count; i++)
        {
            DestroyComponent(comps[i]);
        }

        o.IsDestroyed = true;
        _scheduler.ObjectDestroyed(o);
    }
}
