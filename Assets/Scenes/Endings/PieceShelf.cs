using MeltCraft.Game.Content;

namespace MeltCraft.Game.Scenes;

/// <summary>
/// The hidden shelf of finished pieces the pops release copies of: one child per craft, kept out
/// of sight with its renderer off, a kinematic body and a collider of its size.
/// </summary>
public static class PieceShelf
{
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Material, Material> s_sheen = new();

    /// <summary>Where a released copy starts, relative to its pop: just under the bubble.</summary>
    public static readonly Vector3 UnderPop = new(0f, -0.5f, 0f);

    /// <summary>A shelf named <paramref name="name"/> holding the pieces of <paramref name="types"/> in order.</summary>
    public static SceneObject Build(Scene scene, string name, IReadOnlyList<int> types, Func<int, string> tag)
    {
        var shelf = scene.Create(name);
        shelf.Transform.LocalPosition = new Vector3(0f, -60f, 0f);
        foreach (var type in types)
        {
            var mesh = CraftPieces.For(type);
            var piece = EndingSet.Solid(scene, CraftCatalog.Get(type).Name, shelf, mesh, Finish(scene, type)[0]);
            piece.Tag = tag(type);
            piece.Transform.LocalPosition = UnderPop;
            var renderer = piece.Get<MeshRenderer>()!;
            renderer.Materials = Finish(scene, type);
            renderer.Enabled = false;
            var body = piece.Add<RigidBody>();
            body.IsKinematic = true;

            // A bead motif is a flat picture: it may spin and slide as it lands, never tip onto
            // its edge, so every one in the box shows its pattern.
            if (CraftCatalog.Get(type).Family == "Beads")
            {
                body.Constraints = BodyConstraints.FreezeRotationX | BodyConstraints.FreezeRotationZ;
            }

            // Thin pieces (bead motifs) get a thicker collider so a falling pile cannot pass through itself.
            piece.Add<BoxCollider>().Size = Vector3.Max(mesh.BoundsMax - mesh.BoundsMin, new Vector3(0.05f, 0.16f, 0.05f));
        }

        return shelf;
    }

    /// <summary>
    /// The material slots of a finished piece: its opaque finish, after a white-chocolate centre
    /// for the pieces that have one.
    /// </summary>
    public static Material[] Finish(Scene scene, int type)
    {
        var finish = CraftMaterials.Of(scene.Engine).OpaqueOf(type);
        if (type == CraftPieces.RainbowType)
        {
            var bands = CraftPieces.RainbowBands();
            var slots = new Material[bands.Count];
            for (var k = 0; k < slots.Length; k++)
            {
                slots[k] = new Material("RainbowBand" + bands[k], BeadPatterns.RainbowRow(bands[k])) { Gloss = finish.Gloss };
            }

            return slots;
        }

        if (CraftCatalog.Get(type).Family == "Soap")
        {
            return [Sheen(finish)];
        }

        return CraftPieces.Slots(type) > 1 ? [new Material("Cream", Palette.ChocolateWhite) { Gloss = 0.5f }, finish] : [finish];
    }

    /// <summary>
    /// A finished soap's surface: the moulded finish with the wet, satin sheen of a fresh bar
    /// (the working finish in the mould stays matt), one per finish for the whole run.
    /// </summary>
    public static Material Sheen(Material finish)
    {
        lock (s_sheen)
        {
            if (!s_sheen.TryGetValue(finish, out var sheen))
            {
                sheen = new Material(finish.Name + " (sheen)", finish.Color) { Gloss = 0.85f, Emission = 0.06f };
                s_sheen.Add(finish, sheen);
            }

            return sheen;
        }
    }
}
