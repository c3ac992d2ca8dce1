using System.Globalization;
using MeltCraft.Game;
using MeltCraft.Game.Bot;
using MeltCraft.Game.Scenes;
using MeltCraft.Platform.Hosting;
using MeltCraft.Platform.Services;

namespace MeltCraft.Tests.Game;

/// <summary>
/// The bot plays every craft several times over, headless; each time it is back in the menu the
/// run must hold what it held the first time round: no object, tween, routine, overlay, sound
/// source or body left behind, and a managed heap that does not creep up.
/// </summary>
public sealed class SoakTests(ITestOutputHelper output)
{
    // The first round warms pools and caches (sound clips, meshes); after it the heap in the menu
    // must stay within this of where it was at the end of that round.
    private const long HeapTolerance = 48 * 1024;
    private const int SettleFrames = 300;

    public static TheoryData<int> Crafts()
    {
        var data = new TheoryData<int>();
        for (var craft = 1; craft <= 17; craft++)
        {
            data.Add(craft);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Crafts))]
    public void Every_craft_has_a_bot_driver_for_each_scene_it_passes(int craft)
    {
        foreach (var scene in Route(craft))
        {
            Assert.True(SceneBots.For(scene) is not null, $"craft {craft}: the bot has no driver for '{scene}'");
        }
    }

    [Fact]
    public void Rounds_of_every_craft_return_to_the_same_menu_without_leaks()
    {
        var rounds = Rounds();
        var crafts = new int[17 * rounds];
        for (var i = 0; i < crafts.Length; i++)
        {
            crafts[i] = (i % 17) + 1;
        }

        var errors = new List<string>();
        using var host = new HeadlessHost(new MeltCraftGame(), new HostOptions { Network = Reachability.NotReachable });
        host.Engine.Log.Logged += (level, text) =>
        {
            if (level == LogLevel.Error && text != "Error 2: The network is not reachable.")
            {
                errors.Add(text);
            }
        };

        var checkpoints = new MenuCheckpoints(new AutoplayBot(crafts), SettleFrames);
        var code = host.Run(checkpoints, 12_000 * crafts.Length);

        var taken = checkpoints.Taken;
        for (var i = 0; i < taken.Count; i++)
        {
            var label = i == 0 ? "boot" : string.Create(CultureInfo.InvariantCulture, $"round {((i - 1) / 17) + 1} craft {taken[i].Craft,2}");
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{label,-18} frame {taken[i].Frame,7}  {taken[i].Figures}"));
        }

        Assert.True(code == 0, $"the bot did not finish its {crafts.Length} crafts (ended in {host.Engine.Scenes.Active.Name}, {taken.Count} menus seen)");
        Assert.Empty(errors);
        Assert.Equal(crafts.Length + 1, taken.Count);
        var boot = taken[0].Figures;
        for (var i = 1; i < taken.Count; i++)
        {
            var (craft, _, now) = taken[i];
            Assert.True(now.Counts == boot.Counts, $"after craft {craft} (menu {i}) the run holds {now}, at boot {boot}");
            Assert.True(now.ServiceScheduled <= boot.ServiceScheduled + 1, $"after craft {craft}: {now.ServiceScheduled} service timers waiting, {boot.ServiceScheduled} at boot");
            if (i > 17)
            {
                var warm = taken[17].Figures;
                Assert.True(now.Heap - warm.Heap <= HeapTolerance, $"after craft {craft} in round {((i - 1) / 17) + 1} the heap is {(now.Heap - warm.Heap) / 1024} KiB above the end of the first round");
            }
        }
    }

    // The scenes a craft passes through that need the player (the loading scene only waits).
    private static string[] Route(int craft) => craft switch
    {
        16 => [SceneNames.Splash, SceneNames.MainMenu, SceneNames.HandWax],
        17 => [SceneNames.Splash, SceneNames.MainMenu, SceneNames.WaxStamp],
        >= 5 and <= 8 => [SceneNames.Splash, SceneNames.MainMenu, SceneNames.WaxMelting, SceneNames.WaxMaker, SceneNames.EndingSceneC],
        _ => [SceneNames.Splash, SceneNames.MainMenu, SceneNames.WaxMelting, SceneNames.WaxMaker, SceneNames.EndingSceneSB],
    };

    // Three rounds by default (the first warms up); MELTCRAFT_SOAK_ROUNDS asks for a longer soak.
    private static int Rounds() =>
        int.TryParse(Environment.GetEnvironmentVariable("MELTCRAFT_SOAK_ROUNDS"), NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= 2 ? n : 3;
}
