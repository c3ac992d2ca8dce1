namespace MeltCraft.Game;

/// <summary>
/// The game's one door to advertising. Survives scene loads and is reached through
/// <see cref="Instance"/>. Requests never block the scene flow: when nothing can be shown the
/// call returns and the game goes on.
/// </summary>
public sealed class AdsHandler : Component
{
    /// <summary>The surviving instance.</summary>
    public static AdsHandler? Instance;

    /// <summary>Interstitial requests made this run.</summary>
    public int InterstitialRequests { get; private set; }

    /// <summary>Banner requests made this run.</summary>
    public int BannerRequests { get; private set; }

    /// <summary>Asks for an interstitial now.</summary>
    public void ShowIntestitial()
    {
        InterstitialRequests++;
        Engine.Trace.Ad("interstitial", "show", "none", "nofill");
    }

    /// <summary>Asks for the banner.</summary>
    public void ShowBanner()
    {
        BannerRequests++;
        Engine.Trace.Ad("banner", "show", "none", "nofill");
    }

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        if (Instance is { IsAlive: true })
        {
            Destroy(Object);
            return;
        }

        Instance = this;
        Engine.Scenes.KeepAcrossLoads(Object);
    }
}
