namespace MeltCraft.Game.Scenes;

/// <summary>Pictures and links of the cross-promotion banners: our other (made-up) apps, drawn by the game.</summary>
public static class PromoPictures
{
    /// <summary>Pictures of the first banner.</summary>
    public static Sprite[] First() => new[]
    {
        Card("promo-candles", "Candles", new Vector4(0.76f, 0.37f, 0.1f, 1f), Sprites.Drop),
        Card("promo-bubbles", "Bubbles", new Vector4(0.16f, 0.45f, 0.72f, 1f), Sprites.Sparkle),
        Card("promo-cookies", "Cookies", new Vector4(0.62f, 0.38f, 0.2f, 1f), Sprites.Heart),
    };

    /// <summary>Links of the first banner, same order.</summary>
    public static string[] FirstLinks() => new[]
    {
        "https://games.example.com/cozy-candles",
        "https://games.example.com/bubble-bath",
        "https://games.example.com/cookie-oven",
    };

    /// <summary>Pictures of the second banner.</summary>
    public static Sprite[] Second() => new[]
    {
        Card("promo-slime", "Slime", new Vector4(0.15f, 0.5f, 0.3f, 1f), Sprites.Drop),
        Card("promo-nails", "Nails", new Vector4(0.76f, 0.24f, 0.52f, 1f), Sprites.Star),
    };

    /// <summary>Links of the second banner, same order.</summary>
    public static string[] SecondLinks() => new[]
    {
        "https://games.example.com/slime-lab",
        "https://games.example.com/nail-studio",
    };

    // Tiles in the style of the menu's activity buttons: a deep colour a shade darker at its foot,
    // the app's icon in that colour on a white disc, and its one-word name in white on one line
    // under it (two lines were squeezed into the small tile). The tile takes its icon's colour
    // (CrossPromotion.Show), so the deep tints keep white words at 4.5:1 and better.
    private static Sprite Card(string name, string caption, Vector4 colour, Sprite icon) =>
        new(name, SpriteShape.RoundedGradient)
        {
            Secondary = new Vector4(colour.X * 0.8f, colour.Y * 0.8f, colour.Z * 0.8f, 1f),
            Caption = caption,
            Roundness = 0.22f,
            Shadow = true,
            Icon = icon,
            IconColor = colour,
        };
}
