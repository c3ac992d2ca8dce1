using MeltCraft.Desktop;
using MeltCraft.Game;
using MeltCraft.Game.Bot;
using MeltCraft.Platform.Hosting;
using MeltCraft.Platform.Services;

namespace MeltCraft.Tests.Window;

[Collection(MeltCraft.Tests.Window.WindowCollection.Name)]
public sealed class FirstDrawWarmUpTests
{
    /// <summary>
    /// The loading screen's warm-up draws are the window's alone: the bot reaches the hand wax
    /// with them and without them, and the trace, the clock, the frame count and the next random
    /// draw are the same either way.
    /// </summary>
    [WindowFact]
    public void Warming_up_while_loading_leaves_the_play_as_it_was()
    {
        var (warm, warmed) = PlayToHandWax(warmUp: true);
        var (cold, coldWarmed) = PlayToHandWax(warmUp: false);

        Assert.Equal(FirstDrawWarmUp.Kinds, warmed);
        Assert.Equal(0, coldWarmed);
        Assert.Equal(string.Join('\n', cold), string.Join('\n', warm));
    }

    private static (List<string> State, int Warmed) PlayToHandWax(bool warmUp)
    {
        var prefs = Path.Combine(Path.GetTempPath(), $"meltcraft-warmup-{Environment.ProcessId}-{warmUp}.json");
        File.Delete(prefs);
        var host = new HostOptions { TraceInMemory = true, FixedDt = 1f / 60f, Network = Reachability.NotReachable, PrefsPath = prefs, Seed = 7 };
        using var desktop = new DesktopHost(new MeltCraftGame(), host, new DesktopOptions { Width = 180, Height = 320 }) { WarmsFirstDraws = warmUp };
        var bot = new AutoplayBot(16) { TracesInput = true };
        var code = desktop.Run(new ExitOnScene("HandWax", 1, bot, () => bot.PickedCraft), 3000);
        var engine = desktop.Engine;
        List<string> state = [$"exit {code}", $"frame {engine.Clock.Frame}", $"time {engine.Clock.TimeExact:R}", $"next draw {engine.Random.Next()}", .. engine.Trace.Lines];
        File.Delete(prefs);
        return (state, desktop.WarmedKinds);
    }
}
