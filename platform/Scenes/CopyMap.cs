namespace MeltCraft.Platform.Scenes;

/// <summary>
/// Maps the objects and components of a template to their copies, so that references inside
/// the template point into the copy.
/// </summary>
public sealed class CopyMap
{
    private readonly Dictionary<SceneObject, SceneObject> _objects = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Component, Component> _components = new(ReferenceEqualityComparer.Instance);

    /// <summary>The copy of <paramref name="original"/>, or the original when it is outside the template.</summary>
    public SceneObject Map(SceneObject original) => _objects.TryGetValue(original, out var c) ? c : original;

    /// <summary>The copy of <paramref name="original"/>, or the original when it is outside the template.</summary>
    public Component Map(Component original) => _components.TryGetValue(original, out var c) ? c : original;

    internal void Add(SceneObject original, SceneObject copy) => _objects[original] = copy;

    internal void Add(Component original, Component copy) => _components[original] = copy;

    // The table itself rather than an interface: walking it then makes no enumerator object.
    internal Dictionary<Component, Component> ComponentPairs => _components;

    // Cleared tables refill from their first slot, so a reused map walks its pairs in the order
    // they were added, as a new one does.
    internal void Clear()
    {
        _objects.Clear();
        _components.Clear();
    }
}
