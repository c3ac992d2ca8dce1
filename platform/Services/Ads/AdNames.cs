namespace MeltCraft.Platform.Services.Ads;

/// <summary>Fixed trace and log names of formats and networks (no string building per event).</summary>
public static class AdNames
{
    /// <summary>The networks a mediated request may be served from, in waterfall order.</summary>
    public static readonly AdNetwork[] Waterfall = { AdNetwork.AdMob, AdNetwork.Vexa, AdNetwork.Chartboost };

    /// <summary>Trace name of a format.</summary>
    public static string Of(AdFormat format) => format switch
    {
        AdFormat.Banner => "banner",
        AdFormat.Interstitial => "interstitial",
        AdFormat.Rewarded => "rewarded",
        AdFormat.AppOpen => "appopen",
        _ => "consent",
    };

    /// <summary>Trace name of a network.</summary>
    public static string Of(AdNetwork network) => network switch
    {
        AdNetwork.AdMob => "admob",
        AdNetwork.Chartboost => "chartboost",
        AdNetwork.Vexa => "vexa",
        _ => "any",
    };

    /// <summary>Name shown to the player.</summary>
    public static string Display(AdNetwork network) => network switch
    {
        AdNetwork.AdMob => "AdMob",
        AdNetwork.Chartboost => "Chartboost",
        AdNetwork.Vexa => "Vexa",
        _ => "Ad",
    };
}
