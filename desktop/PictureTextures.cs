using System.Collections.Concurrent;
using Raylib_cs;

namespace MeltCraft.Desktop;

/// <summary>
/// Textures of picture files shown in the UI (the player's own crafts). A file is decoded on a
/// worker thread the first time it is asked for; the frame only uploads finished decodes, a few
/// at a time, so a gallery opening with hundreds of pictures never stalls a frame. Until then
/// (or when a file cannot be read) the caller draws its placeholder shape.
/// </summary>
internal static class PictureTextures
{
    private const int UploadsPerFrame = 4;
    private const int Kept = 96;

    private static readonly Dictionary<string, Texture2D> _ready = new(StringComparer.Ordinal);
    private static readonly HashSet<string> _asked = new(StringComparer.Ordinal);
    private static readonly ConcurrentQueue<(string Path, Image Image, bool Ok)> _decoded = new();
    private static readonly Queue<string> _order = new();
    private static int _frameUploads;
    private static long _frame = -1;

    /// <summary>The texture of <paramref name="path"/> if it is loaded; starts loading it otherwise.</summary>
    public static bool TryGet(string path, long frame, out Texture2D texture)
    {
        if (frame != _frame)
        {
            _frame = frame;
            _frameUploads = 0;
        }

        if (_ready.TryGetValue(path, out texture))
        {
            return true;
        }

        if (_asked.Add(path))
        {
            ThreadPool.QueueUserWorkItem(static p =>
            {
                // Decoding is CPU work only; nothing here touches the GPU.
                var image = Raylib.LoadImage(p);
                var ok = Raylib.IsImageValid(image);
                _decoded.Enqueue((p, image, ok));
            }, path, preferLocal: false);
        }

        Upload();
        return _ready.TryGetValue(path, out texture);
    }

    private static void Upload()
    {
        while (_frameUploads < UploadsPerFrame && _decoded.TryDequeue(out var d))
        {
            if (!d.Ok)
            {
                continue;
            }

            _frameUploads++;
            var started = RenderWork.Begin();
            var texture = Raylib.LoadTextureFromImage(d.Image);
            Raylib.UnloadImage(d.Image);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            _ready[d.Path] = texture;
            RenderWork.Done(RenderWorkKind.Texture, started);
            _order.Enqueue(d.Path);
            while (_order.Count > Kept && _order.TryDequeue(out var old))
            {
                // The oldest loaded go first; asked again, they load again.
                if (_ready.Remove(old, out var t))
                {
                    Raylib.UnloadTexture(t);
                }

                _asked.Remove(old);
            }
        }
    }
}
