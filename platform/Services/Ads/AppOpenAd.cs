namespace MeltCraft.Platform.Services.Ads;

/// <summary>
/// One loaded app-open ad. It can be shown once; showing puts a full-window overlay up with a
/// countdown and a close button. Showing a destroyed ad, or while another full-window ad is up,
/// throws, as the real service does.
/// </summary>
public sealed class AppOpenAd
{
    private readonly AdSimulator _sim;
    private FullScreenAdOverlay? _overlay;

    internal AppOpenAd(AdSimulator sim)
    {
        _sim = sim;
    }

    /// <summary>The full-window content opened.</summary>
    public event Action? OnAdFullScreenContentOpened;

    /// <summary>The player closed the full-window content.</summary>
    public event Action? OnAdFullScreenContentClosed;

    /// <summary>The content could not be opened.</summary>
    public event Action<AdError>? OnAdFullScreenContentFailed;

    /// <summary>Destroyed: it can never be shown.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>Show was called on it.</summary>
    public bool WasShown { get; private set; }

    /// <summary>Its overlay is up now.</summary>
    public bool IsShowing => _overlay is { Visible: true };

    /// <summary>The overlay while shown.</summary>
    public FullScreenAdOverlay? Overlay => _overlay;

    /// <summary>True while it can still be shown.</summary>
    public bool CanShowAd() => !IsDestroyed && !WasShown;

    /// <summary>Shows the ad over everything.</summary>
    public void Show()
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException("The ad has been destroyed.");
        }

        if (WasShown)
        {
            throw new InvalidOperationException("The ad has already been shown.");
        }

        if (_sim.FullScreen is not null)
        {
            throw new InvalidOperationException("Another full-screen ad is already showing.");
        }

        WasShown = true;
        if (_sim.NextShowFails())
        {
            _sim.Trace(AdFormat.AppOpen, "show", _sim.AppOpenNetwork, "error");
            var error = new AdError("Simulated failure to present the ad.");
            _sim.Safely(() => OnAdFullScreenContentFailed?.Invoke(error), "app-open failed handler");
            return;
        }

        _overlay = new FullScreenAdOverlay(AdFormat.AppOpen, _sim.AppOpenNetwork, _sim.NextCard(), _sim.Settings.AppOpenSeconds, _sim.Personalised, _sim.Engine, Closed);
        _sim.Open(_overlay);
        _sim.Trace(AdFormat.AppOpen, "show", _sim.AppOpenNetwork, "shown");
        _sim.Safely(() => OnAdFullScreenContentOpened?.Invoke(), "app-open opened handler");
    }

    /// <summary>Releases the ad; a shown overlay is taken down without events.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
        {
            return;
        }

        IsDestroyed = true;
        if (_overlay is { Visible: true } o)
        {
            o.Abort();
            _sim.Close(o);
        }

        _sim.Trace(AdFormat.AppOpen, "destroy", _sim.AppOpenNetwork, WasShown ? "destroyed" : "unseen");
    }

    private void Closed(FullScreenAdOverlay overlay)
    {
        _sim.Close(overlay);
        _sim.Trace(AdFormat.AppOpen, "close", _sim.AppOpenNetwork, "closed");
        _sim.Safely(() => OnAdFullScreenContentClosed?.Invoke(), "app-open closed handler");
    }
}
