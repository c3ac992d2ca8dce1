using System.Runtime.ExceptionServices;

namespace MeltCraft.Platform.Timing;

/// <summary>
/// Runs delayed calls and routines at frame boundaries against the <see cref="GameClock"/>.
/// Due times are absolute (now + delay). Work added while the queue runs waits for the next
/// frame. Entries belong to an owner (usually a component); cancelling the owner ends them
/// without running. A call or routine step that throws ends its entry; the others run on.
/// </summary>
public sealed class Scheduler
{
    private const double Epsilon = 1e-7;
    private readonly GameClock _clock;
    // Room for the delayed calls of a busy stretch (a sparkle's end for every poured piece), made
    // with the scheduler, so such a stretch does not grow the tables or make entries.
    private const int Warm = 256;
    private readonly List<ScheduledEntry> _entries = new(Warm);
    private readonly Stack<ScheduledEntry> _pool = new(Warm);
    private int _doomedWaiting;
    private ExceptionDispatchInfo? _unhandled;

    /// <summary>Creates a scheduler on <paramref name="clock"/>.</summary>
    public Scheduler(GameClock clock)
    {
        _clock = clock;
        for (var i = 0; i < Warm; i++)
        {
            _pool.Push(new ScheduledEntry());
        }
    }

    /// <summary>
    /// Told about a call or routine that threw; the entry ends and the frame goes on. Without a
    /// handler the entry still ends, and the first such exception is thrown again once the frame's
    /// due work has run.
    /// </summary>
    public Action<string?, Exception>? Failed { get; set; }

    /// <summary>Number of calls and routines still waiting.</summary>
    public int Count
    {
        get
        {
            var n = 0;
            foreach (var e in _entries)
            {
                if (e.State == ScheduledState.Waiting)
                {
                    n++;
                }
            }

            return n;
        }
    }

    /// <summary>
    /// Number of waiting calls and routines that belong to <paramref name="scene"/> (owned by one of
    /// its components or objects). Services poll on their own timers, so a scene settling back to
    /// the same state shows here rather than in <see cref="Count"/>.
    /// </summary>
    public int CountIn(Scenes.Scene scene)
    {
        var n = 0;
        foreach (var e in _entries)
        {
            if (e.State == ScheduledState.Waiting && SceneOf(e.Owner) == scene)
            {
                n++;
            }
        }

        return n;
    }

    /// <summary>Schedules <paramref name="call"/> to run once after <paramref name="delay"/> seconds.</summary>
    public ScheduledHandle Delay(object? owner, string? name, Action call, float delay)
    {
        var e = Rent(owner, name);
        e.Call = call;
        e.DueTime = _clock.TimeExact + Math.Max(0f, delay);
        _entries.Add(e);
        return new ScheduledHandle(this, e);
    }

    /// <summary>Schedules <paramref name="call"/> on <paramref name="owner"/> to run once after <paramref name="delay"/> seconds.</summary>
    public ScheduledHandle Delay(Scenes.Component owner, string? name, Action<Scenes.Component> call, float delay)
    {
        var e = Rent(owner, name);
        e.CallOn = call;
        e.DueTime = _clock.TimeExact + Math.Max(0f, delay);
        _entries.Add(e);
        return new ScheduledHandle(this, e);
    }

    /// <summary>
    /// Destroys <paramref name="obj"/> after <paramref name="delay"/> seconds. The entry belongs to
    /// the object, not to a component, so it survives the component that asked for it; an object
    /// destroyed sooner (or with its scene) is left alone.
    /// </summary>
    public ScheduledHandle DestroyLater(Scenes.SceneObject obj, float delay)
    {
        var e = Rent(obj, null);
        e.Doomed = obj;
        _doomedWaiting++;
        e.DueTime = _clock.TimeExact + Math.Max(0f, delay);
        _entries.Add(e);
        return new ScheduledHandle(this, e);
    }

    /// <summary>
    /// Starts a routine: its first step runs at once, up to its first wait, guarded like every
    /// later step (a throw ends the routine and is reported, never thrown at the caller).
    /// </summary>
    public ScheduledHandle Start(object? owner, string? name, IEnumerator<Wait> routine)
    {
        var e = Rent(owner, name);
        e.Routine = routine;
        e.IsRoutine = true;
        var handle = new ScheduledHandle(this, e);
        _entries.Add(e);
        Guarded(e);
        return handle;
    }

    /// <summary>True when <paramref name="owner"/> has a waiting call or routine named <paramref name="name"/> (any when null).</summary>
    public bool Has(object owner, string? name, bool routines)
    {
        foreach (var e in _entries)
        {
            if (e.State == ScheduledState.Waiting && ReferenceEquals(e.Owner, owner) && e.IsRoutine == routines
                && (name is null || string.Equals(e.Name, name, StringComparison.Ordinal)))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Cancels the waiting calls (or routines) of <paramref name="owner"/> named <paramref name="name"/>, or all when null.</summary>
    public void CancelOwned(object owner, string? name, bool routines)
    {
        foreach (var e in _entries)
        {
            if (e.State == ScheduledState.Waiting && ReferenceEquals(e.Owner, owner) && e.IsRoutine == routines
                && (name is null || string.Equals(e.Name, name, StringComparison.Ordinal)))
            {
                e.State = ScheduledState.Cancelled;
            }
        }
    }

    /// <summary>Cancels everything <paramref name="owner"/> scheduled.</summary>
    public void CancelAll(object owner)
    {
        foreach (var e in _entries)
        {
            if (e.State == ScheduledState.Waiting && ReferenceEquals(e.Owner, owner))
            {
                e.State = ScheduledState.Cancelled;
            }
        }
    }

    /// <summary>
    /// An object went away before its timed destroy: the entry ends now, so it neither lingers
    /// until its time nor keeps the old scene's objects reachable.
    /// </summary>
    internal void ObjectDestroyed(Scenes.SceneObject obj)
    {
        if (_doomedWaiting == 0)
        {
            return;
        }

        foreach (var e in _entries)
        {
            if (e.State == ScheduledState.Waiting && ReferenceEquals(e.Doomed, obj))
            {
                e.State = ScheduledState.Cancelled;
            }
        }
    }

    /// <summary>Runs every call and routine step that is due; called once per frame.</summary>
    public void Run()
    {
        var count = _entries.Count;
        for (var i = 0; i < count; i++)
        {
            var e = _entries[i];
            if (e.State == ScheduledState.Waiting && IsDue(e))
            {
                Guarded(e);
            }
        }

        Compact();
        Rethrow();
    }

    // Runs one due call or routine step; a throw ends the entry (it never repeats).
    private void Guarded(ScheduledEntry e)
    {
        try
        {
            if (e.IsRoutine)
            {
                Advance(e);
            }
            else if (e.Doomed is { } doomed)
            {
                e.State = ScheduledState.Complete;
                doomed.Destroy();
            }
            else if (e.CallOn is { } callOn)
            {
                e.State = ScheduledState.Complete;
                callOn((Scenes.Component)e.Owner!);
            }
            else
            {
                e.State = ScheduledState.Complete;
                e.Call!.Invoke();
            }
        }
        catch (Exception ex)
        {
            e.State = ScheduledState.Cancelled;
            if (Failed is { } failed)
            {
                failed(e.Name, ex);
            }
            else
            {
                _unhandled ??= ExceptionDispatchInfo.Capture(ex);
            }
        }
    }

    private void Rethrow()
    {
        if (_unhandled is { } pending)
        {
            _unhandled = null;
            pending.Throw();
        }
    }

    internal void Cancel(ScheduledEntry e)
    {
        if (e.State == ScheduledState.Waiting)
        {
            e.State = ScheduledState.Cancelled;
        }
    }

    private bool IsDue(ScheduledEntry e)
    {
        if (e.Until is not null)
        {
            return e.Until();
        }

        if (e.DueFrame > 0)
        {
            return _clock.Frame >= e.DueFrame;
        }

        return e.DueTime <= _clock.TimeExact + Epsilon;
    }

    private void Advance(ScheduledEntry e)
    {
        var routine = e.Routine!;
        if (!routine.MoveNext())
        {
            if (e.State == ScheduledState.Waiting)
            {
                e.State = ScheduledState.Complete;
            }

            routine.Dispose();
            return;
        }

        if (e.State != ScheduledState.Waiting)
        {
            return;
        }

        var w = routine.Current;
        e.Until = null;
        e.DueFrame = 0;
        switch (w.Kind)
        {
            case WaitKind.Seconds:
                e.DueTime = _clock.TimeExact + Math.Max(0f, w.Duration);
                break;
            case WaitKind.Until:
                e.Until = w.Condition;
                break;
            default:
                e.DueFrame = _clock.Frame + Math.Max(1, w.FrameCount);
                break;
        }
    }

    private static Scenes.Scene? SceneOf(object? owner) => owner switch
    {
        Scenes.Component c => c.Object.Scene,
        Scenes.SceneObject o => o.Scene,
        _ => null,
    };

    private ScheduledEntry Rent(object? owner, string? name)
    {
        var e = _pool.Count > 0 ? _pool.Pop() : new ScheduledEntry();
        e.Owner = owner;
        e.Name = name;
        e.State = ScheduledState.Waiting;
        return e;
    }

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < _entries.Count; read++)
        {
            var e = _entries[read];
            if (e.State == ScheduledState.Waiting)
            {
                _entries[write++] = e;
            }
            else
            {
                if (e.Doomed is not null)
                {
                    _doomedWaiting--;
                }

                e.Reset();
                _pool.Push(e);
            }
        }

        _entries.RemoveRange(write, _entries.Count - write);
    }
}
