using System.Diagnostics.CodeAnalysis;
using MeltCraft.Platform.Physics;

namespace MeltCraft.Platform.Scenes;

/// <summary>
/// Behaviour attached to a <see cref="SceneObject"/>. Call order for one component:
/// <c>OnCreate</c> (once, when the object enters a running scene) → <c>OnEnable</c> (each time it
/// becomes active and enabled) → <c>OnStart</c> (once, before its first <c>Update</c>) →
/// <c>Update</c>/<c>LateUpdate</c> every frame while active → <c>OnDisable</c> → <c>OnDestroy</c>.
/// Pointer and contact calls arrive between physics and Update. Delayed calls and routines
/// belong to the component and end, without running, when it is destroyed.
/// Every component type keeps its fields and methods in a trimmed build: copying an object copies
/// its components' fields, and the frame ticks only the types that override Update/LateUpdate.
/// </summary>
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields
    | DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)]
public abstract partial class Component
{
    private bool _enabled = true;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject Object { get; internal set; } = null!;

    /// <summary>The object's transform.</summary>
    public Transform Transform => Object.Transform;

    /// <summary>The engine running this component.</summary>
    public Engine Engine => Object.Engine;

    /// <summary>True once destroyed (or removed); a destroyed component never runs again.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True for a live component (not destroyed).</summary>
    public bool IsAlive => !IsDestroyed && !Object.IsDestroyed;

    internal bool Created { get; set; }

    internal bool Started { get; set; }

    internal bool EnableCalled { get; set; }

    /// <summary>Whether this component takes part in the frame; toggling calls OnEnable/OnDisable.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;

            // A component configured before it is attached has no engine to tell yet.
            Object?.Engine.Lifecycle.RefreshEnabled(this);
        }
    }

    /// <summary>True when enabled and its object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && Object.ActiveInHierarchy;

    /// <summary>Called once when the component enters a running scene.</summary>
    protected internal virtual void OnCreate()
    {
    }

    /// <summary>Called each time the component becomes active and enabled.</summary>
    protected internal virtual void OnEnable()
    {
    }

    /// <summary>Called once before the first Update.</summary>
    protected internal virtual void OnStart()
    {
    }

    /// <summary>Per-frame step.</summary>
    protected internal virtual void Update()
    {
    }

    /// <summary>Per-frame step after routines and tweens.</summary>
    protected internal virtual void LateUpdate()
    {
    }

    /// <summary>Called when the component stops being active and enabled.</summary>
    protected internal virtual void OnDisable()
    {
    }

    /// <summary>Called once when the component or its object is destroyed.</summary>
    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>The pointer went down over this object's collider.</summary>
    protected internal virtual void OnPointerDown()
    {
    }

    /// <summary>Every frame while the pointer that went down on this collider is held.</summary>
    protected internal virtual void OnPointerDrag()
    {
    }

    /// <summary>The pointer that went down on this collider was released (anywhere).</summary>
    protected internal virtual void OnPointerUp()
    {
    }

    /// <summary>First contact of this object's body with another.</summary>
    protected internal virtual void OnContact(Contact contact)
    {
    }

    /// <summary>Another collider entered this object's trigger (or this trigger entered another).</summary>
    protected internal virtual void OnTriggerEnter(SceneObject other)
    {
    }

    internal Component ShallowCopy()
    {
        var c = (Component)MemberwiseClone();
        c.Created = false;
        c.Started = false;
        c.EnableCalled = false;
        c.IsDestroyed = false;
        return c;
    }

    /// <summary>Called on the copy after <see cref="SceneObject.Instantiate"/> copied fields.</summary>
    protected internal virtual void OnCopied(Component original, CopyMap map)
    {
    }
}
