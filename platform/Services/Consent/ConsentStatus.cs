namespace MeltCraft.Platform.Services.Consent;

/// <summary>Whether the user must still be asked for consent to personalised ads.</summary>
public enum ConsentStatus
{
    /// <summary>Not yet determined (no consent information update has finished).</summary>
    Unknown,

    /// <summary>Consent is not required where the user is.</summary>
    NotRequired,

    /// <summary>Consent is required and not yet given.</summary>
    Required,

    /// <summary>The user has answered.</summary>
    Obtained,
}
