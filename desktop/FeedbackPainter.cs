using System.Numerics;
using MeltCraft.Platform;
using Raylib_cs;

namespace MeltCraft.Desktop;

/// <summary>
/// What a phone would make felt or seen without a screen element: the haptic pulse as a glowing
/// frame at the canvas edge, and a soft touch mark where the pointer is held.
/// </summary>
internal static class FeedbackPainter
{
    private static readonly Vector4 _pulse = new(0.72f, 0.45f, 0.95f, 1f);

    public static void Draw(Engine engine)
    {
        var strength = engine.Services.Haptics.PulseStrength;
        if (strength > 0f)
        {
            var rect = new Rectangle(0f, 0f, engine.ScreenWidth, engine.ScreenHeight);
            Raylib.DrawRectangleLinesEx(rect, 10f + (26f * strength), Colors.From(_pulse, 0.55f * strength));
        }

        var p = engine.Pointer;
        if (p.Held)
        {
            Raylib.DrawCircleV(p.Position, 34f, new Color(255, 255, 255, 90));
            Raylib.DrawRing(p.Position, 30f, 38f, 0f, 360f, 32, new Color(90, 60, 120, 120));
        }
    }
}
