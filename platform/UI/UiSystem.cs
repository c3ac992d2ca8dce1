/*
 * Flattens the object trees of the registered canvases into one back-to-front list and hit-tests
 * pointer presses against that same list, so what is drawn on top is also found first. Canvases
 * are kept sorted as they register or change order, and both uses rest on that. On a press the
 * button found is remembered in _pressed, and a later dispatch clicks it if the release lands on
 * it too.
 */
using MeltCraft.Platform.Input;
using MeltCraft.Platform.Scenes;

namespace MeltCraft.Platform.UI;

/// <summary>
/// Keeps the canvases, gives the draw order of UI elements and routes pointer presses to buttons
/// before the 3D scene sees them.
/// </summary>
public sealed class UiSystem
{
    private readonly Pointer _pointer;
    private readonly List<Canvas> _canvases = new(8);
    private readonly List<Component> _drawList = new(128);
    private UIButton? _pressed;

    internal UiSystem(Pointer pointer)
    {
        _pointer = pointer;
    }

    /// <summary>Canvases in sort order.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>The UI images, texts and buttons to draw this frame, back to front.</summary>
    public IReadOnlyList<Component> DrawList
    {
        // Rebuilt on each read into one shared list, so a list kept from an earlier read changes
        // under its holder.
        get
        {
            _drawList.Clear();
            for (var i = 0; i < _canvases.Count; i++)
            {
                Collect(_canvases[i].Object);
            }

            return _drawList;
        }
    }

    /// <summary>Topmost enabled button under a screen point, or null.</summary>
    public UIButton? ButtonAt(System.Numerics.Vector2 screen, out bool blocked)
    {
        blocked = false;
        var list = DrawList;
        for (var i = list.Count - 1; i >= 0; i--)
        {
            var c = list[i];
            if (c is UIButton { Interactable: true } b && b.Object.Get<UIRect>() is { } rect && rect.Contains(screen))
            {
                blocked = true;
                return b;
            }

            // An image only sets blocked and the walk goes on, so a button further back is still
            // returned; blocked with a null result means the press met UI but no button.
            if (c is UIImage { RaycastTarget: true } img && img.Object.Get<UIRect>() is { } r2 && r2.Contains(screen))
            {
                blocked = true;
            }
        }

        return null;
    }

    internal void Register(Canvas c)
    {
        if (!_canvases.Contains(c))
        {
            _canvases.Add(c);
            Resort();
        }
    }

    /// <summary>Stable insertion sort by sort order: ties keep their order, and there are only a few canvases.</summary>
    internal void Resort()
    {
        for (var i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            var j = i - 1;
            // The strict comparison stops at an equal order: with orders 0, 5 and a new 0, the
            // newcomer passes the 5 and settles right after the first 0.
            while (j >= 0 && _canvases[j].SortOrder > c.SortOrder)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }

            _canvases[j + 1] = c;
        }
    }

    internal void Unregister(Canvas c) => _canvases.Remove(c);

    internal void Dispatch()
    {
        var p = _pointer;
        if (p.Pressed)
        {
            _pressed = ButtonAt(p.Position, out var blocked);
            p.OverUi = blocked;
            if (_pressed is not null)
            {
                _pressed.IsPressed = true;
            }

            return;
        }

        if (_pressed is null)
        {
            return;
        }

        if (!_pressed.IsAlive)
        {
            _pressed = null;
            return;
        }

        if (!p.Held)
        {
            var b = _pressed;
            // Cleared before the click, so handlers run with no press pending.
            _pressed = null;
            b.IsPressed = false;
            // Checked again at release, since the button may have been disabled or moved, or the
            // pointer dragged off it, while held.
            if (b.IsActiveAndEnabled && b.Interactable && b.Object.Get<UIRect>() is { } rect && rect.Contains(p.Position))
            {
                b.Click();
            }
        }
    }

    private void Collect(SceneObject o)
    {
        if (!o.ActiveSelf || o.IsDestroyed)
        {
            return;
        }

        var comps = o.ComponentList;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.Enabled && !c.IsDestroyed && c is UIImage or UIText or UIButton)
            {
                _drawList.Add(c);
            }
        }

        // Children follow their parent's own components, so they draw over it and are hit first;
        // an inactive parent has already returned, which hides its whole subtree.
        for (var i = 0; i < o.ChildCount; i++)
        {
            Collect(o.GetChild(i));
        }
    }
}
