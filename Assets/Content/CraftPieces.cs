namespace MeltCraft.Game.Content;

/// <summary>
/// The finished pieces as the moulding stage makes them, lying flat and centred on their bounds:
/// soaps and chocolates in their mould outlines (the berry flower with its white centre as a
/// first submesh), and each bead craft as its fused-bead motif. Sized for the gift boxes of the
/// endings; meshes are built once and shared.
/// </summary>
public static class CraftPieces
{
    private const float SoapWidth = 2f;
    private const float ChocolateWidth = 0.95f;
    private const float BeadPitch = 0.085f;

    /// <summary>The bead craft whose motif keeps a colour per band.</summary>
    public const int RainbowType = 9;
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

    /// <summary>How many material slots the piece of <paramref name="type"/> draws with.</summary>
    public static int Slots(int type) => For(type).SubMeshCount;

    private static Mesh Build(int type)
    {
        var info = CraftCatalog.Get(type);
        return info.Family switch
        {
            "Soap" => Centred(PieceShapes.Piece(PieceShapes.Outline(info.Shape, SoapWidth), SoapWidth * 0.22f, 0.12f)),
            "Chocolate" => Chocolate(info),
            _ => BeadMotif(type),
        };
    }

    private static Mesh Chocolate(CraftInfo info)
    {
        var size = info.Shape == CraftShape.Shell ? ChocolateWidth * 1.15f : ChocolateWidth;
        var depth = size * 0.29f;
        var body = Centred(PieceShapes.Piece(PieceShapes.Outline(info.Shape, size), depth, size * 0.08f));
        if (info.Type != 8)
        {
            return body;
        }

        var centre = MeshFactory.Merge("Centre", MeshPart.At(MeshFactory.Sphere(size * 0.16f, 8, 16), new Vector3(0f, depth * 0.5f, 0f), scale: new Vector3(1f, 0.5f, 1f)));
        return SlottedMesh.Join("BerryFlower", centre, body);
    }

    private static Mesh BeadMotif(int type)
    {
        var pattern = BeadPatterns.For(type);
        // Pearls are round, so their lustre runs over them; fused beads are short tubes.
        var bead = type == CraftMaterials.PearlType
            ? MeshFactory.Merge("Pearl", MeshPart.At(MeshFactory.Sphere(BeadPitch * 0.5f, 5, 10), Vector3.Zero, scale: new Vector3(1f, 0.8f, 1f)))
            : MeshFactory.Tube(BeadPitch * 0.48f, BeadPitch * 0.2f, BeadPitch * 0.7f, 0f, 10);
        var rows = pattern.Length;
        var cols = pattern[0].Length;
        var parts = new List<MeshPart>();
        var bands = new List<Mesh>();
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < cols; c++)
            {
                if (pattern[r][c] == 'X')
                {
                    // Laid out as on the moulding board: row 0 farthest away.
                    parts.Add(MeshPart.At(bead, new Vector3((c - ((cols - 1) * 0.5f)) * BeadPitch, 0f, (((rows - 1) * 0.5f) - r) * BeadPitch)));
                }
            }

            // A rainbow is one submesh per band, each drawn with its band's colour.
            if (type == RainbowType && parts.Count > 0)
            {
                bands.Add(MeshFactory.Merge("Band" + r, parts.ToArray()));
                parts.Clear();
            }
        }

        if (bands.Count > 0)
        {
            var whole = SlottedMesh.Join("BeadMotif" + type, bands.ToArray());
            var centre = (whole.BoundsMin + whole.BoundsMax) * 0.5f;
            for (var k = 0; k < bands.Count; k++)
            {
                bands[k] = MeshFactory.Merge(bands[k].Name, MeshPart.At(bands[k], -centre));
            }

            return SlottedMesh.Join("BeadMotif" + type, bands.ToArray());
        }

        return Centred(MeshFactory.Merge("BeadMotif" + type, parts.ToArray()));
    }

    /// <summary>The rows of the rainbow motif that hold beads, in the order of its submeshes.</summary>
    public static IReadOnlyList<int> RainbowBands()
    {
        var pattern = BeadPatterns.For(RainbowType);
        var rows = new List<int>();
        for (var r = 0; r < pattern.Length; r++)
        {
            if (pattern[r].Contains('X'))
            {
                rows.Add(r);
            }
        }

        return rows;
    }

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
