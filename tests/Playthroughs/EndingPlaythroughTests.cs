/*
 * Checks that the bot can play the ending of crafts 1 to 15 until the menu is activated. EndingRun
 * enters the scene with the bot stepping a frame per call; BotUntil then lets the same bot play on
 * until the activation callback sets a flag.
 */
using MeltCraft.Game;
using MeltCraft.Game.Bot;

namespace MeltCraft.Tests.Playthroughs;

public sealed class EndingPlaythroughTests
{
    public static TheoryData<int> Crafts()
    {
        var data = new TheoryData<int>();
        for (var type = 1; type <= 15; type++)
        {
            data.Add(type);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Crafts))]
    public void The_bot_pops_its_way_through_the_ending_back_to_the_menu_with_craft_one(int type)
    {
        var bot = new AutoplayBot(type);
        using var run = EndingRun.Enter(type, r => r.Host.Run(bot, 1));
        var left = false;
        int? typeAsked = null;
        run.Engine.Scenes.Activated += _ => left = true;
        run.Host.Run(new BotUntil(bot, () =>
        {
            // Holds the type from the first frame with a load pending; ??= ignores later frames,
            // so a later change cannot alter what is asserted.
            typeAsked ??= run.Engine.Scenes.Pending is not null ? GameManager.type : null;
            return left;
        }), 3000);

        Assert.Equal("MainMenu", run.Run.Scene);
        Assert.Equal(1, typeAsked);
        // Types 1 to 4 need one pop, types 5 to 15 at least 48.
        Assert.True(run.Plays("Pop") >= (type <= 4 ? 1 : 48));
        Assert.Equal(0, run.NewErrors);
    }

    private sealed class BotUntil(AutoplayBot bot, Func<bool> done) : MeltCraft.Platform.Hosting.IRunController
    {
        public MeltCraft.Platform.Input.PointerState Input(MeltCraft.Platform.Engine engine, MeltCraft.Platform.Input.PointerState live) => bot.Input(engine, live);

        public int? AfterStep(MeltCraft.Platform.Engine engine) => done() ? 0 : null;
    }
}
