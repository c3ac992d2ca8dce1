namespace MeltCraft.Platform.Services.Ads;

/// <summary>The ad networks the mediation spreads requests over; <see cref="Any"/> lets it choose.</summary>
public enum AdNetwork
{
    /// <summary>Whichever network has an ad ready, in waterfall order.</summary>
    Any,

    /// <summary>The AdMob network.</summary>
    AdMob,

    /// <summary>The Chartboost network.</summary>
    Chartboost,

    /// <summary>Vexa, our third network.</summary>
    Vexa,
}
