using System.Numerics;
using Raylib_cs;

namespace MeltCraft.Desktop;

/// <summary>Converts the game's RGBA 0..1 colours to raylib colours.</summary>
internal static class Colors
{
    public static Color From(Vector4 c) => new(
        ToByte(c.X),
        ToByte(c.Y),
        ToByte(c.Z),
        ToByte(c.W));

    public static Color From(Vector4 c, float alpha) => From(new Vector4(c.X, c.Y, c.Z, c.W * alpha));

    /// <summary>The colour with its RGB scaled (pressed buttons look darker).</summary>
    public static Vector4 Shade(Vector4 c, float f) => new(c.X * f, c.Y * f, c.Z * f, c.W);

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
