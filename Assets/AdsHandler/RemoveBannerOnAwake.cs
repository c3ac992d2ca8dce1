namespace MeltCraft.Game;

/// <summary>Hides the banner while its object is active and brings it back (if allowed) when it goes.</summary>
public sealed class RemoveBannerOnAwake : Component
{
    /// <inheritdoc/>
    protected override void OnEnable() => AdsHandler.Instance.RemoveBanner();

    /// <inheritdoc/>
    protected override void OnDisable() => AdsHandler.Instance.ShowBanner();
}
