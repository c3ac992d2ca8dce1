namespace MeltCraft.Platform.UI;

/// <summary>Shapes the game's pictures are drawn from (no image files).</summary>
public enum SpriteShape
{
    /// <summary>A plain rectangle.</summary>
    Rectangle,

    /// <summary>A rectangle with rounded corners.</summary>
    Rounded,

    /// <summary>A circle (ellipse in a non-square rect).</summary>
    Circle,

    /// <summary>A ring.</summary>
    Ring,

    /// <summary>A five-pointed star.</summary>
    Star,

    /// <summary>A house (home button).</summary>
    Home,

    /// <summary>A circular arrow (replay button).</summary>
    Replay,

    /// <summary>A phone with waves (vibration on).</summary>
    VibrateOn,

    /// <summary>A crossed-out phone (vibration off).</summary>
    VibrateOff,

    /// <summary>A play triangle.</summary>
    Play,

    /// <summary>A close cross.</summary>
    Close,

    /// <summary>A gear (settings).</summary>
    Gear,

    /// <summary>A coin.</summary>
    Coin,

    /// <summary>A vertical gradient from the colour to <see cref="Sprite.Secondary"/>.</summary>
    Gradient,

    /// <summary>A vertical gradient like <see cref="Gradient"/> in a card with rounded corners (<see cref="Sprite.Roundness"/>).</summary>
    RoundedGradient,

    /// <summary>A heart.</summary>
    Heart,

    /// <summary>A scallop shell.</summary>
    Shell,

    /// <summary>A five-petal flower.</summary>
    Flower,

    /// <summary>A sweet in a wrapper twisted at both ends.</summary>
    Sweet,

    /// <summary>A cluster of four-pointed sparkles (glitter).</summary>
    Sparkle,

    /// <summary>An open hand, palm out.</summary>
    Hand,

    /// <summary>A melting pot with handles and a spout, seen from the front; <see cref="Sprite.Secondary"/> is its rim and shine.</summary>
    Pot,

    /// <summary>The inside of <see cref="Pot"/>: the melt it holds (drawn over the pot, filled from below).</summary>
    PotMelt,

    /// <summary>A falling drop, round at the bottom and pointed at the top.</summary>
    Drop,

    /// <summary>A soap bar with rounded edges and a lighter top face.</summary>
    SoapBar,

    /// <summary>A chocolate bar of squares, one corner bitten off.</summary>
    ChocolateBar,

    /// <summary>A loudspeaker with sound waves (sound).</summary>
    Speaker,

    /// <summary>A pair of beamed music notes (music).</summary>
    MusicNote,

    /// <summary>A crescent moon (pause while the window is away).</summary>
    Moon,

    /// <summary>A key (keyboard help).</summary>
    Key,
}
