using MeltCraft.Platform.Rendering;

namespace MeltCraft.Tests.Scenes;

public sealed class WaxMeltingLeavingTests
{
    [Theory]
    [InlineData(2)]
    [InlineData(6)]
    [InlineData(12)]
    public void The_leaving_tub_stays_in_view_until_the_moulding_scene_loads_so_no_bare_mat_shows(int craft)
    {
        using var stage = MeltingStage.Open(craft);
        stage.OpenLid();
        stage.PourAll();
        stage.WaitForDial();
        stage.TurnDial(240f);
        var drawn = new List<MeshRenderer>();
        stage.Handler.Machine.GetAllInChildren(drawn);
        stage.Handler.Container.GetAllInChildren(drawn);
        var run = stage.Run;

        var bare = 0;
        for (var i = 0; i < 1500 && run.Engine.Scenes.Active.Name != "WaxMaker"; i++)
        {
            bare = OnScreen.Any(run.Engine, drawn) ? 0 : bare + 1;
            run.Host.Step();
        }

        Assert.Equal("WaxMaker", run.Engine.Scenes.Active.Name);
        // The last frame may show it just past the edge; a tub sent far off left the mat alone for seventeen frames.
        Assert.True(bare <= 1, $"the mat stood bare for {bare} frames before the moulding scene");
    }
}
