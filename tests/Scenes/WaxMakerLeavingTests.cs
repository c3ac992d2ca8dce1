using MeltCraft.Game;
using MeltCraft.Platform.Rendering;

namespace MeltCraft.Tests.Scenes;

public sealed class WaxMakerLeavingTests
{
    [Theory]
    [InlineData(2)]
    [InlineData(6)]
    [InlineData(12)]
    public void The_leaving_mould_stays_in_view_until_the_ending_loads_so_no_bare_table_shows(int type)
    {
        using var run = new GameRun();
        var player = new WaxMakerPlayer(run);
        player.Open(type);
        player.PlayThrough();
        var mould = type <= 4 ? player.Handler.tray! : player.Handler.Frame;
        var drawn = new List<MeshRenderer>();
        mould.GetAllInChildren(drawn);

        var bare = 0;
        var moved = false;
        for (var i = 0; i < 900 && run.Engine.Scenes.Active.Name == "WaxMaker"; i++)
        {
            moved |= mould.Transform.Position.X > 1f;
            bare = moved && !OnScreen.Any(run.Engine, drawn) ? bare + 1 : 0;
            run.Host.Step();
        }

        Assert.Equal("EndingScene" + (type is >= 5 and <= 8 ? "C" : "SB"), run.Engine.Scenes.Active.Name);
        Assert.True(moved, "the mould never left");
        // The last frame may show it just past the edge; a mould sent far off left the table alone for nine or ten frames.
        Assert.True(bare <= 1, $"the table stood bare for {bare} frames before the ending");
    }
}
