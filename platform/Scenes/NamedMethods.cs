using System.Collections.Concurrent;
using MeltCraft.Platform.Timing;

namespace MeltCraft.Platform.Scenes;

/// <summary>
/// The methods components can be called by name (delayed calls, routines, messages), registered
/// at build time: each project's components get a generated table that registers itself when the
/// assembly loads. A name resolves to the most derived class that declares it, as a virtual call
/// would; no runtime reflection, so a trimmed build finds every method it needs.
/// </summary>
public static class NamedMethods
{
    private static readonly ConcurrentDictionary<(Type, string), Entry> _table = new();

    /// <summary>Registers a parameterless void method <paramref name="name"/> of <paramref name="type"/>.</summary>
    public static void Action(Type type, string name, Action<Component> call) =>
        _table[(type, name)] = new Entry(call, null);

    /// <summary>Registers a parameterless routine method <paramref name="name"/> of <paramref name="type"/>.</summary>
    public static void Routine(Type type, string name, Func<Component, IEnumerator<Wait>> start) =>
        _table[(type, name)] = new Entry(null, start);

    /// <summary>The void method <paramref name="name"/> of <paramref name="target"/>'s class, to be called on it, or null.</summary>
    internal static Action<Component>? FindAction(Component target, string name) => Find(target, name)?.Call;

    /// <summary>A fresh run of the routine method <paramref name="name"/> of <paramref name="target"/>, or null.</summary>
    internal static IEnumerator<Wait>? StartRoutine(Component target, string name) => Find(target, name)?.Start?.Invoke(target);

    // The nearest declaration wins, whatever it returns: a routine hiding a void method is no action.
    private static Entry? Find(Component target, string name)
    {
        for (var t = target.GetType(); t is not null && t != typeof(Component); t = t.BaseType)
        {
            if (_table.TryGetValue((t, name), out var e))
            {
                return e;
            }
        }

        return null;
    }

    private sealed record Entry(Action<Component>? Call, Func<Component, IEnumerator<Wait>>? Start);
}
