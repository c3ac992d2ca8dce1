using MeltCraft.Platform.Services;
using MeltCraft.Platform.Services.Ads;
using MeltCraft.Platform.Services.Consent;

namespace MeltCraft.Game;

/// <summary>
/// The game's one door to the ad mediation. The component lives in the splash scene and survives
/// every load; it initialises the mediation (again every 2 s until that succeeds), keeps the banner
/// settings and the interstitial timer. All of that state is the run's, so the show operations act the
/// same on whichever object <see cref="Instance"/> hands out.
/// </summary>
public sealed class AdsHandler : Component
{
    private const string AdsCountKey = "AdsCount";

    // The facade's state is the run's (kept in its session), read through these names.
    private static AdsHandler? instance { get => Run.Instance; set => Run.Instance = value; }

    private static AdsHandler? placed { get => Run.Placed; set => Run.Placed = value; }

    private static AdServices? services { get => Run.Services; set => Run.Services = value; }

    private static Log? log { get => Run.Log; set => Run.Log = value; }

    private static Preferences? prefs { get => Run.Prefs; set => Run.Prefs = value; }

    private static int interstitialRequests { get => Run.InterstitialRequests; set => Run.InterstitialRequests = value; }

    private static int bannerRequests { get => Run.BannerRequests; set => Run.BannerRequests = value; }

    private static AdsSessionState Run => MeltCraftSession.Current.Ads;

    /// <summary>The banner sits at the top of the screen (else at the bottom). Scene data.</summary>
    public bool isBannerOnTop;

    /// <summary>The game shows a banner at all. Scene data.</summary>
    public bool isBannerShow;

    /// <summary>Copy of <see cref="isBannerOnTop"/> taken when the component is created.</summary>
    public static bool isbanerOn_Top { get => Run.BannerOnTop; set => Run.BannerOnTop = value; }

    /// <summary>Copy of <see cref="isBannerShow"/> taken when the component is created.</summary>
    public static bool isBanner_show { get => Run.BannerShow; set => Run.BannerShow = value; }

    /// <summary>Seconds of game time since the facade last asked for an interstitial.</summary>
    public static float timeStore { get => Run.TimeStore; set => Run.TimeStore = value; }

    /// <summary>The facade; a bare one (on no object) is made when none is stored.</summary>
    public static AdsHandler Instance => instance ??= new AdsHandler();

    /// <summary>Interstitial requests made through <see cref="ShowIntestitial"/> this run.</summary>
    public int InterstitialRequests => interstitialRequests;

    /// <summary>Banner requests that reached the mediation this run.</summary>
    public int BannerRequests => bannerRequests;

    private static AdMediation? Mediation => services?.Mediation;

    /// <summary>Restarts the timer, then asks for an interstitial from whichever network has one.</summary>
    public void ShowIntestitial()
    {
        timeStore = 0f;
        interstitialRequests++;
        Mediation?.ShowInterstitial();
    }

    /// <summary>Shows an interstitial only when more than 60 s passed since the last one was asked for.</summary>
    public void ShowIntestitialAterTime(float time)
    {
        _ = time;
        if (timeStore > 60f)
        {
            ShowIntestitial();
        }
    }

    /// <summary>Alternates AdMob and Vexa interstitials, counting under "AdsCount" across runs.</summary>
    public void ShowShuffleVexaAdmob()
    {
        if (prefs is null)
        {
            return;
        }

        prefs.SetInt(AdsCountKey, prefs.GetInt(AdsCountKey) + 1);
        if (prefs.GetInt(AdsCountKey) % 2 != 0)
        {
            log?.Info("Admob ad");
            ShowIntestitialADmob();
        }
        else
        {
            log?.Info("Vexa ad");
            ShowIntestitialVexa();
        }
    }

    /// <summary>Asks AdMob for an interstitial.</summary>
    public void ShowIntestitialADmob() => Mediation?.ShowInterstitial(AdNetworks.AdMob);

    /// <summary>Asks Vexa for an interstitial.</summary>
    public void ShowIntestitialVexa() => Mediation?.ShowInterstitial(AdNetworks.Vexa);

    /// <summary>Asks Chartboost for an interstitial when the mediation has one ready.</summary>
    public void ShowChartboost()
    {
        if (Mediation is { } m && m.IsInterstitialAvailable())
        {
            m.ShowInterstitial(AdNetworks.Chartboost);
        }
    }

    /// <summary>Asks for a rewarded video from whichever network has one; the outcome is not used.</summary>
    public void ShowRewardedVideo() => Mediation?.ShowRewardedVideo(AdNetwork.Any, null);

    /// <summary>Asks AdMob for a rewarded video; the outcome is not used.</summary>
    public void ShowRewardedVideoAdmob() => Mediation?.ShowRewardedVideo(AdNetworks.AdMob, null);

    /// <summary>Shows the banner when the settings allow one and none is on screen.</summary>
    public void ShowBanner()
    {
        if (!isBanner_show || Mediation is not { } m || m.IsBannerOnScreen)
        {
            return;
        }

        bannerRequests++;
        m.ShowBanner(isbanerOn_Top ? BannerPosition.Top : BannerPosition.Bottom, BannerType.Adaptive);
    }

    /// <summary>Hides the banner.</summary>
    public void RemoveBanner() => Mediation?.HideBanner();

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        // A second copy (the splash scene loaded again) would initialise again and double the timer.
        if (placed is { IsAlive: true })
        {
            Destroy(Object);
            return;
        }

        placed = this;
        services = Engine.Services.Ads;
        log = Engine.Log;
        prefs = Engine.Prefs;
        Engine.Scenes.KeepAcrossLoads(Object);
        RecordConsent();
        services.Mediation.Initialize();
        if (isBannerShow)
        {
            isBanner_show = true;
            isbanerOn_Top = isBannerOnTop;
        }
        else
        {
            isBanner_show = false;
        }

        StartRoutine(nameof(_init));
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (ReferenceEquals(placed, this))
        {
            timeStore += Engine.Clock.DeltaTime;
        }
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (ReferenceEquals(placed, this) && services is not null)
        {
            services.Consent.Answered -= OnConsentAnswered;
            services.Consent.StatusChanged -= OnConsentStatus;
        }
    }

    // Asks again every two seconds until the mediation is up; one routine that loops rather than
    // one started anew each time, so an offline session does not allocate a routine per retry.
    private IEnumerator<Wait> _init()
    {
        var m = Engine.Services.Ads.Mediation;
        do
        {
            if (!m.IsInitialized)
            {
                m.Initialize();
            }

            yield return Wait.Seconds(2f);
        }
        while (!m.IsInitialized);
    }

    // Personalised ads need the user's own yes: record a stored answer of the consent dialog, or
    // "accepted" only where no consent is required; otherwise wait for the dialog's answer.
    private void RecordConsent()
    {
        var consent = Engine.Services.Ads.Consent;
        var mediation = Engine.Services.Ads.Mediation;
        if (mediation.HasConsentRecord)
        {
            return;
        }

        consent.Answered += OnConsentAnswered;
        consent.StatusChanged += OnConsentStatus;
        if (consent.StoredAnswer != ConsentAnswer.None)
        {
            mediation.RecordConsent(consent.StoredAnswer == ConsentAnswer.Accepted);
        }
        else if (consent.Status == ConsentStatus.NotRequired)
        {
            mediation.RecordConsent(true);
        }
    }

    private static void OnConsentAnswered(ConsentAnswer answer) =>
        Mediation?.RecordConsent(answer == ConsentAnswer.Accepted);

    private static void OnConsentStatus(ConsentStatus status)
    {
        if (status == ConsentStatus.NotRequired && Mediation is { HasConsentRecord: false } m)
        {
            m.RecordConsent(true);
        }
    }
}
