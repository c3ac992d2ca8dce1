using System.Numerics;

namespace MeltCraft.Platform;

/// <summary>
/// The size of the reference canvas a game lays its screens out on, in canvas pixels. The game
/// chooses it and the host hands it to the engine; the window and the pointer are mapped onto it.
/// </summary>
public readonly record struct CanvasSize
{
    /// <summary>A canvas of <paramref name="width"/> x <paramref name="height"/> pixels.</summary>
    /// <exception cref="ArgumentOutOfRangeException">A side is not positive.</exception>
    public CanvasSize(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
    }

    /// <summary>Width in canvas pixels.</summary>
    public int Width { get; }

    /// <summary>Height in canvas pixels.</summary>
    public int Height { get; }

    /// <summary>Width and height as a vector.</summary>
    public Vector2 Size => new(Width, Height);

    /// <summary>Width over height.</summary>
    public float Aspect => Width / (float)Height;

    /// <summary>True when <paramref name="point"/> lies on the canvas (edges included).</summary>
    public bool Contains(Vector2 point) => point.X >= 0f && point.Y >= 0f && point.X <= Width && point.Y <= Height;
}
