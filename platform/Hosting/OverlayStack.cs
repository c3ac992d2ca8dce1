using System.Collections;
using System.Numerics;
using MeltCraft.Platform.Input;

namespace MeltCraft.Platform.Hosting;

/// <summary>
/// The service overlays drawn above the game (ads, consent, dialogs), bottom to top, and the
/// routing of the pointer through them: overlays see it before the game, a press that starts on
/// one stays with it until release, and while a modal one is up the game sees the pointer lifted.
/// </summary>
public sealed class OverlayStack : IReadOnlyList<Overlay>
{
    private readonly List<Overlay> _overlays = new();
    private Overlay? _gesture;
    private bool _wasDown;

    /// <inheritdoc/>
    public int Count => _overlays.Count;

    /// <inheritdoc/>
    public Overlay this[int index] => _overlays[index];

    /// <summary>Adds an overlay above those of a lower or equal layer (no-op when already shown).</summary>
    public void Add(Overlay overlay)
    {
        if (_overlays.Contains(overlay))
        {
            return;
        }

        var at = _overlays.Count;
        while (at > 0 && _overlays[at - 1].Layer > overlay.Layer)
        {
            at--;
        }

        _overlays.Insert(at, overlay);
    }

    /// <summary>Removes an overlay; false when it was not shown.</summary>
    public bool Remove(Overlay overlay) => _overlays.Remove(overlay);

    /// <summary>The topmost visible modal overlay, if any.</summary>
    public Overlay? TopModal()
    {
        for (var i = _overlays.Count - 1; i >= 0; i--)
        {
            if (_overlays[i] is { Visible: true, Modal: true } o)
            {
                return o;
            }
        }

        return null;
    }

    /// <summary>The topmost visible overlay that a press at <paramref name="point"/> lands on.</summary>
    public Overlay? At(Vector2 point)
    {
        for (var i = _overlays.Count - 1; i >= 0; i--)
        {
            if (_overlays[i] is { Visible: true } o && o.Contains(point))
            {
                return o;
            }
        }

        return null;
    }

    /// <summary>Gives the overlays their part of this frame's pointer; returns what the game sees.</summary>
    public PointerState Route(PointerState input)
    {
        var pressed = input.Down && !_wasDown;
        _wasDown = input.Down;
        if (_gesture is { } owner)
        {
            if (!input.Down)
            {
                _gesture = null;
                if (owner.Visible && owner.Contains(input.Position))
                {
                    owner.Tap(input.Position);
                }
            }

            return new PointerState(false, input.Position);
        }

        if (pressed && At(input.Position) is { } hit)
        {
            _gesture = hit;
            return new PointerState(false, input.Position);
        }

        return TopModal() is null ? input : new PointerState(false, input.Position);
    }

    /// <summary>Bottom to top, without allocating.</summary>
    public List<Overlay>.Enumerator GetEnumerator() => _overlays.GetEnumerator();

    IEnumerator<Overlay> IEnumerable<Overlay>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
