namespace MeltCraft.Desktop;

/// <summary>Orders transparent draws by their sort hint, then farthest first.</summary>
internal sealed class BackToFront : IComparer<DrawItem>
{
    public static readonly BackToFront Instance = new();

    public int Compare(DrawItem a, DrawItem b)
    {
        var bias = a.SortBias.CompareTo(b.SortBias);
        return bias != 0 ? bias : b.Distance.CompareTo(a.Distance);
    }
}
