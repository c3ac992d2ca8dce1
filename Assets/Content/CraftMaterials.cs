using System.Runtime.CompilerServices;

namespace MeltCraft.Game.Content;

/// <summary>
/// The craft material assets of one run, shared by every scene: a working material per craft (the
/// one poured, faded and switched between surfaces) and an opaque finish per craft (the set piece).
/// Index = craft type - 1, one entry for each of the 17 types. Changes made to them by a scene stay
/// for the rest of the run; a new run (a new engine) starts from fresh assets. The melting stage's
/// piece materials are kept here too (<see cref="Base"/>, the two chocolates).
/// </summary>
public sealed class CraftMaterials
{
    private static readonly ConditionalWeakTable<Engine, CraftMaterials> s_runs = new();

    private CraftMaterials()
    {
        var all = CraftCatalog.All;
        Working = new Material[all.Count];
        Opaque = new Material[all.Count];
        for (var k = 0; k < all.Count; k++)
        {
            var info = all[k];
            var gloss = Gloss(info.Family);
            Working[k] = new Material(info.Name + " (working)", info.Color) { Gloss = gloss };
            Working[k].SetFloat("_Surface", 0f);
            Opaque[k] = new Material(info.Name, info.Color) { Gloss = gloss };
            Opaque[k].SetFloat("_Surface", 0f);
        }
    }

    /// <summary>Working material per craft type (index type - 1).</summary>
    public Material[] Working { get; }

    /// <summary>Opaque finish per craft type (index type - 1).</summary>
    public Material[] Opaque { get; }

    /// <summary>The materials of the run <paramref name="engine"/> belongs to.</summary>
    public static CraftMaterials Of(Engine engine) => s_runs.GetValue(engine, static _ => new CraftMaterials());

    /// <summary>The opaque finish of <paramref name="type"/> (the first soap's outside 1-17).</summary>
    public Material OpaqueOf(int type) => Opaque[type >= 1 && type <= Opaque.Length ? type - 1 : 0];

    private static float Gloss(string family) => family switch
    {
        "Chocolate" => 0.65f,
        "Beads" => 0.85f,
        "Soap" => 0.4f,
        _ => 0.3f,
    };

    // The melting stage's piece materials: one per craft type 1-15 plus the two chocolates. They
    // live for the process, like assets, and are returned to their authored state at each boot.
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
