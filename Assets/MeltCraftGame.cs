using MeltCraft.Game.Content;
using MeltCraft.Game.Scenes;
using MeltCraft.Game.Scenes.HandWax;
using MeltCraft.Game.Scenes.Selection;
using MeltCraft.Game.Scenes.WaxStamp;
using MeltCraft.Platform.Hosting;

namespace MeltCraft.Game;

/// <summary>The game as the hosts see it: the build list and a fresh session for each run.</summary>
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

    /// <summary>The portrait canvas every screen of the game is laid out on.</summary>
    public static readonly CanvasSize Portrait = new(1080, 1920);

    /// <inheritdoc/>
    public IReadOnlyList<SceneDefinition> Scenes => _scenes;

    /// <inheritdoc/>
    public CanvasSize Canvas => Portrait;

    /// <inheritdoc/>
    public void Boot(Engine engine)
    {
        // Everything the run keeps between scenes lives in its session: a new engine starts clean.
        engine.Session = new MeltCraftSession(engine.Services.Haptics);
        AdNetworks.Register(engine.Services.Ads);
        Content.HouseCards.Register(engine.Services.Ads.Simulator);
        engine.Scenes.Load(0);
    }
}
