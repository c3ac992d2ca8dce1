using MeltCraft.Game.Content;

namespace MeltCraft.Game.Scenes.HandWax;

/// <summary>
/// A wax tub: a glazed pot in its own colour with a curved belly on a white foot, a white band
/// and polka dots round it, and the warm wax inside, domed a little where it meets the wall.
/// Both stand on y = 0 (the counter) and are one merged mesh each.
/// </summary>
internal static class WaxTub
{
    /// <summary>The height of the wax surface above the counter.</summary>
    public const float WaxTop = 4.05f;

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

    /// <summary>The wax filling the tub, its surface a shallow dome with a lighter ring where it creeps up the wall.</summary>
    public static Mesh Wax(Vector4 colour)
    {
        Vector2[] profile = [new(0f, 2.6f), new(3.5f, 2.6f), new(3.61f, WaxTop - 0.05f), new(3.2f, WaxTop), new(0f, WaxTop + 0.06f)];
        var rim = Vector4.Lerp(colour, Vector4.One, 0.45f);
        var parts = new List<MeshPart>
        {
            MeshPart.At(MeshFactory.Lathe(profile, 48, "TubWax"), Vector3.Zero, color: colour),
            MeshPart.At(MeshFactory.Torus(3.5f, 0.09f, 48, 6), new Vector3(0f, WaxTop - 0.02f, 0f), scale: new Vector3(1f, 0.6f, 1f), color: rim),
        };
        return MeshFactory.Merge("TubWax", parts.ToArray());
    }
}
