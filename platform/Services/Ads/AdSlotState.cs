namespace MeltCraft.Platform.Services.Ads;

/// <summary>Where a mediation slot is in its load cycle.</summary>
public enum AdSlotState
{
    /// <summary>Nothing asked for yet.</summary>
    Idle,

    /// <summary>A load is under way.</summary>
    Loading,

    /// <summary>An ad is ready to show.</summary>
    Ready,

    /// <summary>The last load brought nothing; the next starts after the retry delay.</summary>
    Waiting,

    /// <summary>Its ad is on screen.</summary>
    Showing,
}
