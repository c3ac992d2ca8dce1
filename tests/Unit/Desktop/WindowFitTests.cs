/*
 * Checks how WindowFit places the 1080 x 1920 portrait canvas in a window and converts points both
 * ways. Of yields a box with offset, scale and size; ToCanvas subtracts the offset and divides by
 * the scale, and ToWindow undoes that.
 */
using System.Numerics;
using MeltCraft.Desktop;
using MeltCraft.Game;
using MeltCraft.Platform.UI;

namespace MeltCraft.Tests.Unit;

public class WindowFitTests
{
    /// <summary>
    /// For 1920 x 1080 the height limits: 1080 / 1920 = 0.5625, the canvas is 607.5 wide, and half
    /// the remaining 1312.5 is 656.25, placed at 656.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0f, 0f, 0.5f)]
    [InlineData(1080, 1920, 0f, 0f, 1f)]
    [InlineData(1920, 1080, 656f, 0f, 0.5625f)]
    [InlineData(540, 1200, 0f, 120f, 0.5f)]
    public void Fits_the_portrait_canvas_centred_on_whole_pixels(int w, int h, float x, float y, float scale)
    {
        var box = WindowFit.Of(MeltCraftGame.Portrait, w, h);

        Assert.Equal(x, box.Offset.X, 3);
        Assert.Equal(y, box.Offset.Y, 3);
        Assert.Equal(scale, box.Scale, 4);
        Assert.True(box.Size.X <= w + 0.01f && box.Size.Y <= h + 0.01f);
    }

    /// <summary>
    /// Points in the bars are not clamped: (0 - 120) / 0.5 = -240.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 960f, 540f, 540f, 960f)]
    [InlineData(1920, 1080, 656f, 0f, 0f, 0f)]
    [InlineData(540, 1200, 270f, 120f, 540f, 0f)]
    [InlineData(540, 1200, 0f, 0f, 0f, -240f)]
    public void Maps_window_pixels_into_the_reference_canvas(int w, int h, float wx, float wy, float rx, float ry)
    {
        var box = WindowFit.Of(MeltCraftGame.Portrait, w, h);

        var r = box.ToCanvas(new Vector2(wx, wy));

        // The whole-pixel offset costs a fraction: (960 - 656) / 0.5625 is 540.4, not 540.
        Assert.Equal(rx, r.X, 1f);
        Assert.Equal(ry, r.Y, 1f);
        var back = box.ToWindow(r);
        Assert.Equal(wx, back.X, 0.01f);
        Assert.Equal(wy, back.Y, 0.01f);
    }

    [Fact]
    public void A_collapsed_window_still_maps_to_finite_points()
    {
        var box = WindowFit.Of(MeltCraftGame.Portrait, 0, 0);

        var r = box.ToCanvas(new Vector2(10f, 10f));

        Assert.True(float.IsFinite(r.X) && float.IsFinite(r.Y));
    }
}
