using System.Numerics;
using MeltCraft.Platform.Scenes;

namespace MeltCraft.Platform.Physics;

/// <summary>
/// Makes its object's colliders a moving body. Dynamic bodies are driven by the simulation and
/// write their pose back to the transform; kinematic bodies follow the transform and push
/// dynamic ones.
/// </summary>
public sealed class RigidBody : Component
{
    private bool _isKinematic;
    private BodyConstraints _constraints;
    private Vector3 _velocity;
    private float _drag;

    /// <summary>Moved by the transform instead of the simulation.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic != value)
            {
                _isKinematic = value;
                Changed = true;
            }
        }
    }

    /// <summary>Falls under gravity.</summary>
    public bool UseGravity { get; set; } = true;

    /// <summary>Mass in kilograms.</summary>
    public float Mass { get; set; } = 1f;

    /// <summary>Linear damping per second (0 = none); a change reaches a body already falling.</summary>
    public float Drag
    {
        get => _drag;
        set
        {
            _drag = value;
            Object?.Engine.Physics.ApplyDamping(this);
        }
    }

    /// <summary>Angular damping per second.</summary>
    public float AngularDrag { get; set; } = 0.05f;

    /// <summary>Frozen axes.</summary>
    public BodyConstraints Constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            Changed = true;
        }
    }

    /// <summary>
    /// Linear velocity in world units per second. A velocity given before the body moves under the
    /// simulation (just made non-kinematic, or just created) is kept and handed to it when it does.
    /// </summary>
    public Vector3 Velocity
    {
        get => Object is null ? _velocity : Engine.Physics.GetVelocity(this, _velocity);
        set
        {
            _velocity = value;
            PendingVelocity = Object is not null && Engine.Physics.SetVelocity(this, value) ? null : value;
        }
    }

    /// <summary>Angular velocity in radians per second.</summary>
    public Vector3 AngularVelocity { get; set; }

    /// <summary>The velocity last set from outside the simulation (a copy's start velocity).</summary>
    internal Vector3 AssignedVelocity => _velocity;

    internal bool Changed { get; set; } = true;

    internal object? WorldData { get; set; }

    internal Vector3? PendingVelocity { get; set; }

    /// <summary>Adds an instantaneous change of momentum.</summary>
    public void AddImpulse(Vector3 impulse) => Engine.Physics.AddImpulse(this, impulse);

    /// <inheritdoc/>
    protected internal override void OnCopied(Component original, CopyMap map)
    {
        // The copy gets a body of its own; it must not steer the original's.
        WorldData = null;
        Changed = true;
    }

    /// <inheritdoc/>
    protected internal override void OnEnable() => Engine.Physics.Register(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => Engine.Physics.Unregister(this);
}
