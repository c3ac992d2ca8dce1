using MeltCraft.Game.Content;

namespace MeltCraft.Game.Scenes.WaxStamp;

/// <summary>The shapes of the wax-seal desk (spoon, stamp, pens, burner, envelope, wax).</summary>
internal static class WaxStampMeshes
{
    private static readonly Vector4 Brass = Palette.Hex(0xD9A94A);
    private static readonly Vector4 BrassDark = Palette.Hex(0xA87A2A);
    private static readonly Vector4 Walnut = Palette.Hex(0x7A4B2E);
    private static readonly Vector4 Steel = Palette.MetalSteel;
    private static readonly Vector4 Barrel = Palette.Hex(0xF4F1EC);

    /// <summary>Half turn about y: outlines then read the right way round from the desk camera.</summary>
    public static readonly Quaternion Facing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);

    /// <summary>Bowl centre in the spoon's own units; the handle runs along +x, the tip is at -x.</summary>
    public static readonly Vector3 BowlCentre = new(-0.25f, 0f, 0f);

    /// <summary>Local height of the stamp's face below its pivot.</summary>
    public const float StampFace = -2.48f;

    /// <summary>A spoon: an oval bowl and a slender handle (the spoon object stretches it on x).</summary>
    public static Mesh Spoon()
    {
        Vector2[] bowl =
        [
            new(0f, -0.12f), new(0.2f, -0.105f), new(0.31f, -0.05f), new(0.35f, 0.04f),
            new(0.33f, 0.05f), new(0.28f, -0.01f), new(0.18f, -0.065f), new(0f, -0.08f),
        ];
        return MeshFactory.Merge(
            "Spoon",
            MeshPart.At(MeshFactory.Lathe(bowl, 40), BowlCentre),
            MeshPart.At(MeshFactory.RoundedBox(new Vector3(1.05f, 0.05f, 0.12f), 0.02f), new Vector3(0.62f, 0.05f, 0f)),
            MeshPart.At(MeshFactory.RoundedBox(new Vector3(0.3f, 0.06f, 0.2f), 0.03f), new Vector3(1.22f, 0.05f, 0f)));
    }

    /// <summary>The stamp: a brass seal head under a turned walnut handle, face at <see cref="StampFace"/>.</summary>
    public static Mesh Stamp()
    {
        var f = StampFace;
        Vector2[] head =
        [
            new(0f, f), new(0.52f, f), new(0.56f, f + 0.06f), new(0.56f, f + 0.3f), new(0.45f, f + 0.38f),
            new(0.22f, f + 0.46f), new(0.2f, f + 0.9f), new(0f, f + 0.9f),
        ];
        Vector2[] handle =
        [
            new(0f, -1.62f), new(0.24f, -1.62f), new(0.2f, -1.3f), new(0.3f, -0.9f), new(0.4f, -0.35f),
            new(0.42f, 0.05f), new(0.34f, 0.38f), new(0.18f, 0.56f), new(0f, 0.62f),
        ];
        return MeshFactory.Merge(
            "Stamp",
            MeshPart.At(MeshFactory.Lathe(head, 40), Vector3.Zero, color: Brass),
            MeshPart.At(MeshFactory.Torus(0.22f, 0.05f, 32, 10), new Vector3(0f, -1.6f, 0f), color: BrassDark),
            MeshPart.At(MeshFactory.Lathe(handle, 40), Vector3.Zero, color: Walnut));
    }

    /// <summary>A design in relief, lying flat, <paramref name="size"/> across.</summary>
    public static Mesh Design(int style, float size, float depth)
    {
        var outline = style switch
        {
            0 => Outlines.Heart(size),
            1 => Outlines.Star(5, size * 0.5f, size * 0.22f),
            2 => Outlines.Flower(6, size * 0.5f, 0.3f),
            _ => Outlines.Shell(size),
        };
        return MeshFactory.Merge("Design" + style, MeshPart.At(MeshFactory.Prism(outline, depth, depth * 0.35f), Vector3.Zero, Facing));
    }

    /// <summary>The names the design buttons show, in design order.</summary>
    public static readonly string[] DesignNames = { "Heart", "Star", "Flower", "Shell" };

    /// <summary>A seal impression: a domed wax coin with a raised rim.</summary>
    public static Mesh SealCoin()
    {
        Vector2[] coin =
        [
            new(0f, 0f), new(0.5f, 0f), new(0.56f, 0.04f), new(0.56f, 0.1f), new(0.5f, 0.13f), new(0.44f, 0.1f), new(0f, 0.09f),
        ];
        return MeshFactory.Lathe(coin, 40, "SealCoin");
    }

    /// <summary>The wax pressed out around the seal: a flat splash with a soft wavy edge.</summary>
    public static Mesh SealSplash() => MeshFactory.Prism(Outlines.Flower(11, 0.72f, 0.12f, 6), 0.05f, 0.018f);

    /// <summary>A marker pen along +y, tip at the +y end, its barrel a pale tint of the ink colour on cap and tip (so a pen standing in the pot reads by its colour).</summary>
    public static Mesh Pen(Vector4 ink)
    {
        return MeshFactory.Merge(
            "Pen",
            MeshPart.At(MeshFactory.Cylinder(0.12f, 1.1f, 24), new Vector3(0f, -0.05f, 0f), color: Vector4.Lerp(Barrel, ink, 0.3f)),
            MeshPart.At(MeshFactory.Cylinder(0.125f, 0.12f, 24), new Vector3(0f, 0.2f, 0f), color: ink),
            MeshPart.At(MeshFactory.Capsule(0.13f, 0.45f, 24, 4), new Vector3(0f, -0.72f, 0f), color: ink),
            MeshPart.At(MeshFactory.Cylinder(0.09f, 0.14f, 20), new Vector3(0f, 0.57f, 0f), color: Steel),
            MeshPart.At(MeshFactory.Cone(0.075f, 0.2f, 20), new Vector3(0f, 0.64f, 0f), color: ink));
    }

    /// <summary>
    /// A round pen pot in soft mint with a cream band and a rolled rim: low enough that the fanned
    /// pens show most of their length above it.
    /// </summary>
    public static Mesh PenPot() => MeshShelf.Get("WaxStamp/PenPot", 0, () =>
    {
        Vector2[] cup = [new(0f, 0f), new(0.4f, 0f), new(0.44f, 0.05f), new(0.46f, 0.62f), new(0.4f, 0.62f), new(0.38f, 0.08f), new(0f, 0.08f)];
        return MeshFactory.Merge(
            "PenPot",
            MeshPart.At(MeshFactory.Lathe(cup, 28), Vector3.Zero, color: Palette.Hex(0x8FD3C1)),
            MeshPart.At(MeshFactory.Cylinder(0.458f, 0.12f, 28), new Vector3(0f, 0.3f, 0f), color: Palette.Hex(0xFFF4E2)),
            MeshPart.At(MeshFactory.Torus(0.43f, 0.035f, 28, 6), new Vector3(0f, 0.62f, 0f), color: Palette.Hex(0x7CC2B0)));
    });

    /// <summary>A spirit burner: glass jar, brass collar and wick, under a three-legged trivet.</summary>
    public static Mesh Burner()
    {
        Vector2[] jar = [new(0f, 0f), new(0.48f, 0f), new(0.55f, 0.12f), new(0.55f, 0.42f), new(0.4f, 0.58f), new(0f, 0.6f)];
        var parts = new List<MeshPart>
        {
            MeshPart.At(MeshFactory.Lathe(jar, 40), Vector3.Zero, color: Palette.Hex(0xBFE3F2)),
            MeshPart.At(MeshFactory.Cylinder(0.2f, 0.16f, 24), new Vector3(0f, 0.66f, 0f), color: Brass),
            MeshPart.At(MeshFactory.Cylinder(0.05f, 0.14f, 12), new Vector3(0f, 0.8f, 0f), color: Palette.Hex(0x4A3A30)),
            MeshPart.At(MeshFactory.Torus(0.7f, 0.05f, 40, 10), new Vector3(0f, 1.25f, 0f), color: Palette.MetalDark),
        };
        for (var k = 0; k < 3; k++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * k / 3f);
            parts.Add(MeshPart.At(MeshFactory.Cylinder(0.045f, 1.25f, 10), new Vector3(cos * 0.7f, 0.625f, sin * 0.7f), color: Palette.MetalDark));
        }

        return MeshFactory.Merge("Burner", parts.ToArray());
    }

    /// <summary>A shallow round dish for the beads.</summary>
    public static Mesh Dish()
    {
        Vector2[] dish = [new(0f, 0f), new(0.66f, 0f), new(0.93f, 0.13f), new(0.99f, 0.21f), new(0.92f, 0.19f), new(0.64f, 0.07f), new(0f, 0.06f)];
        return MeshFactory.Lathe(dish, 48, "Dish");
    }

    /// <summary>A wax bead: a little rounded lozenge.</summary>
    public static Mesh Bead() => MeshFactory.Merge("Bead", MeshPart.At(MeshFactory.Sphere(0.16f, 10, 20), Vector3.Zero, scale: new Vector3(1f, 0.72f, 1f)));

    /// <summary>A stick of sealing wax with a wick-less rounded end.</summary>
    public static Mesh WaxStick() =>
        MeshFactory.Merge("WaxStick", MeshPart.At(MeshFactory.Capsule(0.14f, 1.5f, 20, 4), Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f)));

    /// <summary>The envelope's flap: a soft-cornered triangle lying flat, hinge at z = 0, tip towards -z.</summary>
    public static Mesh Flap(float width, float length)
    {
        var w = width * 0.5f;
        Vector2[] outline = [new(-w, 0f), new(w, 0f), new(0.35f, length - 0.12f), new(0f, length), new(-0.35f, length - 0.12f)];
        return MeshFactory.Prism(outline, 0.02f);
    }

    /// <summary>A hint arrow pointing down, tip at the origin.</summary>
    public static Mesh Arrow() => HintArrow.Mesh(0.5f, 0.25f);

    /// <summary>
    /// Molten wax in the spoon's bowl: the mesh is the full pool, and the returned positions are
    /// the start shape (a thin film at the bottom) for blend shape 0 to grow from.
    /// </summary>
    public static (Mesh Pool, Vector3[] Film) Pool()
    {
        Vector2[] pool = [new(0f, -0.075f), new(0.17f, -0.062f), new(0.27f, -0.03f), new(0.3f, 0.005f), new(0.24f, 0.015f), new(0f, 0.02f)];
        var mesh = MeshFactory.Lathe(pool, 36, "Pool");
        var film = new Vector3[mesh.Vertices.Length];
        for (var i = 0; i < film.Length; i++)
        {
            var v = mesh.Vertices[i];
            film[i] = new Vector3(v.X * 0.3f, -0.075f + ((v.Y + 0.075f) * 0.15f), v.Z * 0.3f);
        }

        return (mesh, film);
    }

    /// <summary>
    /// The poured puddle, stretched by 1/<paramref name="stretch"/> so an object scaled by
    /// <paramref name="stretch"/> shows it round; the positions are the first drop it spreads from.
    /// </summary>
    public static (Mesh Puddle, Vector3[] Drop) Puddle(Vector3 stretch)
    {
        var prism = MeshFactory.Prism(Outlines.Flower(9, 0.68f, 0.1f, 8), 0.1f, 0.045f);
        var mesh = MeshFactory.Merge("Puddle", MeshPart.At(prism, new Vector3(0f, 0.05f, 0f), scale: new Vector3(1f / stretch.X, 1f, 1f / stretch.Z)));
        var drop = new Vector3[mesh.Vertices.Length];
        for (var i = 0; i < drop.Length; i++)
        {
            var v = mesh.Vertices[i];
            drop[i] = new Vector3(v.X * 0.2f, v.Y * 1.3f, v.Z * 0.2f);
        }

        return (mesh, drop);
    }
}
