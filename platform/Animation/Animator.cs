using System.Numerics;

namespace MeltCraft.Platform.Animation;

/// <summary>
/// Plays an authored looping motion on its object while enabled: the rest pose is taken when it is
/// enabled and the motion is laid over it every frame after the tweens, as a function of game time (see
/// <see cref="LoopingMotion"/>). Disabling it leaves the
/// object where the motion was; callers that need the rest pose back set it themselves.
/// </summary>
public sealed class Animator : LoopingMotion
{
    /// <summary>The motion played.</summary>
    public AnimatorMotion Motion { get; set; } = AnimatorMotion.Pulse;

    /// <summary>Size of the motion: a fraction of the scale (pulse), local units (bob) or degrees (sway).</summary>
    public float Amplitude { get; set; } = 0.1f;

    /// <summary>Cycles per second (turns per second for a spin).</summary>
    public float Speed { get; set; } = 1f;

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        CaptureRest();
        Begin(fromNextFrame: true);
    }

    /// <inheritdoc/>
    protected internal override void OnDisable() => Halt();

    /// <inheritdoc/>
    protected override void Apply(float time)
    {
        var phase = MathF.Tau * Speed * time;
        switch (Motion)
        {
            case AnimatorMotion.Pulse:
                Transform.LocalScale = RestScale * (1f + (Amplitude * 0.5f * (1f - MathF.Cos(phase))));
                break;
            case AnimatorMotion.Bob:
                Transform.LocalPosition = RestPosition + Vector3.Transform(Vector3.UnitY * (Amplitude * MathF.Sin(phase)), RestRotation);
                break;
            case AnimatorMotion.Sway:
                Transform.LocalRotation = RestRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Amplitude * MathF.PI / 180f * MathF.Sin(phase));
                break;
            case AnimatorMotion.Spin:
                Transform.LocalRotation = RestRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, phase);
                break;
        }
    }
}
