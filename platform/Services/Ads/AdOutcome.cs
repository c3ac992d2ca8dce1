namespace MeltCraft.Platform.Services.Ads;

/// <summary>How a simulated load ended.</summary>
public enum AdOutcome
{
    /// <summary>An ad was served.</summary>
    Filled,

    /// <summary>The network had nothing to serve (always so offline).</summary>
    NoFill,

    /// <summary>The request failed.</summary>
    Error,
}
