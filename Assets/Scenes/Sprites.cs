using MeltCraft.Game.Content;

namespace MeltCraft.Game.Scenes;

/// <summary>The game's drawn pictures (shapes and icons), shared by every scene.</summary>
public static class Sprites
{
    /// <summary>A softly rounded card.</summary>
    public static readonly Sprite Card = new("card", SpriteShape.Rounded) { Roundness = 0.18f };

    /// <summary>A card like <see cref="Card"/> lying on the backdrop with a soft shadow under it.</summary>
    public static readonly Sprite RaisedCard = new("raised-card", SpriteShape.Rounded) { Roundness = 0.18f, Shadow = true };

    /// <summary>A pill with a soft shadow under it.</summary>
    public static readonly Sprite RaisedPill = new("raised-pill", SpriteShape.Rounded) { Roundness = 1f, Shadow = true };

    /// <summary>A disc with a soft shadow under it (the round corner buttons).</summary>
    public static readonly Sprite RaisedCircle = new("raised-circle", SpriteShape.Circle) { Shadow = true };

    /// <summary>The glass melting jug of the title and loading screens; its frame is lilac.</summary>
    public static readonly Sprite Pot = new("pot", SpriteShape.Pot) { Secondary = new Vector4(0.55f, 0.4f, 0.72f, 1f) };

    /// <summary>The melt inside <see cref="Pot"/>, laid over it in the same box.</summary>
    public static readonly Sprite PotMelt = new("pot-melt", SpriteShape.PotMelt);

    /// <summary>A falling drop of melt.</summary>
    public static readonly Sprite Drop = new("drop", SpriteShape.Drop);

    /// <summary>A soap bar.</summary>
    public static readonly Sprite SoapBar = new("soap-bar", SpriteShape.SoapBar);

    /// <summary>A chocolate bar half in gold foil.</summary>
    public static readonly Sprite ChocolateBar = new("chocolate-bar", SpriteShape.ChocolateBar) { Secondary = new Vector4(0.95f, 0.78f, 0.36f, 1f) };

    /// <summary>A pill-shaped button.</summary>
    public static readonly Sprite Pill = new("pill", SpriteShape.Rounded) { Roundness = 1f };

    /// <summary>A disc.</summary>
    public static readonly Sprite Circle = new("circle", SpriteShape.Circle);

    /// <summary>A ring.</summary>
    public static readonly Sprite Ring = new("ring", SpriteShape.Ring);

    /// <summary>A star.</summary>
    public static readonly Sprite Star = new("star", SpriteShape.Star);

    /// <summary>Home icon.</summary>
    public static readonly Sprite Home = new("home", SpriteShape.Home);

    /// <summary>Replay icon.</summary>
    public static readonly Sprite Replay = new("replay", SpriteShape.Replay);

    /// <summary>Vibration on icon.</summary>
    public static readonly Sprite VibrateOn = new("vibrate-on", SpriteShape.VibrateOn);

    /// <summary>Vibration off icon.</summary>
    public static readonly Sprite VibrateOff = new("vibrate-off", SpriteShape.VibrateOff);

    /// <summary>Play icon.</summary>
    public static readonly Sprite Play = new("play", SpriteShape.Play);

    /// <summary>Close icon.</summary>
    public static readonly Sprite Close = new("close", SpriteShape.Close);

    /// <summary>Settings icon.</summary>
    public static readonly Sprite Gear = new("gear", SpriteShape.Gear);

    /// <summary>A loudspeaker (sound setting).</summary>
    public static readonly Sprite Speaker = new("speaker", SpriteShape.Speaker);

    /// <summary>Music notes (music setting).</summary>
    public static readonly Sprite MusicNote = new("music-note", SpriteShape.MusicNote);

    /// <summary>A crescent moon (pause in background).</summary>
    public static readonly Sprite Moon = new("moon", SpriteShape.Moon);

    /// <summary>A key (keyboard help).</summary>
    public static readonly Sprite Key = new("key", SpriteShape.Key);

    /// <summary>Coin icon.</summary>
    public static readonly Sprite Coin = new("coin", SpriteShape.Coin);

    /// <summary>A heart (seal design, craft tiles).</summary>
    public static readonly Sprite Heart = new("heart", SpriteShape.Heart);

    /// <summary>A scallop shell (seal design, craft tiles).</summary>
    public static readonly Sprite Shell = new("shell", SpriteShape.Shell);

    /// <summary>A five-petal flower (seal design, craft tiles).</summary>
    public static readonly Sprite Flower = new("flower", SpriteShape.Flower);

    /// <summary>A wrapped sweet (the candy toy).</summary>
    public static readonly Sprite Sweet = new("sweet", SpriteShape.Sweet);

    /// <summary>Glitter sparkles (the rewarded bonus).</summary>
    public static readonly Sprite Sparkle = new("sparkle", SpriteShape.Sparkle);

    /// <summary>An open hand (the hand-wax activity).</summary>
    public static readonly Sprite Hand = new("hand", SpriteShape.Hand);

    /// <summary>The icon of a piece's outline; round pieces (beads) show a disc.</summary>
    public static Sprite For(CraftShape shape) => shape switch
    {
        CraftShape.Heart => Heart,
        CraftShape.Star => Star,
        CraftShape.Shell => Shell,
        CraftShape.Flower => Flower,
        _ => Circle,
    };

    /// <summary>The icon of a seal design by its name ("Heart", "Star", "Flower", "Shell").</summary>
    public static Sprite ForDesign(string design) => design switch
    {
        "Heart" => Heart,
        "Star" => Star,
        "Flower" => Flower,
        "Shell" => Shell,
        _ => Circle,
    };

    /// <summary>Background gradient from lilac to peach.</summary>
    public static readonly Sprite Backdrop = new("backdrop", SpriteShape.Gradient) { Secondary = new Vector4(1f, 0.86f, 0.8f, 1f) };
}
