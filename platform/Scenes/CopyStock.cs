namespace MeltCraft.Platform.Scenes;

/// <summary>
/// Copies of a scene's pieces made while the scene is built, handed out by
/// <see cref="SceneObject.Instantiate(SceneObject?)"/> instead of being made in the middle of its
/// play (a pour, a release), so those frames make no objects. A made copy waits outside the
/// scene: not a root, not updated, drawn or found, its components not yet created. It is the copy
/// the source would have given when it was made, so a source must be final when it is stocked.
/// </summary>
internal sealed class CopyStock
{
    private readonly Dictionary<SceneObject, Stack<PreparedCopy>> _copies = new(ReferenceEqualityComparer.Instance);

    /// <summary>Copies made for the scene, handed out or not.</summary>
    public int Made { get; private set; }

    /// <summary>Components of the copies made for the scene.</summary>
    public int Components { get; private set; }

    /// <summary>Copies of <paramref name="source"/> in stock.</summary>
    public int Count(SceneObject source) => _copies.TryGetValue(source, out var s) ? s.Count : 0;

    /// <summary>Keeps <paramref name="copy"/> for the next copy of <paramref name="source"/>.</summary>
    public void Add(SceneObject source, PreparedCopy copy)
    {
        if (!_copies.TryGetValue(source, out var stack))
        {
            stack = new Stack<PreparedCopy>(64);
            _copies[source] = stack;
        }

        stack.Push(copy);
        Made++;
        Components += copy.Components.Length;
    }

    /// <summary>The roots of every copy in stock (walked when the scene comes up, not in its play).</summary>
    public IEnumerable<SceneObject> Roots()
    {
        foreach (var stack in _copies.Values)
        {
            foreach (var copy in stack)
            {
                yield return copy.Root;
            }
        }
    }

    /// <summary>A made copy of <paramref name="source"/>, or null when there is none left.</summary>
    public PreparedCopy? Take(SceneObject source) =>
        _copies.TryGetValue(source, out var stack) && stack.Count > 0 ? stack.Pop() : null;
}
