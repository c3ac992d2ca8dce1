using MeltCraft.Game.Content;

namespace MeltCraft.Game.Scenes.WaxStamp;

/// <summary>
/// The little things that make the wax-seal table a writing desk: an ink pot with its quill, a
/// potted plant, a candle on a saucer, a stack of letter paper and a roll of tape. Each is one
/// vertex-coloured mesh, low in detail, so the desk costs a handful of draws.
/// </summary>
internal static class DeskPropMeshes
{
    private static readonly Vector4 Cream = Palette.WaxParaffin;
    private static readonly Vector4 Leaf = Palette.Hex(0x6FC59A);
    private static readonly Vector4 LeafDark = Palette.Hex(0x4FA77E);

    /// <inheritdoc cref="MakeInkPot"/>
    public static Mesh InkPot() =>
        MeshShelf.Get("Desk/InkPot", 0, () => MakeInkPot());

    /// <inheritdoc cref="MakePlant"/>
    public static Mesh Plant() =>
        MeshShelf.Get("Desk/Plant", 0, () => MakePlant());

    /// <inheritdoc cref="MakeCandle"/>
    public static Mesh Candle() =>
        MeshShelf.Get("Desk/Candle", 0, () => MakeCandle());

    /// <inheritdoc cref="MakeLetters"/>
    public static Mesh Letters() =>
        MeshShelf.Get("Desk/Letters", 0, () => MakeLetters());

    /// <inheritdoc cref="MakePencil"/>
    public static Mesh Pencil() =>
        MeshShelf.Get("Desk/Pencil", 0, () => MakePencil());

    /// <inheritdoc cref="MakeNotebook"/>
    public static Mesh Notebook() =>
        MeshShelf.Get("Desk/Notebook", 0, () => MakeNotebook());

    /// <summary>A squat ink pot of navy glass with a gold cap, a pink quill standing in it.</summary>
    private static Mesh MakeInkPot()
    {
        Vector2[] pot = [new(0f, 0f), new(0.36f, 0f), new(0.42f, 0.08f), new(0.42f, 0.3f), new(0.3f, 0.42f), new(0.16f, 0.46f), new(0.16f, 0.54f), new(0f, 0.54f)];
        var lean = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.42f) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.2f);
        var up = Vector3.Transform(Vector3.UnitY, lean);
        return MeshFactory.Merge(
            "InkPot",
            MeshPart.At(MeshFactory.Lathe(pot, 28), Vector3.Zero, color: Palette.Hex(0x4B5FA8)),
            MeshPart.At(MeshFactory.Torus(0.17f, 0.035f, 20, 8), new Vector3(0f, 0.54f, 0f), color: Palette.WaxGold),
            MeshPart.At(MeshFactory.Cylinder(0.018f, 0.9f, 8), new Vector3(0f, 0.5f, 0f) + (up * 0.45f), lean, color: Palette.Hex(0xF4E6D2)),
            MeshPart.At(MeshFactory.Sphere(0.5f, 8, 14), new Vector3(0f, 0.5f, 0f) + (up * 1.02f), lean, new Vector3(0.28f, 1.15f, 0.05f), Palette.Hex(0xF7B8CB)));
    }

    /// <summary>A round pot with a small leafy plant.</summary>
    private static Mesh MakePlant()
    {
        Vector2[] pot = [new(0f, 0f), new(0.3f, 0f), new(0.4f, 0.42f), new(0.46f, 0.44f), new(0.46f, 0.54f), new(0.4f, 0.54f), new(0f, 0.5f)];
        var parts = new List<MeshPart>
        {
            MeshPart.At(MeshFactory.Lathe(pot, 28), Vector3.Zero, color: Palette.Hex(0xF2A58F)),
            MeshPart.At(MeshFactory.Sphere(0.22f, 8, 14), new Vector3(0f, 0.62f, 0f), scale: new Vector3(1f, 0.9f, 1f), color: LeafDark),
        };
        for (var k = 0; k < 6; k++)
        {
            // Leaves fan out round the stem and lean away from it.
            var yaw = (MathF.Tau * k / 6f) + 0.3f;
            var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.75f - (k % 2 * 0.2f));
            var reach = Vector3.Transform(new Vector3(0f, 0.34f, 0f), tilt);
            parts.Add(MeshPart.At(MeshFactory.Sphere(0.5f, 8, 14), new Vector3(0f, 0.56f, 0f) + reach, tilt, new Vector3(0.26f, 0.62f, 0.08f), k % 2 == 0 ? Leaf : LeafDark));
        }

        return MeshFactory.Merge("Plant", parts.ToArray());
    }

    /// <summary>An unlit pillar candle on a lilac saucer.</summary>
    private static Mesh MakeCandle()
    {
        Vector2[] saucer = [new(0f, 0f), new(0.3f, 0f), new(0.46f, 0.05f), new(0.5f, 0.1f), new(0.44f, 0.09f), new(0f, 0.04f)];
        return MeshFactory.Merge(
            "Candle",
            MeshPart.At(MeshFactory.Lathe(saucer, 28), Vector3.Zero, color: Palette.SoapLavender),
            MeshPart.At(MeshFactory.Cylinder(0.24f, 0.7f, 24), new Vector3(0f, 0.4f, 0f), color: Cream),
            MeshPart.At(MeshFactory.Cylinder(0.02f, 0.12f, 6), new Vector3(0f, 0.8f, 0f), color: Palette.Hex(0x4A3A30)));
    }

    /// <summary>Three sheets of letter paper in soft colours, not quite squared up.</summary>
    private static Mesh MakeLetters()
    {
        Vector4[] colours = [Palette.Paper, Palette.Hex(0xF9D3DC), Palette.Hex(0xD2EEDF)];
        var parts = new MeshPart[colours.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (i - 1) * 0.12f);
            parts[i] = MeshPart.At(MeshFactory.RoundedBox(new Vector3(1f, 0.035f, 1.4f), 0.012f, 2), new Vector3(i * 0.03f, 0.02f + (i * 0.038f), i * -0.02f), turn, color: colours[i]);
        }

        return MeshFactory.Merge("Letters", parts);
    }

    /// <summary>A lilac pencil lying along x: six-sided body, pink eraser in its band, sharpened tip.</summary>
    private static Mesh MakePencil()
    {
        var along = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
        return MeshFactory.Merge(
            "Pencil",
            MeshPart.At(MeshFactory.Cylinder(0.09f, 1.9f, 6), new Vector3(0f, 0.09f, 0f), along, color: Palette.PlasticLilac),
            MeshPart.At(MeshFactory.Cylinder(0.095f, 0.14f, 16), new Vector3(-1.02f, 0.09f, 0f), along, color: Palette.MetalSteel),
            MeshPart.At(MeshFactory.Cylinder(0.085f, 0.16f, 16), new Vector3(-1.16f, 0.09f, 0f), along, color: Palette.SoapRose),
            MeshPart.At(MeshFactory.Cone(0.09f, 0.3f, 12), new Vector3(0.95f, 0.09f, 0f), along, color: Palette.Hex(0xF1D3A8)),
            MeshPart.At(MeshFactory.Cone(0.035f, 0.11f, 8), new Vector3(1.14f, 0.09f, 0f), along, color: Palette.Hex(0x4A4A55)));
    }

    /// <summary>A closed notebook: soft coral covers round cream pages, a band across it.</summary>
    private static Mesh MakeNotebook()
    {
        var cover = Palette.Hex(0xF49A8C);
        return MeshFactory.Merge(
            "Notebook",
            MeshPart.At(MeshFactory.RoundedBox(new Vector3(1.1f, 0.04f, 0.82f), 0.015f, 2), new Vector3(0f, 0.02f, 0f), color: cover),
            MeshPart.At(MeshFactory.Box(new Vector3(1.04f, 0.14f, 0.76f)), new Vector3(-0.01f, 0.11f, 0f), color: Cream),
            MeshPart.At(MeshFactory.RoundedBox(new Vector3(1.1f, 0.04f, 0.82f), 0.015f, 2), new Vector3(0f, 0.2f, 0f), color: cover),
            MeshPart.At(MeshFactory.Box(new Vector3(0.06f, 0.23f, 0.84f)), new Vector3(0.36f, 0.11f, 0f), color: Palette.Hex(0x7E5BB5)));
    }

    /// <summary>A roll of mint paper tape lying flat.</summary>
    public static Mesh Tape() =>
        MeshFactory.Merge(
            "Tape",
            MeshPart.At(MeshFactory.Tube(0.34f, 0.2f, 0.2f, 0f, 28), Vector3.Zero, color: Palette.SoapMint),
            MeshPart.At(MeshFactory.Tube(0.2f, 0.17f, 0.2f, 0f, 20), Vector3.Zero, color: Palette.Hex(0xF4E6D2)));
}
