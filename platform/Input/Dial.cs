using System.Numerics;
using MeltCraft.Platform.Scenes;

namespace MeltCraft.Platform.Input;

/// <summary>
/// A knob the player turns by dragging around its centre on screen. The angle is in degrees,
/// clamped to [<see cref="MinAngle"/>, <see cref="MaxAngle"/>], so a turn past an end stop settles
/// exactly on it. A clockwise drag on screen raises the angle. The knob object (this object unless
/// <see cref="Knob"/> is set) is turned about <see cref="Axis"/> to show the angle. Needs a collider
/// on its object to receive the press; disabled dials ignore the pointer.
/// </summary>
public sealed class Dial : Component
{
    private const float Deg = 180f / MathF.PI;
    private float _angle;
    private float _lastPointerAngle;
    private bool _tracking;
    private Quaternion _knobRest = Quaternion.Identity;
    private bool _restCaptured;

    /// <summary>Lowest angle in degrees.</summary>
    public float MinAngle { get; set; }

    /// <summary>Highest angle in degrees (the end stop).</summary>
    public float MaxAngle { get; set; } = 360f;

    /// <summary>Local axis the knob turns about; looking along it, a rising angle turns clockwise.</summary>
    public Vector3 Axis { get; set; } = Vector3.UnitZ;

    /// <summary>The object that is turned to show the angle (this object when null).</summary>
    public SceneObject? Knob { get; set; }

    /// <summary>Pointer moves closer than this to the centre (screen pixels) are ignored: the angle is unstable there.</summary>
    public float DeadZone { get; set; } = 12f;

    /// <summary>Raised after every change of <see cref="Angle"/>, with the dial.</summary>
    public event Action<Dial>? AngleChanged;

    /// <summary>The current angle in degrees; setting it clamps, turns the knob and notifies on change.</summary>
    public float Angle
    {
        get => _angle;
        set
        {
            var clamped = Math.Clamp(value, MinAngle, MaxAngle);
            if (clamped == _angle)
            {
                return;
            }

            _angle = clamped;
            ShowAngle();
            AngleChanged?.Invoke(this);
        }
    }

    /// <summary>Where the dial's centre is on the reference screen.</summary>
    public Vector2 ScreenCenter => Engine.MainCamera?.WorldToScreen(KnobObject.Transform.Position) ?? Vector2.Zero;

    private SceneObject KnobObject => Knob ?? Object;

    /// <inheritdoc/>
    protected internal override void OnCreate() => CaptureRest();

    /// <inheritdoc/>
    protected internal override void OnDisable() => _tracking = false;

    /// <inheritdoc/>
    protected internal override void OnPointerDown()
    {
        _tracking = TryPointerAngle(out _lastPointerAngle);
    }

    /// <inheritdoc/>
    protected internal override void OnPointerDrag()
    {
        if (!TryPointerAngle(out var now))
        {
            return;
        }

        if (!_tracking)
        {
            _tracking = true;
            _lastPointerAngle = now;
            return;
        }

        var delta = now - _lastPointerAngle;
        delta -= 360f * MathF.Round(delta / 360f);
        _lastPointerAngle = now;
        Angle = _angle + delta;
    }

    /// <inheritdoc/>
    protected internal override void OnPointerUp() => _tracking = false;

    private bool TryPointerAngle(out float degrees)
    {
        // Screen y grows downwards, so atan2 grows clockwise as the player sees it.
        var d = Engine.Pointer.Position - ScreenCenter;
        if (d.LengthSquared() < DeadZone * DeadZone)
        {
            degrees = 0f;
            return false;
        }

        degrees = MathF.Atan2(d.Y, d.X) * Deg;
        return true;
    }

    private void CaptureRest()
    {
        if (_restCaptured)
        {
            return;
        }

        _restCaptured = true;
        _knobRest = KnobObject.Transform.LocalRotation;
    }

    private void ShowAngle()
    {
        CaptureRest();
        var axis = Axis.LengthSquared() > 1e-12f ? Vector3.Normalize(Axis) : Vector3.UnitZ;
        KnobObject.Transform.LocalRotation = _knobRest * Quaternion.CreateFromAxisAngle(axis, _angle / Deg);
    }
}
