using MeltCraft.Platform;
using MeltCraft.Platform.Services;
using Raylib_cs;

namespace MeltCraft.Desktop;

/// <summary>
/// Pictures of the scene for the player to keep: after the step that asked, the 3D scene alone
/// (no UI, no overlays) is drawn into an offscreen portrait canvas of the reference size and
/// written as a PNG to the reserved path. The canvas exists only while a picture is made.
/// </summary>
internal sealed class ScenePictures : IPictureRenderer
{
    private readonly Engine _engine;
    private readonly SceneRenderer _scene;
    private List<(string Path, int Width, Action<string?> Done)> _pending = new(2);
    private List<(string Path, int Width, Action<string?> Done)> _taking = new(2);

    public ScenePictures(Engine engine, SceneRenderer scene)
    {
        _engine = engine;
        _scene = scene;
    }

    /// <summary>Pictures written so far.</summary>
    public int Written { get; private set; }

    /// <inheritdoc/>
    public void RenderSceneTo(string path, Action<string?> done) => _pending.Add((path, _engine.ScreenWidth, done));

    /// <inheritdoc/>
    public void RenderSceneTo(string path, int width, Action<string?> done) => _pending.Add((path, Math.Clamp(width, 16, _engine.ScreenWidth), done));

    /// <summary>Makes the pictures asked for during the step that just ran (outside the window's drawing).</summary>
    public void AfterStep()
    {
        if (_pending.Count == 0)
        {
            return;
        }

        // A callback may ask for another picture; that one waits for the next step.
        (_pending, _taking) = (_taking, _pending);
        foreach (var (path, width, done) in _taking)
        {
            var error = Take(path, width);
            if (error is null)
            {
                Written++;
            }

            done(error);
        }

        _taking.Clear();
    }

    private string? Take(string path, int width)
    {
        var target = Raylib.LoadRenderTexture(_engine.ScreenWidth, _engine.ScreenHeight);
        if (!Raylib.IsRenderTextureValid(target))
        {
            return "offscreen drawing is not available";
        }

        try
        {
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(Color.Blank);
            _scene.Draw(_engine, WindowFit.Of(_engine.Canvas, _engine.ScreenWidth, _engine.ScreenHeight), _engine.ScreenWidth, _engine.ScreenHeight, clipped: false);
            Raylib.EndTextureMode();
            var image = Raylib.LoadImageFromTexture(target.Texture);
            try
            {
                // Render textures are stored bottom row first; and blending see-through things
                // lowers the canvas's own alpha, which a picture must not keep.
                Raylib.ImageFlipVertical(ref image);
                Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
                if (width < _engine.ScreenWidth)
                {
                    Raylib.ImageResize(ref image, width, width * _engine.ScreenHeight / _engine.ScreenWidth);
                }

                return Raylib.ExportImage(image, path) ? null : $"the PNG could not be written to {path}";
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
        }
    }
}
