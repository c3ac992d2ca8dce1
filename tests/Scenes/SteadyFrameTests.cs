using MeltCraft.Game;
using MeltCraft.Platform.Hosting;
using MeltCraft.Platform.Services;

namespace MeltCraft.Tests.Scenes;

/// <summary>
/// Every scene, once it waits for the player, runs its frames without allocating: ten seconds of
/// them, long enough for the offline ad retries (every two and five seconds) to come round.
/// </summary>
public sealed class SteadyFrameTests
{
    [Theory]
    [InlineData("MainMenu", 0)]
    [InlineData("WaxMelting", 2)]
    [InlineData("WaxMelting", 7)]
    [InlineData("WaxMaker", 2)]
    [InlineData("WaxMaker", 7)]
    [InlineData("WaxMaker", 11)]
    [InlineData("EndingSceneSB", 3)]
    [InlineData("EndingSceneC", 6)]
    [InlineData("HandWax", 16)]
    [InlineData("wax stamp", 17)]
    [InlineData("Selection", 0)]
    public void A_waiting_scene_allocates_nothing_per_frame(string scene, int craft)
    {
        using var run = new GameRun(new HostOptions { Network = Reachability.NotReachable });
        run.ToMenu();
        if (scene != "MainMenu")
        {
            GameManager.type = craft;
            Assert.NotNull(run.Engine.Scenes.Load(scene));
        }

        run.Host.Step(600);
        Assert.Equal(scene, run.Scene);

        var allocated = ThreadAllocations.During(() => run.Host.Step(600));

        Assert.Equal(scene, run.Scene);
        Assert.Equal(0, allocated);
    }
}
