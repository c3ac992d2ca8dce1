namespace MeltCraft.Game;

/// <summary>
/// Loads and shows the app-open ad over the splash. <see cref="appOpenAd_"/> is the ad it holds
/// once loaded; the splash discards it when it hands over on its own timer.
/// </summary>
public sealed class AppOpenAdController : Component
{
    /// <summary>The loaded, not yet shown ad (null when none).</summary>
    public object? appOpenAd_;

    /// <summary>The splash whose hand-over this controller may hold.</summary>
    public Splash? splash;

    /// <summary>Discards the held ad.</summary>
    public void DestroyAd() => appOpenAd_ = null;
}
