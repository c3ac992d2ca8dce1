namespace MeltCraft.Game.Content;

/// <summary>
/// The material assets the craft stages share: one base material per craft type 1-15 and the
/// white and brown chocolate. They are created once for the process and keep every change made
/// to them, as assets do; <see cref="ResetAll"/> returns them to their authored state for a new run.
/// </summary>
public static class CraftMaterials
{
    private static readonly Material[] s_base = CreateBase();

    /// <summary>White chocolate pieces.</summary>
    public static readonly Material WhiteChocolate = new("WhiteChocolate", Palette.ChocolateWhite) { Gloss = 0.45f };

    /// <summary>Brown chocolate pieces.</summary>
    public static readonly Material BrownChocolate = new("BrownChocolate", Palette.ChocolateMilk) { Gloss = 0.45f };

    /// <summary>Base material per craft type, indexed by type - 1 (15 entries). The array is shared; do not change it.</summary>
    public static Material[] All => s_base;

    /// <summary>The base material of craft <paramref name="type"/> (1-15).</summary>
    public static Material Base(int type) => s_base[Math.Clamp(type, 1, s_base.Length) - 1];

    /// <summary>Puts every shared material back to its authored colour, opacity and surface.</summary>
    public static void ResetAll()
    {
        for (var k = 0; k < s_base.Length; k++)
        {
            Reset(s_base[k], Palette.Craft(k + 1), Gloss(k + 1));
        }

        Reset(WhiteChocolate, Palette.ChocolateWhite, 0.45f);
        Reset(BrownChocolate, Palette.ChocolateMilk, 0.45f);
    }

    private static Material[] CreateBase()
    {
        var all = new Material[15];
        for (var k = 0; k < all.Length; k++)
        {
            all[k] = new Material("Craft" + (k + 1), Palette.Craft(k + 1)) { Gloss = Gloss(k + 1) };
        }

        return all;
    }

    // Chocolate and beads shine; soap stays soft and matte.
    private static float Gloss(int type) => type <= 4 ? 0.2f : type <= 8 ? 0.45f : 0.7f;

    private static void Reset(Material m, Vector4 color, float gloss)
    {
        m.Color = color;
        m.Gloss = gloss;
        m.SetFloat("_Surface", 0f);
    }
}
