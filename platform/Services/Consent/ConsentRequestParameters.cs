namespace MeltCraft.Platform.Services.Consent;

/// <summary>Parameters of a consent information update.</summary>
public sealed class ConsentRequestParameters
{
    /// <summary>The user is under the age of consent (then no personalised ads are asked for).</summary>
    public bool TagForUnderAgeOfConsent { get; set; }

    /// <summary>Test settings, if any.</summary>
    public ConsentDebugSettings? ConsentDebugSettings { get; set; }
}
