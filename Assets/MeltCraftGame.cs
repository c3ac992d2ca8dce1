using MeltCraft.Game.Scenes;
using MeltCraft.Game.Scenes.HandWax;
using MeltCraft.Game.Scenes.Selection;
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
        new(SceneNames.HandWax, HandWaxScene.Build),
        new(SceneNames.WaxStamp, WaxStampScene.Build),
        new(SceneNames.Selection, SelectionScene.Build),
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
        AdsHandler.ResetRun();
        MainMenuHandler.sceneName = null;
        VibrationManager.Bind(engine.Services.Haptics);
        Content.HouseCards.Register(engine.Services.Ads.Simulator);
        engine.Scenes.Load(0);
    }
}
