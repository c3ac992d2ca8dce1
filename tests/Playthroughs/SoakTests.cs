using System.Globalization;
using MeltCraft.Game;
using MeltCraft.Game.Bot;
using MeltCraft.Game.Scenes;
using MeltCraft.Platform.Hosting;
using MeltCraft.Platform.Services;

namespace MeltCraft.Tests.Playthroughs;

/// <summary>
/// The bot plays every craft several times over, headless; each time it is back in the menu the
/// run must hold what it held the first time round: no object, tween, routine, overlay, sound
/// source or body left behind, and a managed heap that does not creep up.
/// </summary>
public sealed class SoakTests(ITestOutputHelper output)
{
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

    // The heap is the process's: the rounds run in a child process of their own, so the tests
    // running beside this one add nothing to it.
    [Fact]
    public void Rounds_of_every_craft_return_to_the_same_menu_without_leaks()
    {
        output.WriteLine(MeltCraft.Tests.Fixtures.WorkerProcess.Run("soak", Rounds().ToString(CultureInfo.InvariantCulture)));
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
