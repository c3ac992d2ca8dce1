using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;
using MeltCraft.Platform.Scenes;

namespace MeltCraft.Platform.Tweening;

/// <summary>
/// Finds the component a completion step belongs to: the delegate's target, or the component a
/// lambda captured. Without this a lambda that also captures a local would outlive its component
/// and, say, load the next scene after the player already went home.
/// </summary>
internal static class StepOwner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> s_captures = new();

    public static Component? Of(Delegate step) => Find(step.Target, depth: 0);

    private static Component? Find(object? target, int depth)
    {
        if (target is Component c)
        {
            return c;
        }

        if (target is null || depth > 3 || !target.GetType().IsDefined(typeof(CompilerGeneratedAttribute), false))
        {
            return null;
        }

        foreach (var f in s_captures.GetOrAdd(target.GetType(), Captures))
        {
            if (Find(f.GetValue(target), depth + 1) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    private static FieldInfo[] Captures(Type closure)
    {
        var list = new List<FieldInfo>();
        foreach (var f in closure.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            if (typeof(Component).IsAssignableFrom(f.FieldType) || f.FieldType.IsDefined(typeof(CompilerGeneratedAttribute), false))
            {
                list.Add(f);
            }
        }

        // The captured "this" is the owner; other captured components only stand in for it.
        list.Sort(static (a, b) => (b.Name == "<>4__this").CompareTo(a.Name == "<>4__this"));
        return list.ToArray();
    }
}
