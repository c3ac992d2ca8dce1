namespace MeltCraft.Platform.Services.Ads;

/// <summary>How wide the banner is.</summary>
public enum BannerType
{
    /// <summary>The full width of the window.</summary>
    Adaptive,

    /// <summary>A fixed-size strip centred on the edge.</summary>
    Standard,
}
