using System.Numerics;
using MeltCraft.Platform.Scenes;

namespace MeltCraft.Platform.UI;

/// <summary>Text in a <see cref="UIRect"/>, vertically centred.</summary>
public sealed class UIText : Component
{
    /// <summary>The text.</summary>
    public string Text { get; set; } = string.Empty;

    /// <summary>Font size in canvas units.</summary>
    public float FontSize { get; set; } = 48f;

    /// <summary>Colour RGBA 0..1.</summary>
    public Vector4 Color { get; set; } = new(0.2f, 0.15f, 0.25f, 1f);

    /// <summary>Alignment.</summary>
    public TextAlign Align { get; set; } = TextAlign.Center;
}
