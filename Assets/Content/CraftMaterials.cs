namespace MeltCraft.Game.Content;

/// <summary>
/// The craft material assets of one run, shared by every scene: a working material per craft (the
/// one poured, faded and switched between surfaces) and an opaque finish per craft (the set piece).
/// Index = craft type - 1, one entry for each of the 17 types. Changes made to them by a scene stay
/// for the rest of the run; a new run (a new engine, a new session) starts from fresh assets. The
/// melting stage's piece materials are kept here too (<see cref="Base"/>, the two chocolates).
/// </summary>
public sealed class CraftMaterials
{
    private readonly Material[] _base = CreateBase();

    internal CraftMaterials()
    {
        var all = CraftCatalog.All;
        Working = new Material[all.Count];
        Opaque = new Material[all.Count];
        for (var k = 0; k < all.Count; k++)
        {
            var info = all[k];
            var gloss = Gloss(info.Family);
            var sheen = Sheen(info.Type);
            Working[k] = new Material(info.Name + " (working)", info.Color) { Gloss = gloss, Sheen = sheen };
            Working[k].SetFloat("_Surface", 0f);
            Opaque[k] = new Material(info.Name, info.Color) { Gloss = gloss, Sheen = sheen };
            Opaque[k].SetFloat("_Surface", 0f);
        }
    }

    /// <summary>Working material per craft type (index type - 1).</summary>
    public Material[] Working { get; }

    /// <summary>Opaque finish per craft type (index type - 1).</summary>
    public Material[] Opaque { get; }

    /// <summary>The materials of the run <paramref name="engine"/> belongs to.</summary>
    public static CraftMaterials Of(Engine engine) => MeltCraftSession.Of(engine).Materials;

    /// <summary>The opaque finish of <paramref name="type"/> (the first soap's outside 1-17).</summary>
    public Material OpaqueOf(int type) => Opaque[type >= 1 && type <= Opaque.Length ? type - 1 : 0];

    /// <summary>The craft whose beads are pearls.</summary>
    public const int PearlType = 14;

    /// <summary>
    /// The pearly lustre of a craft's finish: only the pearl beads have it; a white bead without it
    /// reads as plastic.
    /// </summary>
    public static float Sheen(int type) => type == PearlType ? 1f : 0f;

    private static float Gloss(string family) => family switch
    {
        "Chocolate" => 0.65f,
        "Beads" => 0.85f,
        "Soap" => 0.4f,
        _ => 0.3f,
    };

    // The melting stage's piece materials: one per craft type 1-15 plus the two chocolates, read
    // through class-level names by the scene builders; they are the current run's.
    private static CraftMaterials Run => MeltCraftSession.Current.Materials;

    /// <summary>White chocolate pieces of this run.</summary>
    public static Material WhiteChocolate => Run._white;

    /// <summary>Brown chocolate pieces of this run.</summary>
    public static Material BrownChocolate => Run._brown;

    /// <summary>Base material per craft type of this run, indexed by type - 1 (15 entries). The array is shared; do not change it.</summary>
    public static Material[] All => Run._base;

    /// <summary>The base material of craft <paramref name="type"/> (1-15) in this run.</summary>
    public static Material Base(int type) => All[Math.Clamp(type, 1, All.Length) - 1];

    private readonly Material _white = new("WhiteChocolate", Palette.ChocolateWhite) { Gloss = 0.45f };

    private readonly Material _brown = new("BrownChocolate", Palette.ChocolateMilk) { Gloss = 0.45f };

    private static Material[] CreateBase()
    {
        var all = new Material[15];
        for (var k = 0; k < all.Length; k++)
        {
            all[k] = new Material("Craft" + (k + 1), Palette.Craft(k + 1)) { Gloss = Gloss(k + 1), Sheen = Sheen(k + 1) };
        }

        return all;
    }

    // Chocolate and beads shine; soap stays soft and matte.
    private static float Gloss(int type) => type <= 4 ? 0.2f : type <= 8 ? 0.45f : 0.7f;
}
