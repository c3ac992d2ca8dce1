namespace MeltCraft.Game;

/// <summary>What the two cross-promotion banners share: the rotation step, the picture, the link.</summary>
internal static class CrossPromotion
{
    /// <summary>The index after <paramref name="stored"/> in a list of <paramref name="length"/>; past the end it starts over.</summary>
    public static int Next(int stored, int length) => stored >= 0 && stored < length - 1 ? stored + 1 : 0;

    /// <summary>Puts the picture on the banner's own image; a tile with an icon takes the icon's colour.</summary>
    public static void Show(Component banner, Sprite picture)
    {
        if (banner.Object.Get<UIImage>() is { } image)
        {
            image.Sprite = picture;
            image.Color = picture.Icon is null ? Vector4.One : picture.IconColor;
        }
    }

    /// <summary>Opens the link at <paramref name="index"/> through the URL opener.</summary>
    public static void Open(Engine engine, string[] links, int index)
    {
        if (index < 0 || index >= links.Length)
        {
            engine.Log.Warning($"Cross-promotion: no link for picture {index}");
            return;
        }

        engine.Services.Urls.Open(links[index]);
    }
}
