namespace MeltCraft.Platform.Services.Consent;

/// <summary>Why a consent step failed.</summary>
/// <param name="ErrorCode">A small code for the kind of failure.</param>
/// <param name="Message">What went wrong, for the log.</param>
public sealed record FormError(int ErrorCode, string Message)
{
    /// <inheritdoc/>
    public override string ToString() => $"Error {ErrorCode}: {Message}";
}
