namespace MeltCraft.Platform.Scenes;

/// <summary>
/// Copy maps kept for reuse, so copying a template (a poured piece, a released copy) does not
/// make two new tables each time. A copy made while another is being attached (a component
/// copying something as it is created) takes a map of its own. One pool per thread: hosts in
/// parallel tests run their engines on threads of their own.
/// </summary>
internal static class CopyMapPool
{
    [ThreadStatic]
    private static Stack<CopyMap>? _free;

    /// <summary>An empty map.</summary>
    public static CopyMap Rent() => _free is { Count: > 0 } free ? free.Pop() : new CopyMap();

    /// <summary>Empties <paramref name="map"/> and keeps it for the next copy.</summary>
    public static void Return(CopyMap map)
    {
        map.Clear();
        (_free ??= new Stack<CopyMap>(4)).Push(map);
    }
}
