using System.Runtime.CompilerServices;

namespace MeltCraft.Game.Content;

/// <summary>
/// The craft material assets of one run, shared by every scene: a working material per craft (the
/// one poured, faded and switched between surfaces) and an opaque finish per craft (the set piece).
/// Index = craft type - 1, one entry for each of the 17 types. Changes made to them by a scene stay
/// for the rest of the run; a new run (a new engine) starts from fresh assets.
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
}
