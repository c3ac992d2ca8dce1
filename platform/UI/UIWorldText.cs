using System.Numerics;
using MeltCraft.Platform.Scenes;

namespace MeltCraft.Platform.UI;

/// <summary>Text placed in the 3D scene at its object's position (drawn facing the screen).</summary>
public sealed class UIWorldText : Component
{
    /// <summary>The text.</summary>
    public string Text { get; set; } = string.Empty;

    /// <summary>Size in canvas units at the screen.</summary>
    public float FontSize { get; set; } = 56f;

    /// <summary>Drawn after the canvases instead of before them (a label on something the UI covers).</summary>
    public bool OverCanvases { get; set; }

    /// <summary>Colour RGBA 0..1.</summary>
    public Vector4 Color { get; set; } = new(0.2f, 0.15f, 0.25f, 1f);
}
