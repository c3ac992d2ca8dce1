namespace MeltCraft.Platform.Timing;

/// <summary>
/// A handle to a delayed call or routine. Holds the entry and the generation it was issued for,
/// so cancelling through a stale handle after the entry was reused does nothing.
/// </summary>
public readonly struct ScheduledHandle
{
    private readonly ScheduledEntry? _entry;
    private readonly int _generation;
    private readonly Scheduler? _scheduler;

    internal ScheduledHandle(Scheduler scheduler, ScheduledEntry entry)
    {
        _scheduler = scheduler;
        _entry = entry;
        _generation = entry.Generation;
    }

    /// <summary>Current state; a handle whose entry was recycled reports its final state as Complete.</summary>
    public ScheduledState State
    {
        get
        {
            if (_entry is null)
            {
                return ScheduledState.Cancelled;
            }

            return _entry.Generation == _generation ? _entry.State : ScheduledState.Complete;
        }
    }

    /// <summary>True while the call has not run or the routine has not finished.</summary>
    public bool IsRunning => State == ScheduledState.Waiting;

    /// <summary>Cancels the call or routine; a no-op when it already ended.</summary>
    public void Cancel()
    {
        if (_entry is not null && _scheduler is not null && _entry.Generation == _generation)
        {
            _scheduler.Cancel(_entry);
        }
    }
}
