using MeltCraft.Game.Content;

namespace MeltCraft.Game.Scenes;

/// <summary>The chocolate box's cover and the display insert of finished chocolates that go into it.</summary>
public static class ChocolateBoxBuilder
{
    /// <summary>Height of the cover; deep enough to hide a pile of pieces that reaches over the walls.</summary>
    public const float CoverHeight = 0.7f;

    /// <summary>Inner radius of a paper cup, as a share of its grid cell.</summary>
    public const float CupInner = 0.42f;

    /// <summary>Widest a chocolate may be in its cup, as a share of the cup's inner width.</summary>
    private const float Seat = 0.86f;

    private const float Border = 0.55f;

    private static readonly Vector4 GoldInsert = Palette.Hex(0xE8C36A);
    private static readonly Vector4 CocoaInsert = Palette.Hex(0x6B4430);

    /// <summary>
    /// The insert's colour under chocolates of <paramref name="chocolate"/>: gold under milk, dark
    /// and berry pieces, cocoa under white ones, which would fade into gold.
    /// </summary>
    public static Vector4 Insert(Vector4 chocolate) =>
        Contrast.Ratio(chocolate, GoldInsert) >= Contrast.Ratio(chocolate, CocoaInsert) ? GoldInsert : CocoaInsert;

    /// <summary>
    /// The cover ("Cover"), origin at its lower face, under the box: a paper frame with a clear
    /// window in its lid, so the closed box still shows the chocolates sorted in their cups.
    /// </summary>
    public static SceneObject Cover(Scene scene, SceneObject box, Vector3 boxSize, Vector4 paper, Vector4 ribbon)
    {
        var size = new Vector3(boxSize.X + 0.3f, CoverHeight, boxSize.Z + 0.3f);
        var top = size.Y;
        var half = size * 0.5f;
        const float Side = 0.15f;
        var lid = new Vector3(size.X, 0.08f, size.Z);
        var mesh = MeshFactory.Merge(
            "Cover",
            MeshPart.At(MeshFactory.RoundedBox(new Vector3(size.X, size.Y, Side), 0.05f), new Vector3(0f, half.Y, -half.Z + (Side * 0.5f)), color: paper),
            MeshPart.At(MeshFactory.RoundedBox(new Vector3(size.X, size.Y, Side), 0.05f), new Vector3(0f, half.Y, half.Z - (Side * 0.5f)), color: paper),
            MeshPart.At(MeshFactory.RoundedBox(new Vector3(Side, size.Y, size.Z), 0.05f), new Vector3(-half.X + (Side * 0.5f), half.Y, 0f), color: paper),
            MeshPart.At(MeshFactory.RoundedBox(new Vector3(Side, size.Y, size.Z), 0.05f), new Vector3(half.X - (Side * 0.5f), half.Y, 0f), color: paper),

            // The lid is a frame round the window: a strip along each edge.
            MeshPart.At(MeshFactory.RoundedBox(new Vector3(lid.X, lid.Y, Border), 0.03f), new Vector3(0f, top, -half.Z + (Border * 0.5f)), color: paper),
            MeshPart.At(MeshFactory.RoundedBox(new Vector3(lid.X, lid.Y, Border), 0.03f), new Vector3(0f, top, half.Z - (Border * 0.5f)), color: paper),
            MeshPart.At(MeshFactory.RoundedBox(new Vector3(Border, lid.Y, lid.Z), 0.03f), new Vector3(-half.X + (Border * 0.5f), top, 0f), color: paper),
            MeshPart.At(MeshFactory.RoundedBox(new Vector3(Border, lid.Y, lid.Z), 0.03f), new Vector3(half.X - (Border * 0.5f), top, 0f), color: paper),

            // A gold trim round the window and a bow on the front strip, off the glass.
            MeshPart.At(MeshFactory.Box(new Vector3(size.X - (2f * Border) + 0.08f, 0.04f, 0.08f)), new Vector3(0f, top + 0.05f, -half.Z + Border), color: ribbon),
            MeshPart.At(MeshFactory.Box(new Vector3(size.X - (2f * Border) + 0.08f, 0.04f, 0.08f)), new Vector3(0f, top + 0.05f, half.Z - Border), color: ribbon),
            MeshPart.At(MeshFactory.Box(new Vector3(0.08f, 0.04f, size.Z - (2f * Border))), new Vector3(-half.X + Border, top + 0.05f, 0f), color: ribbon),
            MeshPart.At(MeshFactory.Box(new Vector3(0.08f, 0.04f, size.Z - (2f * Border))), new Vector3(half.X - Border, top + 0.05f, 0f), color: ribbon),
            MeshPart.At(MeshFactory.Box(new Vector3(0.6f, 0.06f, Border + 0.02f)), new Vector3(0f, top + 0.02f, -half.Z + (Border * 0.5f)), color: ribbon),
            MeshPart.At(MeshFactory.Torus(0.34f, 0.11f, 24, 10), new Vector3(-0.34f, top + 0.14f, -half.Z + (Border * 0.5f)), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f), new Vector3(1f, 0.7f, 0.8f), ribbon),
            MeshPart.At(MeshFactory.Torus(0.34f, 0.11f, 24, 10), new Vector3(0.34f, top + 0.14f, -half.Z + (Border * 0.5f)), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.5f), new Vector3(1f, 0.7f, 0.8f), ribbon),
            MeshPart.At(MeshFactory.Sphere(0.16f, 8, 16), new Vector3(0f, top + 0.16f, -half.Z + (Border * 0.5f)), color: ribbon));
        var cover = EndingSet.Solid(scene, "Cover", box, mesh, EndingSet.Mat("CoverPaper", Vector4.One, 0.3f));

        // The window: a faint, glossy pane that lets the chocolates be seen and casts no shadow.
        var pane = EndingSet.Solid(scene, "CoverWindow", cover, MeshFactory.Box(new Vector3(size.X - (2f * Border) + 0.02f, 0.02f, size.Z - (2f * Border) + 0.02f)), new Material("CoverWindow", new Vector4(1f, 1f, 1f, 0.16f)) { Gloss = 0.9f });
        pane.Transform.LocalPosition = new Vector3(0f, top, 0f);
        return cover;
    }

    /// <summary>
    /// "Chocolates": a gold insert with a grid of the craft's chocolates, each seated in its own
    /// paper cup ("Cup" marks each cup's centre on the insert).
    /// </summary>
    public static SceneObject Display(Scene scene, SceneObject box, Vector3 boxSize, Material[] chocolate, Mesh piece)
    {
        var display = scene.Create("Chocolates", box);
        const int Grid = 4;
        var plateY = boxSize.Y * 0.8f;
        var cell = (boxSize.X - 0.9f) / Grid;
        var cups = new List<MeshPart>
        {
            MeshPart.At(MeshFactory.RoundedBox(new Vector3(boxSize.X - 0.55f, 0.06f, boxSize.Z - 0.55f), 0.03f), new Vector3(0f, plateY, 0f), color: Insert(chocolate[^1].Color)),
        };
        var pieces = scene.Create("Pieces", display);
        var width = MathF.Max(MathF.Max(piece.BoundsMax.X - piece.BoundsMin.X, piece.BoundsMax.Z - piece.BoundsMin.Z), 0.1f);
        var fit = 2f * cell * CupInner * Seat / width;
        for (var r = 0; r < Grid; r++)
        {
            for (var c = 0; c < Grid; c++)
            {
                var at = new Vector3((c - ((Grid - 1) * 0.5f)) * cell, plateY + 0.03f, (r - ((Grid - 1) * 0.5f)) * cell);
                // Gold-foil cups: milk and dark pieces stand out from them as well as white ones.
                cups.Add(MeshPart.At(MeshFactory.Tube(cell * 0.47f, cell * CupInner, 0.2f, 0.03f, 24), at, color: Palette.Hex(0xC98F4E)));
                var spot = scene.Create("Cup", display);
                spot.Transform.LocalPosition = at;
                var one = EndingSet.Solid(scene, "Piece", pieces, piece, chocolate[0]);
                one.Get<MeshRenderer>()!.Materials = chocolate;

                // Centred on its cup and resting on the cup's floor.
                var middle = (piece.BoundsMin + piece.BoundsMax) * 0.5f * fit;
                one.Transform.LocalPosition = new Vector3(at.X - middle.X, at.Y + 0.04f - (piece.BoundsMin.Y * fit), at.Z - middle.Z);
                one.Transform.LocalScale = new Vector3(fit);
            }
        }

        EndingSet.Solid(scene, "Cups", display, MeshFactory.Merge("Cups", cups.ToArray()), EndingSet.Mat("Cups", Vector4.One, 0.5f));
        return display;
    }
}
