/*
 * Plays whole crafts with a bot confined to one device, keyboard or gamepad, and checks that it
 * gets from the menu back to the menu. The craft bot decides what to do, DeviceBot wraps it and
 * carries that out with the chosen device, and the host runs the wrapper for up to 40000 frames.
 * The assertions then read the run's scene, activations, error log and input trace.
 */
using MeltCraft.Game.Bot;

namespace MeltCraft.Tests.Playthroughs;

public sealed class DeviceBotTests
{
    public static TheoryData<int, BotInput> Plays() => new()
    {
        { 1, BotInput.Keyboard },
        { 5, BotInput.Keyboard },
        { 9, BotInput.Keyboard },
        { 16, BotInput.Keyboard },
        { 17, BotInput.Keyboard },
        { 2, BotInput.Gamepad },
        { 16, BotInput.Gamepad },
    };

    [Theory]
    [MemberData(nameof(Plays))]
    public void The_bot_finishes_a_craft_from_the_menu_back_to_the_menu_with_keys_or_a_pad_alone(int craft, BotInput device)
    {
        using var run = new GameRun(online: true);
        var bot = new DeviceBot(new AutoplayBot(craft) { ExitWhenFinished = true, TracesInput = false }, device);
        var code = run.Host.Run(bot, 40000);

        Assert.True(code == 0, $"{code} in {run.Scene}: {string.Join(',', run.Activations.Select(a => a.Name))} hint {bot.Navigation.Pointer.Position} down {bot.Navigation.Pointer.Down}");
        Assert.True(bot.Bot.Finished);
        Assert.Equal("MainMenu", run.Scene);
        Assert.Equal(0, run.Engine.Log.Errors);
        // Crafts 16 and 17 have stages of their own; the other crafts in the table, such as 5,
        // must reach WaxMaker.
        var stage = craft switch { 16 => "HandWax", 17 => "wax stamp", _ => "WaxMaker" };
        Assert.Contains(run.Activations, a => a.Name == stage);

        // Nothing came from the pointer itself: the injected mouse never went down.
        Assert.False(run.Host.Pointer.State.Down);
        Assert.True(bot.Navigation.Pointer.Visible);
        var presses = run.TraceOf("input").FindAll(l => l.Contains("\"press\"", StringComparison.Ordinal));
        Assert.True(presses.Count > 5, $"only {presses.Count} presses traced");
    }
}
