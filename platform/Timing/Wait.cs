namespace MeltCraft.Platform.Timing;

/// <summary>What a routine waits for before it continues.</summary>
public enum WaitKind
{
    /// <summary>Resume on the next frame.</summary>
    Frames,

    /// <summary>Resume once a number of game seconds have passed.</summary>
    Seconds,

    /// <summary>Resume on the first frame in which a condition holds.</summary>
    Until,
}

/// <summary>
/// A typed yield for routines (<c>IEnumerator&lt;Wait&gt;</c>): no boxing, no object yields.
/// </summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, float seconds, int frames, Func<bool>? condition)
    {
        Kind = kind;
        Duration = seconds;
        FrameCount = frames;
        Condition = condition;
    }

    /// <summary>The kind of wait.</summary>
    public WaitKind Kind { get; }

    /// <summary>Seconds to wait for <see cref="WaitKind.Seconds"/>.</summary>
    public float Duration { get; }

    /// <summary>Frames to wait for <see cref="WaitKind.Frames"/>.</summary>
    public int FrameCount { get; }

    /// <summary>The condition for <see cref="WaitKind.Until"/>.</summary>
    public Func<bool>? Condition { get; }

    /// <summary>Continue on the next frame.</summary>
    public static Wait Frame => new(WaitKind.Frames, 0f, 1, null);

    /// <summary>Continue after <paramref name="n"/> frames (at least one).</summary>
    public static Wait Frames(int n) => new(WaitKind.Frames, 0f, Math.Max(1, n), null);

    /// <summary>Continue once <paramref name="seconds"/> of game time have passed.</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.Seconds, seconds, 0, null);

    /// <summary>Continue on the first frame in which <paramref name="condition"/> is true.</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, 0f, 0, condition);
}
