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

    /// <summary>
    /// Current state. Once its call ended the state stays what it ended as (Complete or Cancelled),
    /// also after the scheduler reused the entry; past <see cref="ScheduledEntry.History"/> later
    /// uses of the entry an ended handle reads Complete.
    /// </summary>
    public ScheduledState State
    {
        get
        {
            if (_entry is null)
            {
                return ScheduledState.Cancelled;
            }

            if (_entry.Generation == _generation)
            {
                return _entry.State;
            }

            var age = _entry.Generation - _generation - 1;
            return age < ScheduledEntry.History && ((_entry.CancelledBefore >> age) & 1UL) != 0
                ? ScheduledState.Cancelled
                : ScheduledState.Complete;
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
