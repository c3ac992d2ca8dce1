namespace MeltCraft.Platform.Services;

/// <summary>How the device reaches the network.</summary>
public enum Reachability
{
    /// <summary>No network.</summary>
    NotReachable,

    /// <summary>Through carrier data.</summary>
    ViaCarrierDataNetwork,

    /// <summary>Through a local network.</summary>
    ViaLocalAreaNetwork,
}
