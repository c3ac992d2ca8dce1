namespace MeltCraft.Bench;

/// <summary>The middle one of repeated measurements: on a shared machine one slow run says little.</summary>
internal static class Median
{
    /// <summary>The item of <paramref name="items"/> in the middle when ordered by <paramref name="key"/>; the list is sorted in place.</summary>
    public static T Of<T>(List<T> items, Func<T, double> key)
    {
        items.Sort((a, b) => key(a).CompareTo(key(b)));
        return items[items.Count / 2];
    }
}
