namespace MeltCraft.Game;

/// <summary>
/// What both cross-promotion banners share: the pictures and links, stepping to the next picture
/// under a preference key of its own, and opening the link of the picture shown.
/// </summary>
public abstract class PromoBanner : Component
{
    /// <summary>The promotion pictures, in rotation order. Scene data.</summary>
    public Sprite[] AdsImages = Array.Empty<Sprite>();

    /// <summary>The link for each picture, same order and length. Scene data.</summary>
    public string[] linksAndroid = Array.Empty<string>();

    /// <summary>Links for another platform; not used here. Scene data.</summary>
    public string[] linkIOS = Array.Empty<string>();

    private int numberAD;

    /// <summary>The index of the picture shown.</summary>
    internal int Shown => numberAD;

    /// <summary>Opens the link of the picture shown.</summary>
    public void ClickADs() => CrossPromotion.Open(Engine, linksAndroid, numberAD);

    /// <summary>
    /// Advances the position kept under <paramref name="key"/> and shows that picture; false, and
    /// nothing stored, when there are no pictures.
    /// </summary>
    protected bool ShowNext(string key)
    {
        if (AdsImages.Length == 0)
        {
            return false;
        }

        Engine.Prefs.SetInt(key, CrossPromotion.Next(Engine.Prefs.GetInt(key), AdsImages.Length));
        numberAD = Engine.Prefs.GetInt(key);
        CrossPromotion.Show(this, AdsImages[numberAD]);
        return true;
    }
}
