using System.Numerics;
namespace MeltCraft.Platform.Scenes;

/// <summary>
/// A node of a scene: name, tag, layer, active flag, transform, children and components.
/// Objects are created through a <see cref="Scene"/> (or copied with <see cref="Instantiate"/>)
/// and destroyed at the end of the frame in which <see cref="Destroy"/> is called.
/// </summary>
public sealed partial class SceneObject
{
    private readonly List<SceneObject> _children = new();
    private readonly List<Component> _components = new(4);
    private bool _activeSelf = true;

    internal SceneObject(Engine engine, Scene scene, string name)
    {
        Engine = engine;
        Scene = scene;
        Name = name;
        Transform = new Transform(this);
    }

    /// <summary>The engine this object lives in.</summary>
    public Engine Engine { get; }

    /// <summary>The scene that owns the object (the survive-loads scene once kept).</summary>
    public Scene Scene { get; internal set; }

    /// <summary>The object's name; several objects may share one.</summary>
    public string Name { get; set; }

    /// <summary>The tag ("Untagged" by default).</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>A free layer number for filtering.</summary>
    public int Layer { get; set; }

    /// <summary>The transform.</summary>
    public Transform Transform { get; }

    /// <summary>The parent, or null for a root object.</summary>
    public SceneObject? Parent { get; private set; }

    /// <summary>True once destroyed (or marked for destruction this frame).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>
    /// True for a template: an object kept out of the running scene (never updated, drawn or
    /// found) that exists only to be copied with <see cref="Instantiate"/>.
    /// </summary>
    public bool IsTemplate { get; internal set; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and every parent active.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var o = this; o is not null; o = o.Parent)
            {
                if (!o._activeSelf)
                {
                    return false;
                }
            }

            return !IsDestroyed;
        }
    }

    /// <summary>Number of children.</summary>
    public int ChildCount => _children.Count;

    /// <summary>Components in the order they were added.</summary>
    public IReadOnlyList<Component> Components => _components;

    internal List<SceneObject> ChildList => _children;

    internal List<Component> ComponentList => _components;

    /// <summary>Child by index.</summary>
    public SceneObject GetChild(int index) => _children[index];

    /// <summary>Compares the tag exactly.</summary>
    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    /// <summary>Activates or deactivates the object; components get OnEnable/OnDisable as their state changes.</summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active)
        {
            return;
        }

        var before = ActiveInHierarchy;
        _activeSelf = active;
        if (before != ActiveInHierarchy)
        {
            Engine.Lifecycle.RefreshSubtree(this);
        }
    }

    /// <summary>Makes room for <paramref name="count"/> children, for an object that gets them in the middle of play.</summary>
    public void ReserveChildren(int count) => _children.Capacity = Math.Max(_children.Capacity, count);

    /// <summary>Re-parents this object, keeping its local pose (or its world pose when asked).</summary>
    public void SetParent(SceneObject? parent, bool keepWorldPose = false)
    {
        if (ReferenceEquals(parent, Parent) || ReferenceEquals(parent, this))
        {
            return;
        }

        var worldPos = Transform.Position;
        var worldRot = Transform.Rotation;
        var worldScale = Transform.LossyScale;
        var before = ActiveInHierarchy;
        if (Parent is not null)
        {
            Parent._children.Remove(this);
        }
        else
        {
            Scene.RemoveRoot(this);
        }

        Parent = parent;
        if (parent is not null)
        {
            parent._children.Add(this);
            SetSceneRecursive(parent.Scene);
        }
        else
        {
            Scene.AddRoot(this);
        }

        Transform.InvalidateForce();
        if (keepWorldPose)
        {
            // Size is kept too: a piece lifted off a scaled parent must not shrink or stretch.
            var parentScale = parent?.Transform.LossyScale ?? Vector3.One;
            Transform.LocalScale = new Vector3(Ratio(worldScale.X, parentScale.X), Ratio(worldScale.Y, parentScale.Y), Ratio(worldScale.Z, parentScale.Z));
            Transform.Position = worldPos;
            Transform.Rotation = worldRot;
        }

        if (before != ActiveInHierarchy)
        {
            Engine.Lifecycle.RefreshSubtree(this);
        }
    }

    /// <summary>Adds a component. In a running scene it is created and enabled at once.</summary>
    public T Add<T>()
        where T : Component, new() => (T)Add(new T());

    /// <summary>Adds an existing, unattached component instance.</summary>
    public Component Add(Component component)
    {
        component.Object = this;
        _components.Add(component);
        Engine.Lifecycle.Attach(component);
        return component;
    }

    /// <summary>First component of type <typeparamref name="T"/>, or null.</summary>
    public T? Get<T>()
        where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>First component of type <typeparamref name="T"/> on this object or its descendants.</summary>
    public T? GetInChildren<T>()
        where T : class
    {
        var own = Get<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in _children)
        {
            var found = child.GetInChildren<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Adds every component of type <typeparamref name="T"/> in this subtree to <paramref name="into"/>.</summary>
    public void GetAllInChildren<T>(List<T> into)
        where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                into.Add(t);
            }
        }

        foreach (var child in _children)
        {
            child.GetAllInChildren(into);
        }
    }

    /// <summary>Removes a component at the end of the frame (OnDisable/OnDestroy now).</summary>
    public void RemoveComponent(Component component)
    {
        if (component.IsDestroyed || !ReferenceEquals(component.Object, this))
        {
            return;
        }

        Engine.Lifecycle.DestroyComponent(component);
    }

    /// <summary>Destroys this object and its children at the end of the frame.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
        {
            return;
        }

        Engine.Lifecycle.DestroyObject(this);
    }

    /// <summary>Destroys this object and its children <paramref name="delay"/> seconds from now (short-lived effects).</summary>
    public void Destroy(float delay)
    {
        if (!IsDestroyed)
        {
            Engine.Scheduler.DestroyLater(this, delay);
        }
    }

    /// <summary>Finds a descendant by a path of names ("Panel/LoadingImg"), inactive ones included.</summary>
    public SceneObject? FindChild(string path)
    {
        var current = this;
        var rest = path.AsSpan();
        while (rest.Length > 0)
        {
            var slash = rest.IndexOf('/');
            var part = slash < 0 ? rest : rest[..slash];
            rest = slash < 0 ? ReadOnlySpan<char>.Empty : rest[(slash + 1)..];
            SceneObject? next = null;
            foreach (var child in current._children)
            {
                if (!child.IsDestroyed && part.SequenceEqual(child.Name))
                {
                    next = child;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    /// <inheritdoc/>
    public override string ToString() => Name;

    internal void DetachFromParent()
    {
        if (Parent is not null)
        {
            Parent._children.Remove(this);
            Parent = null;
        }
        else
        {
            Scene.RemoveRoot(this);
        }
    }

    internal void SetSceneRecursive(Scene scene)
    {
        Scene = scene;
        foreach (var child in _children)
        {
            child.SetSceneRecursive(scene);
        }
    }

    private static float Ratio(float world, float parent) => MathF.Abs(parent) < 1e-6f ? world : world / parent;
}
