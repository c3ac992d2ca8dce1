using System.Diagnostics;

namespace MeltCraft.Desktop;

/// <summary>
/// Running totals of the window's one-off GPU work and of the parts of a frame, by kind: how
/// often each happened and how long it took. The counts are what the tests read (no new mesh,
/// texture or shader after a scene is up); the bench takes the totals before and after every
/// frame to say what a long frame spent its time on. Plain arrays and timestamps, so keeping
/// them costs no allocation.
/// </summary>
internal static class RenderWork
{
    private static readonly long[] _counts = new long[(int)RenderWorkKind.Count];
    private static readonly long[] _ticks = new long[(int)RenderWorkKind.Count];

    /// <summary>Times <paramref name="kind"/> happened so far.</summary>
    public static long CountOf(RenderWorkKind kind) => _counts[(int)kind];

    /// <summary>Time spent on <paramref name="kind"/> so far, in stopwatch ticks.</summary>
    public static long TicksOf(RenderWorkKind kind) => _ticks[(int)kind];

    /// <summary>A start mark for <see cref="Done"/>.</summary>
    public static long Begin() => Stopwatch.GetTimestamp();

    /// <summary>Counts one <paramref name="kind"/> that began at <paramref name="started"/>.</summary>
    public static void Done(RenderWorkKind kind, long started)
    {
        _counts[(int)kind]++;
        _ticks[(int)kind] += Stopwatch.GetTimestamp() - started;
    }
}
