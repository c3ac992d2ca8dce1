using System.Numerics;

namespace MeltCraft.Platform.UI;

/// <summary>A picture drawn by the game from a shape and colours.</summary>
/// <param name="Name">The sprite's name.</param>
/// <param name="Shape">What is drawn.</param>
public sealed record Sprite(string Name, SpriteShape Shape)
{
    /// <summary>Second colour (gradient end, icon detail).</summary>
    public Vector4 Secondary { get; init; } = new(1f, 1f, 1f, 1f);

    /// <summary>Corner roundness for <see cref="SpriteShape.Rounded"/> (0..1).</summary>
    public float Roundness { get; init; } = 0.35f;

    /// <summary>A picture file drawn instead of the shape once the window has loaded it (the player's own crafts).</summary>
    public string? ImagePath { get; init; }

    /// <summary>A soft shadow is drawn under the picture (cards that sit on the backdrop).</summary>
    public bool Shadow { get; init; }

    /// <summary>A caption drawn inside (cross-promotion cards, icons).</summary>
    public string? Caption { get; init; }
}
