using MeltCraft.Game.Scenes;
using MeltCraft.Game.Scenes.WaxStamp;
using MeltCraft.Platform.Hosting;

namespace MeltCraft.Game;

/// <summary>The game as the hosts see it: the build list and the reset of run-wide state.</summary>
public sealed class MeltCraftGame : IGame
{
    private readonly SceneDefinition[] _scenes =
    {
        new(SceneNames.Splash, SplashScene.Build),
        new(SceneNames.MainMenu, MainMenuScene.Build),
        new(SceneNames.Loading, LoadingScene.Build),
        new(SceneNames.WaxMelting, StageScene.Placeholder("Melting")),
        new(SceneNames.WaxMaker, StageScene.Placeholder("Moulding")),
        new(SceneNames.EndingSceneC, StageScene.Placeholder("Chocolate box")),
        new(SceneNames.EndingSceneSB, StageScene.Placeholder("Showcase")),
        new(SceneNames.HandWax, StageScene.Placeholder("Hand wax")),
        new(SceneNames.WaxStamp, WaxStampScene.Build),
    };

    /// <inheritdoc/>
    public IReadOnlyList<SceneDefinition> Scenes => _scenes;

    /// <inheritdoc/>
    public void Boot(Engine engine)
    {
        // Run-wide statics belong to one run; a second run in the same process (tests) starts clean.
        GameManager.type = 0;
        GameManager.Instance = null;
        AudioManager.i = null;
        AdsHandler.Instance = null;
        MainMenuHandler.sceneName = null;
        VibrationManager.Bind(engine.Services.Haptics);
        engine.Scenes.Load(0);
    }
}
