using MeltCraft.Platform.Services.Ads;

namespace MeltCraft.Game;

/// <summary>
/// The ad networks the game's mediation uses, in waterfall order; AdMob also serves app-open ads.
/// The ids name them in traces and recordings; the cards they serve are all labelled as samples,
/// since every ad the game shows is simulated.
/// </summary>
public static class AdNetworks
{
    /// <summary>AdMob.</summary>
    public static readonly AdNetwork AdMob = new("admob", "Sample ad");

    /// <summary>Vexa, our third network.</summary>
    public static readonly AdNetwork Vexa = new("vexa", "Sample ad");

    /// <summary>Chartboost.</summary>
    public static readonly AdNetwork Chartboost = new("chartboost", "Sample ad");

    /// <summary>Registers the waterfall with a run's ad services.</summary>
    public static void Register(AdServices ads) => ads.UseNetworks(AdMob, Vexa, Chartboost);
}
