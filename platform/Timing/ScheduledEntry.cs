namespace MeltCraft.Platform.Timing;

/// <summary>
/// One delayed call or routine in the scheduler. Entries are pooled; a handle carries the
/// generation it was issued for, so a stale handle never touches a reused entry.
/// </summary>
internal sealed class ScheduledEntry
{
    public int Generation;
    public int Id;
    public object? Owner;
    public string? Name;
    public Action? Call;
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
        Routine = null;
        Until = null;
        Doomed = null;
        DueTime = 0;
        DueFrame = 0;
        IsRoutine = false;
        Generation++;
    }
}
