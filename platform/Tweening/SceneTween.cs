using System.Numerics;
using MeltCraft.Platform.Scenes;

namespace MeltCraft.Platform.Tweening;

/// <summary>
/// A tween authored on an object in the scene (a pulse, a bob, a sway) that the game plays and
/// kills: it swings between the rest pose taken at the first play and the pose given by
/// <see cref="Amount"/>, back and forth until killed. Killing leaves the object where it is.
/// </summary>
public sealed class SceneTween : Component
{
    private Action? _next;
    private TweenHandle _leg;
    private Vector3 _restPosition;
    private Vector3 _restScale;
    private Vector3 _restEuler;
    private bool _hasRest;
    private bool _outward;

    /// <summary>What is animated.</summary>
    public SceneTweenKind Kind { get; set; } = SceneTweenKind.Scale;

    /// <summary>Scale factor, position offset or Euler offset of the far end of the swing.</summary>
    public Vector3 Amount { get; set; } = new(1.1f);

    /// <summary>Seconds of one leg (rest to far end).</summary>
    public float Duration { get; set; } = 0.5f;

    /// <summary>Ease of each leg.</summary>
    public Ease Ease { get; set; } = Ease.InOutSine;

    /// <summary>Starts playing whenever the object becomes active (hint objects).</summary>
    public bool AutoPlay { get; set; }

    /// <summary>True between <see cref="Play"/> and <see cref="Kill"/>.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Starts the swing from where the object is now; does nothing while playing.</summary>
    public void Play()
    {
        if (IsPlaying)
        {
            return;
        }

        if (!_hasRest)
        {
            _restPosition = Transform.LocalPosition;
            _restScale = Transform.LocalScale;
            _restEuler = Transform.LocalEulerAngles;
            _hasRest = true;
        }

        IsPlaying = true;
        _outward = true;
        Leg();
    }

    /// <summary>Stops the swing where it is, without completing it.</summary>
    public void Kill()
    {
        IsPlaying = false;
        _leg.Kill();
    }

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        if (AutoPlay)
        {
            Play();
        }
    }

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        if (!AutoPlay || !IsPlaying)
        {
            return;
        }

        // A hint that comes back later should start from its rest pose, not mid-swing.
        Kill();
        Transform.LocalPosition = _restPosition;
        Transform.LocalScale = _restScale;
        Transform.LocalEulerAngles = _restEuler;
    }

    private void Leg()
    {
        _next ??= Turn;
        _leg = Kind switch
        {
            SceneTweenKind.Move => Transform.MoveLocal(_outward ? _restPosition + Amount : _restPosition, Duration),
            SceneTweenKind.Rotate => Transform.RotateLocal(_outward ? _restEuler + Amount : _restEuler, Duration),
            _ => Transform.ScaleLocal(_outward ? _restScale * Amount : _restScale, Duration),
        };
        _leg.SetEase(Ease).SetLink(this).OnComplete(_next);
    }

    private void Turn()
    {
        if (!IsPlaying)
        {
            return;
        }

        _outward = !_outward;
        Leg();
    }
}
