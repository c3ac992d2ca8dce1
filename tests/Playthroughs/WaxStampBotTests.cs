/*
 * Plays craft 17 with the bot and checks what follows a completed play. One test stops when the
 * scene is activated again and looks at the stored colour; the other lets the bot go on until it
 * is back in the menu.
 */
using MeltCraft.Game;
using MeltCraft.Game.Bot;
using MeltCraft.Platform.Hosting;

namespace MeltCraft.Tests.Playthroughs;

public sealed class WaxStampBotTests
{
    [Fact]
    public void The_bot_completes_a_play_and_the_run_exits_at_the_reload_with_the_colour_advanced()
    {
        using var run = new GameRun();
        var bot = new AutoplayBot(17);
        // The first activation is the entry and the second is the reload after a play, so stopping
        // at 2 means one play is complete.
        var exit = new ExitOnScene("wax stamp", 2, bot, () => bot.PickedCraft);
        Assert.Equal(0, run.Host.Run(exit, 6000));
        Assert.Equal(2, run.Activations.FindAll(a => a.Name == "wax stamp").Count);
        Assert.Equal(2, run.Engine.Prefs.GetInt("waxcolors"));
        Assert.Contains(run.TraceOf("haptic"), l => l.Contains("ContinueVibaration", StringComparison.Ordinal));
    }

    [Fact]
    public void After_one_play_the_bot_goes_home_through_the_in_scene_button()
    {
        using var run = new GameRun();
        var bot = new AutoplayBot(17) { ExitWhenFinished = true };
        Assert.Equal(0, run.Host.Run(bot, 7000));
        Assert.True(bot.Finished);
        Assert.Equal("MainMenu", run.Scene);
        Assert.Equal(0, GameManager.type);
        Assert.Contains(run.TraceOf("haptic"), l => l.Contains("StopContinueVibration", StringComparison.Ordinal));
        var names = run.Activations.ConvertAll(a => a.Name);
        // Only the last three activations are compared, so the scenes passed on the way to the
        // stamp do not matter.
        Assert.Equal(["wax stamp", "wax stamp", "MainMenu"], names.GetRange(names.Count - 3, 3));
    }
}
