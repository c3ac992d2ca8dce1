using System.Numerics;
using MeltCraft.Platform.Input.Devices;
using Raylib_cs;

namespace MeltCraft.Desktop;

/// <summary>
/// Draws the keyboard and pad focus ring around its control and the steered pointer as an
/// arrow, both light with a dark edge so they read on any background. The system cursor is
/// hidden while the steered pointer is shown, so there is only ever one pointer on screen.
/// </summary>
internal static class NavigationPainter
{
    private static readonly Color _light = new(255, 255, 255, 255);
    private static readonly Color _dark = new(40, 24, 64, 255);
    private static readonly Color _press = new(255, 214, 90, 255);
    private static bool _cursorHidden;

    public static void Draw(NavigationInput nav)
    {
        if (nav.Focus.Visible)
        {
            var t = nav.Focus.Current;
            var rect = new Rectangle(t.Min.X - 14f, t.Min.Y - 14f, t.Size.X + 28f, t.Size.Y + 28f);
            Raylib.DrawRectangleRoundedLinesEx(rect, 0.25f, 8, 12f, _dark);
            Raylib.DrawRectangleRoundedLinesEx(new Rectangle(rect.X + 4f, rect.Y + 4f, rect.Width - 8f, rect.Height - 8f), 0.25f, 8, 5f, _light);
        }

        var pointer = nav.Pointer;
        if (pointer.Visible != _cursorHidden)
        {
            _cursorHidden = pointer.Visible;
            if (_cursorHidden)
            {
                Raylib.HideCursor();
            }
            else
            {
                Raylib.ShowCursor();
            }
        }

        if (!pointer.Visible)
        {
            return;
        }

        // An arrow with its tip on the point, its body down and to the right: a dark one, and a
        // lighter one shrunk into it to leave an edge.
        var p = pointer.Position;
        Arrow(p, 1f, _dark);
        Arrow(p, 0.72f, pointer.Down ? _press : _light);
    }

    private static void Arrow(Vector2 tip, float shrink, Color color)
    {
        const float scale = 1.5f;
        var middle = tip + (new Vector2(16f, 46f) * scale);
        Vector2 At(float x, float y) => middle + (((tip + (new Vector2(x, y) * scale)) - middle) * shrink);
        var top = At(0f, 0f);
        var left = At(0f, 64f);
        var notch = At(18f, 48f);
        var right = At(44f, 44f);
        var tail = At(34f, 76f);
        var tailEnd = At(24f, 80f);

        // Counter-clockwise on screen (y down), as raylib wants its triangles.
        Raylib.DrawTriangle(top, left, notch, color);
        Raylib.DrawTriangle(top, notch, right, color);
        Raylib.DrawTriangle(notch, tailEnd, tail, color);
        Raylib.DrawTriangle(notch, tail, right, color);
    }
}
