namespace MeltCraft.Platform.Rendering;

/// <summary>
/// Hashes an edge key (the lower corner's number in the high half, the higher one's in the low
/// half) by mixing all its bits. The default hash of a long folds its halves together with an
/// exclusive or, and the edges of a grid (i and i+1, i and i+width) fold onto a few dozen codes:
/// a tablecloth of 50,000 corners took over a second of its scene's first frame to look up.
/// </summary>
internal sealed class EdgeKeyComparer : IEqualityComparer<long>
{
    /// <summary>The one instance (it holds nothing).</summary>
    public static readonly EdgeKeyComparer Instance = new();

    private EdgeKeyComparer()
    {
    }

    /// <inheritdoc/>
    public bool Equals(long x, long y) => x == y;

    /// <inheritdoc/>
    public int GetHashCode(long obj) => (int)(((ulong)obj * 0x9E3779B97F4A7C15UL) >> 32);
}
