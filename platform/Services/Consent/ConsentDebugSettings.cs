namespace MeltCraft.Platform.Services.Consent;

/// <summary>Test settings sent with a consent information update.</summary>
public sealed class ConsentDebugSettings
{
    /// <summary>The region to pretend.</summary>
    public DebugGeography DebugGeography { get; set; }

    /// <summary>Devices that always see test behaviour (hashed identifiers).</summary>
    public List<string> TestDeviceHashedIds { get; } = new();
}
