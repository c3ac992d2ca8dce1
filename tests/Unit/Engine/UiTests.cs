/*
 * Checks the canvas UI: where rects land on the 1080 by 1920 portrait canvas, what is drawn and in
 * which order, which button a point hits, when a press counts as a click, and how the canvas is
 * fitted into a window. The scene tests build their objects in a sandboxed engine, often through
 * the Canvas helper at the end, then read the UI state or drive the simulated pointer. The
 * letterbox tests call the fitting maths directly and need no scene. Positions are in canvas units
 * from the top-left corner, with y growing downwards.
 */
using System.Numerics;
using MeltCraft.Game;
using MeltCraft.Platform.Scenes;
using MeltCraft.Platform.UI;

namespace MeltCraft.Tests.Unit;

public class UiTests
{
    /// <summary>
    /// The top-left corner is anchor times canvas size, plus position, minus pivot times the rect's
    /// own size. In the third row x is 0 + 20 - 0 = 20 and y is 1920 - 30 - 100 = 1790.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 0f, 0f, 0.5f, 0.5f, 440f, 910f)]
    [InlineData(0.5f, 0f, 0f, 100f, 0.5f, 0f, 440f, 100f)]
    [InlineData(0f, 1f, 20f, -30f, 0f, 1f, 20f, 1790f)]
    [InlineData(1f, 0f, -10f, 10f, 1f, 0f, 870f, 10f)]
    public void Root_rect_is_placed_by_anchor_position_and_pivot(float ax, float ay, float px, float py, float vx, float vy, float minX, float minY)
    {
        using var box = new Sandbox();
        var r = box.Scene.Create("r").Add<UIRect>();
        r.Size = new Vector2(200, 100);
        r.Anchor = new Vector2(ax, ay);
        r.Position = new Vector2(px, py);
        r.Pivot = new Vector2(vx, vy);

        Assert.Equal((new Vector2(minX, minY), new Vector2(200, 100)), r.ScreenRect);
        Assert.Equal(new Vector2(minX + 100, minY + 50), r.ScreenCenter);
    }

    [Fact]
    public void Child_rect_follows_its_parent_and_the_parent_scale()
    {
        using var box = new Sandbox();
        var parent = box.Scene.Create("panel");
        var pr = parent.Add<UIRect>();
        pr.Size = new Vector2(400, 400);
        var child = box.Scene.Create("item", parent).Add<UIRect>();
        child.Size = new Vector2(50, 50);
        child.Anchor = Vector2.Zero;
        child.Pivot = Vector2.Zero;
        child.Position = new Vector2(10, 20);

        // The parent is centred by default, so its corner is at 540 - 200 = 340 and 960 - 200 =
        // 760. The child's offset of (10, 20) counts from there.
        Assert.Equal((new Vector2(350, 780), new Vector2(50, 50)), child.ScreenRect);

        // The parent shrinks about its centre, so its corner moves in to (440, 860). The child's
        // offset is halved along with its size, which puts it at 440 + 5 and 860 + 10.
        parent.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        Assert.Equal((new Vector2(440, 860), new Vector2(200, 200)), pr.ScreenRect);
        Assert.Equal((new Vector2(445, 870), new Vector2(25, 25)), child.ScreenRect);
        Assert.True(child.Contains(new Vector2(457, 882)));
        Assert.False(child.Contains(new Vector2(444, 882)));
    }

    [Theory]
    [InlineData(0.4f, 0.4f)]
    [InlineData(-1f, 0f)]
    [InlineData(1.7f, 1f)]
    public void Fill_amount_stays_in_0_to_1(float set, float expected)
    {
        using var box = new Sandbox();
        var img = box.Add<UIImage>();

        img.FillAmount = set;

        Assert.Equal(expected, img.FillAmount);
    }

    [Fact]
    public void Draw_list_holds_active_elements_of_enabled_canvases_in_sort_order()
    {
        using var box = new Sandbox();
        // The canvas with the higher order is made first, so a list in plain creation order would
        // fail.
        var (top, topButton) = Canvas(box, "top", 5);
        var (back, backButton) = Canvas(box, "back", 0);
        var text = box.Scene.Create("text", back).Add<UIText>();
        text.Text = "Loading";
        var hidden = box.Scene.Create("hidden", back);
        hidden.Add<UIImage>();
        hidden.SetActive(false);
        var off = box.Scene.Create("off", back).Add<UIImage>();
        off.Enabled = false;

        Assert.Equal<MeltCraft.Platform.Scenes.Component>([backButton, text, topButton], box.Engine.Ui.DrawList);

        // Switching off the canvas component takes its elements out of the list. No step runs
        // before the next read, so the list has to show the change at once.
        top.Get<Canvas>()!.Enabled = false;
        Assert.Equal<MeltCraft.Platform.Scenes.Component>([backButton, text], box.Engine.Ui.DrawList);
        Assert.Equal("Loading", ((UIText)box.Engine.Ui.DrawList[1]).Text);
        _ = back;
    }

    [Fact]
    public void Canvas_order_follows_sort_order_set_after_it_was_added_and_keeps_ties_in_creation_order()
    {
        using var box = new Sandbox();
        var (_, front) = Canvas(box, "front", 0);
        var (_, behind) = Canvas(box, "behind", -1);
        var (_, tie) = Canvas(box, "tie", 0);

        Assert.Equal<MeltCraft.Platform.Scenes.Component>([behind, front, tie], box.Engine.Ui.DrawList);

        // The button's parent is the canvas object. Going from -1 to 3 moves it from first to
        // last, while the two canvases at 0 keep their order.
        behind.Object.Parent!.Get<Canvas>()!.SortOrder = 3;
        Assert.Equal<MeltCraft.Platform.Scenes.Component>([front, tie, behind], box.Engine.Ui.DrawList);
    }

    [Fact]
    public void Topmost_button_under_the_point_is_hit_and_images_can_block()
    {
        using var box = new Sandbox();
        var (_, low) = Canvas(box, "low", 0);
        var (high, top) = Canvas(box, "high", 1);
        // This moves the upper button to x 740 to 940, which leaves the lower one uncovered at the
        // centre.
        top.Object.Get<UIRect>()!.Position = new Vector2(300, 0);
        var blocker = box.Scene.Create("blocker", high);
        var br = blocker.Add<UIRect>();
        br.Position = new Vector2(0, 600);
        blocker.Add<UIImage>().RaycastTarget = true;

        Assert.Same(low, box.Engine.Ui.ButtonAt(new Vector2(540, 960), out var blocked));
        // The flag is also true when a button was hit: it says that the UI took the point, not
        // that the search failed.
        Assert.True(blocked);
        Assert.Same(top, box.Engine.Ui.ButtonAt(new Vector2(840, 960), out _));
        // The blocker is centred at y 960 + 600 = 1560, where there is no button. Its image is a
        // raycast target, so the point is taken although the result is null.
        Assert.Null(box.Engine.Ui.ButtonAt(new Vector2(540, 1560), out blocked));
        Assert.True(blocked);
        Assert.Null(box.Engine.Ui.ButtonAt(new Vector2(10, 10), out blocked));
        Assert.False(blocked);

        top.Object.Get<UIRect>()!.Position = Vector2.Zero;
        Assert.Same(top, box.Engine.Ui.ButtonAt(new Vector2(540, 960), out _));
        // A button that is not interactable is passed over, so the hit falls through to the one
        // below it.
        top.Interactable = false;
        Assert.Same(low, box.Engine.Ui.ButtonAt(new Vector2(540, 960), out _));
    }

    /// <summary>
    /// The button covers x 440 to 640 and y 910 to 1010, so (580, 990) is still on it and (900,
    /// 960) is not. Both ends of the press must be on it: sliding off before the release, or
    /// sliding on from outside, gives no click.
    /// </summary>
    [Theory]
    [InlineData(540f, 960f, 540f, 960f, 1)]
    [InlineData(540f, 960f, 580f, 990f, 1)]
    [InlineData(540f, 960f, 900f, 960f, 0)]
    [InlineData(900f, 960f, 540f, 960f, 0)]
    public void Button_clicks_when_a_press_that_began_on_it_is_released_on_it(float px, float py, float rx, float ry, int clicks)
    {
        using var box = new Sandbox();
        var (_, button) = Canvas(box, "canvas", 0);
        var calls = 0;
        button.OnClick(() => calls++);

        box.Host.Pointer.Press(new Vector2(px, py));
        box.Step(2);
        Assert.Equal(px == 540f, button.IsPressed);
        box.Host.Pointer.MoveTo(new Vector2(rx, ry));
        box.Step();
        box.Host.Pointer.Release();
        box.Step(2);

        Assert.Equal(clicks, calls);
        Assert.Equal(clicks, button.Clicks);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void A_throwing_click_handler_is_logged_and_the_next_one_still_runs()
    {
        using var box = new Sandbox();
        var (_, button) = Canvas(box, "canvas", 0);
        var ran = false;
        // The throwing handler goes first, so the second can only run if the exception was caught
        // between them.
        button.OnClick(() => throw new InvalidOperationException("bad wiring"));
        button.OnClick(() => ran = true);

        box.Host.Pointer.Tap(new Vector2(540, 960));

        Assert.True(ran);
        Assert.Contains(box.Lines, l => l.Text.Contains("bad wiring", StringComparison.Ordinal));
    }

    /// <summary>
    /// The scale is the smaller of w / 1080 and h / 1920, and the space left over is split evenly.
    /// At 1920 by 1080 that is 1080 / 1920 = 0.5625, the canvas is 607.5 wide, and each side bar is
    /// (1920 - 607.5) / 2 = 656.25.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0.5f, 0f, 0f)]
    [InlineData(1080, 1920, 1f, 0f, 0f)]
    [InlineData(1920, 1080, 0.5625f, 656.25f, 0f)]
    [InlineData(1080, 2400, 1f, 0f, 240f)]
    [InlineData(100, 100, 0.052083332f, 21.875f, 0f)]
    public void Letterbox_fits_the_canvas_uniformly_and_centres_it(int w, int h, float scale, float ox, float oy)
    {
        var fit = Letterbox.Fit(MeltCraftGame.Portrait, w, h);

        Assert.Equal(scale, fit.Scale, 5);
        Assert.Equal(ox, fit.Offset.X, 3);
        Assert.Equal(oy, fit.Offset.Y, 3);
        SceneGraphTests.AssertNear(new Vector3(fit.Size, 0f), new Vector3(1080f * scale, 1920f * scale, 0f), 1e-2f);
        var p = new Vector2(123f, 1700f);
        var back = fit.ToCanvas(fit.ToWindow(p));
        Assert.True(Vector2.Distance(p, back) < 1e-2f, $"round trip gave {back}");
        Assert.True(fit.Contains(fit.ToWindow(new Vector2(540, 960))));
    }

    [Fact]
    public void Letterbox_bars_are_outside_the_canvas_and_a_minimised_window_is_safe()
    {
        var fit = Letterbox.Fit(MeltCraftGame.Portrait, 1920, 1080);

        // The left bar is 656.25 wide, so x 100 lies in it and maps to a negative canvas x, about
        // -989, rather than being clamped to the edge.
        Assert.False(fit.Contains(new Vector2(100, 500)));
        Assert.True(fit.ToCanvas(new Vector2(100, 500)).X < 0f);
        // A window of 0 by 0 must still give a finite scale above zero, because mapping back to
        // the canvas has to undo that scale.
        Assert.True(float.IsFinite(Letterbox.Fit(MeltCraftGame.Portrait, 0, 0).Scale));
        Assert.True(Letterbox.Fit(MeltCraftGame.Portrait, 0, 0).Scale > 0f);
    }

    /// <summary>
    /// Makes a canvas with one button of 200 by 100 at its centre, so the button covers (440, 910)
    /// to (640, 1010). The hit and click tests rely on those numbers.
    /// </summary>
    private static (SceneObject Canvas, UIButton Button) Canvas(Sandbox box, string name, int order)
    {
        var canvas = box.Scene.Create(name);
        canvas.Add<Canvas>().SortOrder = order;
        var b = box.Scene.Create(name + "Button", canvas);
        b.Add<UIRect>().Size = new Vector2(200, 100);
        return (canvas, b.Add<UIButton>());
    }
}
