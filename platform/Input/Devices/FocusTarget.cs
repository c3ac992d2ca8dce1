using System.Numerics;
using MeltCraft.Platform.Hosting;
using MeltCraft.Platform.UI;

namespace MeltCraft.Platform.Input.Devices;

/// <summary>A control the focus can rest on: a UI button or a button of an overlay, with its screen rectangle.</summary>
/// <param name="Button">The UI button, or null for an overlay's button.</param>
/// <param name="OverlayButton">The overlay's button, or null for a UI button.</param>
/// <param name="Min">Top-left corner in reference pixels.</param>
/// <param name="Size">Width and height.</param>
public readonly record struct FocusTarget(UIButton? Button, OverlayButton? OverlayButton, Vector2 Min, Vector2 Size)
{
    /// <summary>Centre of the control, where pressing it lands.</summary>
    public Vector2 Center => Min + (Size * 0.5f);

    /// <summary>True when both name the same control.</summary>
    public bool Same(FocusTarget other) =>
        (Button is not null && ReferenceEquals(Button, other.Button))
        || (OverlayButton is not null && ReferenceEquals(OverlayButton, other.OverlayButton));
}
