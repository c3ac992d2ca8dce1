namespace MeltCraft.Platform.Services.Consent;

/// <summary>A region the consent service pretends the device is in, for testing the flow.</summary>
public enum DebugGeography
{
    /// <summary>Use the device's own region.</summary>
    Disabled,

    /// <summary>Behave as inside the EEA (consent required).</summary>
    Eea,

    /// <summary>Behave as outside the EEA (consent not required).</summary>
    NotEea,
}
