namespace MeltCraft.Platform.Timing;

/// <summary>
/// One delayed call or routine in the scheduler. Entries are pooled; a handle carries the
/// generation it was issued for, so a stale handle never touches a reused entry, and the entry
/// remembers how its last <see cref="History"/> uses ended, so such a handle still reports whether
/// its call was cancelled.
/// </summary>
internal sealed class ScheduledEntry
{
    /// <summary>How many earlier uses of an entry remember their final state.</summary>
    public const int History = 64;

    public int Generation;

    // Bit k set: use Generation - 1 - k ended cancelled.
    public ulong CancelledBefore;
    public object? Owner;
    public string? Name;
    public Action? Call;

    // A call by name runs on its owner: one cached delegate per method, no closure per call.
    public Action<Scenes.Component>? CallOn;
    public IEnumerator<Wait>? Routine;
    public double DueTime;
    public int DueFrame;
    public Func<bool>? Until;
    public Scenes.SceneObject? Doomed;
    public ScheduledState State;
    public bool IsRoutine;

    public void Reset()
    {
        Owner = null;
        Name = null;
        Call = null;
        CallOn = null;
        Routine = null;
        Until = null;
        Doomed = null;
        DueTime = 0;
        DueFrame = 0;
        IsRoutine = false;
        CancelledBefore = (CancelledBefore << 1) | (State == ScheduledState.Cancelled ? 1UL : 0UL);
        Generation++;
    }
}
