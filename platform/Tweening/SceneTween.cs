using System.Numerics;
using MeltCraft.Platform.Animation;

namespace MeltCraft.Platform.Tweening;

/// <summary>
/// A tween authored on an object in the scene (a pulse, a bob, a sway) that the game plays and
/// kills: it swings between the rest pose taken at the first play and the pose given by
/// <see cref="Amount"/>, back and forth until killed, each way eased over <see cref="Duration"/>.
/// Killing leaves the object where it is. It is a <see cref="LoopingMotion"/>: the pose is a
/// function of the game time since it was played.
/// </summary>
public sealed class SceneTween : LoopingMotion
{
    private bool _hasRest;

    /// <summary>What swings: the scale (multiplied by <see cref="Amount"/>), the position or the rotation (added).</summary>
    public SceneTweenKind Kind { get; set; } = SceneTweenKind.Scale;

    /// <summary>The far pose: a scale factor, an offset, or Euler degrees added.</summary>
    public Vector3 Amount { get; set; } = new(1.1f);

    /// <summary>Seconds of one way.</summary>
    public float Duration { get; set; } = 0.5f;

    /// <summary>The ease of each way.</summary>
    public Ease Ease { get; set; } = Ease.InOutSine;

    /// <summary>Plays whenever the object is shown, and is back at rest when it is hidden.</summary>
    public bool AutoPlay { get; set; }

    /// <summary>Starts swinging from the rest pose (taken at the first play); a no-op while playing.</summary>
    public void Play()
    {
        if (IsPlaying)
        {
            return;
        }

        if (!_hasRest)
        {
            CaptureRest();
            _hasRest = true;
        }

        Begin(fromNextFrame: false);
    }

    /// <summary>Stops where it is.</summary>
    public void Kill() => Halt();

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
        RestoreRest();
    }

    /// <inheritdoc/>
    protected override void Apply(float time)
    {
        var legs = Duration <= 0f ? 0f : time / Duration;
        var leg = MathF.Floor(legs);
        var eased = EaseCurve.Evaluate(Ease, legs - leg);

        // Out on even ways, back on odd ones: each way eased from where it starts.
        var toward = ((int)leg & 1) == 0 ? eased : 1f - eased;
        switch (Kind)
        {
            case SceneTweenKind.Move:
                Transform.LocalPosition = RestPosition + (Amount * toward);
                break;
            case SceneTweenKind.Rotate:
                var far = Scenes.EulerMath.FromEuler(Scenes.EulerMath.ToEuler(RestRotation) + Amount);
                Transform.LocalRotation = Quaternion.Slerp(RestRotation, far, toward);
                break;
            default:
                Transform.LocalScale = Vector3.Lerp(RestScale, RestScale * Amount, toward);
                break;
        }
    }
}
