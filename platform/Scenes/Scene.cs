namespace MeltCraft.Platform.Scenes;

/// <summary>
/// A loaded scene: its name, build index and root objects. Builders create objects through
/// <see cref="Create"/>; lifecycle calls are held back until the builder is done, so fields can be
/// wired before any component runs.
/// </summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = new();
    private readonly List<SceneObject> _templates = new();

    internal Scene(Engine engine, string name, int buildIndex)
    {
        Engine = engine;
        Name = name;
        BuildIndex = buildIndex;
    }

    /// <summary>The engine.</summary>
    public Engine Engine { get; }

    /// <summary>The scene's name as in the build list.</summary>
    public string Name { get; }

    /// <summary>Index in the build list (-1 for the survive-loads scene).</summary>
    public int BuildIndex { get; }

    /// <summary>Root objects in creation order.</summary>
    public IReadOnlyList<SceneObject> Roots => _roots;

    internal List<SceneObject> RootList => _roots;

    /// <summary>Creates an object under <paramref name="parent"/> (a root when null).</summary>
    public SceneObject Create(string name, SceneObject? parent = null)
    {
        var obj = new SceneObject(Engine, parent?.Scene ?? this, name) { IsTemplate = parent?.IsTemplate ?? false };
        if (parent is null)
        {
            _roots.Add(obj);
        }
        else
        {
            obj.SetParent(parent);
        }

        return obj;
    }

    /// <summary>
    /// Creates a template object: it belongs to the scene (and ends with it) but is never updated,
    /// drawn or found; copies made from it with <see cref="SceneObject.Instantiate"/> are live.
    /// </summary>
    public SceneObject CreateTemplate(string name, SceneObject? parent = null)
    {
        var obj = new SceneObject(Engine, this, name) { IsTemplate = true };
        if (parent is null)
        {
            _templates.Add(obj);
        }
        else
        {
            obj.SetParent(parent);
        }

        return obj;
    }

    /// <summary>Counts the live objects of this scene.</summary>
    public int CountObjects()
    {
        var n = 0;
        foreach (var r in _roots)
        {
            n += Count(r);
        }

        return n;
    }

    /// <summary>
    /// Makes room in the list of roots for every stocked copy, each of which may become a root in
    /// the middle of play (a released piece), and in the lists of components waiting to start and
    /// ticking for their components, so handing them out does not grow the lists.
    /// </summary>
    internal void ReserveForStock()
    {
        if (Stock is { } stock)
        {
            _roots.EnsureCapacity(_roots.Count + stock.Made);
            Engine.Lifecycle.Reserve(stock.Components);
        }
    }

    internal void AddRoot(SceneObject obj)
    {
        if (obj.IsTemplate)
        {
            if (!_templates.Contains(obj))
            {
                _templates.Add(obj);
            }

            return;
        }

        if (!_roots.Contains(obj))
        {
            _roots.Add(obj);
        }
    }

    internal void RemoveRoot(SceneObject obj)
    {
        if (!_roots.Remove(obj))
        {
            _templates.Remove(obj);
        }
    }

    internal void ClearTemplates()
    {
        _templates.Clear();
        Engine.ParticleBuffers.ReturnStocked(this);
        Stock = null;
    }

    /// <summary>Copies made ahead while the scene was built, for its play to take.</summary>
    internal CopyStock? Stock { get; set; }

    /// <summary>The scene's templates (copied from at run time, never drawn themselves).</summary>
    internal IReadOnlyList<SceneObject> Templates => _templates;

    private static int Count(SceneObject o)
    {
        var n = o.IsDestroyed ? 0 : 1;
        for (var i = 0; i < o.ChildCount; i++)
        {
            n += Count(o.GetChild(i));
        }

        return n;
    }
}
