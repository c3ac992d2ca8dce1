using System.Numerics;

namespace MeltCraft.Platform.Input.Devices;

/// <summary>
/// What the keyboard and gamepads ask of the pointer and the focus in one frame, after their own
/// keys and buttons have been read.
/// </summary>
/// <param name="Move">Direction and strength of the pointer's travel, each axis -1..1 (arrows give whole steps, the stick anything between).</param>
/// <param name="Finger">The finger key (Space, Enter, the pad's south button) is down.</param>
/// <param name="FingerPressed">The finger key went down this frame.</param>
/// <param name="Nav">Focus moves of this frame.</param>
/// <param name="Back">Go back (Esc, the pad's east button) was pressed this frame.</param>
public readonly record struct DeviceFrame(Vector2 Move, bool Finger, bool FingerPressed, NavKeys Nav, bool Back)
{
    /// <summary>Nothing held, nothing pressed.</summary>
    public static DeviceFrame Idle => default;

    /// <summary>True when anything at all is held or pressed.</summary>
    public bool Any => Move != Vector2.Zero || Finger || FingerPressed || Nav != NavKeys.None || Back;

    /// <summary>Both devices at once: the moves add up (clamped), keys and buttons combine.</summary>
    public DeviceFrame With(DeviceFrame other) => new(
        Vector2.Clamp(Move + other.Move, -Vector2.One, Vector2.One),
        Finger || other.Finger,
        FingerPressed || other.FingerPressed,
        Nav | other.Nav,
        Back || other.Back);
}
