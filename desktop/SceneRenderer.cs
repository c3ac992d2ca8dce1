using MeltCraft.Platform;
using MeltCraft.Platform.Rendering;
using Raylib_cs;

namespace MeltCraft.Desktop;

/// <summary>Draws the 3D view of the main camera into the letterbox.</summary>
internal sealed class SceneRenderer : IDisposable
{
    private readonly TextPainter _text;

    public SceneRenderer(TextPainter text)
    {
        _text = text;
    }

    public void Draw(Engine engine, Letterbox box)
    {
        var cam = Camera.FindMain(engine);
        var bg = cam?.Background ?? new System.Numerics.Vector4(0.93f, 0.9f, 0.95f, 1f);
        Raylib.DrawRectangleRec(new Rectangle(box.X, box.Y, box.Width, box.Height), Colors.From(bg));
        _ = _text;
    }

    public void Dispose()
    {
    }
}
