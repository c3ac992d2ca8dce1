using System.Collections.Concurrent;
using MeltCraft.Platform;
using MeltCraft.Platform.Services;
using Raylib_cs;

namespace MeltCraft.Desktop;

/// <summary>
/// Pictures of the scene for the player to keep: after the step that asked, the 3D scene alone
/// (no UI, no overlays) is drawn into an offscreen portrait canvas and read back; turning that
/// into a PNG (flipping, dropping alpha, scaling, compressing, writing) runs on a worker, so the
/// frame that took the picture is not held up by it, and the caller hears the outcome on the
/// game thread a few frames later. A thumbnail is drawn at twice its size rather than at the
/// full reference size: half the size the picture gets is plenty to smooth its edges. The canvas
/// exists only while a picture is drawn.
/// </summary>
internal sealed class ScenePictures : IPictureRenderer
{
    private readonly Engine _engine;
    private readonly SceneRenderer _scene;
    private readonly ConcurrentQueue<(Action<string?> Done, string? Error)> _finished = new();
    private List<(string Path, int Width, Action<string?> Done)> _pending = new(2);
    private List<(string Path, int Width, Action<string?> Done)> _taking = new(2);
    private int _writing;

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

    /// <summary>
    /// Tells the callers of pictures written since the last call, then draws the pictures asked
    /// for during the step that just ran (outside the window's drawing); false: nothing was drawn.
    /// </summary>
    public bool AfterStep()
    {
        Deliver();
        if (_pending.Count == 0)
        {
            return false;
        }

        // A callback may ask for another picture; that one waits for the next step.
        (_pending, _taking) = (_taking, _pending);
        foreach (var (path, width, done) in _taking)
        {
            if (Take(path, width, done) is { } error)
            {
                done(error);
            }
        }

        _taking.Clear();
        return true;
    }

    /// <summary>Waits for the pictures still being written and tells their callers (the run is ending).</summary>
    public void Flush()
    {
        SpinWait.SpinUntil(() => Volatile.Read(ref _writing) == 0, TimeSpan.FromSeconds(30));
        Deliver();
    }

    private void Deliver()
    {
        while (_finished.TryDequeue(out var f))
        {
            if (f.Error is null)
            {
                Written++;
            }

            f.Done(f.Error);
        }
    }

    private string? Take(string path, int width, Action<string?> done)
    {
        var screenWidth = _engine.ScreenWidth;
        var screenHeight = _engine.ScreenHeight;
        var drawWidth = Math.Min(screenWidth, width * 2);
        var drawHeight = (int)((long)drawWidth * screenHeight / screenWidth);
        var target = Raylib.LoadRenderTexture(drawWidth, drawHeight);
        if (!Raylib.IsRenderTextureValid(target))
        {
            return "offscreen drawing is not available";
        }

        Image image;
        try
        {
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(Color.Blank);
            _scene.Draw(_engine, WindowFit.Of(_engine.Canvas, drawWidth, drawHeight), drawWidth, drawHeight, clipped: false);
            Raylib.EndTextureMode();
            image = Raylib.LoadImageFromTexture(target.Texture);
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
        }

        var height = (int)((long)width * screenHeight / screenWidth);
        Interlocked.Increment(ref _writing);
        ThreadPool.UnsafeQueueUserWorkItem(
            _ =>
            {
                string? error;
                try
                {
                    error = Encode(image, path, width, height);
                }
                catch (Exception e) when (e is not OutOfMemoryException)
                {
                    // Whatever went wrong, the caller hears of it rather than waiting for ever.
                    error = e.Message;
                }

                _finished.Enqueue((done, error));
                Interlocked.Decrement(ref _writing);
            },
            null);
        return null;
    }

    // Image work only, nothing of the graphics context, and nothing that writes raylib's log,
    // so it is safe off the game thread.
    private static unsafe string? Encode(Image image, string path, int width, int height)
    {
        byte[] png;
        try
        {
            // Render textures are stored bottom row first; and blending see-through things
            // lowers the canvas's own alpha, which a picture must not keep.
            Raylib.ImageFlipVertical(ref image);
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            if (width != image.Width)
            {
                Raylib.ImageResize(ref image, width, height);
            }

            var size = 0;
            byte* data;

            // The literal's bytes end with a zero, as the native side needs.
            fixed (byte* type = ".png"u8)
            {
                data = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
            }

            if (data is null || size <= 0)
            {
                return $"the PNG could not be made for {path}";
            }

            png = new ReadOnlySpan<byte>(data, size).ToArray();
            Raylib.MemFree(data);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }

        try
        {
            File.WriteAllBytes(path, png);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"the PNG could not be written to {path}: {e.Message}";
        }
    }
}
