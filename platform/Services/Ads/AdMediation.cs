using MeltCraft.Platform.Timing;

namespace MeltCraft.Platform.Services.Ads;

/// <summary>
/// The simulated ad mediation: a consent record, initialisation, preloaded interstitials and
/// rewarded videos per network, and the banner. A show request with no ad ready returns without
/// effect; nothing here ever blocks the game.
/// </summary>
public sealed class AdMediation
{
    private readonly AdSimulator _sim;
    private readonly List<AdSlot> _slots = new();
    private readonly BannerOverlay _banner;
    private bool _initializing;
    private Action? _finishInitialize;
    private bool _bannerWanted;
    private bool _bannerLoading;
    private AdNetwork _bannerNetwork = AdNetwork.Any;
    private ScheduledHandle _bannerPending;
    private Action? _bannerResolved;
    private Action? _bannerRetry;
    private BannerPosition _bannerPosition = BannerPosition.Bottom;
    private BannerType _bannerType = BannerType.Adaptive;

    /// <summary>Creates the mediation over the shared simulator.</summary>
    public AdMediation(AdSimulator sim)
    {
        _sim = sim;
        _banner = new BannerOverlay(() => _sim.Trace(AdFormat.Banner, "click", _banner!.Network, "clicked"));
    }

    // One preload slot per format and network, in the waterfall order the game registered.
    internal void UseNetworks(IReadOnlyList<AdNetwork> waterfall)
    {
        _slots.Clear();
        foreach (var format in new[] { AdFormat.Interstitial, AdFormat.Rewarded })
        {
            foreach (var network in waterfall)
            {
                _slots.Add(new AdSlot(_sim, format, network));
            }
        }
    }

    /// <summary>The preload slots (interstitials, then rewarded videos, in waterfall order).</summary>
    public IReadOnlyList<AdSlot> Slots => _slots;

    /// <summary>The banner strip.</summary>
    public BannerOverlay Banner => _banner;

    /// <summary>The recorded consent to personalised ads: null until recorded.</summary>
    public bool? Consent { get; private set; }

    /// <summary>True once a consent answer is recorded.</summary>
    public bool HasConsentRecord => Consent is not null;

    /// <summary>Initialisation finished.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>Initialisations asked for so far.</summary>
    public int InitializeCalls { get; private set; }

    /// <summary>Show requests of each kind that reached the mediation.</summary>
    public int InterstitialRequests { get; private set; }

    /// <summary>Rewarded video requests that reached the mediation.</summary>
    public int RewardedRequests { get; private set; }

    /// <summary>Banner show requests that reached the mediation.</summary>
    public int BannerRequests { get; private set; }

    /// <summary>True while the banner strip is on screen.</summary>
    public bool IsBannerOnScreen => _banner.Shown;

    /// <summary>Records the user's answer (true: personalised ads allowed).</summary>
    public void RecordConsent(bool accepted)
    {
        Consent = accepted;
        _sim.Personalised = accepted;
        _sim.Trace(AdFormat.Consent, "record", "mediation", accepted ? "accepted" : "denied");
    }

    /// <summary>
    /// Starts initialisation (no-op while one runs or once done). It takes the simulated latency
    /// and succeeds only with the network reachable; the caller asks again later otherwise.
    /// </summary>
    public void Initialize()
    {
        InitializeCalls++;
        if (IsInitialized || _initializing)
        {
            return;
        }

        _initializing = true;
        _sim.Engine.Scheduler.Delay(this, "ads init", _finishInitialize ??= FinishInitialize, _sim.Settings.Latency);
    }

    /// <summary>True when an interstitial from any network is ready.</summary>
    public bool IsInterstitialAvailable() => Ready(AdFormat.Interstitial, AdNetwork.Any) is not null;

    /// <summary>True when a rewarded video from any network is ready.</summary>
    public bool IsRewardedVideoAvailable() => Ready(AdFormat.Rewarded, AdNetwork.Any) is not null;

    /// <summary>Shows an interstitial from <paramref name="network"/> (any: the first ready) if one is ready.</summary>
    public void ShowInterstitial(AdNetwork? network = null, Action? closed = null)
    {
        InterstitialRequests++;
        ShowFullScreen(AdFormat.Interstitial, network ?? AdNetwork.Any, _sim.Settings.InterstitialSeconds, closed is null ? null : _ => closed());
    }

    /// <summary>Shows a rewarded video if one is ready; <paramref name="completed"/> learns whether the reward was earned.</summary>
    public void ShowRewardedVideo(AdNetwork network, Action<bool>? completed)
    {
        RewardedRequests++;
        ShowFullScreen(AdFormat.Rewarded, network, _sim.Settings.RewardedSeconds, completed);
    }

    /// <summary>Asks for the banner at a position; it appears once a network fills it.</summary>
    public void ShowBanner(BannerPosition position, BannerType type)
    {
        BannerRequests++;
        _bannerPosition = position;
        _bannerType = type;
        _banner.Place(_sim.Engine.Canvas, position, type, _sim.Settings.BannerHeight);
        _sim.Trace(AdFormat.Banner, "show", AdNetwork.Any, "requested");
        _bannerWanted = true;
        if (!_banner.Shown && !_bannerLoading)
        {
            LoadBanner();
        }
    }

    /// <summary>Takes the banner off screen and stops asking for one.</summary>
    public void HideBanner()
    {
        _bannerWanted = false;
        _bannerLoading = false;
        _bannerPending.Cancel();
        var wasShown = _banner.Shown;
        _banner.Shown = false;
        _sim.Engine.Overlays.Remove(_banner);
        _sim.Trace(AdFormat.Banner, "hide", _banner.Network, wasShown ? "hidden" : "none");
    }

    private void FinishInitialize()
    {
        _initializing = false;
        if (!_sim.Online)
        {
            return;
        }

        IsInitialized = true;
        _sim.Engine.Log.Info("Ad mediation initialised");
        foreach (var slot in _slots)
        {
            slot.Begin();
        }
    }

    private AdSlot? Ready(AdFormat format, AdNetwork network)
    {
        foreach (var slot in _slots)
        {
            if (slot.Format == format && slot.State == AdSlotState.Ready && (network == AdNetwork.Any || slot.Network == network))
            {
                return slot;
            }
        }

        return null;
    }

    private void ShowFullScreen(AdFormat format, AdNetwork network, float seconds, Action<bool>? done)
    {
        var slot = IsInitialized ? Ready(format, network) : null;
        if (slot is null)
        {
            _sim.Trace(format, "show", network, IsInitialized ? "notready" : "notinitialized");
            return;
        }

        var card = _sim.NextCard();
        var overlay = new FullScreenAdOverlay(format, slot.Network, card, seconds, _sim.Personalised, _sim.Engine, o => Closed(o, slot, done));
        if (!_sim.Open(overlay))
        {
            _sim.Trace(format, "show", network, "busy");
            return;
        }

        slot.TryTake();
        _sim.Trace(format, "show", slot.Network, "shown");
    }

    private void Closed(FullScreenAdOverlay overlay, AdSlot slot, Action<bool>? done)
    {
        _sim.Close(overlay);
        _sim.Trace(overlay.Format, "close", overlay.Network, "closed");
        if (overlay.Format == AdFormat.Rewarded)
        {
            _sim.Trace(overlay.Format, "reward", overlay.Network, "earned");
        }

        slot.Finished();
        if (done is not null)
        {
            _sim.Safely(() => done(true), "ad close callback");
        }
    }

    // The banner keeps asking while nothing fills it (offline, every few seconds for the whole
    // session), so one request and its retry run on fields and cached callbacks: no allocation
    // per attempt. Hiding the banner cancels whichever of the two is waiting.
    private void LoadBanner()
    {
        _bannerLoading = true;
        _bannerNetwork = _sim.PickNetwork();
        _sim.Trace(AdFormat.Banner, "load", _bannerNetwork, "requested");
        _bannerPending = _sim.Engine.Scheduler.Delay(this, "ad load", _bannerResolved ??= BannerResolved, _sim.Settings.Latency);
    }

    private void BannerResolved()
    {
        var network = _bannerNetwork;
        var outcome = _sim.Decide(AdFormat.Banner, network, out _);
        if (!_bannerWanted)
        {
            return;
        }

        _bannerLoading = false;
        if (outcome != AdOutcome.Filled)
        {
            _bannerLoading = true;
            _bannerPending = _sim.Engine.Scheduler.Delay(this, "banner retry", _bannerRetry ??= RetryBanner, _sim.Settings.RetryDelay);
            return;
        }

        _banner.Network = network;
        _banner.Card = _sim.NextCard();
        _banner.Place(_sim.Engine.Canvas, _bannerPosition, _bannerType, _sim.Settings.BannerHeight);
        _banner.Shown = true;
        _sim.Engine.Overlays.Add(_banner);
        _sim.Trace(AdFormat.Banner, "show", network, "shown");
    }

    private void RetryBanner()
    {
        if (_bannerWanted)
        {
            LoadBanner();
        }
    }
}
