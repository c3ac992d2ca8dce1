using System.Numerics;
using MeltCraft.Platform.UI;
using Raylib_cs;

namespace MeltCraft.Desktop;

/// <summary>Scissor clipping to a reference-canvas rectangle, always inside the letterbox.</summary>
internal static class Clip
{
    /// <summary>Clips drawing to the letterbox itself.</summary>
    public static void Pop(Letterbox box) => Set(box.Offset.X, box.Offset.Y, box.Size.X, box.Size.Y);

    /// <summary>Clips drawing to a reference rectangle (intersected with the letterbox).</summary>
    public static void Push(Letterbox box, Vector2 min, Vector2 size)
    {
        var a = box.ToWindow(min);
        var b = box.ToWindow(min + size);
        var x0 = MathF.Max(a.X, box.Offset.X);
        var y0 = MathF.Max(a.Y, box.Offset.Y);
        var x1 = MathF.Min(b.X, box.Offset.X + box.Size.X);
        var y1 = MathF.Min(b.Y, box.Offset.Y + box.Size.Y);
        Set(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }

    private static void Set(float x, float y, float w, float h)
    {
        Raylib.BeginScissorMode((int)MathF.Floor(x), (int)MathF.Floor(y), (int)MathF.Ceiling(w), (int)MathF.Ceiling(h));
    }
}
