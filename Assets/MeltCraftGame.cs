using MeltCraft.Game.Content;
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
        new(SceneNames.WaxMelting, WaxMeltingScene.Build),
        new(SceneNames.WaxMaker, WaxMakerScene.Build),
        new(SceneNames.EndingSceneC, EndingSceneCScene.Build),
        new(SceneNames.EndingSceneSB, EndingSceneSBScene.Build),
        new(SceneNames.HandWax, HandWaxScene.Build),
        new(SceneNames.WaxStamp, WaxStampScene.Build),
        new(SceneNames.Selection, SelectionScene.Build),
        new(SceneNames.CandyToy, CandyToyScene.Build),
        new(SceneNames.MyCrafts, MeltCraft.Game.Scenes.MyCrafts.MyCraftsScene.Build),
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
        CraftMaterials.ResetAll();
        engine.Scenes.Load(0);
    }
}
