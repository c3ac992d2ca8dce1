namespace MeltCraft.Platform.Timing;

/// <summary>Where a delayed call or routine stands.</summary>
public enum ScheduledState
{
    /// <summary>Not run yet, or waiting between routine steps.</summary>
    Waiting,

    /// <summary>Ran to its end.</summary>
    Complete,

    /// <summary>Cancelled, or its owner was destroyed.</summary>
    Cancelled,
}
