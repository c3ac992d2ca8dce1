using MeltCraft.Platform.Physics;
using MeltCraft.Platform.Scenes;

namespace MeltCraft.Tests.Fixtures;

/// <summary>Records the pointer, contact and trigger calls its object receives.</summary>
public sealed class Probe : Component
{
    /// <summary>"down", "drag", "up" in order.</summary>
    public List<string> Pointer { get; } = new();

    /// <summary>First contacts.</summary>
    public List<Contact> Contacts { get; } = new();

    /// <summary>Objects that entered a trigger.</summary>
    public List<SceneObject> Triggers { get; } = new();

    /// <inheritdoc/>
    protected internal override void OnPointerDown() => Pointer.Add("down");

    /// <inheritdoc/>
    protected internal override void OnPointerDrag() => Pointer.Add("drag");

    /// <inheritdoc/>
    protected internal override void OnPointerUp() => Pointer.Add("up");

    /// <inheritdoc/>
    protected internal override void OnContact(Contact contact) => Contacts.Add(contact);

    /// <inheritdoc/>
    protected internal override void OnTriggerEnter(SceneObject other) => Triggers.Add(other);
}
