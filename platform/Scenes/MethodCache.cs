/*
 * Finds parameterless instance methods by reflection and turns them into a bound delegate or a new
 * routine, caching each lookup, misses included, by type and name.
 */
using System.Collections.Concurrent;
using System.Reflection;
using MeltCraft.Platform.Timing;

namespace MeltCraft.Platform.Scenes;

/// <summary>
/// Resolves methods named in delayed calls and routines once per type, so scheduling by name
/// costs one delegate creation and never a per-frame lookup.
/// </summary>
internal static class MethodCache
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> s_methods = new();

    public static Action? Action(object target, string name)
    {
        var m = Find(target.GetType(), name, typeof(void));
        return m is null ? null : (Action)Delegate.CreateDelegate(typeof(Action), target, m);
    }

    public static IEnumerator<Wait>? Routine(object target, string name)
    {
        var m = Find(target.GetType(), name, typeof(IEnumerator<Wait>));
        // Invoking an iterator method runs none of its body; that begins with the first MoveNext.
        return m?.Invoke(target, null) as IEnumerator<Wait>;
    }

    /// <summary>
    /// Walks from the concrete type to its bases, so the nearest declaration wins and private base
    /// methods are found. The return type is checked after the cache: a void method hiding a base
    /// routine makes Routine return null.
    /// </summary>
    private static MethodInfo? Find(Type type, string name, Type returns) =>
        s_methods.GetOrAdd((type, name), key =>
        {
            for (var t = key.Item1; t is not null; t = t.BaseType)
            {
                foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
                {
                    if (m.Name == key.Item2 && m.GetParameters().Length == 0)
                    {
                        return m;
                    }
                }
            }

            return null;
        }) is { } found && found.ReturnType == returns ? found : null;
}
