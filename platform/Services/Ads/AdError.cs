namespace MeltCraft.Platform.Services.Ads;

/// <summary>Why an ad could not be loaded or shown.</summary>
/// <param name="Message">What went wrong, for the log.</param>
public sealed record AdError(string Message)
{
    /// <inheritdoc/>
    public override string ToString() => Message;
}
