using System.Numerics;
using MeltCraft.Platform.Scenes;

namespace MeltCraft.Platform.UI;

/// <summary>A coloured picture in a <see cref="UIRect"/>, optionally filled (loading bars).</summary>
public sealed class UIImage : Component
{
    private float _fill = 1f;

    /// <summary>Tint RGBA 0..1.</summary>
    public Vector4 Color { get; set; } = Vector4.One;

    /// <summary>Alpha of <see cref="Color"/>.</summary>
    public float Alpha
    {
        get => Color.W;
        set => Color = new Vector4(Color.X, Color.Y, Color.Z, value);
    }

    /// <summary>The picture (a plain rectangle when null).</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>How the fill amount shows.</summary>
    public FillMethod Fill { get; set; }

    /// <summary>Fill amount, kept in 0..1.</summary>
    public float FillAmount
    {
        get => _fill;
        set => _fill = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Blocks pointer presses from reaching the 3D scene.</summary>
    public bool RaycastTarget { get; set; }
}
