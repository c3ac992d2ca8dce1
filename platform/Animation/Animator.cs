using System.Numerics;
using MeltCraft.Platform.Scenes;

namespace MeltCraft.Platform.Animation;

/// <summary>
/// Plays an authored looping motion on its object while enabled: the rest pose is taken when it is
/// enabled and the motion is laid over it every frame after the tweens. Disabling it leaves the
/// object where the motion was; callers that need the rest pose back set it themselves.
/// </summary>
public sealed class Animator : Component
{
    private Vector3 _restPosition;
    private Quaternion _restRotation = Quaternion.Identity;
    private Vector3 _restScale = Vector3.One;
    private float _time;

    /// <summary>The motion played.</summary>
    public AnimatorMotion Motion { get; set; } = AnimatorMotion.Pulse;

    /// <summary>Strength of the motion (scale factor, local units or degrees, by motion).</summary>
    public float Amplitude { get; set; } = 0.1f;

    /// <summary>Cycles per second (turns per second for <see cref="AnimatorMotion.Spin"/>).</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Seconds the motion has played since it was last enabled.</summary>
    public float PlayTime => _time;

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        _time = 0f;
        _restPosition = Transform.LocalPosition;
        _restRotation = Transform.LocalRotation;
        _restScale = Transform.LocalScale;
    }

    /// <inheritdoc/>
    protected internal override void LateUpdate()
    {
        _time += Engine.Clock.DeltaTime;
        var phase = MathF.Tau * Speed * _time;
        switch (Motion)
        {
            case AnimatorMotion.Pulse:
                Transform.LocalScale = _restScale * (1f + (Amplitude * 0.5f * (1f - MathF.Cos(phase))));
                break;
            case AnimatorMotion.Bob:
                Transform.LocalPosition = _restPosition + Vector3.Transform(Vector3.UnitY * (Amplitude * MathF.Sin(phase)), _restRotation);
                break;
            case AnimatorMotion.Sway:
                Transform.LocalRotation = _restRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Amplitude * MathF.PI / 180f * MathF.Sin(phase));
                break;
            case AnimatorMotion.Spin:
                Transform.LocalRotation = _restRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, phase);
                break;
        }
    }
}
