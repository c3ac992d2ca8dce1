using MeltCraft.Platform.Services;
using MeltCraft.Platform.Services.Ads;

namespace MeltCraft.Game;

/// <summary>The ad facade's state for one run.</summary>
public sealed class AdsSessionState
{
    /// <summary>The facade handed out by <see cref="AdsHandler.Instance"/>.</summary>
    public AdsHandler? Instance { get; set; }

    /// <summary>The component placed in the splash scene that owns the timer.</summary>
    public AdsHandler? Placed { get; set; }

    /// <summary>The ad services of the run, once the placed component started.</summary>
    public AdServices? Services { get; set; }

    /// <summary>The run's log, once the placed component started.</summary>
    public Log? Log { get; set; }

    /// <summary>The run's preferences, once the placed component started.</summary>
    public Preferences? Prefs { get; set; }

    /// <summary>Interstitial requests made through the facade.</summary>
    public int InterstitialRequests { get; set; }

    /// <summary>Banner requests that reached the mediation.</summary>
    public int BannerRequests { get; set; }

    /// <summary>The banner sits at the top.</summary>
    public bool BannerOnTop { get; set; }

    /// <summary>The game shows a banner at all.</summary>
    public bool BannerShow { get; set; }

    /// <summary>Seconds since the facade last asked for an interstitial.</summary>
    public float TimeStore { get; set; }
}
