namespace MeltCraft.Platform.Scenes;

/// <summary>
/// The build list and the scene loads. Loads replace the running scene at the next frame's
/// activation point; objects kept across loads live in a separate scene and stay. When several
/// loads are asked for before one activates, the first wins and the others are logged and dropped.
/// </summary>
public sealed class SceneLoader
{
    private const int AsyncLoadFrames = 3;
    private readonly Engine _engine;
    private readonly List<SceneDefinition> _buildList = new();
    private LoadHandle? _pending;

    internal SceneLoader(Engine engine)
    {
        _engine = engine;
        Persistent = new Scene(engine, "SurviveLoads", -1);
        Active = new Scene(engine, string.Empty, -1);
    }

    /// <summary>Raised after a scene became active (its objects created and enabled).</summary>
    public event Action<Scene>? Activated;

    /// <summary>The running scene.</summary>
    public Scene Active { get; private set; }

    /// <summary>Objects kept across loads.</summary>
    public Scene Persistent { get; }

    /// <summary>The build list in index order.</summary>
    public IReadOnlyList<SceneDefinition> BuildList => _buildList;

    /// <summary>The load waiting to activate, if any.</summary>
    public LoadHandle? Pending => _pending;

    /// <summary>Number of scene activations so far.</summary>
    public int ActivationCount { get; private set; }

    /// <summary>Appends a scene to the build list.</summary>
    public void Register(SceneDefinition definition) => _buildList.Add(definition);

    /// <summary>Build index of a scene name, or -1.</summary>
    public int IndexOf(string name)
    {
        for (var i = 0; i < _buildList.Count; i++)
        {
            if (string.Equals(_buildList[i].Name, name, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>True when the name is in the build list.</summary>
    public bool Contains(string name) => IndexOf(name) >= 0;

    /// <summary>Asks for the named scene to replace the running one at the next frame.</summary>
    public LoadHandle? Load(string name) => Request(IndexOf(name), name, async: false);

    /// <summary>Asks for the scene at <paramref name="buildIndex"/> to replace the running one.</summary>
    public LoadHandle? Load(int buildIndex) => Request(buildIndex, buildIndex.ToString(System.Globalization.CultureInfo.InvariantCulture), async: false);

    /// <summary>Starts an asynchronous load with activation held back.</summary>
    public LoadHandle? LoadAsync(string name) => Request(IndexOf(name), name, async: true);

    /// <summary>Keeps a root object (and its subtree) alive across scene loads.</summary>
    public void KeepAcrossLoads(SceneObject obj)
    {
        var root = obj;
        while (root.Parent is not null)
        {
            root = root.Parent;
        }

        if (ReferenceEquals(root.Scene, Persistent))
        {
            return;
        }

        root.Scene.RemoveRoot(root);
        root.SetSceneRecursive(Persistent);
        Persistent.AddRoot(root);
    }

    /// <summary>Finds an active object by exact name: the running scene first, then the kept objects.</summary>
    public SceneObject? Find(string name) => FindIn(Active, name) ?? FindIn(Persistent, name);

    /// <summary>Finds every active object with the tag, in scene order.</summary>
    public void FindWithTag(string tag, List<SceneObject> into)
    {
        foreach (var r in Active.RootList)
        {
            CollectTag(r, tag, into);
        }

        foreach (var r in Persistent.RootList)
        {
            CollectTag(r, tag, into);
        }
    }

    /// <summary>Activates the pending load when it is due; the host calls this once per frame.</summary>
    internal void ActivatePending()
    {
        var p = _pending;
        if (p is null)
        {
            return;
        }

        var frame = _engine.Clock.Frame;
        if (p.State == LoadState.Loading)
        {
            var span = Math.Max(1, p.ReadyFrame);
            var done = frame - p.StartFrame;
            p.Progress = Math.Min(0.9f, 0.9f * done / span);
            if (done >= span)
            {
                p.State = LoadState.Ready;
                p.Progress = 0.9f;
            }
        }

        if (p.State != LoadState.Ready || !p.AllowActivation || frame <= p.StartFrame)
        {
            return;
        }

        _pending = null;
        Activate(p);
    }

    private LoadHandle? Request(int index, string label, bool async)
    {
        if (index < 0 || index >= _buildList.Count)
        {
            _engine.Log.Error($"Scene '{label}' is not in the build list; load ignored");
            return null;
        }

        var name = _buildList[index].Name;
        if (_pending is not null)
        {
            _engine.Log.Warning($"Load of '{name}' dropped: '{_pending.Name}' is already on its way");
            return null;
        }

        var handle = new LoadHandle(index, name, allowActivation: !async, readyFrame: async ? AsyncLoadFrames : 0)
        {
            StartFrame = _engine.Clock.Frame,
            State = async ? LoadState.Loading : LoadState.Ready,
            Progress = async ? 0f : 0.9f,
        };
        _pending = handle;
        return handle;
    }

    private void Activate(LoadHandle handle)
    {
        var old = Active;
        for (var i = old.RootList.Count - 1; i >= 0; i--)
        {
            _engine.Lifecycle.DestroyNow(old.RootList[i]);
        }

        old.RootList.Clear();
        old.ClearTemplates();
        var scene = new Scene(_engine, handle.Name, handle.BuildIndex);
        Active = scene;
        _engine.Lifecycle.BeginBuild();
        try
        {
            _buildList[handle.BuildIndex].Build(scene);
        }
        catch (Exception ex)
        {
            _engine.Log.Error($"Scene '{handle.Name}' failed to build: {ex.Message}");
        }

        scene.ReserveForStock();
        handle.State = LoadState.Active;
        handle.Progress = 1f;
        ActivationCount++;
        _engine.Trace.Scene(handle.Name, handle.BuildIndex);
        _engine.Lifecycle.EndBuild();
        Activated?.Invoke(scene);
    }

    private static SceneObject? FindIn(Scene scene, string name)
    {
        foreach (var r in scene.RootList)
        {
            var f = FindActive(r, name);
            if (f is not null)
            {
                return f;
            }
        }

        return null;
    }

    private static SceneObject? FindActive(SceneObject o, string name)
    {
        if (o.IsDestroyed || !o.ActiveSelf)
        {
            return null;
        }

        if (string.Equals(o.Name, name, StringComparison.Ordinal))
        {
            return o;
        }

        for (var i = 0; i < o.ChildCount; i++)
        {
            var f = FindActive(o.GetChild(i), name);
            if (f is not null)
            {
                return f;
            }
        }

        return null;
    }

    private static void CollectTag(SceneObject o, string tag, List<SceneObject> into)
    {
        if (o.IsDestroyed || !o.ActiveSelf)
        {
            return;
        }

        if (o.CompareTag(tag))
        {
            into.Add(o);
        }

        for (var i = 0; i < o.ChildCount; i++)
        {
            CollectTag(o.GetChild(i), tag, into);
        }
    }
}
