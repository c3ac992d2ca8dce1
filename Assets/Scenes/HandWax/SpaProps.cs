using MeltCraft.Game.Content;

namespace MeltCraft.Game.Scenes.HandWax;

/// <summary>
/// The little things of the spa corner, each a list of mesh parts standing on y = 0 (so a group
/// is merged into one mesh, one draw, tinted by vertex colour): candles, jars, a potted plant and
/// folded towels. Every part is a closed solid, so each one casts and takes shadows.
/// </summary>
internal static class SpaProps
{
    private static readonly Mesh s_jar = MeshFactory.Lathe(
        [new(0f, 0f), new(0.9f, 0f), new(1f, 0.15f), new(1f, 1.7f), new(0.75f, 2f), new(0.75f, 2.2f), new(0f, 2.2f)], 16, "SpaJar");

    private static readonly Mesh s_pot = MeshFactory.Lathe(
        [new(0f, 0f), new(0.8f, 0f), new(1.05f, 1.5f), new(1.15f, 1.6f), new(1.15f, 1.8f), new(0f, 1.8f)], 16, "SpaPot");

    private static readonly Mesh s_leaf = MeshFactory.Sphere(0.5f, 6, 10);
    private static readonly Mesh s_flame = MeshFactory.Sphere(0.5f, 4, 6);
    private static readonly Mesh s_lid = MeshFactory.Cylinder(0.82f, 0.3f, 16);
    private static readonly Mesh s_towel = MeshFactory.RoundedBox(new Vector3(4f, 0.7f, 2.6f), 0.32f, 1);

    /// <summary>A pillar candle <paramref name="height"/> tall with a warm flame.</summary>
    public static void Candle(List<MeshPart> parts, Vector3 at, float radius, float height, Vector4 wax)
    {
        parts.Add(MeshPart.At(MeshFactory.Cylinder(radius, height, 16), at + new Vector3(0f, height * 0.5f, 0f), color: wax));
        parts.Add(MeshPart.At(s_flame, at + new Vector3(0f, height + 0.3f, 0f), scale: new Vector3(0.28f, 0.6f, 0.28f), color: Palette.Flame));
    }

    /// <summary>A glass-look jar with a coloured lid, scaled by <paramref name="size"/>.</summary>
    public static void Jar(List<MeshPart> parts, Vector3 at, float size, Vector4 body, Vector4 lid)
    {
        parts.Add(MeshPart.At(s_jar, at, scale: new Vector3(size), color: body));
        parts.Add(MeshPart.At(s_lid, at + new Vector3(0f, 2.3f * size, 0f), scale: new Vector3(size), color: lid));
    }

    /// <summary>A pot with a round leafy top.</summary>
    public static void Plant(List<MeshPart> parts, Vector3 at, float size)
    {
        var pot = Palette.Hex(0xF2C6B0);
        var leaf = Palette.Hex(0x8FCFA5);
        var leafDark = Palette.Hex(0x6FBA8D);
        parts.Add(MeshPart.At(s_pot, at, scale: new Vector3(size), color: pot));
        Vector3[] tufts = [new(0f, 2.6f, 0f), new(-0.8f, 2.2f, 0.2f), new(0.8f, 2.3f, -0.1f), new(0.2f, 2.1f, 0.7f), new(-0.2f, 3.2f, -0.2f)];
        for (var k = 0; k < tufts.Length; k++)
        {
            parts.Add(MeshPart.At(s_leaf, at + (tufts[k] * size), scale: new Vector3(1.6f * size), color: k % 2 == 0 ? leaf : leafDark));
        }
    }

    /// <summary>Folded towels stacked <paramref name="count"/> high, each a touch turned.</summary>
    public static void Towels(List<MeshPart> parts, Vector3 at, int count, float size, params Vector4[] colours)
    {
        for (var k = 0; k < count; k++)
        {
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (k % 2 == 0 ? 0.06f : -0.05f) * k);
            parts.Add(MeshPart.At(s_towel, at + new Vector3(0f, (0.35f + (0.68f * k)) * size, 0f), turn, new Vector3(size), colours[k % colours.Length]));
        }
    }
}
