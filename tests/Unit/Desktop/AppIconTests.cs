/*
 * Renders the application icon once and samples it at relative positions, so the checks speak of
 * places in the picture, not of pixel offsets. They cover the clear corners, the shading of the
 * tile, the wax drop and the smoothness of edges.
 */
using MeltCraft.Desktop;

namespace MeltCraft.Tests.Unit;

public class AppIconTests
{
    private const int Size = 128;
    private static readonly byte[] _pixels = AppIcon.Pixels(Size);

    [Theory]
    [InlineData(0.01f, 0.01f)]
    [InlineData(0.99f, 0.01f)]
    [InlineData(0.01f, 0.99f)]
    [InlineData(0.99f, 0.99f)]
    public void Leaves_the_corners_outside_the_rounded_tile_clear(float u, float v)
    {
        Assert.Equal(0, At(u, v).A);
    }

    [Fact]
    public void Paints_an_opaque_tile_lighter_and_warmer_at_the_top_than_at_the_bottom()
    {
        var top = At(0.15f, 0.12f);
        var bottom = At(0.15f, 0.88f);

        Assert.Equal(255, top.A);
        Assert.Equal(255, bottom.A);
        // Lighter is judged by more red, warmer by less blue.
        Assert.True(top.R > bottom.R && top.B < bottom.B, $"top {top}, bottom {bottom}");
    }

    [Theory]
    [InlineData(0.5f, 0.62f)]
    [InlineData(0.5f, 0.3f)]
    [InlineData(0.5f, 0.82f)]
    [InlineData(0.32f, 0.9f)]
    public void Draws_the_pink_wax_drop_its_puddle_and_drips(float u, float v)
    {
        var c = At(u, v);

        Assert.True(c.A == 255 && c.R > 150 && c.G < 110 && c.B > 80 && c.B < 160, $"wax pixel at ({u}, {v}) is {c}");
    }

    [Fact]
    public void Is_the_same_picture_every_time_and_antialiased_at_its_edges()
    {
        Assert.Equal(_pixels, AppIcon.Pixels(Size));
        var partial = 0;
        for (var i = 3; i < _pixels.Length; i += 4)
        {
            partial += _pixels[i] is > 0 and < 255 ? 1 : 0;
        }

        // Alpha is every fourth byte, starting at 3. Between 128 and 1024 partly clear pixels are
        // allowed: hard edges would give too few, a blur too many.
        Assert.InRange(partial, Size, Size * 8);
    }

    private static (byte R, byte G, byte B, byte A) At(float u, float v)
    {
        // Rows of four-byte pixels: (0.5, 0.3) is column 64, row 38, so offset (38 * 128 + 64) * 4
        // = 19712. Both coordinates must stay below 1.
        var i = (((int)(v * Size) * Size) + (int)(u * Size)) * 4;
        return (_pixels[i], _pixels[i + 1], _pixels[i + 2], _pixels[i + 3]);
    }
}
