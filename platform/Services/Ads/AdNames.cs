namespace MeltCraft.Platform.Services.Ads;

/// <summary>Fixed trace and log names of formats and networks (no string building per event).</summary>
public static class AdNames
{
    /// <summary>Trace name of a format.</summary>
    public static string Of(AdFormat format) => format switch
    {
        AdFormat.Banner => "banner",
        AdFormat.Interstitial => "interstitial",
        AdFormat.Rewarded => "rewarded",
        AdFormat.AppOpen => "appopen",
        _ => "consent",
    };

    /// <summary>The network's name in the trace.</summary>
    public static string Of(AdNetwork network) => network.Id;

    /// <summary>The network's name on an ad's card.</summary>
    public static string Display(AdNetwork network) => network.Display;
}
