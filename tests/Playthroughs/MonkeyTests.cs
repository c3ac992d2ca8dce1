using MeltCraft.Game;
using MeltCraft.Game.Bot;
using MeltCraft.Platform.Hosting;

namespace MeltCraft.Tests.Playthroughs;

/// <summary>
/// Every scene survives a seeded random player for thousands of frames (no exception, no error
/// logged), and the bot can still finish it afterwards.
/// </summary>
public sealed class MonkeyTests
{
    [Theory]
    [InlineData("HandWax", 16, "MainMenu", 11)]
    [InlineData("HandWax", 16, "MainMenu", 12)]
    [InlineData("MainMenu", 3, "Loading", 13)]
    [InlineData("Selection", 0, null, 14)]
    [InlineData("wax stamp", 17, "MainMenu", 15)]
    [InlineData("wax stamp", 17, "MainMenu", 16)]
    [InlineData("Loading", 4, "WaxMelting", 17)]
    [InlineData("WaxMelting", 2, "WaxMaker", 18)]
    [InlineData("WaxMelting", 6, "WaxMaker", 19)]
    [InlineData("WaxMaker", 2, "EndingSceneSB", 20)]
    [InlineData("WaxMaker", 7, "EndingSceneC", 21)]
    [InlineData("WaxMaker", 12, "EndingSceneSB", 22)]
    [InlineData("EndingSceneSB", 10, "MainMenu", 23)]
    [InlineData("EndingSceneC", 6, "MainMenu", 24)]
    public void A_random_player_breaks_nothing_and_the_bot_still_finishes(string scene, int craft, string? finish, int seed)
    {
        using var run = new GameRun(seed: seed);
        run.ToMenu();
        Enter(run, scene, craft);
        new MonkeyPlayer(seed).Play(run.Host, 3000);
        Assert.Empty(run.GameErrors());

        if (finish is null)
        {
            return;
        }

        // The player may have left (home, restart, Esc); the bot starts from the scene itself.
        foreach (var overlay in run.Engine.Overlays.ToArray())
        {
            (overlay as ConfirmDialog)?.Cancel();
        }

        Enter(run, scene, craft);
        var bot = AutoplayBot.TakeOver(craft, picked: scene != "MainMenu");
        var code = run.Host.Run(new ExitOnScene(finish, 1, bot), 60 * 60);
        Assert.True(code == 0, $"the bot did not finish {scene} (ended in {run.Scene})");
        Assert.Empty(run.GameErrors());
    }

    private static void Enter(GameRun run, string scene, int craft)
    {
        // A load already on its way (the loading screen's, a chosen card's) wins; try again once it has landed.
        for (var attempt = 0; run.Scene != scene && attempt < 10; attempt++)
        {
            GameManager.type = craft;
            run.Engine.Scenes.Load(scene);
            run.Host.Step(attempt == 0 ? 2 : 150);
        }

        Assert.Equal(scene, run.Scene);
        GameManager.type = craft;
        run.Host.Step(3);
    }
}
