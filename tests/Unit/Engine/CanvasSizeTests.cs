/*
 * Checks that an engine lays out its UI, hit-tests taps and aims its navigation pointer by the
 * canvas size it was built with, and that a window letterboxes that same size. The tests run
 * Sandbox engines side by side or alone, with CornerButton supplying a button whose place depends
 * on the canvas and TapCount turning a tap into a number of clicks. Sizes without a positive width
 * and height must be rejected, both by the CanvasSize constructor and by the Engine.
 */
using System.Numerics;
using MeltCraft.Platform;
using MeltCraft.Platform.Hosting;
using MeltCraft.Platform.UI;

namespace MeltCraft.Tests.Unit;

public class CanvasSizeTests
{
    /// <summary>
    /// Wider than tall, and smaller both ways than the 1080 x 1920 that a Sandbox uses when no
    /// canvas is passed, so a mix-up between the two shows in either coordinate.
    /// </summary>
    private static readonly CanvasSize Landscape = new(800, 600);

    [Fact]
    public void Two_engines_lay_out_and_hit_test_by_their_own_canvas()
    {
        using var portrait = new Sandbox();
        using var landscape = new Sandbox(canvas: Landscape);
        var tall = CornerButton(portrait);
        var wide = CornerButton(landscape);
        portrait.Step();
        landscape.Step();

        // The same anchored button sits in the bottom-right corner of each engine's own canvas.
        Assert.Equal(new Vector2(1080f - 60f, 1920f - 60f), tall.Object.Get<UIRect>()!.ScreenCenter);
        Assert.Equal(new Vector2(800f - 60f, 600f - 60f), wide.Object.Get<UIRect>()!.ScreenCenter);

        // A tap where the portrait button is misses in the landscape engine, which is not even that tall.
        var tallClicks = TapCount(portrait, tall, new Vector2(1020f, 1860f));
        var missed = TapCount(landscape, wide, new Vector2(1020f, 1860f));
        // The landscape button's own centre, 60 in from 800 and 600; this tap proves that the miss
        // before it came from the position and not from a dead button.
        var wideClicks = TapCount(landscape, wide, new Vector2(740f, 540f));

        Assert.Equal((1, 0, 1), (tallClicks, missed, wideClicks));
    }

    [Fact]
    public void The_engine_keeps_the_canvas_its_host_was_given_and_its_steered_pointer_stays_on_it()
    {
        using var landscape = new Sandbox(canvas: Landscape);
        var engine = landscape.Engine;

        Assert.Equal(Landscape, engine.Canvas);
        Assert.Equal(new Vector2(800f, 600f), engine.ScreenSize);
        Assert.Equal(new Vector2(400f, 300f), engine.Navigation.Pointer.Position);
        engine.Navigation.Pointer.Place(new Vector2(5000f, 5000f));
        // The pointer is clamped to the last whole position inside the canvas, size minus one, and
        // not to the size itself: 5000 becomes 799 across and 599 down.
        Assert.Equal(new Vector2(799f, 599f), engine.Navigation.Pointer.Position);
        Assert.Equal(800f / 600f, CameraIn(landscape).Aspect, 5);
    }

    [Theory]
    [InlineData(1600, 600, 1f, 400f, 0f)]
    [InlineData(800, 1200, 1f, 0f, 300f)]
    [InlineData(400, 300, 0.5f, 0f, 0f)]
    public void A_window_fits_the_canvas_it_is_given(int w, int h, float scale, float offsetX, float offsetY)
    {
        // The scale is the smaller of the two ratios and the spare room is split evenly. For 1600
        // x 600 the ratios are 2 and 1, so the scale is 1 and (1600 - 800) / 2 = 400 is left at
        // each side.
        var fit = Letterbox.Fit(Landscape, w, h);

        Assert.Equal(scale, fit.Scale, 5);
        Assert.Equal(new Vector2(offsetX, offsetY), fit.Offset);
        Assert.True(fit.Contains(fit.ToWindow(new Vector2(799f, 599f))));
        // Just one unit past the right edge. In the 1600 x 600 window it maps to x = 1201, while
        // the canvas ends at 400 + 800 = 1200.
        Assert.False(fit.Contains(fit.ToWindow(new Vector2(801f, 300f))));
    }

    [Fact]
    public void An_empty_canvas_is_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new CanvasSize(0, 600));
        Assert.Throws<ArgumentOutOfRangeException>(() => new CanvasSize(800, -1));
        var services = new HostOptions { TraceInMemory = true }.CreateServices();
        // A default value skips the constructor and its checks, so the Engine has to test the size
        // again itself.
        Assert.Throws<ArgumentOutOfRangeException>(() => new Engine(services, 1, default));
    }

    /// <summary>
    /// Anchor and pivot both at (1, 1) pin the button's bottom-right corner to the canvas corner;
    /// with a size of 120 its centre lies 60 in from both edges.
    /// </summary>
    private static UIButton CornerButton(Sandbox box)
    {
        var canvas = box.Scene.Create("canvas");
        canvas.Add<Canvas>();
        var obj = box.Scene.Create("corner", canvas);
        var rect = obj.Add<UIRect>();
        rect.Size = new Vector2(120f, 120f);
        rect.Anchor = Vector2.One;
        rect.Pivot = Vector2.One;
        obj.Add<UIImage>();
        return obj.Add<UIButton>();
    }

    /// <summary>
    /// Returns the clicks gained by this tap alone, so one button can be tapped repeatedly; the
    /// extra frames let the click arrive before the second reading.
    /// </summary>
    private static int TapCount(Sandbox box, UIButton button, Vector2 at)
    {
        var before = button.Clicks;
        box.Host.Pointer.Tap(at);
        box.Step(3);
        return button.Clicks - before;
    }

    private static MeltCraft.Platform.Rendering.Camera CameraIn(Sandbox box) =>
        box.Scene.Create("camera").Add<MeltCraft.Platform.Rendering.Camera>();
}
