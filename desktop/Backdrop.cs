using System.Numerics;
using MeltCraft.Platform.UI;
using Raylib_cs;

namespace MeltCraft.Desktop;

/// <summary>
/// What lies behind and around every 3D view: the camera's background as a soft vertical
/// gradient (lighter above, warmer and deeper below) instead of a flat fill, and a gentle
/// vignette over the finished scene that draws the eye to the middle, both in the tint of the
/// scene's own background so each scene keeps its palette.
/// </summary>
internal sealed class Backdrop : IDisposable
{
    private const int VignetteSize = 128;
    private Texture2D _vignette;

    /// <summary>Fills <paramref name="box"/> (window pixels) with the gradient of <paramref name="background"/>.</summary>
    public static void Fill(Letterbox box, Vector4 background)
    {
        var top = Vector4.Lerp(background, Vector4.One, 0.35f);
        var bottom = Vector4.Lerp(background, new Vector4(background.X * 0.86f, background.Y * 0.8f, background.Z * 0.82f, 1f), 0.9f);
        top.W = 1f;
        bottom.W = 1f;
        Raylib.DrawRectangleGradientV((int)box.Offset.X, (int)box.Offset.Y, (int)MathF.Ceiling(box.Size.X), (int)MathF.Ceiling(box.Size.Y), Colors.From(top), Colors.From(bottom));
    }

    /// <summary>Darkens the edges of <paramref name="box"/> towards a deep shade of <paramref name="background"/>.</summary>
    public void Vignette(Letterbox box, Vector4 background)
    {
        Prepare();
        var shade = new Vector4(background.X * 0.62f, background.Y * 0.52f, background.Z * 0.62f, 0.24f);

        // Stretched a little past the box, so the corners get the edge of the falloff and not its end.
        var grow = box.Size * 0.18f;
        var dest = new Rectangle(box.Offset.X - grow.X, box.Offset.Y - grow.Y, box.Size.X + (grow.X * 2f), box.Size.Y + (grow.Y * 2f));
        Raylib.DrawTexturePro(_vignette, new Rectangle(0, 0, VignetteSize, VignetteSize), dest, Vector2.Zero, 0f, Colors.From(shade));
    }

    /// <summary>Makes the vignette's texture now, if it is not yet, rather than on the first frame with a 3D view.</summary>
    public void Prepare()
    {
        if (_vignette.Id != 0)
        {
            return;
        }

        var started = RenderWork.Begin();
        var image = Raylib.GenImageGradientRadial(VignetteSize, VignetteSize, 0.45f, new Color(255, 255, 255, 0), Color.White);
        _vignette = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_vignette, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(_vignette, TextureWrap.Clamp);
        RenderWork.Done(RenderWorkKind.Texture, started);
    }

    public void Dispose()
    {
        if (_vignette.Id != 0)
        {
            Raylib.UnloadTexture(_vignette);
        }
    }
}
