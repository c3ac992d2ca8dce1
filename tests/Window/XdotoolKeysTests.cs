/*
 * Plays the hand wax from menu to menu in a real window, with an AutoplayBot wrapped in an
 * XdotoolPlayer as the run's controller. Preferences and finished crafts go to temporary places
 * set up before the run, and the asserts then read the bot, the player, the scene list and the
 * saved craft.
 */
using System.Diagnostics;
using MeltCraft.Desktop;
using MeltCraft.Game;
using MeltCraft.Game.Bot;
using MeltCraft.Platform.Hosting;
using MeltCraft.Platform.Services;

namespace MeltCraft.Tests.Window;

[Collection(MeltCraft.Tests.Window.WindowCollection.Name)]
public sealed class XdotoolKeysTests
{
    [WindowFact]
    public void Key_events_from_the_x_server_alone_finish_the_hand_wax_in_the_real_window()
    {
        // Shows that xdotool works before a window is opened.
        Assert.True(Tool.Succeeds("xdotool", "mousemove", "5", "5"), "xdotool is needed");
        // A preferences file of its own: a run with one keeps its finished crafts.
        var prefs = Path.Combine(Path.GetTempPath(), $"meltcraft-keys-{Environment.ProcessId}.json");
        var host = new HostOptions { TraceInMemory = true, FixedDt = 1f / 60f, Network = Reachability.ViaLocalAreaNetwork, AdFill = 0f, PrefsPath = prefs };
        using var desktop = new DesktopHost(new MeltCraftGame(), host, new DesktopOptions { Width = 360, Height = 640 });

        // The finished hand wax is kept in a collection of the test's own, not the player's.
        var crafts = Directory.CreateTempSubdirectory("meltcraft-keys-crafts-").FullName;
        MeltCraftSession.Of(desktop.Engine).Crafts = new MeltCraft.Game.Gallery.CraftCollection(crafts);
        var bot = new AutoplayBot(16) { ExitWhenFinished = true, TracesInput = false };
        var player = new XdotoolPlayer(bot);
        var scenes = new List<string>();
        // Subscribed before the run, so that no activation during it is missed.
        desktop.Engine.Scenes.Activated += s => scenes.Add(s.Name);

        var code = desktop.Run(player, 30000);

        Assert.Equal(0, code);
        Assert.True(bot.Finished, string.Join(",", scenes));
        // Only the last four scenes are compared, so others may come before the menu.
        Assert.Equal(["MainMenu", "Loading", "HandWax", "MainMenu"], scenes.GetRange(scenes.Count - 4, 4));
        Assert.True(player.KeyEvents > 10);
        Assert.Equal(0, desktop.Engine.Log.Errors);
        // A new collection on the same folder reads from disk, which proves that the craft was
        // saved.
        Assert.Single(new MeltCraft.Game.Gallery.CraftCollection(crafts).Load(out _));
        Directory.Delete(crafts, recursive: true);
        File.Delete(prefs);
    }
}
