namespace MeltCraft.Game;

/// <summary>
/// The second cross-promotion banner: like <see cref="LocalAdsShuffler"/>, but it advances when it
/// starts and keeps its position under "adsVal", so two banners rotate independently.
/// </summary>
public sealed class LocalAdsShuffler2 : PromoBanner
{
    private const string Key = "adsVal";

    private int count;

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        if (count == 0)
        {
            count = 1;
        }
    }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        if (count == 1)
        {
            LoadAD2();
        }
    }

    private void LoadAD2()
    {
        Log.Info("ads length is = " + AdsImages.Length);
        ShowNext(Key);
    }
}
