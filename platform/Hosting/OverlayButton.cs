using System.Numerics;

namespace MeltCraft.Platform.Hosting;

/// <summary>
/// A control on an overlay (close, accept, decline), in reference-canvas pixels. Overlays keep
/// their buttons up to date so a player, a test or the bot can find and press them.
/// </summary>
public sealed class OverlayButton
{
    /// <summary>Creates a button.</summary>
    public OverlayButton(string id, string label, Vector2 min, Vector2 size)
    {
        Id = id;
        Label = label;
        Min = min;
        Size = size;
    }

    /// <summary>Stable name ("close", "accept", "decline").</summary>
    public string Id { get; }

    /// <summary>Text shown on it.</summary>
    public string Label { get; }

    /// <summary>Top-left corner.</summary>
    public Vector2 Min { get; set; }

    /// <summary>Width and height.</summary>
    public Vector2 Size { get; set; }

    /// <summary>Shown and pressable now.</summary>
    public bool Visible { get; set; } = true;

    /// <summary>Centre of the button.</summary>
    public Vector2 Center => Min + (Size * 0.5f);

    /// <summary>True when the point lies on the button.</summary>
    public bool Contains(Vector2 p) =>
        p.X >= Min.X && p.Y >= Min.Y && p.X <= Min.X + Size.X && p.Y <= Min.Y + Size.Y;
}
