using MeltCraft.Game.Content;

namespace MeltCraft.Game.Scenes;

/// <summary>
/// The colours a craft's melt is swirled from, and the colours its pieces come in. The pool shows
/// what went into it: the rainbow's beads in all their colours, chocolate marbled with the other
/// kind of piece poured with it, and every other craft its colour with a streak of its lighter tone.
/// </summary>
internal static class MeltColours
{
    /// <summary>The rainbow's bead colours, one of each band of its arch (its motif's rows 1-7).</summary>
    public static readonly Vector4[] Rainbow = BeadPatterns.RainbowRows[1..8];

    /// <summary>
    /// The bands of craft <paramref name="type"/>'s melt, wound round the pool in this order; a
    /// colour listed twice takes twice the share.
    /// </summary>
    public static Vector4[] Bands(int type)
    {
        var info = CraftCatalog.Get(type);
        if (type == CraftPieces.RainbowType)
        {
            return Rainbow;
        }

        if (info.Family == "Chocolate")
        {
            // The jar pours brown and white pieces alike: the lighter chocolate is marbled with
            // a ribbon of brown, the others with one of white.
            var light = Luminance(info.Color) > 0.6f;
            var other = light ? Palette.ChocolateMilk : Palette.ChocolateWhite;
            return [info.Color, info.Color, info.Color, info.Color, other];
        }

        return [info.Color, info.Color, info.Color, Vector4.Lerp(info.Color, info.Accent, 0.55f)];
    }

    /// <summary>
    /// One material per colour the pieces of craft <paramref name="type"/> come in when they are
    /// not all of its base colour (the rainbow's beads), with the base's gloss; empty otherwise.
    /// </summary>
    public static Material[] PieceMaterials(int type, Material baseMaterial)
    {
        if (type != CraftPieces.RainbowType)
        {
            return [];
        }

        var all = new Material[Rainbow.Length];
        for (var k = 0; k < all.Length; k++)
        {
            all[k] = new Material("RainbowBead" + k, Rainbow[k]) { Gloss = baseMaterial.Gloss };
        }

        return all;
    }

    private static float Luminance(Vector4 c) => (0.2126f * c.X) + (0.7152f * c.Y) + (0.0722f * c.Z);
}
