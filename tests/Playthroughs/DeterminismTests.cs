/*
 * Plays a whole craft twice with seed 7 and compares the traces line by line, so any difference in
 * content or order fails. A second test checks the bot's way through the menu.
 */
using MeltCraft.Game;
using MeltCraft.Game.Bot;

namespace MeltCraft.Tests.Playthroughs;

public sealed class DeterminismTests
{
    // A whole craft of each family, from the menu through pouring and moulding back to the menu.
    [Theory]
    [InlineData(3)]
    [InlineData(6)]
    [InlineData(11)]
    [InlineData(16)]
    [InlineData(17)]
    public void Two_runs_with_the_same_seed_and_input_write_the_same_trace(int craft)
    {
        Assert.Equal(Play(7, craft), Play(7, craft));
    }

    [Fact]
    public void The_bot_picks_its_craft_through_the_menu()
    {
        using var run = new GameRun();
        var bot = new AutoplayBot(12);
        // The exit code is ignored here: 600 frames need only take the bot past the menu, not to
        // the craft's end.
        run.Host.Run(bot, 600);
        Assert.True(bot.PickedCraft);
        Assert.Equal(12, GameManager.type);
        Assert.Contains(run.Activations, a => a.Name == "WaxMelting");
        Assert.NotEmpty(run.TraceOf("input"));
    }

    private static List<string> Play(int seed, int craft)
    {
        using var run = new GameRun(seed: seed);
        var bot = new AutoplayBot(craft) { ExitWhenFinished = true };
        // This and the Finished check stop two runs cut short at the same frame from passing as
        // equal.
        Assert.Equal(0, run.Host.Run(bot, 20000));
        Assert.True(bot.Finished, $"craft {craft} played to its end");
        return [.. run.Engine.Trace.Lines];
    }
}
