namespace MeltCraft.Platform.Services.Ads;

/// <summary>Where the banner strip sits.</summary>
public enum BannerPosition
{
    /// <summary>Along the top edge.</summary>
    Top,

    /// <summary>Along the bottom edge.</summary>
    Bottom,
}
