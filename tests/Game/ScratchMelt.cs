/*
 * Lets the bot play crafts 2, 6 and 12 for at most 6000 frames, then prints the exit code, the
 * last scene and a thinned trace for reading; it asserts nothing.
 */
using MeltCraft.Game;
using MeltCraft.Game.Bot;
using MeltCraft.Platform.Hosting;
using Xunit.Abstractions;

namespace MeltCraft.Tests.Game;

[Collection(GameCollection.Name)]
public sealed class ScratchMelt(ITestOutputHelper output)
{
    [Theory]
    [InlineData(2)]
    [InlineData(6)]
    [InlineData(12)]
    public void Scratch(int craft)
    {
        using var run = new GameRun();
        var bot = new AutoplayBot(craft);
        var exit = new ExitOnScene("WaxMaker", 1, bot, () => bot.PickedCraft);
        var code = run.Host.Run(exit, 6000);
        output.WriteLine($"code {code} frame {run.Engine.Clock.Frame} scene {run.Scene}");
        foreach (var l in run.Engine.Trace.Lines)
        {
            // Lines without "input" are all printed; input lines only when they also contain
            // "press".
            if (!l.Contains("\"input\"") || l.Contains("press") ) output.WriteLine(l);
        }
    }
}
