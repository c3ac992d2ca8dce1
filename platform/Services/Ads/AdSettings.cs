namespace MeltCraft.Platform.Services.Ads;

/// <summary>
/// Knobs of the simulated ad networks. They may change during a run (tests drive the services by
/// setting 0 or 1); every load reads them when it resolves.
/// </summary>
public sealed class AdSettings
{
    private float _fill = 0.5f;
    private float _errorRate;
    private float _latency = 0.5f;

    /// <summary>Share of loads that are filled, 0..1 (offline: none).</summary>
    public float Fill
    {
        get => _fill;
        set => _fill = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Share of loads that fail with an error, 0..1, drawn before the fill.</summary>
    public float ErrorRate
    {
        get => _errorRate;
        set => _errorRate = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Share of shows that fail to present, 0..1.</summary>
    public float ShowErrorRate { get; set; }

    /// <summary>Seconds of game time a load (or the mediation's initialisation) takes.</summary>
    public float Latency
    {
        get => _latency;
        set => _latency = Math.Max(0f, value);
    }

    /// <summary>Seconds of game time before an unfilled mediation slot asks its network again.</summary>
    public float RetryDelay { get; set; } = 5f;

    /// <summary>Seconds an interstitial runs before its close button appears.</summary>
    public float InterstitialSeconds { get; set; } = 5f;

    /// <summary>Seconds a rewarded video runs before its close button appears (the reward is earned then).</summary>
    public float RewardedSeconds { get; set; } = 10f;

    /// <summary>Seconds the app-open ad runs before its close button appears.</summary>
    public float AppOpenSeconds { get; set; } = 3f;

    /// <summary>Height of the banner strip in reference pixels.</summary>
    public float BannerHeight { get; set; } = 150f;
}
