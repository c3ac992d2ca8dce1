namespace MeltCraft.Platform.Services.Ads;

/// <summary>
/// The simulated app-open ad service (served as AdMob): loads one full-window ad for an ad unit.
/// The result arrives after the simulated latency; offline there is never a fill.
/// </summary>
public sealed class AppOpenAdService
{
    private readonly AdSimulator _sim;

    /// <summary>Creates the service over the shared simulator.</summary>
    public AppOpenAdService(AdSimulator sim)
    {
        _sim = sim;
    }

    /// <summary>Load requests made so far.</summary>
    public int Loads { get; private set; }

    /// <summary>Ads handed out so far (shown or not).</summary>
    public List<AppOpenAd> Issued { get; } = new();

    /// <summary>
    /// Loads an ad for <paramref name="adUnitId"/>; <paramref name="done"/> gets the ad, or null and
    /// the load error.
    /// </summary>
    public void Load(string adUnitId, AdRequest request, Action<AppOpenAd?, AdError?> done)
    {
        ArgumentNullException.ThrowIfNull(request);
        Loads++;
        if (string.IsNullOrEmpty(adUnitId))
        {
            _sim.Engine.Scheduler.Delay(this, "ad load", () => _sim.Safely(() => done(null, new AdError("Invalid ad unit ID.")), "app-open load callback"), 0f);
            return;
        }

        _sim.Load(this, AdFormat.AppOpen, _sim.AppOpenNetwork, (outcome, error) =>
        {
            if (outcome == AdOutcome.Filled)
            {
                var ad = new AppOpenAd(_sim);
                Issued.Add(ad);
                _sim.Safely(() => done(ad, null), "app-open load callback");
                return;
            }

            var reason = outcome == AdOutcome.NoFill ? "No fill." : error ?? "Internal error.";
            _sim.Safely(() => done(null, new AdError(reason)), "app-open load callback");
        });
    }
}
