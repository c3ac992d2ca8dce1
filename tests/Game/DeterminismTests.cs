/*
 * Boots the game headless and lets the bot play: one test compares the full traces of two runs
 * with seed 7, the other checks that the bot's own input gets craft 12 chosen and WaxMelting
 * opened.
 */
using MeltCraft.Game;
using MeltCraft.Game.Bot;

namespace MeltCraft.Tests.Game;

[Collection(GameCollection.Name)]
public sealed class DeterminismTests
{
    [Fact]
    public void Two_runs_with_the_same_seed_and_input_write_the_same_trace()
    {
        Assert.Equal(Play(7), Play(7));
    }

    [Fact]
    public void The_bot_picks_its_craft_through_the_menu()
    {
        using var run = new GameRun();
        var bot = new AutoplayBot(12);
        run.Host.Run(bot, 600);
        Assert.True(bot.PickedCraft);
        Assert.Equal(12, GameManager.type);
        Assert.Contains(run.Activations, a => a.Name == "WaxMelting");
        Assert.NotEmpty(run.TraceOf("input"));
    }

    private static List<string> Play(int seed)
    {
        using var run = new GameRun(seed: seed);
        run.Host.Run(new AutoplayBot(3), 500);
        // Copied into a new list while the run is still alive; the using disposes it on return.
        return [.. run.Engine.Trace.Lines];
    }
}
