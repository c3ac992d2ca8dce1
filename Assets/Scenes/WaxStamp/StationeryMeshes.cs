using MeltCraft.Game.Content;

namespace MeltCraft.Game.Scenes.WaxStamp;

/// <summary>
/// The writing things on the wax-seal desk that say what the seal is for: a letter half written,
/// its fountain pen lying on it, a spool of satin ribbon with its end run out over the desk, and
/// the flame of the desk candle. Each is one vertex-coloured mesh of a few hundred triangles.
/// </summary>
internal static class StationeryMeshes
{
    private static readonly Vector4 Ink = Palette.Hex(0x5B4A8A);
    private static readonly Vector4 Ribbon = Palette.Hex(0xE8849C);
    private static readonly Vector4 RibbonLight = Palette.Hex(0xF4AFC0);

    /// <inheritdoc cref="MakeLetter"/>
    public static Mesh Letter() => MeshShelf.Get("Desk/Letter", 0, MakeLetter);

    /// <inheritdoc cref="MakeRibbon"/>
    public static Mesh RibbonSpool() => MeshShelf.Get("Desk/Ribbon", 0, MakeRibbon);

    /// <inheritdoc cref="MakeFlame"/>
    public static Mesh Flame() => MeshShelf.Get("Desk/CandleFlame", 0, MakeFlame);

    /// <summary>
    /// A sheet of writing paper lying flat, "Dear ..." and a few lines of handwriting in violet ink
    /// across its top two thirds, the last line broken off where the fountain pen lies across it.
    /// </summary>
    private static Mesh MakeLetter()
    {
        var parts = new List<MeshPart>
        {
            MeshPart.At(MeshFactory.RoundedBox(new Vector3(1.45f, 0.02f, 1.9f), 0.008f, 1), new Vector3(0f, 0.01f, 0f), color: Palette.Paper),
        };

        // Lines of writing from the far edge down (the sheet's top is +z), each starting at the
        // +x side, which is the left as the desk is seen: the greeting short, then full lines,
        // then one left off half way.
        float[] lengths = [0.5f, 1.1f, 1.05f, 1.12f, 0.98f, 0.55f];
        for (var k = 0; k < lengths.Length; k++)
        {
            var z = 0.7f - (k * 0.19f);
            var x = 0.56f - (lengths[k] * 0.5f);
            parts.Add(MeshPart.At(MeshFactory.Box(new Vector3(lengths[k], 0.006f, 0.035f)), new Vector3(x, 0.023f, z), color: Ink));
        }

        // The fountain pen, lying at a slant over the lower corner with its nib by the last word.
        var slant = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.55f) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        var along = Vector3.Transform(Vector3.UnitY, slant);
        var at = new Vector3(0.2f, 0.08f, -0.35f);
        parts.Add(MeshPart.At(MeshFactory.Cylinder(0.06f, 1.0f, 14), at, slant, color: Palette.WaxNavy));
        parts.Add(MeshPart.At(MeshFactory.Cylinder(0.064f, 0.06f, 14), at + (along * 0.22f), slant, color: Palette.WaxGold));
        parts.Add(MeshPart.At(MeshFactory.Cone(0.055f, 0.22f, 12), at + (along * 0.61f), slant, color: Palette.WaxGold));
        parts.Add(MeshPart.At(MeshFactory.Sphere(0.06f, 6, 12), at - (along * 0.5f), slant, color: Palette.WaxNavy));
        return MeshFactory.Merge("Letter", parts.ToArray());
    }

    /// <summary>A wooden spool of rose satin ribbon lying flat, its end run out in a loose curl over the desk.</summary>
    private static Mesh MakeRibbon()
    {
        var wood = Palette.Hex(0xE9C99F);
        var parts = new List<MeshPart>
        {
            MeshPart.At(MeshFactory.Cylinder(0.34f, 0.04f, 24), new Vector3(0f, 0.02f, 0f), color: wood),
            MeshPart.At(MeshFactory.Cylinder(0.27f, 0.2f, 24), new Vector3(0f, 0.14f, 0f), color: Ribbon),
            MeshPart.At(MeshFactory.Cylinder(0.34f, 0.04f, 24), new Vector3(0f, 0.26f, 0f), color: wood),
            MeshPart.At(MeshFactory.Cylinder(0.07f, 0.05f, 12), new Vector3(0f, 0.29f, 0f), color: Palette.Hex(0xC9A47A)),
        };

        // The run-out end: flat strips in a gentle curl over the desk, lighter where they catch the light.
        var from = new Vector3(0.2f, 0.01f, -0.18f);
        var heading = -0.5f;
        for (var k = 0; k < 5; k++)
        {
            heading += k < 3 ? 0.3f : -0.35f;
            var dir = new Vector3(MathF.Cos(heading), 0f, MathF.Sin(heading));
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -heading);
            parts.Add(MeshPart.At(MeshFactory.Box(new Vector3(0.22f, 0.012f, 0.18f)), from + (dir * 0.1f), turn, color: k % 2 == 0 ? Ribbon : RibbonLight));
            from += dir * 0.19f;
        }

        // Two notched tails at the very end, as a ribbon is cut.
        var tip = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -heading);
        var fork = new Vector3(MathF.Cos(heading), 0f, MathF.Sin(heading));
        var across = new Vector3(-fork.Z, 0f, fork.X);
        parts.Add(MeshPart.At(MeshFactory.Box(new Vector3(0.14f, 0.012f, 0.07f)), from + (fork * 0.06f) + (across * 0.05f), tip, color: Ribbon));
        parts.Add(MeshPart.At(MeshFactory.Box(new Vector3(0.14f, 0.012f, 0.07f)), from + (fork * 0.06f) - (across * 0.05f), tip, color: Ribbon));
        return MeshFactory.Merge("Ribbon", parts.ToArray());
    }

    /// <summary>A candle flame: a warm drop with a brighter core, base at the origin.</summary>
    private static Mesh MakeFlame() =>
        MeshFactory.Merge(
            "CandleFlame",
            MeshPart.At(MeshFactory.Sphere(0.5f, 8, 12), new Vector3(0f, 0.17f, 0f), scale: new Vector3(0.2f, 0.44f, 0.2f), color: Palette.Hex(0xFFC24D)),
            MeshPart.At(MeshFactory.Sphere(0.5f, 6, 10), new Vector3(0f, 0.12f, 0f), scale: new Vector3(0.11f, 0.24f, 0.11f), color: Palette.Hex(0xFFF3C4)));
}
