using System.Numerics;
using MeltCraft.Platform.UI;

namespace MeltCraft.Platform.Input.Devices;

/// <summary>
/// The keyboard and pad focus: a ring on one control at a time, moved in reading order (Tab,
/// Shift+Tab) or to the nearest control in a direction (D-pad). Only controls a press at their
/// centre would reach can hold it: while a dialog or ad is up only its buttons, otherwise the
/// UI buttons that are shown, pressable and not covered. The ring is re-checked every frame and
/// moves on (or goes away) when its control is hidden or covered.
/// </summary>
public sealed class FocusRing
{
    private readonly List<FocusTarget> _targets = new(32);
    private FocusTarget _current;

    /// <summary>The ring is shown on <see cref="Current"/>.</summary>
    public bool Visible { get; private set; }

    /// <summary>The focused control (meaningful while <see cref="Visible"/>).</summary>
    public FocusTarget Current => _current;

    /// <summary>The controls that can take the focus now, in reading order (refreshed by <see cref="Refresh"/>).</summary>
    public IReadOnlyList<FocusTarget> Targets => _targets;

    /// <summary>Hides the ring (the pointer is being steered or the mouse moved).</summary>
    public void Hide() => Visible = false;

    /// <summary>Collects the focusable controls and keeps the ring on one of them, if shown.</summary>
    public void Refresh(Engine engine)
    {
        Collect(engine);
        if (!Visible)
        {
            return;
        }

        for (var i = 0; i < _targets.Count; i++)
        {
            if (_targets[i].Same(_current))
            {
                _current = _targets[i];
                return;
            }
        }

        // Its control went away or was covered: the nearest one left takes the ring.
        if (_targets.Count == 0)
        {
            Visible = false;
            return;
        }

        _current = _targets[Nearest(_current.Center)];
    }

    /// <summary>
    /// Applies a focus move; the first move only shows the ring (on the first control). False
    /// when a direction had no control to go to (a list may scroll instead).
    /// </summary>
    public bool Move(NavKeys nav, Vector2 from)
    {
        if (nav == NavKeys.None || _targets.Count == 0)
        {
            return nav == NavKeys.None;
        }

        if (!Visible)
        {
            Visible = true;
            _current = (nav & NavKeys.Previous) != 0 ? _targets[^1]
                : (nav & (NavKeys.Next | NavKeys.Previous)) != 0 ? _targets[0]
                : _targets[Nearest(from)];
            return true;
        }

        var at = IndexOfCurrent();
        if ((nav & NavKeys.Next) != 0)
        {
            _current = _targets[(at + 1) % _targets.Count];
        }
        else if ((nav & NavKeys.Previous) != 0)
        {
            _current = _targets[(at - 1 + _targets.Count) % _targets.Count];
        }
        else
        {
            var dir = new Vector2(
                ((nav & NavKeys.Right) != 0 ? 1f : 0f) - ((nav & NavKeys.Left) != 0 ? 1f : 0f),
                ((nav & NavKeys.Down) != 0 ? 1f : 0f) - ((nav & NavKeys.Up) != 0 ? 1f : 0f));
            if (Toward(dir) is not { } best)
            {
                return false;
            }

            _current = _targets[best];
        }

        return true;
    }

    private int IndexOfCurrent()
    {
        for (var i = 0; i < _targets.Count; i++)
        {
            if (_targets[i].Same(_current))
            {
                return i;
            }
        }

        return 0;
    }

    private int? Toward(Vector2 dir)
    {
        if (dir == Vector2.Zero)
        {
            return null;
        }

        dir = Vector2.Normalize(dir);
        int? best = null;
        var bestScore = float.MaxValue;
        for (var i = 0; i < _targets.Count; i++)
        {
            if (_targets[i].Same(_current))
            {
                continue;
            }

            var d = _targets[i].Center - _current.Center;
            var along = Vector2.Dot(d, dir);
            if (along <= 1f)
            {
                continue;
            }

            // Straight ahead beats a shorter hop off to the side.
            var across = MathF.Abs((d.X * dir.Y) - (d.Y * dir.X));
            var score = along + (2f * across);
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }

        return best;
    }

    private int Nearest(Vector2 p)
    {
        var best = 0;
        var bestD = float.MaxValue;
        for (var i = 0; i < _targets.Count; i++)
        {
            var d = Vector2.DistanceSquared(_targets[i].Center, p);
            if (d < bestD)
            {
                bestD = d;
                best = i;
            }
        }

        return best;
    }

    private void Collect(Engine engine)
    {
        _targets.Clear();
        if (engine.Overlays.TopModal() is { } modal)
        {
            var buttons = modal.Buttons;
            for (var i = 0; i < buttons.Count; i++)
            {
                if (buttons[i].Visible && buttons[i].Size.X > 0f && buttons[i].Size.Y > 0f)
                {
                    Add(new FocusTarget(null, buttons[i], buttons[i].Min, buttons[i].Size));
                }
            }

            return;
        }

        var list = engine.Ui.DrawList;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is not UIButton { Interactable: true, IsActiveAndEnabled: true } b || b.Object.Get<UIRect>() is not { } rect)
            {
                continue;
            }

            var (min, size) = rect.ScreenRect;
            var center = min + (size * 0.5f);
            if (size.X <= 0f || size.Y <= 0f || !engine.Canvas.Contains(center))
            {
                continue;
            }

            // Covered: a press at its centre would reach something else (a control drawn above, an overlay).
            if (!ReferenceEquals(engine.Ui.ButtonAt(center, out _), b) || engine.Overlays.At(center) is not null)
            {
                continue;
            }

            Add(new FocusTarget(b, null, min, size));
        }
    }

    // Reading order: rows top to bottom (centres within a third of the smaller height share a row), then left to right.
    private void Add(FocusTarget t)
    {
        var at = _targets.Count;
        _targets.Add(t);
        while (at > 0 && Before(t, _targets[at - 1]))
        {
            _targets[at] = _targets[at - 1];
            at--;
        }

        _targets[at] = t;
    }

    private static bool Before(FocusTarget a, FocusTarget b)
    {
        var row = MathF.Min(a.Size.Y, b.Size.Y) / 3f;
        var dy = a.Center.Y - b.Center.Y;
        return MathF.Abs(dy) > row ? dy < 0f : a.Center.X < b.Center.X;
    }
}
