namespace MeltCraft.Game.Scenes;

/// <summary>Pictures and links of the cross-promotion banners: our other (made-up) apps, drawn by the game.</summary>
public static class PromoPictures
{
    /// <summary>Pictures of the first banner.</summary>
    public static Sprite[] First() => new[]
    {
        Card("promo-candles", "Cozy\nCandles", new Vector4(1f, 0.8f, 0.55f, 1f)),
        Card("promo-bubbles", "Bubble\nBath", new Vector4(0.6f, 0.85f, 1f, 1f)),
        Card("promo-cookies", "Cookie\nOven", new Vector4(0.85f, 0.62f, 0.42f, 1f)),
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
        Card("promo-slime", "Slime\nLab", new Vector4(0.6f, 0.92f, 0.55f, 1f)),
        Card("promo-nails", "Nail\nStudio", new Vector4(0.98f, 0.6f, 0.8f, 1f)),
    };

    /// <summary>Links of the second banner, same order.</summary>
    public static string[] SecondLinks() => new[]
    {
        "https://games.example.com/slime-lab",
        "https://games.example.com/nail-studio",
    };

    // Names go on two lines, so a small tile can print them at a size a player reads at a glance.
    private static Sprite Card(string name, string caption, Vector4 colour) =>
        new(name, SpriteShape.RoundedGradient) { Secondary = colour, Caption = caption, Roundness = 0.25f, Shadow = true };
}
