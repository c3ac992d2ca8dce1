using MeltCraft.Game.Content;

namespace MeltCraft.Game.Scenes;

/// <summary>
/// The small craft things on the near side of the moulding table, each one merged, vertex-coloured
/// mesh of a few hundred triangles standing on y = 0: a dish of loose beads and a tied stack of
/// finished soaps.
/// </summary>
internal static class WaxMakerProps
{
    private static readonly Vector4 Dish = Palette.Hex(0xFFF4E6);
    private static readonly Vector4 Ribbon = Palette.Hex(0xE58FB0);
    private static readonly Vector4[] s_beads =
    [
        Palette.Hex(0xF7A6C4), Palette.Hex(0x9ED9C8), Palette.Hex(0xC9B6EC), Palette.Hex(0xFFD98A), Palette.Hex(0x8EC9F0), Palette.Hex(0xF59A8B),
    ];

    /// <summary>A shallow dish with a handful of bright beads in it.</summary>
    public static Mesh BeadDish() => MeshShelf.Get("WaxMaker/BeadDish", 0, MakeBeadDish);

    /// <summary>Two soap bars, one on the other, tied with a ribbon.</summary>
    public static Mesh SoapStack(Vector4 lower, Vector4 upper) =>
        MeshShelf.Get("WaxMaker/SoapStack", (lower, upper), () => MakeSoapStack(lower, upper));

    /// <summary>
    /// A gingham runner <paramref name="width"/> by <paramref name="length"/> lying flat on y = 0: a
    /// grid of woven checks, white where no band crosses, <paramref name="band"/> half-strength where
    /// one does and full where two do.
    /// </summary>
    public static Mesh Gingham(float width, float length, float check, Vector4 band) =>
        MeshShelf.Get("WaxMaker/Gingham", (width, length, check, band), () => MakeGingham(width, length, check, band));

    private static Mesh MakeGingham(float width, float length, float check, Vector4 band)
    {
        var cols = Math.Max(1, (int)MathF.Round(width / check));
        var rows = Math.Max(1, (int)MathF.Round(length / check));
        var white = Palette.Hex(0xFFFAF2);
        var half = (white + band) * 0.5f;
        var vertices = new Vector3[cols * rows * 4];
        var normals = new Vector3[vertices.Length];
        var colours = new Vector4[vertices.Length];
        var indices = new int[cols * rows * 6];
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < cols; c++)
            {
                var cell = (r * cols) + c;
                var v = cell * 4;
                var x0 = (-width * 0.5f) + (c * width / cols);
                var x1 = (-width * 0.5f) + ((c + 1) * width / cols);
                var z0 = (-length * 0.5f) + (r * length / rows);
                var z1 = (-length * 0.5f) + ((r + 1) * length / rows);
                vertices[v] = new Vector3(x0, 0f, z0);
                vertices[v + 1] = new Vector3(x0, 0f, z1);
                vertices[v + 2] = new Vector3(x1, 0f, z1);
                vertices[v + 3] = new Vector3(x1, 0f, z0);
                var crossings = (c % 2) + (r % 2);
                var colour = crossings == 2 ? band : crossings == 1 ? half : white;
                for (var k = 0; k < 4; k++)
                {
                    normals[v + k] = Vector3.UnitY;
                    colours[v + k] = colour;
                }

                // Wound to face up.
                var i = cell * 6;
                (indices[i], indices[i + 1], indices[i + 2]) = (v, v + 1, v + 2);
                (indices[i + 3], indices[i + 4], indices[i + 5]) = (v, v + 2, v + 3);
            }
        }

        var mesh = new Mesh("Gingham", vertices, normals, indices, colours);
        mesh.RecalculateBounds();
        return mesh;
    }

    private static Mesh MakeBeadDish()
    {
        Vector2[] profile = [new(0f, 0f), new(0.5f, 0f), new(0.72f, 0.14f), new(0.78f, 0.22f), new(0.72f, 0.22f), new(0.62f, 0.12f), new(0f, 0.1f)];
        var parts = new List<MeshPart> { MeshPart.At(MeshFactory.Lathe(profile, 20), Vector3.Zero, color: Dish) };
        var bead = MeshFactory.Tube(0.09f, 0.035f, 0.12f, 0f, 10);
        for (var k = 0; k < 11; k++)
        {
            var angle = k * 2.4f;
            var r = 0.12f + (0.4f * ((k * 37 % 11) / 11f));
            var at = new Vector3(r * MathF.Cos(angle), 0.16f + (0.03f * (k % 3)), r * MathF.Sin(angle));
            var tilt = Quaternion.CreateFromYawPitchRoll(angle, 0.3f * ((k % 3) - 1), 0.25f * ((k % 2) - 0.5f));
            parts.Add(MeshPart.At(bead, at, tilt, color: s_beads[k % s_beads.Length]));
        }

        return MeshFactory.Merge("BeadDish", parts.ToArray());
    }

    private static Mesh MakeSoapStack(Vector4 lower, Vector4 upper)
    {
        var bar = MeshFactory.RoundedBox(new Vector3(1.1f, 0.36f, 0.72f), 0.12f, 2);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.25f);
        return MeshFactory.Merge("SoapStack",
            MeshPart.At(bar, new Vector3(0f, 0.18f, 0f), color: lower),
            MeshPart.At(bar, new Vector3(0.04f, 0.54f, 0.02f), turn, new Vector3(0.92f, 1f, 0.92f), upper),
            MeshPart.At(MeshFactory.RoundedBox(new Vector3(0.16f, 0.76f, 0.8f), 0.04f, 1), new Vector3(0.02f, 0.37f, 0.01f), turn, color: Ribbon),
            MeshPart.At(MeshFactory.Torus(0.1f, 0.035f, 10, 5), new Vector3(0.02f, 0.78f, 0.01f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI * 0.5f) * turn, color: Ribbon));
    }
}
