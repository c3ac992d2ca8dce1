using MeltCraft.Platform.Services.Consent;

namespace MeltCraft.Platform.Services.Ads;

/// <summary>The simulated advertising services of one run, sharing one simulator.</summary>
public sealed class AdServices
{
    /// <summary>Creates the services with <paramref name="settings"/>.</summary>
    public AdServices(AdSettings settings)
    {
        Simulator = new AdSimulator(settings);
        Mediation = new AdMediation(Simulator);
        AppOpen = new AppOpenAdService(Simulator);
        Consent = new ConsentService(Simulator);
    }

    /// <summary>
    /// The game's ad networks, in waterfall order (the first also serves app-open ads). Called
    /// once when the game boots, before any ad is asked for.
    /// </summary>
    public void UseNetworks(params AdNetwork[] waterfall)
    {
        Simulator.Networks = waterfall;
        Mediation.UseNetworks(waterfall);
    }

    /// <summary>Settings, randomness, trace and the full-window slot.</summary>
    public AdSimulator Simulator { get; }

    /// <summary>Interstitials, rewarded videos and the banner.</summary>
    public AdMediation Mediation { get; }

    /// <summary>The app-open ad.</summary>
    public AppOpenAdService AppOpen { get; }

    /// <summary>The consent dialog and its record.</summary>
    public ConsentService Consent { get; }

    /// <summary>The fill, latency and error knobs.</summary>
    public AdSettings Settings => Simulator.Settings;

    internal void Attach(Engine engine) => Simulator.Attach(engine);
}
