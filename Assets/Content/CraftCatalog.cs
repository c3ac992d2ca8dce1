/*
 * Holds the fixed table that gives each craft type its name, family, two colours and shape. Get
 * turns a type number into a row by subtracting one, so type 9 reads index 8, while 0 or 18 gives
 * Rose Heart instead of throwing. CraftMaterials walks All to size and fill its arrays, and
 * CraftPieces and HouseCard pick geometry and artwork from the family, shape and type of a row.
 */
namespace MeltCraft.Game.Content;

/// <summary>The seventeen crafts of the menu, indexed by craft type.</summary>
public static class CraftCatalog
{
    /// <summary>
    /// A row's number must equal its position plus one, because lookups here and in the material
    /// arrays go by type - 1 and do not check the Type field. Family strings are matched exactly
    /// elsewhere: a misspelt "Soap" would fall to the default branch in CraftPieces and be built as
    /// a bead motif.
    /// </summary>
    private static readonly CraftInfo[] s_all =
    {
        new(1, "Rose Heart", "Soap", Rgb(0.96f, 0.62f, 0.72f), Rgb(1f, 0.86f, 0.9f), CraftShape.Heart),
        new(2, "Lavender Star", "Soap", Rgb(0.72f, 0.62f, 0.92f), Rgb(0.9f, 0.86f, 1f), CraftShape.Star),
        new(3, "Honey Shell", "Soap", Rgb(0.98f, 0.8f, 0.42f), Rgb(1f, 0.94f, 0.74f), CraftShape.Shell),
        new(4, "Mint Flower", "Soap", Rgb(0.56f, 0.86f, 0.74f), Rgb(0.86f, 0.98f, 0.92f), CraftShape.Flower),
        new(5, "Milk Heart", "Chocolate", Rgb(0.55f, 0.34f, 0.22f), Rgb(0.96f, 0.6f, 0.7f), CraftShape.Heart),
        new(6, "Dark Star", "Chocolate", Rgb(0.3f, 0.18f, 0.12f), Rgb(0.95f, 0.8f, 0.45f), CraftShape.Star),
        new(7, "White Shell", "Chocolate", Rgb(0.96f, 0.9f, 0.8f), Rgb(0.62f, 0.4f, 0.28f), CraftShape.Shell),
        new(8, "Berry Flower", "Chocolate", Rgb(0.78f, 0.36f, 0.48f), Rgb(0.98f, 0.9f, 0.92f), CraftShape.Flower),
        new(9, "Rainbow", "Beads", Rgb(0.98f, 0.45f, 0.45f), Rgb(0.45f, 0.7f, 0.98f), CraftShape.Round),
        new(10, "Ocean", "Beads", Rgb(0.3f, 0.62f, 0.9f), Rgb(0.6f, 0.92f, 0.95f), CraftShape.Round),
        new(11, "Sunset", "Beads", Rgb(0.98f, 0.6f, 0.3f), Rgb(0.95f, 0.4f, 0.55f), CraftShape.Round),
        new(12, "Forest", "Beads", Rgb(0.36f, 0.7f, 0.42f), Rgb(0.8f, 0.9f, 0.5f), CraftShape.Round),
        new(13, "Candy", "Beads", Rgb(0.98f, 0.55f, 0.8f), Rgb(0.7f, 0.95f, 0.95f), CraftShape.Round),
        new(14, "Pearl", "Beads", Rgb(0.95f, 0.93f, 0.9f), Rgb(0.85f, 0.8f, 0.95f), CraftShape.Round),
        new(15, "Galaxy", "Beads", Rgb(0.35f, 0.3f, 0.7f), Rgb(0.85f, 0.6f, 0.98f), CraftShape.Round),
        new(16, "Hand Wax", "Activity", Rgb(0.98f, 0.7f, 0.55f), Rgb(1f, 0.9f, 0.8f), CraftShape.Round),
        new(17, "Wax Seal", "Activity", Rgb(0.78f, 0.16f, 0.2f), Rgb(0.95f, 0.78f, 0.4f), CraftShape.Round),
    };

    /// <summary>Every craft, type 1 first.</summary>
    public static IReadOnlyList<CraftInfo> All => s_all;

    /// <summary>The craft of <paramref name="type"/>; types outside 1-17 fall back to the first soap.</summary>
    public static CraftInfo Get(int type) => type >= 1 && type <= s_all.Length ? s_all[type - 1] : s_all[0];

    /// <summary>
    /// Channels are fractions from 0 to 1, and alpha is fixed at 1 so that catalogue colours start
    /// out opaque.
    /// </summary>
    private static Vector4 Rgb(float r, float g, float b) => new(r, g, b, 1f);
}
