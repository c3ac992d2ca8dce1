using MeltCraft.Game.Content;

namespace MeltCraft.Game.Scenes.HandWax;

/// <summary>
/// A wax tub: a glazed pot in its own colour with a curved belly on a white foot, a white band
/// and polka dots round it, and the warm wax inside, filled to just under the lip so the camera,
/// which looks at the tubs almost level, sees its glossy top. Both stand on y = 0 (the counter)
/// and are one merged mesh each.
/// </summary>
internal static class WaxTub
{
    /// <summary>The height of the wax surface above the counter, at its middle.</summary>
    public const float WaxTop = 4.5f;

    /// <summary>The height of the rim's roll, which is centred on the pot's lip.</summary>
    public const float RimHeight = 4.56f;

    /// <summary>The thickness of the rim's roll; a thin roll hides less of the wax behind it.</summary>
    public const float RimTube = 0.19f;

    /// <summary>The tub's pot, foot, band and dots in <paramref name="colour"/>.</summary>
    public static Mesh Shell(Vector4 colour)
    {
        Vector2[] profile =
        [
            new(0f, 0.3f), new(3.4f, 0.3f), new(3.75f, 0.9f), new(4.08f, 1.7f), new(4.22f, 2.6f), new(4.16f, 3.6f),
            new(4.02f, 4.3f), new(3.98f, 4.5f), new(3.62f, 4.5f), new(3.6f, 3.8f), new(3.4f, 1.2f), new(0f, 0.95f),
        ];
        var white = Palette.PlasticWhite;
        var parts = new List<MeshPart>
        {
            MeshPart.At(MeshFactory.Lathe(profile, 48, "TubPot"), Vector3.Zero, color: colour),
            MeshPart.At(MeshFactory.Cylinder(3.45f, 0.4f, 48), new Vector3(0f, 0.2f, 0f), color: white),
            MeshPart.At(MeshFactory.Torus(4.14f, 0.13f, 48, 8), new Vector3(0f, 3.65f, 0f), color: white),
        };

        // Dots in two staggered rows on the belly, each a flattened bead lying on the glaze.
        var dot = MeshFactory.Sphere(0.26f, 6, 12);
        for (var row = 0; row < 2; row++)
        {
            var y = 1.75f + (row * 0.95f);
            var radius = row == 0 ? 4.1f : 4.23f;
            for (var k = 0; k < 14; k++)
            {
                var angle = MathF.Tau * (k + (row * 0.5f)) / 14f;
                var outward = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
                var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -angle);
                parts.Add(MeshPart.At(dot, new Vector3(0f, y, 0f) + (outward * radius), turn, new Vector3(0.3f, 1f, 1f), white));
            }
        }

        return MeshFactory.Merge("TubShell", parts.ToArray());
    }

    /// <summary>
    /// The wax filling the tub: a brimming surface that rises a little towards the middle, with a
    /// lighter, milky ring where it creeps up the wall and a soft pale patch on the far half that
    /// catches the light like the sheen on warm wax.
    /// </summary>
    public static Mesh Wax(Vector4 colour)
    {
        Vector2[] profile =
        [
            new(0f, 2.6f), new(3.5f, 2.6f), new(3.6f, WaxTop - 0.2f), new(3.52f, WaxTop - 0.08f), new(3.1f, WaxTop - 0.05f),
            new(2.5f, WaxTop - 0.035f), new(2.0f, WaxTop - 0.025f), new(1.5f, WaxTop - 0.015f), new(1.0f, WaxTop - 0.008f),
            new(0.5f, WaxTop - 0.002f), new(0f, WaxTop),
        ];
        var pool = MeshFactory.Lathe(profile, 48, "TubWax");
        var colours = new Vector4[pool.Vertices.Length];
        for (var i = 0; i < colours.Length; i++)
        {
            colours[i] = Vector4.Lerp(colour, Vector4.One, Sheen(pool.Vertices[i]));
        }

        var creep = Vector4.Lerp(colour, Vector4.One, 0.5f);
        return MeshFactory.Merge(
            "TubWax",
            MeshPart.At(new Mesh("TubWax", pool.Vertices, pool.Normals, pool.Indices, colours), Vector3.Zero),
            MeshPart.At(MeshFactory.Torus(3.45f, 0.1f, 48, 6), new Vector3(0f, WaxTop - 0.07f, 0f), scale: new Vector3(1f, 0.5f, 1f), color: creep));
    }

    // How much lighter the top is at a point: a soft oval patch on the far half, left of the
    // middle, where the key light over the player's left shoulder glints off the surface.
    private static float Sheen(Vector3 v)
    {
        if (v.Y < WaxTop - 0.1f)
        {
            return 0f;
        }

        var dx = (v.X + 0.9f) / 1.9f;
        var dz = (v.Z + 1.2f) / 1.3f;
        return 0.5f * MathF.Exp(-((dx * dx) + (dz * dz)));
    }

    /// <summary>A thin ring lying on the wax, for the slow ripples that say the wax is liquid.</summary>
    public static Mesh Ripple() => MeshFactory.Torus(1f, 0.06f, 40, 6);
}
