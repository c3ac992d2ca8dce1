using System.Numerics;
using MeltCraft.Game;
using MeltCraft.Game.Content;
using MeltCraft.Game.Scenes;

namespace MeltCraft.Tests.Scenes;

public class TrayColourTests
{
    public static TheoryData<int> BeadCrafts => new(9, 10, 11, 12, 13, 14, 15);

    [Theory]
    [MemberData(nameof(BeadCrafts))]
    public void A_bead_tray_frame_never_takes_a_chocolate_finish(int type)
    {
        for (var r = 0; r < 16; r++)
        {
            var finish = EndingShow.FrameFinish(r, type);
            Assert.InRange(finish, 0, 15);
            Assert.False(CraftCatalog.Get(finish + 1).Family == "Chocolate", $"draw {r} dresses the frame in {CraftCatalog.Get(finish + 1).Name}");
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(8)]
    public void Other_trays_keep_the_drawn_frame_finish(int type)
    {
        for (var r = 0; r < 16; r++)
        {
            Assert.Equal(r, EndingShow.FrameFinish(r, type));
        }
    }

    [Theory]
    [MemberData(nameof(BeadCrafts))]
    public void Beads_stand_out_from_their_pegboard(int type)
    {
        var bead = CraftCatalog.Get(type).Color;

        var board = WaxMakerTrays.BoardTint(bead);

        // Hue or lightness must differ clearly: a pale bead on a pale board of its own colour fails.
        Assert.True(Vector3.Distance(Rgb(bead), Rgb(board)) > 0.3f, $"beads {Rgb(bead)} on board {Rgb(board)}");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Soaps_stand_out_from_their_mould(int type)
    {
        var soap = CraftCatalog.Get(type).Color;

        var mould = WaxMakerTrays.MouldTint(CraftCatalog.Get(type));

        // A lighter shade of the soap's own pastel (a lilac star in a lilac mould) sits well under this.
        Assert.True(Vector3.Distance(Rgb(soap), Rgb(mould)) > 0.3f, $"soap {Rgb(soap)} in mould {Rgb(mould)}");
    }

    [Fact]
    public void White_chocolate_sits_in_a_deeper_mould_than_its_own_colour()
    {
        var info = CraftCatalog.Get(7);

        var mould = WaxMakerTrays.MouldTint(info);

        Assert.True(WaxMakerTrays.Luminance(info.Color) - WaxMakerTrays.Luminance(mould) > 0.2f);
        Assert.Equal(WaxMakerKit.Lighter(CraftCatalog.Get(5).Color, 0.25f), WaxMakerTrays.MouldTint(CraftCatalog.Get(5)));
    }

    private static Vector3 Rgb(Vector4 c) => new(c.X, c.Y, c.Z);
}
