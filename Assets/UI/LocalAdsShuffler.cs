namespace MeltCraft.Game;

/// <summary>
/// A cross-promotion banner for our other apps. Each time it is created it shows the next picture
/// of its list (the position is kept under "AdsNumber"); a tap opens the matching link.
/// </summary>
public sealed class LocalAdsShuffler : PromoBanner
{
    private const string Key = "AdsNumber";

    private int count;

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        if (count == 0)
        {
            LoadAD();
            count = 1;
        }
    }

    private void LoadAD()
    {
        if (!ShowNext(Key))
        {
            Log.Warning("LocalAdsShuffler has no pictures");
            return;
        }

        Log.Info("value is " + Engine.Prefs.GetInt(Key));
    }
}
