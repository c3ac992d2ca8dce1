using System.Numerics;
using MeltCraft.Platform;
using Raylib_cs;

namespace MeltCraft.Desktop;

/// <summary>
/// What a phone would make felt or seen without a screen element: the haptic pulse as a soft glow
/// that fades in from the canvas edge (a hard line there read as a frame around the game), and a
/// soft touch mark where the pointer is held.
/// </summary>
internal static class FeedbackPainter
{
    private static readonly Vector4 _pulse = new(0.72f, 0.45f, 0.95f, 1f);

    public static void Draw(Engine engine)
    {
        var strength = engine.Services.Haptics.PulseStrength;
        if (strength > 0f)
        {
            Glow(engine.ScreenWidth, engine.ScreenHeight, strength);
        }

        var p = engine.Pointer;
        if (p.Held)
        {
            Raylib.DrawCircleV(p.Position, 34f, new Color(255, 255, 255, 90));
            Raylib.DrawRing(p.Position, 30f, 38f, 0f, 360f, 32, new Color(90, 60, 120, 120));
        }
    }

    private static void Glow(int w, int h, float strength)
    {
        var depth = (int)(14f + (22f * strength));
        var edge = Colors.From(_pulse, 0.5f * strength);
        var clear = Colors.From(_pulse, 0f);
        Raylib.DrawRectangleGradientV(0, 0, w, depth, edge, clear);
        Raylib.DrawRectangleGradientV(0, h - depth, w, depth, clear, edge);
        Raylib.DrawRectangleGradientH(0, 0, depth, h, edge, clear);
        Raylib.DrawRectangleGradientH(w - depth, 0, depth, h, clear, edge);
    }
}
