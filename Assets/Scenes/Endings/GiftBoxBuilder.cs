using MeltCraft.Game.Content;

namespace MeltCraft.Game.Scenes;

/// <summary>
/// An open gift box with its origin at the middle of its floor: walls with colliders so pieces
/// land inside, a ribbon band round the outside, and the trigger zone that shows pieces falling in.
/// </summary>
public static class GiftBoxBuilder
{
    /// <summary>Thickness of the walls and the floor.</summary>
    public const float WallThickness = 0.25f;

    private const float Wall = WallThickness;

    /// <summary>
    /// Builds the box named "Box"; <paramref name="zone"/> is the trigger just inside its rim. Without
    /// <paramref name="bow"/> the ribbon is a plain band (a box whose cover carries the bow).
    /// </summary>
    public static SceneObject Build(Scene scene, Vector3 size, Vector4 paper, Vector4 ribbon, out SceneObject zone, bool bow = true)
    {
        var box = scene.Create("Box");
        var mesh = MeshShelf.Get("Endings/GiftBox", (size, paper, ribbon, bow), () => MeshFactory.Merge("GiftBox", Parts(size, paper, ribbon, bow)));
        var body = EndingSet.Solid(scene, "BoxBody", box, mesh, EndingSet.Mat("BoxPaper", Vector4.One, 0.25f));
        _ = body;

        var half = size * 0.5f;
        // The floor's collider reaches well below the floor so fast pieces cannot pass through it.
        Collider(scene, box, "Floor", new Vector3(0f, Wall - 0.5f, 0f), new Vector3(size.X, 1f, size.Z));
        Collider(scene, box, "WallFront", new Vector3(0f, half.Y, -half.Z + (Wall * 0.5f)), new Vector3(size.X, size.Y, Wall));
        Collider(scene, box, "WallBack", new Vector3(0f, half.Y, half.Z - (Wall * 0.5f)), new Vector3(size.X, size.Y, Wall));
        Collider(scene, box, "WallLeft", new Vector3(-half.X + (Wall * 0.5f), half.Y, 0f), new Vector3(Wall, size.Y, size.Z));
        Collider(scene, box, "WallRight", new Vector3(half.X - (Wall * 0.5f), half.Y, 0f), new Vector3(Wall, size.Y, size.Z));

        zone = scene.Create("MeshZone", box);
        zone.Transform.LocalPosition = new Vector3(0f, size.Y * 0.55f, 0f);
        var trigger = zone.Add<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(size.X - (2f * Wall), size.Y * 1.1f, size.Z - (2f * Wall));
        return box;
    }

    /// <summary>The floor collider of a box built here.</summary>
    public static SceneObject Floor(SceneObject box) => box.FindChild("Floor")!;

    private static MeshPart[] Parts(Vector3 size, Vector4 paper, Vector4 ribbon, bool bow)
    {
        var half = size * 0.5f;
        var inside = paper * new Vector4(0.9f, 0.9f, 0.9f, 1f);
        var band = 0.7f;
        MeshPart[] box =
        [
            MeshPart.At(MeshFactory.RoundedBox(new Vector3(size.X, Wall, size.Z), 0.1f), new Vector3(0f, Wall * 0.5f, 0f), color: inside),
            MeshPart.At(MeshFactory.RoundedBox(new Vector3(size.X, size.Y, Wall), 0.1f), new Vector3(0f, half.Y, -half.Z + (Wall * 0.5f)), color: paper),
            MeshPart.At(MeshFactory.RoundedBox(new Vector3(size.X, size.Y, Wall), 0.1f), new Vector3(0f, half.Y, half.Z - (Wall * 0.5f)), color: paper),
            MeshPart.At(MeshFactory.RoundedBox(new Vector3(Wall, size.Y, size.Z), 0.1f), new Vector3(-half.X + (Wall * 0.5f), half.Y, 0f), color: paper),
            MeshPart.At(MeshFactory.RoundedBox(new Vector3(Wall, size.Y, size.Z), 0.1f), new Vector3(half.X - (Wall * 0.5f), half.Y, 0f), color: paper),

            // The ribbon: one band across the front and back and one across the sides; the bow follows.
            MeshPart.At(MeshFactory.Box(new Vector3(band, size.Y + 0.02f, 0.04f)), new Vector3(0f, half.Y, -half.Z - 0.01f), color: ribbon),
            MeshPart.At(MeshFactory.Box(new Vector3(band, size.Y + 0.02f, 0.04f)), new Vector3(0f, half.Y, half.Z + 0.01f), color: ribbon),
            MeshPart.At(MeshFactory.Box(new Vector3(0.04f, size.Y + 0.02f, band)), new Vector3(-half.X - 0.01f, half.Y, 0f), color: ribbon),
            MeshPart.At(MeshFactory.Box(new Vector3(0.04f, size.Y + 0.02f, band)), new Vector3(half.X + 0.01f, half.Y, 0f), color: ribbon),
        ];
        if (!bow)
        {
            return box;
        }

        return
        [
            .. box,
            MeshPart.At(MeshFactory.Torus(0.32f, 0.12f, 24, 10), new Vector3(-0.38f, size.Y * 0.62f, -half.Z - 0.08f), Quaternion.CreateFromYawPitchRoll(0f, MathF.PI * 0.5f, 0.5f), new Vector3(1f, 1f, 0.7f), ribbon),
            MeshPart.At(MeshFactory.Torus(0.32f, 0.12f, 24, 10), new Vector3(0.38f, size.Y * 0.62f, -half.Z - 0.08f), Quaternion.CreateFromYawPitchRoll(0f, MathF.PI * 0.5f, -0.5f), new Vector3(1f, 1f, 0.7f), ribbon),
            MeshPart.At(MeshFactory.Sphere(0.16f, 8, 16), new Vector3(0f, size.Y * 0.62f, -half.Z - 0.1f), color: ribbon),
        ];
    }

    private static void Collider(Scene scene, SceneObject box, string name, Vector3 position, Vector3 size)
    {
        var obj = scene.Create(name, box);
        obj.Transform.LocalPosition = position;
        obj.Add<BoxCollider>().Size = size;
    }
}
