using System.Numerics;
using MeltCraft.Platform.Scenes;

namespace MeltCraft.Platform.Animation;

/// <summary>
/// The one mechanism behind every looping motion laid over an object's rest pose (pulse, bob,
/// sway, spin, or a back-and-forth between the rest pose and another): the pose is a function of
/// the game time since the motion started, applied after the tweens each frame. Nothing is summed
/// frame by frame, so a motion never drifts from its period, and a test can read it at any time.
/// </summary>
public abstract class LoopingMotion : Component
{
    private double _start;
    private bool _startAtNextFrame;

    /// <summary>The local position the motion is laid over.</summary>
    protected Vector3 RestPosition { get; private set; }

    /// <summary>The local rotation the motion is laid over.</summary>
    protected Quaternion RestRotation { get; private set; } = Quaternion.Identity;

    /// <summary>The local scale the motion is laid over.</summary>
    protected Vector3 RestScale { get; private set; } = Vector3.One;

    /// <summary>True while the motion plays.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Game seconds the motion has played.</summary>
    public float PlayTime => IsPlaying && !_startAtNextFrame ? (float)(Engine.Clock.TimeExact - _start) : 0f;

    /// <summary>Takes the object's current local pose as the rest pose.</summary>
    protected void CaptureRest()
    {
        RestPosition = Transform.LocalPosition;
        RestRotation = Transform.LocalRotation;
        RestScale = Transform.LocalScale;
    }

    /// <summary>Puts the object back into its rest pose.</summary>
    protected void RestoreRest()
    {
        Transform.LocalPosition = RestPosition;
        Transform.LocalRotation = RestRotation;
        Transform.LocalScale = RestScale;
    }

    /// <summary>
    /// Starts the motion. From now: its time is zero at this instant. From the next frame: that
    /// frame already plays one frame of motion, however long the object waited before it.
    /// </summary>
    protected void Begin(bool fromNextFrame)
    {
        IsPlaying = true;
        _startAtNextFrame = fromNextFrame;
        _start = Engine.Clock.TimeExact;
    }

    /// <summary>Stops the motion where it is.</summary>
    protected void Halt() => IsPlaying = false;

    /// <summary>Lays the motion at <paramref name="time"/> game seconds over the rest pose.</summary>
    protected abstract void Apply(float time);

    /// <inheritdoc/>
    protected internal override void LateUpdate()
    {
        if (!IsPlaying)
        {
            return;
        }

        if (_startAtNextFrame)
        {
            _startAtNextFrame = false;
            _start = Engine.Clock.TimeExact - Engine.Clock.DeltaTime;
        }

        Apply((float)(Engine.Clock.TimeExact - _start));
    }
}
