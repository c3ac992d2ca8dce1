namespace MeltCraft.Tests.Fixtures;

/// <summary>
/// Bytes a steady stretch of frames allocates on the calling thread. Tests run side by side, and
/// a collection another test's thread starts can count the unused rest of this thread's
/// allocation buffer (up to 8 KiB) as allocated. So the stretch starts right after a collection
/// of its own, with no buffer to count; should it still read more than nothing after a collection
/// got in the way, it is played again and the fewest bytes of the tries count. Code that really
/// allocates does so on every try.
/// </summary>
internal static class ThreadAllocations
{
    private const int Tries = 5;

    /// <summary>Runs <paramref name="steady"/> (again, when a collection got in the way) and returns the bytes it allocated.</summary>
    public static long During(Action steady)
    {
        var fewest = long.MaxValue;
        for (var i = 0; i < Tries; i++)
        {
            GC.Collect(0, GCCollectionMode.Forced, blocking: true);
            var collections = GC.CollectionCount(0);
            var before = GC.GetAllocatedBytesForCurrentThread();
            steady();
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
            if (fewest == 0 || GC.CollectionCount(0) == collections)
            {
                break;
            }
        }

        return fewest;
    }
}
