using System.Numerics;

namespace MeltCraft.Platform.Hosting;

/// <summary>
/// Something a simulated service shows above the game (an ad, the consent dialog). Backends draw
/// the registered overlays last, lowest <see cref="Layer"/> first. A press that lands on a
/// visible overlay belongs to it until release and never reaches the game; a modal overlay
/// takes every press.
/// </summary>
public abstract class Overlay
{
    private static readonly OverlayButton[] _noButtons = Array.Empty<OverlayButton>();

    /// <summary>Shown now.</summary>
    public abstract bool Visible { get; }

    /// <summary>Takes all pointer input while visible.</summary>
    public virtual bool Modal => true;

    /// <summary>Stacking order: higher layers are drawn above and get input first.</summary>
    public virtual int Layer => 0;

    /// <summary>The pressable controls (only the visible ones react).</summary>
    public virtual IReadOnlyList<OverlayButton> Buttons => _noButtons;

    /// <summary>True when a press at <paramref name="point"/> lands on this overlay.</summary>
    public virtual bool Contains(Vector2 point) => Modal;

    /// <summary>Describes what to draw, in reference-canvas pixels, through the painter.</summary>
    public abstract void Paint(IOverlayPainter painter);

    /// <summary>
    /// A completed tap at a reference-canvas point (press and release both on this overlay).
    /// The default presses the visible button under the point, if any.
    /// </summary>
    public virtual void Tap(Vector2 point)
    {
        var buttons = Buttons;
        for (var i = 0; i < buttons.Count; i++)
        {
            if (buttons[i].Visible && buttons[i].Contains(point))
            {
                Press(buttons[i]);
                return;
            }
        }

        TapElsewhere(point);
    }

    /// <summary>The platform's back gesture while this overlay is on top (Escape on a desktop).</summary>
    public virtual void Back()
    {
    }

    /// <summary>A visible button was pressed.</summary>
    protected virtual void Press(OverlayButton button)
    {
    }

    /// <summary>A tap on the overlay that hit no button.</summary>
    protected virtual void TapElsewhere(Vector2 point)
    {
    }
}
