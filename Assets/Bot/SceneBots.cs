using MeltCraft.Game.Scenes;

namespace MeltCraft.Game.Bot;

/// <summary>The driver for each scene the bot knows how to play.</summary>
public static class SceneBots
{
    /// <summary>A fresh driver for scene <paramref name="scene"/>, or null when it only waits there.</summary>
    public static SceneBot? For(string scene) => scene switch
    {
        SceneNames.Splash => new SplashBot(),
        SceneNames.MainMenu => new MainMenuBot(),
        SceneNames.WaxMelting => new WaxMeltingBot(),
        SceneNames.WaxMaker => new WaxMakerBot(),
        SceneNames.EndingSceneSB or SceneNames.EndingSceneC => new EndingBot(),
        SceneNames.HandWax => new HandWaxBot(),
        SceneNames.WaxStamp => new WaxStampBot(),
        _ => null,
    };
}
