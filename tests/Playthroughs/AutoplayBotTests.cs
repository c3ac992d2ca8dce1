/*
 * Feeds pointer states straight into the bot's Input, without stepping the engine, to check that a
 * player's press, move and release pass through unchanged.
 */
using System.Numerics;
using MeltCraft.Game.Bot;
using MeltCraft.Platform.Input;

namespace MeltCraft.Tests.Playthroughs;

public sealed class AutoplayBotTests
{
    [Fact]
    public void A_watching_player_can_press_while_the_bot_waits_and_the_release_lands_where_they_let_go()
    {
        using var run = new GameRun();
        var bot = new AutoplayBot(16);
        var at = new Vector2(300f, 1500f);
        Assert.Equal(new PointerState(true, at), bot.Input(run.Engine, new PointerState(true, at)));
        Assert.Equal(new PointerState(true, at + Vector2.One), bot.Input(run.Engine, new PointerState(true, at + Vector2.One)));
        // The release must carry the player's last position; a jump to the bot's own point would
        // end the press somewhere else.
        Assert.Equal(new PointerState(false, at + Vector2.One), bot.Input(run.Engine, new PointerState(false, at + Vector2.One)));

        // With the mouse up the bot is in charge again.
        Assert.NotEqual(at, bot.Input(run.Engine, new PointerState(false, at)).Position);
    }
}
