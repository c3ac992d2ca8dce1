/*
 * Plays crafts 1 to 15 from boot back to the menu with the bot, then checks the exit code, the
 * exact scene order, the craft type and the error count.
 */
using MeltCraft.Game;
using MeltCraft.Game.Bot;
using MeltCraft.Platform.Hosting;

namespace MeltCraft.Tests.Playthroughs;

public sealed class CraftPlaythroughTests
{
    public static TheoryData<int> Crafts()
    {
        var data = new TheoryData<int>();
        for (var t = 1; t <= 15; t++)
        {
            data.Add(t);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Crafts))]
    public void The_bot_plays_each_moulded_craft_from_the_menu_back_to_the_menu_by_pointer_input_alone(int type)
    {
        // Online, as a player usually is: offline the ads layer logs its missing network as an error.
        using var run = new GameRun(online: true);
        var typeOnArrival = new List<int>();
        // The type is sampled at the moment the menu activates, because it changes within the next
        // few frames.
        run.Engine.Scenes.Activated += s =>
        {
            if (s.Name == "MainMenu")
            {
                typeOnArrival.Add(GameManager.type);
            }
        };
        var bot = new AutoplayBot(type) { ExitWhenFinished = true };
        var code = run.Host.Run(bot, 20000);

        // Crafts 5 to 8 finish in their own ending scene; the others here share one.
        var ending = type is >= 5 and <= 8 ? "EndingSceneC" : "EndingSceneSB";
        Assert.Equal(0, code);
        Assert.Equal(new[] { "Splash", "MainMenu", "Loading", "WaxMelting", "WaxMaker", ending, "MainMenu" }, run.Activations.Select(a => a.Name));
        // The last entry is the return after the craft; the first came from boot. Three frames
        // later the type must be 0.
        Assert.Equal(1, typeOnArrival[^1]);
        run.Host.Step(3);
        Assert.Equal(0, GameManager.type);
        Assert.Equal(0, run.Engine.Log.Errors);
    }
}
