namespace MeltCraft.Game.Content;

/// <summary>
/// The finished pieces the moulds give, lying flat, centred on their bounds: four soaps (heart,
/// star, shell, flower), four chocolates in the same outlines but smaller and thinner, and seven
/// bead pieces of different shapes. Meshes are built once and shared.
/// </summary>
public static class CraftPieces
{
    private static readonly Mesh?[] s_cache = new Mesh?[15];

    /// <summary>The piece of craft type <paramref name="type"/> (1-15).</summary>
    public static Mesh For(int type)
    {
        var index = Math.Clamp(type, 1, 15) - 1;
        lock (s_cache)
        {
            return s_cache[index] ??= Build(index + 1);
        }
    }

    private static Mesh Build(int type)
    {
        var info = CraftCatalog.Get(type);
        return info.Family switch
        {
            "Soap" => Centred(MeshFactory.Prism(Outline(info.Shape, 1.3f), 0.45f, 0.12f, 3)),
            "Chocolate" => Centred(MeshFactory.Prism(Outline(info.Shape, 0.8f), 0.28f, 0.07f, 3)),
            _ => Bead(type),
        };
    }

    private static Mesh Bead(int type) => type switch
    {
        9 => MeshFactory.Torus(0.17f, 0.1f, 24, 12),
        10 => Centred(MeshFactory.Prism(Outlines.Shell(0.52f), 0.22f, 0.06f, 2)),
        11 => Centred(MeshFactory.Prism(Outlines.Heart(0.5f, 40), 0.22f, 0.06f, 2)),
        12 => Centred(MeshFactory.Prism(Outlines.Flower(6, 0.26f, 0.3f, 8), 0.22f, 0.06f, 2)),
        13 => MeshFactory.RoundedBox(new Vector3(0.4f, 0.32f, 0.4f), 0.08f, 3),
        14 => MeshFactory.Sphere(0.2f, 12, 24),
        _ => Centred(MeshFactory.Prism(Outlines.Star(5, 0.28f, 0.13f), 0.2f, 0.05f, 2)),
    };

    private static Vector2[] Outline(CraftShape shape, float width) => shape switch
    {
        CraftShape.Heart => Outlines.Heart(width),
        CraftShape.Star => Outlines.Star(5, width * 0.55f, width * 0.26f),
        CraftShape.Shell => Outlines.Shell(width),
        CraftShape.Flower => Outlines.Flower(6, width * 0.5f, 0.28f),
        CraftShape.Bar => Outlines.RoundedRect(width, width * 0.62f, width * 0.12f),
        _ => Outlines.Circle(width * 0.5f),
    };

    private static Mesh Centred(Mesh mesh)
    {
        var centre = (mesh.BoundsMin + mesh.BoundsMax) * 0.5f;
        if (centre.LengthSquared() < 1e-10f)
        {
            return mesh;
        }

        return MeshFactory.Merge(mesh.Name, MeshPart.At(mesh, -centre));
    }
}
