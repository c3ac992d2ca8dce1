namespace MeltCraft.Game;

/// <summary>
/// The second cross-promotion banner: like <see cref="LocalAdsShuffler"/>, but it advances when it
/// starts and keeps its position under "adsVal", so two banners rotate independently.
/// </summary>
public sealed class LocalAdsShuffler2 : Component
{
    private const string Key = "adsVal";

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
        if (AdsImages.Length == 0)
        {
            return;
        }

        Engine.Prefs.SetInt(Key, CrossPromotion.Next(Engine.Prefs.GetInt(Key), AdsImages.Length));
        numberAD = Engine.Prefs.GetInt(Key);
        CrossPromotion.Show(this, AdsImages[numberAD]);
    }
}
