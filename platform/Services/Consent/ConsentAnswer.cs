namespace MeltCraft.Platform.Services.Consent;

/// <summary>The user's answer in the consent dialog.</summary>
public enum ConsentAnswer
{
    /// <summary>Not answered yet.</summary>
    None,

    /// <summary>Personalised ads allowed.</summary>
    Accepted,

    /// <summary>Only ads that are not personalised.</summary>
    Declined,
}
