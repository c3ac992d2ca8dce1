namespace MeltCraft.Platform.Tweening;

/// <summary>
/// A chainable handle to a running tween: <c>t.MoveLocal(p, 1f).SetEase(Ease.OutBack).SetDelay(0.5f).OnComplete(Next)</c>.
/// Holds the generation it was issued for, so a handle to a finished (and recycled) tween is inert.
/// </summary>
public readonly struct TweenHandle
{
    private readonly Tween? _tween;
    private readonly int _generation;
    private readonly TweenRunner? _runner;

    internal TweenHandle(TweenRunner runner, Tween tween)
    {
        _runner = runner;
        _tween = tween;
        _generation = tween.Generation;
    }

    /// <summary>True while the tween runs (or waits for its delay).</summary>
    public bool IsActive => Live is { Done: false };

    private Tween? Live => _tween is not null && _tween.Generation == _generation ? _tween : null;

    /// <summary>Sets the easing curve.</summary>
    public TweenHandle SetEase(Ease ease)
    {
        if (Live is { } t)
        {
            t.Ease = ease;
        }

        return this;
    }

    /// <summary>Delays the start by <paramref name="seconds"/>.</summary>
    public TweenHandle SetDelay(float seconds)
    {
        if (Live is { } t)
        {
            t.Delay = Math.Max(0f, seconds);
        }

        return this;
    }

    /// <summary>
    /// Runs <paramref name="step"/> when the tween completes. The step runs whatever happened to the
    /// code that wrote it unless the tween is tied to an owner with <see cref="SetLink"/>.
    /// </summary>
    public TweenHandle OnComplete(Action step)
    {
        if (Live is { } t)
        {
            t.OnComplete = step;
            t.CompleteOn = null;
            t.CompleteTarget = null;
        }

        return this;
    }

    /// <summary>
    /// Runs <paramref name="target"/>'s parameterless method named <paramref name="method"/> when
    /// the tween completes, as <see cref="OnComplete(Action)"/> with that method would, without a
    /// delegate made for the call: a chain of moves in the middle of play makes nothing.
    /// </summary>
    public TweenHandle OnComplete(Scenes.Component target, string method)
    {
        if (Live is { } t)
        {
            var call = Scenes.NamedMethods.FindAction(target, method);
            if (call is null)
            {
                target.Engine.Log.Error($"{target.GetType().Name}: no method {method} to run when a tween completes");
            }

            t.OnComplete = null;
            t.CompleteOn = call;
            t.CompleteTarget = target;
        }

        return this;
    }

    /// <summary>
    /// Makes <paramref name="owner"/> (the component whose flow the completion step continues) the
    /// owner of the step: it runs only while the owner lives, so a flow the player left never comes
    /// back. This is the only way a step gets an owner; the tween itself still runs to its end.
    /// </summary>
    public TweenHandle SetLink(Scenes.Component owner)
    {
        if (Live is { } t)
        {
            t.CallbackOwner = owner;
        }

        return this;
    }

    /// <summary>Stops the tween where it is, without its completion step.</summary>
    public void Kill()
    {
        if (Live is { } t && _runner is not null)
        {
            _runner.KillTween(t);
        }
    }
}
