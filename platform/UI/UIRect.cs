using System.Numerics;
using MeltCraft.Platform.Scenes;

namespace MeltCraft.Platform.UI;

/// <summary>
/// A rectangle of the UI in canvas units (the engine's reference canvas, y down). <see cref="Position"/> is
/// where the pivot sits relative to the parent rectangle's centre; <see cref="Size"/> is width and
/// height. The object's local scale scales the rectangle (and its children) around the pivot.
/// </summary>
public sealed class UIRect : Component
{
    /// <summary>Pivot position relative to the parent's centre.</summary>
    public Vector2 Position { get; set; }

    /// <summary>Width and height.</summary>
    public Vector2 Size { get; set; } = new(100f, 100f);

    /// <summary>Point of the parent rectangle that <see cref="Position"/> is measured from: (0.5, 0.5) its centre, (0.5, 0) its top middle.</summary>
    public Vector2 Anchor { get; set; } = new(0.5f, 0.5f);

    /// <summary>Pivot inside the rect: (0.5, 0.5) centre, (0.5, 0) top middle.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Rectangle on the reference screen (x, y of the top-left corner, width, height).</summary>
    public (Vector2 Min, Vector2 Size) ScreenRect
    {
        get
        {
            var (pivot, scale) = PivotOnScreen();
            var size = Size * scale;
            var min = pivot - (Pivot * size);
            return (min, size);
        }
    }

    /// <summary>Centre of <see cref="ScreenRect"/>.</summary>
    public Vector2 ScreenCenter
    {
        get
        {
            var (min, size) = ScreenRect;
            return min + (size * 0.5f);
        }
    }

    /// <summary>True when the screen point lies inside the rectangle.</summary>
    public bool Contains(Vector2 screen)
    {
        var (min, size) = ScreenRect;
        return screen.X >= min.X && screen.Y >= min.Y && screen.X <= min.X + size.X && screen.Y <= min.Y + size.Y;
    }

    private (Vector2 Pivot, Vector2 Scale) PivotOnScreen()
    {
        var s = Transform.LocalScale;
        var own = new Vector2(s.X, s.Y);
        var parentRect = Object.Parent?.Get<UIRect>();
        if (parentRect is null)
        {
            return ((Engine.ScreenSize * Anchor) + Position, own);
        }

        var (pmin, psize) = parentRect.ScreenRect;
        var pScale = parentRect.Scale;
        var anchor = pmin + (psize * Anchor);
        return (anchor + (Position * pScale), own * pScale);
    }

    /// <summary>Accumulated scale of this rect and its parents.</summary>
    public Vector2 Scale
    {
        get
        {
            var s = Transform.LocalScale;
            var own = new Vector2(s.X, s.Y);
            var parentRect = Object.Parent?.Get<UIRect>();
            return parentRect is null ? own : own * parentRect.Scale;
        }
    }
}
