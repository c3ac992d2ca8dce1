namespace MeltCraft.Game.Content;

/// <summary>
/// The one hint arrow every scene points with: a round shaft and cone in one strong coral red,
/// lit a little from within, so a player learns it once and finds it against any of the pastel
/// sets.
/// </summary>
public static class HintArrow
{
    /// <summary>The arrow's colour.</summary>
    public static readonly Vector4 Color = Palette.Hex(0xF0524F);

    /// <summary>
    /// A new arrow material (each scene owns its own, all alike). Arrows cast no shadow: a grey
    /// ghost arrow on the work reads as a second pointer.
    /// </summary>
    public static Material Material() => new("Hint", Color) { Gloss = 0.6f, Emission = 0.35f, CastsShadow = false };

    /// <summary>
    /// An arrow pointing down (-Y) whose cone is <paramref name="size"/> tall, with its tip at
    /// height <paramref name="tip"/> on its own axis.
    /// </summary>
    public static Mesh Mesh(float size, float tip = 0f)
    {
        var down = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var shaft = size * 1.25f;
        return MeshFactory.Merge(
            "HintArrow",
            MeshPart.At(MeshFactory.Cone(size * 0.62f, size, 24), new Vector3(0f, tip + (size * 0.5f), 0f), down),
            MeshPart.At(MeshFactory.Cylinder(size * 0.25f, shaft, 16), new Vector3(0f, tip + size + (shaft * 0.5f) - (size * 0.05f), 0f)));
    }
}
