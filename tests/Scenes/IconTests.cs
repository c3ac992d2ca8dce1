/*
 * Checks that pictures in the menu and the wax-stamp scene have the sprite shape of the thing they
 * stand for, and that the seal labels are readable. The tests open a fresh run at the menu, go on
 * to a panel or scene where needed, and compare the Shape of the sprites found by child name or,
 * for the tiles, gathered by Shapes.
 */
using MeltCraft.Game;
using MeltCraft.Platform.Scenes;
using MeltCraft.Platform.UI;

namespace MeltCraft.Tests.Scenes;

/// <summary>The pictures the UI shows are the game's own icons of what they stand for.</summary>
public sealed class IconTests
{
    [Theory]
    [InlineData("Soap", 1, SpriteShape.Heart)]
    [InlineData("Soap", 2, SpriteShape.Star)]
    [InlineData("Soap", 3, SpriteShape.Shell)]
    [InlineData("Soap", 4, SpriteShape.Flower)]
    [InlineData("Chocolate", 7, SpriteShape.Shell)]
    [InlineData("Beed", 13, SpriteShape.Circle)]
    public void Each_menu_tile_shows_its_piece_as_an_icon(string panel, int type, SpriteShape shape)
    {
        using var run = new GameRun();
        run.ToMenu();
        run.OpenPanel(panel);

        var tile = run.Find("Item" + type);
        // A tile may hold other images too, so the piece's shape has to be among them rather than
        // be the sole one.
        Assert.Contains(shape, Shapes(tile));
    }

    [Fact]
    public void The_seal_designs_show_their_emblems_and_read_in_ink_on_white_cards()
    {
        using var run = new GameRun();
        run.ToMenu();
        run.Host.Pointer.Tap(run.Find("WaxStamp"));
        run.StepUntilScene("wax stamp", 400);
        var choice = run.Find("waxstamp").Get<waxstamp>()!.styleselection!;

        // The order matters: entry i is compared with the child named Style followed by i, so
        // Style2 must show the flower.
        SpriteShape[] expected = [SpriteShape.Heart, SpriteShape.Star, SpriteShape.Flower, SpriteShape.Shell];
        for (var i = 0; i < expected.Length; i++)
        {
            var style = choice.FindChild("Style" + i)!;
            Assert.Equal(expected[i], style.FindChild("Seal/Emblem")!.Get<UIImage>()!.Sprite!.Shape);
            Assert.True(Contrast.Ratio(style.FindChild("Label")!.Get<UIText>()!.Color, style.Get<UIImage>()!.Color) >= Contrast.SmallText);
        }
    }

    [Fact]
    public void The_candy_button_shows_a_wrapped_sweet_and_the_glitter_reward_shows_what_it_earns()
    {
        using var run = new GameRun();
        run.ToMenu();

        Assert.Equal(SpriteShape.Sweet, run.Find("CandyToy").FindChild("Icon")!.Get<UIImage>()!.Sprite!.Shape);
        Assert.Equal(SpriteShape.Sparkle, run.Find("GlitterReward").FindChild("Icon")!.Get<UIImage>()!.Sprite!.Shape);
        var badge = run.Find("GlitterBadge");
        Assert.Equal(SpriteShape.Sparkle, badge.FindChild("Glyph")!.Get<UIImage>()!.Sprite!.Shape);
        Assert.Equal("Glitter", badge.FindChild("Word")!.Get<UIText>()!.Text);
    }

    /// <summary>
    /// Images without a sprite are skipped, as they have no shape to read.
    /// </summary>
    private static List<SpriteShape> Shapes(SceneObject root)
    {
        var images = new List<UIImage>();
        root.GetAllInChildren(images);
        return images.Where(i => i.Sprite is not null).Select(i => i.Sprite!.Shape).ToList();
    }
}
