namespace MeltCraft.Game.Content;

/// <summary>
/// The craft material assets every scene shares: a working material per craft (the liquid while it
/// is poured and sets, faded and switched to the transparent pass by the moulding stage) and an
/// opaque finish per craft. Like any asset they keep every change for the rest of the run; a new run
/// (<see cref="Reset"/>, called at boot) starts from the authored values.
/// </summary>
public static class CraftMaterials
{
    /// <summary>Craft types that have a moulded piece (soap, chocolate, beads).</summary>
    public const int MouldedCrafts = 15;

    private static Material[]? s_working;
    private static Material[]? s_opaque;
    private static Vector4[]? s_colors;

    /// <summary>Working material per craft, index type - 1 (15 entries).</summary>
    public static Material[] Working => s_working ??= BuildWorking();

    /// <summary>Opaque finish per craft, index type - 1; a 16th entry (milk white) for decorations.</summary>
    public static Material[] Opaque => s_opaque ??= BuildOpaque();

    /// <summary>Craft colour per craft, index type - 1 (15 entries).</summary>
    public static Vector4[] Colors => s_colors ??= BuildColors();

    /// <summary>Forgets every change: the next read builds the authored assets again.</summary>
    public static void Reset()
    {
        s_working = null;
        s_opaque = null;
        s_colors = null;
    }

    private static Vector4[] BuildColors()
    {
        var colors = new Vector4[MouldedCrafts];
        for (var k = 0; k < colors.Length; k++)
        {
            colors[k] = CraftCatalog.Get(k + 1).Color;
        }

        return colors;
    }

    private static Material[] BuildWorking()
    {
        var list = new Material[MouldedCrafts];
        for (var k = 0; k < list.Length; k++)
        {
            var info = CraftCatalog.Get(k + 1);
            var m = new Material("Working " + info.Name, info.Color) { Gloss = 0.7f };
            m.SetFloat("_Surface", 0f);
            list[k] = m;
        }

        return list;
    }

    private static Material[] BuildOpaque()
    {
        var list = new Material[MouldedCrafts + 1];
        for (var k = 0; k < MouldedCrafts; k++)
        {
            var info = CraftCatalog.Get(k + 1);
            var m = new Material("Finish " + info.Name, info.Color) { Gloss = info.Family == "Beads" ? 0.8f : 0.45f };
            m.SetFloat("_Surface", 0f);
            list[k] = m;
        }

        var milk = new Material("Finish Milk", Palette.SoapMilk) { Gloss = 0.4f };
        milk.SetFloat("_Surface", 0f);
        list[MouldedCrafts] = milk;
        return list;
    }
}
