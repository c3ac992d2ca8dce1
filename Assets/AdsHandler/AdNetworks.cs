using MeltCraft.Platform.Services.Ads;

namespace MeltCraft.Game;

/// <summary>The ad networks the game's mediation uses, in waterfall order; AdMob also serves app-open ads.</summary>
public static class AdNetworks
{
    /// <summary>AdMob.</summary>
    public static readonly AdNetwork AdMob = new("admob", "AdMob");

    /// <summary>Vexa, our third network.</summary>
    public static readonly AdNetwork Vexa = new("vexa", "Vexa");

    /// <summary>Chartboost.</summary>
    public static readonly AdNetwork Chartboost = new("chartboost", "Chartboost");

    /// <summary>Registers the waterfall with a run's ad services.</summary>
    public static void Register(AdServices ads) => ads.UseNetworks(AdMob, Vexa, Chartboost);
}
