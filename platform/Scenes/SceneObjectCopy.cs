using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace MeltCraft.Platform.Scenes;

/// <summary>Copies from templates.</summary>
public sealed partial class SceneObject
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> _fields = new();

    /// <summary>
    /// Deep-copies this object, its children and their components into the running scene under
    /// <paramref name="parent"/>. References to objects and components inside the copied subtree
    /// are remapped to the copy; references outside it (materials, other objects) are shared.
    /// </summary>
    public SceneObject Instantiate(SceneObject? parent = null)
    {
        var target = parent?.Scene ?? Engine.Scenes.Active;
        if ((parent is null || !parent.IsTemplate) && target.Stock?.Take(this) is { } made)
        {
            return HandOut(made, parent);
        }

        var map = CopyMapPool.Rent();
        var copy = CopyTree(this, target, parent, map);
        return Attach(copy, map);
    }

    /// <summary>
    /// Copies this object as a root of the running scene placed at a world pose. The pose is set
    /// before the copy's components are created, so a body on it starts where it is put.
    /// </summary>
    public SceneObject Instantiate(System.Numerics.Vector3 position, System.Numerics.Quaternion rotation)
    {
        if (Engine.Scenes.Active.Stock?.Take(this) is { } made)
        {
            made.Root.Transform.LocalPosition = position;
            made.Root.Transform.LocalRotation = rotation;
            return HandOut(made, null);
        }

        var map = CopyMapPool.Rent();
        var copy = CopyTree(this, Engine.Scenes.Active, null, map);
        copy.Transform.LocalPosition = position;
        copy.Transform.LocalRotation = rotation;
        return Attach(copy, map);
    }

    /// <summary>
    /// Makes <paramref name="count"/> copies of this object now, while its scene is built, for the
    /// scene's play to take one at a time: copying it then (a pour, a release) makes no objects
    /// until the copies run out. Each is the copy this object gives now, so call it once the object
    /// is as its copies should be; an object changed later must not be stocked.
    /// </summary>
    public void PrepareCopies(int count)
    {
        var stock = Scene.Stock ??= new CopyStock();
        for (var i = 0; i < count; i++)
        {
            var map = CopyMapPool.Rent();
            var root = CopyTree(this, Scene, null, map, stocked: true);
            var components = new Component[map.ComponentPairs.Count];
            var n = 0;
            foreach (var (original, clone) in map.ComponentPairs)
            {
                Remap(clone, map);
                clone.OnCopied(original, map);
                Lifecycle.Learn(clone);
                components[n++] = clone;
            }

            CopyMapPool.Return(map);
            stock.Add(this, new PreparedCopy(root, components));
        }
    }

    /// <summary>Copies of this object its scene still has in stock.</summary>
    public int PreparedCopies => Scene.Stock?.Count(this) ?? 0;

    // A stocked copy joins the scene as a fresh copy would: under its parent or as a root, then its
    // components are created in the order a fresh copy's are.
    private SceneObject HandOut(PreparedCopy made, SceneObject? parent)
    {
        var copy = made.Root;
        SetTemplate(copy, false);
        if (parent is null)
        {
            copy.Scene.AddRoot(copy);
        }
        else
        {
            copy.Parent = parent;
            parent._children.Add(copy);
        }

        copy.Transform.InvalidateForce();
        foreach (var clone in made.Components)
        {
            Engine.Lifecycle.Attach(clone);
        }

        return copy;
    }

    private static void SetTemplate(SceneObject o, bool template)
    {
        o.IsTemplate = template;
        foreach (var child in o._children)
        {
            SetTemplate(child, template);
        }
    }

    private SceneObject Attach(SceneObject copy, CopyMap map)
    {
        foreach (var (original, clone) in map.ComponentPairs)
        {
            Remap(clone, map);
            clone.OnCopied(original, map);
        }

        foreach (var (_, clone) in map.ComponentPairs)
        {
            Engine.Lifecycle.Attach(clone);
        }

        CopyMapPool.Return(map);
        return copy;
    }

    private static SceneObject CopyTree(SceneObject source, Scene scene, SceneObject? parent, CopyMap map, bool stocked = false)
    {
        var copy = new SceneObject(source.Engine, scene, source.Name)
        {
            Tag = source.Tag,
            Layer = source.Layer,
            IsTemplate = stocked || (parent?.IsTemplate ?? false),
        };
        copy._activeSelf = source._activeSelf;
        copy.Transform.CopyLocal(source.Transform);
        if (stocked)
        {
            // A handed-out piece takes its sparkle as a child: room for it is made now.
            copy._children.Capacity = Math.Max(4, source._children.Count);
        }

        if (parent is null)
        {
            // A stocked copy stays out of the scene until it is handed out.
            if (!stocked)
            {
                scene.AddRoot(copy);
            }
        }
        else
        {
            copy.Parent = parent;
            parent._children.Add(copy);
        }

        map.Add(source, copy);
        foreach (var c in source._components)
        {
            if (c.IsDestroyed)
            {
                continue;
            }

            var clone = c.ShallowCopy();
            clone.Object = copy;
            copy._components.Add(clone);
            map.Add(c, clone);
        }

        foreach (var child in source._children)
        {
            if (!child.IsDestroyed)
            {
                CopyTree(child, scene, copy, map, stocked);
            }
        }

        return copy;
    }

    // Arrays and lists are copied, not shared: a copy that changes its blend weights, particle
    // buffer or wired list must not change the template. References into the subtree are remapped.
    private static void Remap(Component clone, CopyMap map)
    {
        foreach (var f in Fields(clone.GetType()))
        {
            var value = f.GetValue(clone);
            switch (value)
            {
                case null:
                    break;
                case Array arr:
                    {
                        var copy = (Array)arr.Clone();
                        if (!arr.GetType().GetElementType()!.IsValueType)
                        {
                            for (var i = 0; i < copy.Length; i++)
                            {
                                copy.SetValue(MapValue(copy.GetValue(i), map), i);
                            }
                        }

                        f.SetValue(clone, copy);
                        break;
                    }

                case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                    {
                        var copy = NewList(value.GetType(), list.Count);
                        foreach (var item in list)
                        {
                            copy.Add(MapValue(item, map));
                        }

                        f.SetValue(clone, copy);
                        break;
                    }

                default:
                    var mapped = MapValue(value, map);
                    if (!ReferenceEquals(mapped, value))
                    {
                        f.SetValue(clone, mapped);
                    }

                    break;
            }
        }
    }

    private static object? MapValue(object? value, CopyMap map) => value switch
    {
        SceneObject o => map.Map(o),
        Component c => map.Map(c),
        Transform t => map.Map(t.Object).Transform,
        Delegate { Target: Component c, HasSingleTarget: true } d when map.Map(c) is var to && !ReferenceEquals(to, c)
            => Delegate.CreateDelegate(d.GetType(), to, d.Method),
        _ => value,
    };

    // List<T> keeps its capacity constructor in a trimmed build for every T: the generic
    // definition's code is shared, and the engine itself makes lists with a capacity.
    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = "List<T>(int) is kept with the List<T> definition.")]
    private static IList NewList(Type listType, int capacity) => (IList)Activator.CreateInstance(listType, capacity)!;

    private static FieldInfo[] Fields([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields)] Type type)
    {
        if (!_fields.TryGetValue(type, out var fields))
        {
            fields = CollectFields(type);
            _fields.TryAdd(type, fields);
        }

        return fields;
    }

    // Every class between a component type and Component is a component type too, so the
    // annotation on Component keeps the fields of each class this walks.
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Each base class walked is a Component, whose annotation keeps its fields.")]
    private static FieldInfo[] CollectFields([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields)] Type t)
    {
        var all = new List<FieldInfo>();
        for (var x = t; x is not null && x != typeof(Component); x = x.BaseType)
        {
            // Only reference fields can point into the template; reading value fields would box them on every copy.
            foreach (var f in x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!f.FieldType.IsValueType && f.FieldType != typeof(string))
                {
                    all.Add(f);
                }
            }
        }

        return all.ToArray();
    }
}
