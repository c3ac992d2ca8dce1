using MeltCraft.Game.Bot;

namespace MeltCraft.Tests.Scenes;

/// <summary>
/// The default launch is online: consent question, app-open card, interstitials and the banner.
/// One craft of each family is played through all of that back to the menu.
/// </summary>
public sealed class OnlineLaunchTests
{
    [Fact]
    public void One_craft_of_each_family_plays_to_the_menu_online_with_every_ad_filled_and_no_ad_is_ever_clicked()
    {
        int[] crafts = [2, 6, 10, 16, 17];
        using var run = GameRun.Online(fill: 1f, answered: false);
        var bot = new AutoplayBot(crafts) { ExitWhenFinished = true };
        var code = run.Host.Run(bot, 60000);

        Assert.Equal(0, code);
        Assert.True(bot.Finished);
        Assert.Equal(1 + crafts.Length, run.Activations.Count(a => a.Name == "MainMenu"));
        var ads = run.TraceOf("ad");
        Assert.Contains(ads, l => l.Contains("\"format\":\"banner\"", StringComparison.Ordinal) && l.Contains("\"result\":\"shown\"", StringComparison.Ordinal));
        Assert.Contains(ads, l => l.Contains("\"format\":\"interstitial\"", StringComparison.Ordinal) && l.Contains("\"op\":\"show\"", StringComparison.Ordinal));
        Assert.DoesNotContain(ads, l => l.Contains("click", StringComparison.Ordinal));
        Assert.Empty(run.LogOf("error"));
    }
}
