using MeltCraft.Game.Content;

namespace MeltCraft.Game.Scenes;

/// <summary>The chocolate box's cover and the display insert of finished chocolates that go into it.</summary>
public static class ChocolateBoxBuilder
{
    /// <summary>Height of the cover; deep enough to hide a pile of pieces that reaches over the walls.</summary>
    public const float CoverHeight = 0.7f;

    /// <summary>The cover ("Cover"), origin at its lower face, under the box.</summary>
    public static SceneObject Cover(Scene scene, SceneObject box, Vector3 boxSize, Vector4 paper, Vector4 ribbon)
    {
        var size = new Vector3(boxSize.X + 0.3f, CoverHeight, boxSize.Z + 0.3f);
        var top = size.Y;
        var mesh = MeshFactory.Merge(
            "Cover",
            MeshPart.At(MeshFactory.RoundedBox(size, 0.15f), new Vector3(0f, size.Y * 0.5f, 0f), color: paper),
            MeshPart.At(MeshFactory.Box(new Vector3(0.7f, 0.04f, size.Z + 0.02f)), new Vector3(0f, top + 0.01f, 0f), color: ribbon),
            MeshPart.At(MeshFactory.Box(new Vector3(size.X + 0.02f, 0.04f, 0.7f)), new Vector3(0f, top + 0.01f, 0f), color: ribbon),
            MeshPart.At(MeshFactory.Torus(0.5f, 0.16f, 24, 10), new Vector3(-0.5f, top + 0.18f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f), new Vector3(1f, 0.7f, 0.8f), ribbon),
            MeshPart.At(MeshFactory.Torus(0.5f, 0.16f, 24, 10), new Vector3(0.5f, top + 0.18f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.5f), new Vector3(1f, 0.7f, 0.8f), ribbon),
            MeshPart.At(MeshFactory.Sphere(0.22f, 8, 16), new Vector3(0f, top + 0.2f, 0f), color: ribbon));
        return EndingSet.Solid(scene, "Cover", box, mesh, EndingSet.Mat("CoverPaper", Vector4.One, 0.3f));
    }

    /// <summary>"Chocolates": a gold insert with a grid of the craft's chocolates in paper cups.</summary>
    public static SceneObject Display(Scene scene, SceneObject box, Vector3 boxSize, Material[] chocolate, Mesh piece)
    {
        var display = scene.Create("Chocolates", box);
        const int Grid = 4;
        var plateY = boxSize.Y * 0.8f;
        var cell = (boxSize.X - 0.9f) / Grid;
        var cups = new List<MeshPart>
        {
            MeshPart.At(MeshFactory.RoundedBox(new Vector3(boxSize.X - 0.55f, 0.06f, boxSize.Z - 0.55f), 0.03f), new Vector3(0f, plateY, 0f), color: Palette.Hex(0xE8C36A)),
        };
        var pieces = scene.Create("Pieces", display);
        var fit = cell * 0.95f / MathF.Max(piece.BoundsMax.X - piece.BoundsMin.X, 0.1f);
        for (var r = 0; r < Grid; r++)
        {
            for (var c = 0; c < Grid; c++)
            {
                var at = new Vector3((c - ((Grid - 1) * 0.5f)) * cell, plateY + 0.04f, (r - ((Grid - 1) * 0.5f)) * cell);
                cups.Add(MeshPart.At(MeshFactory.Tube(cell * 0.46f, cell * 0.42f, 0.16f, 0.03f, 24), at, color: Palette.Hex(0x5B3A29)));
                var one = EndingSet.Solid(scene, "Piece", pieces, piece, chocolate[0]);
                one.Get<MeshRenderer>()!.Materials = chocolate;
                one.Transform.LocalPosition = at + new Vector3(0f, 0.16f, 0f);
                one.Transform.LocalScale = new Vector3(fit);
            }
        }

        EndingSet.Solid(scene, "Cups", display, MeshFactory.Merge("Cups", cups.ToArray()), EndingSet.Mat("Cups", Vector4.One, 0.5f));
        return display;
    }
}
