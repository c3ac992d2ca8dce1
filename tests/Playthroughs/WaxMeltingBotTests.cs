/*
 * Lets the bot pick each of the crafts 1 to 15 and play it through the melting scene, until
 * ExitOnScene ends the run at WaxMaker within 4000 frames. The trace is then searched for errors,
 * the timer's cue and a haptic.
 */
using MeltCraft.Game;
using MeltCraft.Game.Bot;
using MeltCraft.Platform.Hosting;

namespace MeltCraft.Tests.Playthroughs;

public sealed class WaxMeltingBotTests
{
    public static TheoryData<int> Crafts()
    {
        var data = new TheoryData<int>();
        for (var craft = 1; craft <= 15; craft++)
        {
            data.Add(craft);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Crafts))]
    public void The_bot_plays_every_melting_craft_through_the_pointer_to_the_moulding_scene(int craft)
    {
        using var run = new GameRun();
        var bot = new AutoplayBot(craft);
        var exit = new ExitOnScene("WaxMaker", 1, bot, () => bot.PickedCraft);
        Assert.Equal(0, run.Host.Run(exit, 4000));
        Assert.Equal(craft, GameManager.type);
        // Errors logged before the WaxMelting line do not count. If that line is missing the list
        // is empty, and NotEmpty fails before the error check can pass on nothing.
        var stage = run.Engine.Trace.Lines.SkipWhile(l => !l.Contains("\"name\":\"WaxMelting\",\"index\"", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(stage);
        Assert.DoesNotContain(stage, l => l.Contains("\"level\":\"error\"", StringComparison.Ordinal));
        Assert.Contains(run.TraceOf("cue"), l => l.Contains("\"TimerEnd\"", StringComparison.Ordinal));
        Assert.Contains(run.TraceOf("haptic"), l => l.Contains("SoftVibration", StringComparison.Ordinal));
    }
}
