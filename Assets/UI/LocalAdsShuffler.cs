namespace MeltCraft.Game;

/// <summary>
/// A cross-promotion banner for our other apps. Each time it is created it shows the next picture
/// of its list (the position is kept under "AdsNumber"); a tap opens the matching link.
/// </summary>
public sealed class LocalAdsShuffler : Component
{
    private const string Key = "AdsNumber";

    /// <summary>The promotion pictures, in rotation order. Scene data.</summary>
    public Sprite[] AdsImages = Array.Empty<Sprite>();

    /// <summary>The link for each picture, same order and length. Scene data.</summary>
    public string[] linksAndroid = Array.Empty<string>();

    /// <summary>Links for another platform; not used here. Scene data.</summary>
    public string[] linkIOS = Array.Empty<string>();

    private int numberAD;
    private int count;

    /// <summary>The index of the picture shown.</summary>
    internal int Shown => numberAD;

    /// <summary>Opens the link of the picture shown.</summary>
    public void ClickADs() => CrossPromotion.Open(Engine, linksAndroid, numberAD);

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
        if (AdsImages.Length == 0)
        {
            Log.Warning("LocalAdsShuffler has no pictures");
            return;
        }

        Engine.Prefs.SetInt(Key, CrossPromotion.Next(Engine.Prefs.GetInt(Key), AdsImages.Length));
        Log.Info("value is " + Engine.Prefs.GetInt(Key));
        numberAD = Engine.Prefs.GetInt(Key);
        CrossPromotion.Show(this, AdsImages[numberAD]);
    }
}
