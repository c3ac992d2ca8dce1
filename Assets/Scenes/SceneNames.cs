namespace MeltCraft.Game.Scenes;

/// <summary>The scene names of the build list, in build order.</summary>
public static class SceneNames
{
    /// <summary>Build index 0.</summary>
    public const string Splash = "Splash";

    /// <summary>Build index 1.</summary>
    public const string MainMenu = "MainMenu";

    /// <summary>Chooses and loads the first stage scene.</summary>
    public const string Loading = "Loading";

    /// <summary>Melting stage.</summary>
    public const string WaxMelting = "WaxMelting";

    /// <summary>Moulding stage.</summary>
    public const string WaxMaker = "WaxMaker";

    /// <summary>Chocolate ending.</summary>
    public const string EndingSceneC = "EndingSceneC";

    /// <summary>Soap and beads ending.</summary>
    public const string EndingSceneSB = "EndingSceneSB";

    /// <summary>Hand-wax activity.</summary>
    public const string HandWax = "HandWax";

    /// <summary>Wax-seal stamp activity.</summary>
    public const string WaxStamp = "wax stamp";

    /// <summary>Quick play with the coin count.</summary>
    public const string Selection = "Selection";

    /// <summary>The candy toy.</summary>
    public const string CandyToy = "CandyToy";

    /// <summary>The gallery of the player's own crafts, last in the build list.</summary>
    public const string MyCrafts = "MyCrafts";
}
