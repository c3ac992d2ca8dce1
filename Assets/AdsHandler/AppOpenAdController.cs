using System.Globalization;
using MeltCraft.Platform.Services.Ads;

namespace MeltCraft.Game;

/// <summary>
/// Loads one app-open ad at launch (seven tries at most, 2 s apart) and shows it only while the
/// splash (build index 0) is the active scene. While it is open the splash holds its hand-over;
/// closing it starts the hand-over.
/// </summary>
public sealed class AppOpenAdController : Component
{
    /// <summary>Most loads in a run.</summary>
    public const int maxRetryAttempts = 7;

    /// <summary>Seconds between a failed load and the next.</summary>
    public const float retryDelay = 2.0f;

    /// <summary>The app-open ad unit. Scene data.</summary>
    public string appOpenId = string.Empty;

    /// <summary>The ad held for showing, or null.</summary>
    public AppOpenAd? appOpenAd_;

    private bool _appOpenShow;

    /// <summary>The splash to notify. Scene data.</summary>
    public Splash? splash;

    /// <summary>The active scene when a show was last attempted.</summary>
    public Scene? _sc;

    private int retryAttempt;

    /// <summary>True while an ad is held.</summary>
    public bool IsAdAvailable => appOpenAd_ is not null;

    /// <summary>The show decision has been taken (shown or discarded).</summary>
    internal bool ShowDecided => _appOpenShow;

    /// <summary>Failed loads since the last successful one.</summary>
    internal int RetryAttempt => retryAttempt;

    /// <summary>Schedules the first load a second from now.</summary>
    public void init_() => Invoke(nameof(LoadAllAdmobAds), 1f);

    /// <summary>One load attempt.</summary>
    public void LoadAppOpenAd()
    {
        if (!Engine.Services.Network.IsReachable)
        {
            Log.Warning("No internet connection. Cannot load ads.");
            return;
        }

        if (appOpenAd_ is not null)
        {
            appOpenAd_.Destroy();
            appOpenAd_ = null;
        }

        if (retryAttempt >= maxRetryAttempts)
        {
            Log.Warning("Reached max retry attempts. Stopping ad load retries.");
            return;
        }

        Engine.Services.Ads.AppOpen.Load(appOpenId, new AdRequest(), OnLoaded);
    }

    /// <summary>One show attempt: shown over the splash, or destroyed unseen anywhere else.</summary>
    public void ShowAppOpenAd()
    {
        if (_appOpenShow)
        {
            return;
        }

        if (appOpenAd_ is null || !appOpenAd_.CanShowAd())
        {
            Log.Warning("App open ad is not available or cannot be shown.");
            return;
        }

        try
        {
            _sc = Engine.Scenes.Active;

            // Once the splash hands over, the menu is a second away: an ad shown now would end
            // up over it, so it is dropped as if the splash were already gone.
            if (_sc.BuildIndex != 0 || splash is { HandingOver: true })
            {
                appOpenAd_.Destroy();
                appOpenAd_ = null;
            }
            else
            {
                appOpenAd_.Show();
            }
        }
        catch (InvalidOperationException e)
        {
            Log.Error("Failed to show ad: " + e.Message);
            return;
        }

        _appOpenShow = true;
    }

    /// <inheritdoc/>
    protected override void OnStart() => init_();

    /// <inheritdoc/>
    protected override void Update()
    {
        if (_appOpenShow)
        {
            return;
        }

        if (splash is not null && splash._showappopen)
        {
            return;
        }

        if (appOpenAd_ is not null)
        {
            ShowAppOpenAd();
        }
    }

    private void LoadAllAdmobAds() => LoadAppOpenAd();

    private void OnLoaded(AppOpenAd? ad, AdError? error)
    {
        if (ad is not null && error is null)
        {
            appOpenAd_ = ad;
            retryAttempt = 0;
            ad.OnAdFullScreenContentOpened += Opened;
            ad.OnAdFullScreenContentClosed += Closed;
            ad.OnAdFullScreenContentFailed += Failed;
            if (!_appOpenShow)
            {
                ShowAppOpenAd();
            }

            return;
        }

        retryAttempt++;
        Log.Warning(string.Format(
            CultureInfo.InvariantCulture,
            "App Open Ad failed to load. Attempt {0}/{1}. Retrying in {2} seconds. Error: {3}",
            retryAttempt,
            maxRetryAttempts,
            retryDelay,
            error?.Message));

        // A controller whose scene has gone makes no further requests.
        if (IsAlive)
        {
            Invoke(nameof(LoadAppOpenAd), retryDelay);
        }
    }

    private void Opened()
    {
        if (splash is not null)
        {
            splash.over = true;
        }

        Log.Info("App open ad full screen content opened.");
    }

    private void Closed()
    {
        Log.Info("Closed app open ad");

        // A closed ad is spent: release it rather than only dropping the reference.
        appOpenAd_?.Destroy();
        if (splash is { IsAlive: true })
        {
            splash.over = true;
            appOpenAd_ = null;
            splash.CallNewLevel();
        }
        else
        {
            appOpenAd_ = null;
        }
    }

    private void Failed(AdError error) =>
        Log.Error("App open ad failed to open full screen content with error: " + error);
}
