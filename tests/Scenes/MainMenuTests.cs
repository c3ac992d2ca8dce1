/*
 * Checks how the menu's three craft panels open, close and give way to one another, and what the
 * menu resets when it loads. The tests tap a panel's Face, step frames, then compare child
 * activity, rectangle sizes and the open flags of MainMenuHandler. Flags and items change at once
 * on closing, while the height takes some frames to settle, so sizes are read after a longer wait.
 * The items are a panel's children from index 1 on.
 */
using MeltCraft.Game;
using MeltCraft.Platform.UI;

namespace MeltCraft.Tests.Scenes;

public sealed class MainMenuTests
{
    [Theory]
    [InlineData("Soap", 4)]
    [InlineData("Chocolate", 4)]
    [InlineData("Beed", 7)]
    public void Tapping_a_panel_grows_it_and_reveals_its_items_after_a_fifth_of_a_second(string panel, int items)
    {
        using var run = new GameRun();
        run.ToMenu();
        var rect = run.Find(panel).Get<UIRect>()!;
        Assert.Equal(549f, rect.Size.Y);
        // Pressed and released by hand rather than with Tap, so that the frames between the
        // release and the items' appearance are known exactly.
        run.Host.Pointer.Press(run.Host.Pointer.ScreenPoint(run.Find(panel).FindChild("Face")!));
        run.Host.Step(2);
        run.Host.Pointer.Release();
        run.Host.Step();
        // One frame after the release the items must still be hidden; the 12 frames that follow
        // cover the delay of a fifth of a second.
        Assert.False(run.Find(panel).GetChild(1).ActiveSelf);
        run.Host.Step(12);
        for (var k = 1; k <= items; k++)
        {
            Assert.True(run.Find(panel).GetChild(k).ActiveSelf);
        }

        run.Host.Step(30);
        Assert.Equal(new System.Numerics.Vector2(1031f, 900f), rect.Size);
    }

    [Theory]
    [InlineData("Soap")]
    [InlineData("Chocolate")]
    [InlineData("Beed")]
    public void An_open_panel_keeps_the_cards_above_my_crafts_and_candy(string panel)
    {
        using var run = new GameRun();
        run.ToMenu();
        // Read while the panels are closed, as the fixed line that no card may cross once one of
        // them has grown.
        var below = run.Find("MyCrafts").Get<UIRect>()!.ScreenRect.Min.Y;
        run.OpenPanel(panel);
        run.Host.Step(40);
        var stack = run.Find("Panels");
        for (var i = 0; i < stack.ChildCount; i++)
        {
            var (min, size) = stack.GetChild(i).Get<UIRect>()!.ScreenRect;
            Assert.True(min.Y + size.Y <= below, $"{stack.GetChild(i).Name} reaches {min.Y + size.Y}, buttons start at {below}");
        }
    }

    [Fact]
    public void Opening_another_panel_closes_the_open_one_at_once()
    {
        using var run = new GameRun();
        run.ToMenu();
        run.OpenPanel("Soap");
        var soap = run.Find("Soap");
        Assert.True(soap.GetChild(1).ActiveSelf);
        run.Host.Pointer.Tap(run.Find("Chocolate").FindChild("Face")!);
        // Checked without stepping a frame after the tap, because the old panel's items must go at
        // once and not with the shrinking.
        Assert.False(soap.GetChild(1).ActiveSelf);
        var menu = run.Find("MainMenuHandler").Get<MainMenuHandler>()!;
        Assert.False(menu.SoapOpen);
        Assert.True(menu.ChocolateOpen);
        run.Host.Step(40);
        Assert.Equal(549f, soap.Get<UIRect>()!.Size.Y, 2);
        Assert.Equal(900f, run.Find("Chocolate").Get<UIRect>()!.Size.Y, 2);
    }

    [Fact]
    public void Tapping_the_open_panel_again_closes_it()
    {
        using var run = new GameRun();
        run.ToMenu();
        run.OpenPanel("Beed");
        run.Host.Pointer.Tap(run.Find("Beed").FindChild("Face")!);
        for (var k = 1; k <= 7; k++)
        {
            Assert.False(run.Find("Beed").GetChild(k).ActiveSelf);
        }

        run.Host.Step(40);
        Assert.Equal(549f, run.Find("Beed").Get<UIRect>()!.Size.Y, 2);
    }

    [Fact]
    public void Returning_to_the_menu_resets_the_craft_type_and_panels()
    {
        using var run = new GameRun();
        run.ToMenu();
        run.OpenPanel("Soap");
        // Puts a leftover craft type in place, so that the 0 expected below can come from the
        // menu's reset.
        GameManager.type = 3;
        run.Engine.Scenes.Load("MainMenu");
        run.Host.Step(3);
        Assert.Equal(0, GameManager.type);
        var menu = run.Find("MainMenuHandler").Get<MainMenuHandler>()!;
        Assert.False(menu.SoapOpen || menu.BeedsOpen || menu.ChocolateOpen);
    }

    [Theory]
    [InlineData("Soap", 4)]
    [InlineData("Beed", 7)]
    public void A_quick_second_tap_closes_the_panel_and_its_items_never_appear_or_start_a_craft(string panel, int items)
    {
        using var run = new GameRun();
        run.ToMenu();
        var face = run.Find(panel).FindChild("Face")!;
        var item = run.Find(panel).GetChild(1);
        // Taken while the panel is closed and the item hidden, to tap the very spot where the item
        // would be.
        var itemAt = run.Host.Pointer.ScreenPoint(item);
        run.Host.Pointer.Tap(face);
        // Comes before the delayed reveal is due, so the closing must also cancel the items still
        // waiting to appear.
        run.Host.Pointer.Tap(face);
        run.Host.Step(40);

        var menu = run.Find("MainMenuHandler").Get<MainMenuHandler>()!;
        Assert.False(menu.SoapOpen || menu.BeedsOpen);
        for (var k = 1; k <= items; k++)
        {
            Assert.False(run.Find(panel).GetChild(k).ActiveSelf, $"item {k} shows on a closed panel");
        }

        // A hidden item must not react either: a craft started here would change the type and
        // leave the menu.
        run.Host.Pointer.Tap(itemAt);
        run.Host.Step(5);
        Assert.Equal("MainMenu", run.Scene);
        Assert.Equal(0, GameManager.type);
    }
}
