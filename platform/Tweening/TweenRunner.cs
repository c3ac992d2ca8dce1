using System.Numerics;
using MeltCraft.Platform.Scenes;
using MeltCraft.Platform.Services;
using MeltCraft.Platform.Timing;

namespace MeltCraft.Platform.Tweening;

/// <summary>
/// Runs every tween once per frame against the clock. Tweens outlive scene loads (a fade of a
/// shared material finishes in the next scene); a tween whose target object was destroyed ends
/// quietly without its completion step. Completion steps run in the tween phase; tweens they
/// start are first applied on the next frame. Tween objects are pooled.
/// </summary>
public sealed class TweenRunner
{
    private readonly GameClock _clock;
    private readonly Log _log;
    // Tweens made with the runner, so a scene's first burst of moves takes pooled ones: an
    // ending's release moves every one of its pieces at once (the beads tray's 144 among them).
    private const int Warm = 256;
    private readonly List<Tween> _active = new(Warm);
    private readonly Stack<Tween> _pool = new(Warm);

    internal TweenRunner(GameClock clock, Log log)
    {
        _clock = clock;
        _log = log;
        for (var i = 0; i < Warm; i++)
        {
            _pool.Push(new Tween());
        }
    }

    /// <summary>Number of running tweens.</summary>
    public int Count
    {
        get
        {
            var n = 0;
            foreach (var t in _active)
            {
                if (!t.Done)
                {
                    n++;
                }
            }

            return n;
        }
    }

    /// <summary>Tweens a plain value from <paramref name="from"/> to <paramref name="to"/> through <paramref name="setter"/>.</summary>
    public TweenHandle Value(float from, float to, float duration, Action<float> setter, SceneObject? owner = null)
    {
        var t = Rent(TweenChannel.Value, setter, owner, new Vector4(to, 0, 0, 0), duration);
        t.From = new Vector4(from, 0, 0, 0);
        t.Setter = setter;
        return new TweenHandle(this, t);
    }

    /// <summary>Kills every tween on <paramref name="target"/> (a transform, material, image or rect).</summary>
    public int Kill(object target)
    {
        var n = 0;
        foreach (var t in _active)
        {
            if (!t.Done && ReferenceEquals(t.Target, target))
            {
                t.Done = true;
                n++;
            }
        }

        return n;
    }

    /// <summary>True when a tween on <paramref name="target"/> is running.</summary>
    public bool IsTweening(object target)
    {
        foreach (var t in _active)
        {
            if (!t.Done && ReferenceEquals(t.Target, target))
            {
                return true;
            }
        }

        return false;
    }

    internal TweenHandle Start(TweenChannel channel, object target, SceneObject? owner, Vector4 to, float duration) =>
        new(this, Rent(channel, target, owner, to, duration));

    internal void KillTween(Tween t) => t.Done = true;

    internal void OwnerDestroyed(Component c)
    {
        foreach (var t in _active)
        {
            if (ReferenceEquals(t.CallbackOwner, c))
            {
                t.OnComplete = null;
                t.CompleteOn = null;
            }
        }
    }

    /// <summary>Advances every tween; the engine calls this once per frame.</summary>
    public void Run()
    {
        var now = _clock.TimeExact;
        var count = _active.Count;
        for (var i = 0; i < count; i++)
        {
            var t = _active[i];
            if (t.Done)
            {
                continue;
            }

            if (t.Owner is { IsDestroyed: true })
            {
                t.Done = true;
                continue;
            }

            if (now + 1e-7 < t.StartTime)
            {
                continue;
            }

            if (!t.Started)
            {
                t.Started = true;
                if (t.Channel != TweenChannel.Value)
                {
                    t.Capture();
                }
            }

            var p = t.Duration <= 0f ? 1f : (float)Math.Clamp((now - t.StartTime) / t.Duration, 0.0, 1.0);
            if (p > 0.9999999f)
            {
                p = 1f;
            }

            t.Apply(p >= 1f ? 1f : EaseCurve.Evaluate(t.Ease, p));
            if (p < 1f)
            {
                continue;
            }

            t.Done = true;
            var step = t.OnComplete;
            var on = t.CompleteOn;
            var owner = t.CallbackOwner;
            if ((step is null && on is null) || owner is { IsAlive: false })
            {
                continue;
            }

            try
            {
                if (on is not null)
                {
                    on(t.CompleteTarget!);
                }
                else
                {
                    step!();
                }
            }
            catch (Exception ex)
            {
                _log.Error($"tween completion failed: {ex.GetType().Name}: {ex.Message}");
            }
        }

        var write = 0;
        for (var read = 0; read < _active.Count; read++)
        {
            var t = _active[read];
            if (t.Done)
            {
                t.Reset();
                _pool.Push(t);
            }
            else
            {
                _active[write++] = t;
            }
        }

        _active.RemoveRange(write, _active.Count - write);
    }

    private Tween Rent(TweenChannel channel, object target, SceneObject? owner, Vector4 to, float duration)
    {
        var t = _pool.Count > 0 ? _pool.Pop() : new Tween();
        t.Channel = channel;
        t.Target = target;
        t.Owner = owner;
        t.To = to;
        t.Duration = Math.Max(0f, duration);
        t.Created = _clock.TimeExact;
        t.Done = false;
        t.Started = false;
        _active.Add(t);
        return t;
    }
}
