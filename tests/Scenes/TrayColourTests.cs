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

    public static TheoryData<int> MouldedCrafts => new(Enumerable.Range(1, WaxMakerTrays.Crafts));

    [Theory]
    [MemberData(nameof(MouldedCrafts))]
    public void The_poured_liquid_is_opaque_and_stands_off_the_mould_it_fills(int type)
    {
        var info = CraftCatalog.Get(type);
        var under = info.Family == "Beads" ? WaxMakerTrays.BoardTint(info.Color) : WaxMakerTrays.MouldTint(info);

        var liquid = WaxMakerTrays.LiquidTone(type, info.Color);

        Assert.Equal(1f, liquid.W);
        // Either lightness or hue sets it apart: a brown pour in its brown mould needs the lightness.
        var ratio = MeltCraft.Platform.UI.Contrast.Ratio(liquid, under with { W = 1f });
        var apart = Vector3.Distance(Rgb(liquid), Rgb(under));
        Assert.True(ratio >= 1.8f || apart > 0.5f, $"{info.Name}: liquid {Rgb(liquid)} over {Rgb(under)} is {ratio:F2}:1, {apart:F2} apart");

        // As drawn on a lit top face the light lifts both and the bright end flattens, so a pale pour
        // over a mid-tone mould loses much of its lead there: it must still read.
        var litRatio = MeltCraft.Platform.UI.Contrast.Ratio(Lit(liquid), Lit(under with { W = 1f }));
        var litApart = Vector3.Distance(Rgb(Lit(liquid)), Rgb(Lit(under)));
        Assert.True(litRatio >= 1.5f || litApart > 0.45f, $"{info.Name}: lit, the liquid {Rgb(Lit(liquid))} over {Rgb(Lit(under))} is {litRatio:F2}:1, {litApart:F2} apart");
        Assert.True(Vector3.Distance(Rgb(liquid), Rgb(info.Color)) < 0.25f, $"{info.Name}: the liquid is still the craft's colour");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(7)]
    public void Once_set_the_pieces_lie_in_a_mould_that_keeps_its_own_colour(int type)
    {
        using var run = new GameRun();
        var player = new WaxMakerPlayer(run);
        player.Open(type);
        player.PourAndSmooth();
        var info = CraftCatalog.Get(type);
        var tray = player.Handler.tray!;
        var mould = tray.FindChild("Mould")!.Get<MeltCraft.Platform.Rendering.MeshRenderer>()!.SharedMaterial!;
        var finish = CraftMaterials.Of(run.Engine).Opaque[type - 1];

        Assert.NotSame(finish, mould);
        Assert.Equal(WaxMakerTrays.MouldTint(info), mould.Color);
        var ratio = MeltCraft.Platform.UI.Contrast.Ratio(Lit(finish.Color with { W = 1f }), Lit(mould.Color with { W = 1f }));
        Assert.True(ratio >= 1.5f, $"{info.Name}: the set pieces stand {ratio:F2}:1 off their mould");
    }

    // Roughly what the lit shader makes of a colour on a face turned up to the key light: the sky,
    // key and fill lift it by about a quarter, and a soft shoulder flattens what goes past 0.8.
    private static Vector4 Lit(Vector4 c)
    {
        static float Shoulder(float v) => v <= 0.8f ? v : 0.8f + (0.2f * (1f - MathF.Exp(-(v - 0.8f) * 5f)));
        return new Vector4(Shoulder(c.X * 1.25f), Shoulder(c.Y * 1.22f), Shoulder(c.Z * 1.29f), c.W);
    }

    private static Vector3 Rgb(Vector4 c) => new(c.X, c.Y, c.Z);
}
