/*
 * Plays the whole moulding stage for each craft from 1 to 15 and checks that it leads to the right
 * ending: EndingSceneC for 5 to 8, EndingSceneSB for the others.
 */
using MeltCraft.Game;

namespace MeltCraft.Tests.Scenes;

public sealed class WaxMakerFlowTests
{
    [Theory]
    [InlineData(1, "EndingSceneSB")]
    [InlineData(2, "EndingSceneSB")]
    [InlineData(3, "EndingSceneSB")]
    [InlineData(4, "EndingSceneSB")]
    [InlineData(5, "EndingSceneC")]
    [InlineData(6, "EndingSceneC")]
    [InlineData(7, "EndingSceneC")]
    [InlineData(8, "EndingSceneC")]
    [InlineData(9, "EndingSceneSB")]
    [InlineData(10, "EndingSceneSB")]
    [InlineData(11, "EndingSceneSB")]
    [InlineData(12, "EndingSceneSB")]
    [InlineData(13, "EndingSceneSB")]
    [InlineData(14, "EndingSceneSB")]
    [InlineData(15, "EndingSceneSB")]
    public void Playing_the_stage_by_pointer_reaches_the_craft_families_ending_with_no_error(int type, string ending)
    {
        using var run = new GameRun();
        var player = new WaxMakerPlayer(run);
        player.Open(type);
        player.PlayThrough();
        run.StepUntilScene(ending, 900);
        Assert.Empty(run.GameErrors());
        // The static craft number must outlast the scene change, so the ending still has the craft
        // that was played.
        Assert.Equal(type, GameManager.type);
    }
}
