/*
 * Builds the props by placing simple solids as coloured parts and merging them into one mesh.
 * Except for Bunting, which builds its mesh directly on each call, a public method passes
 * MeshShelf a name, a key and a lambda that runs the matching Make method. The key holds every
 * argument the lambda uses, so a new parameter has to be added to both. Within a mesh, parts are
 * layered in small steps towards -Z or upwards, so that surfaces don't share a plane and flicker.
 */
using MeltCraft.Game.Content;

namespace MeltCraft.Game.Scenes;

/// <summary>
/// The craft-room props the stages are dressed with, each one merged mesh coloured by its
/// vertices (drawn with one white material) and kept to a few hundred triangles. Table props
/// stand on y = 0; wall props face the camera (-Z) with their back at z = 0.
/// </summary>
internal static class PropMeshes
{
    /// <summary>
    /// These colours are the same for every call, which is why they are not part of any shelf key.
    /// </summary>
    private static readonly Vector4 Spoon = Palette.Hex(0xE2B98F);
    private static readonly Vector4 Leaf = Palette.Hex(0x8CCB8E);
    private static readonly Vector4 LeafDark = Palette.Hex(0x6FB585);

    /// <inheritdoc cref="MakeSpoonJar"/>
    public static Mesh SpoonJar(Vector4 glaze) =>
        MeshShelf.Get("Props/SpoonJar", glaze, () => MakeSpoonJar(glaze));

    /// <inheritdoc cref="MakeFoldedCloth"/>
    public static Mesh FoldedCloth(Vector4 first, Vector4 second) =>
        MeshShelf.Get("Props/FoldedCloth", (first, second), () => MakeFoldedCloth(first, second));

    /// <inheritdoc cref="MakePlant"/>
    public static Mesh Plant(Vector4 pot) =>
        MeshShelf.Get("Props/Plant", pot, () => MakePlant(pot));

    /// <inheritdoc cref="MakePicture"/>
    public static Mesh Picture(float width, float height, Vector4 frame, Vector4 paper, Vector4 flower) =>
        MeshShelf.Get("Props/Picture", (width, height, frame, paper, flower), () => MakePicture(width, height, frame, paper, flower));

    /// <inheritdoc cref="MakeWindow"/>
    public static Mesh Window(float width, float height, Vector4 curtain) =>
        MeshShelf.Get("Props/Window", (width, height, curtain), () => MakeWindow(width, height, curtain));

    /// <inheritdoc cref="MakeTiles"/>
    public static Mesh Tiles(int columns, int rows, float tile, Vector4 a, Vector4 b, Vector4 grout) =>
        MeshShelf.Get("Props/Tiles", (columns, rows, tile, a, b, grout), () => MakeTiles(columns, rows, tile, a, b, grout));

    /// <inheritdoc cref="MakeCakeStand"/>
    public static Mesh CakeStand(float radius, float height, Vector4 colour) =>
        MeshShelf.Get("Props/CakeStand", (radius, height, colour), () => MakeCakeStand(radius, height, colour));

    /// <summary>A glazed pot holding three wooden spoons and a whisk handle.</summary>
    private static Mesh MakeSpoonJar(Vector4 glaze)
    {
        // Points are radius and height: out along the base, up the wall, over the lip at 0.58 and
        // down inside to a floor at 0.2. Both ends lie on radius 0, which closes the shape at the
        // axis.
        Vector2[] pot = [new(0f, 0f), new(0.26f, 0f), new(0.3f, 0.06f), new(0.3f, 0.5f), new(0.33f, 0.56f), new(0.27f, 0.58f), new(0.25f, 0.2f), new(0f, 0.2f)];
        var parts = new List<MeshPart> { MeshPart.At(MeshFactory.Lathe(pot, 16), Vector3.Zero, color: glaze) };
        var handle = MeshFactory.Capsule(0.035f, 0.95f, 8, 2);
        var bowl = MeshFactory.Sphere(0.1f, 4, 10);
        // Read in step with the turns below, one entry per spoon. The loop runs to this array's
        // length, so the other must be at least as long, and the offsets using k - 1 are centred
        // for three spoons.
        float[] lean = [-0.28f, 0.05f, 0.3f];
        float[] turn = [0.4f, -0.3f, 0.2f];
        for (var k = 0; k < lean.Length; k++)
        {
            var tilt = Quaternion.CreateFromYawPitchRoll(turn[k], 0.1f * (k - 1), lean[k]);
            // The handle's own axis after tilting. Handle and spoon bowl are both placed along it,
            // so they stay in line at any lean.
            var up = Vector3.Transform(Vector3.UnitY, tilt);
            // Feet stand at x -0.06, 0 and 0.06, just above the pot's inner floor, with the middle
            // one set back by 0.04.
            var foot = new Vector3(0.06f * (k - 1), 0.25f, 0.04f * (k % 2));
            parts.Add(MeshPart.At(handle, foot + (up * 0.45f), tilt, color: Spoon));
            // The sphere is stretched along the handle and flattened front to back, giving
            // half-sizes of 0.1, 0.15 and 0.045.
            parts.Add(MeshPart.At(bowl, foot + (up * 0.95f), tilt, new Vector3(1f, 1.5f, 0.45f), Spoon));
        }

        return MeshFactory.Merge("SpoonJar", parts.ToArray());
    }

    /// <summary>Two folded tea towels, one on the other, each with a darker stripe.</summary>
    private static Mesh MakeFoldedCloth(Vector4 first, Vector4 second)
    {
        var fold = MeshFactory.RoundedBox(new Vector3(0.9f, 0.1f, 0.62f), 0.045f, 2);
        // As wide as the towel but 0.004 thicker, so it shows 0.002 above and below the cloth. The
        // 0.001 shift in x below keeps its end off the towel's end face.
        var stripe = MeshFactory.Box(new Vector3(0.9f, 0.104f, 0.08f));
        // The first towel fills y 0 to 0.1 and the second 0.1 to 0.2. The upper stripe shares its
        // towel's turn and x scale, or it would cross the cloth at an angle.
        return MeshFactory.Merge("FoldedCloth",
            MeshPart.At(fold, new Vector3(0f, 0.05f, 0f), color: first),
            MeshPart.At(stripe, new Vector3(0.001f, 0.05f, 0.16f), color: WaxMakerKit.Darker(first, 0.18f)),
            MeshPart.At(fold, new Vector3(0.05f, 0.15f, -0.03f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.12f), new Vector3(0.9f, 1f, 0.92f), second),
            MeshPart.At(stripe, new Vector3(0.051f, 0.15f, 0.12f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.12f), new Vector3(0.9f, 1f, 1f), WaxMakerKit.Darker(second, 0.18f)));
    }

    /// <summary>A small leafy plant in a round terracotta-pink pot.</summary>
    private static Mesh MakePlant(Vector4 pot)
    {
        Vector2[] profile = [new(0f, 0f), new(0.2f, 0f), new(0.27f, 0.36f), new(0.3f, 0.38f), new(0.3f, 0.44f), new(0.25f, 0.44f), new(0.25f, 0.4f), new(0f, 0.4f)];
        // The soil disc has the radius of the rim's inside, 0.25, and sits between the pot's inner
        // floor at 0.4 and its rim at 0.44.
        var parts = new List<MeshPart>
        {
            MeshPart.At(MeshFactory.Lathe(profile, 12), Vector3.Zero, color: pot),
            MeshPart.At(MeshFactory.Cylinder(0.25f, 0.02f, 16), new Vector3(0f, 0.41f, 0f), color: Palette.Hex(0x8A6A55)),
        };
        var leaf = MeshFactory.Sphere(0.16f, 4, 8);
        for (var k = 0; k < 7; k++)
        {
            // The golden angle, about 137.5 degrees, so successive leaves spread round the pot
            // without lining up.
            var a = k * 2.39996f;
            // Cycles through 0.16, 0.22 and 0.28, which staggers the leaves in height.
            var rise = 0.16f + (0.06f * (k % 3));
            // A positive pitch tips +Z downwards, so leaves droop, from 0.75 radians for the first
            // to 0.27 for the last.
            var tilt = Quaternion.CreateFromYawPitchRoll(a, 0.75f - (0.08f * k), 0f);
            var dir = Vector3.Transform(Vector3.UnitZ, tilt);
            // For k = 0 the direction is about (0, -0.68, 0.73), which puts the leaf's centre near
            // (0, 0.46, 0.15), just above the rim and outwards.
            var at = new Vector3(0f, 0.44f, 0f) + (dir * 0.2f) + new Vector3(0f, rise, 0f);
            // The sphere is longest in z, and the tilt turns that axis onto the same direction, so
            // each leaf points away from the middle.
            parts.Add(MeshPart.At(leaf, at, tilt, new Vector3(0.55f, 0.22f, 1.3f), k % 2 == 0 ? Leaf : LeafDark));
        }

        // One more leaf for the top: the negative angle raises +Z, so it stands nearly upright
        // over the ring of leaves.
        parts.Add(MeshPart.At(leaf, new Vector3(0f, 0.8f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -1.2f), new Vector3(0.5f, 0.22f, 1.2f), Leaf));
        return MeshFactory.Merge("Plant", parts.ToArray());
    }

    /// <summary>A wooden frame on the wall with a pastel print of a flower in it.</summary>
    private static Mesh MakePicture(float width, float height, Vector4 frame, Vector4 paper, Vector4 flower)
    {
        // The frame spans z 0 to -0.08 and the paper's front is at -0.095, so the print shows in
        // front of it. The paper leaves a border of 0.08 on each side, so width and height must
        // both exceed 0.16.
        var parts = new List<MeshPart>
        {
            MeshPart.At(MeshFactory.RoundedBox(new Vector3(width, height, 0.08f), 0.04f, 2), new Vector3(0f, 0f, -0.04f), color: frame),
            MeshPart.At(MeshFactory.Box(new Vector3(width - 0.16f, height - 0.16f, 0.02f)), new Vector3(0f, 0f, -0.085f), color: paper),
        };
        // Taken from the shorter side so the bloom suits wide and tall frames alike: 1.0 by 0.7
        // gives 0.385.
        var size = MathF.Min(width, height) * 0.55f;
        var bloom = MeshFactory.Prism(Outlines.Flower(5, 0.5f, 0.3f, 4), 0.02f);
        parts.Add(MeshPart.At(bloom, new Vector3(0f, 0.05f * height, -0.1f), MeltingRoom.OutlineFacingCamera, new Vector3(size), flower));
        // Built at its final size, unlike the bloom, which is scaled; it lies nearer the camera so
        // the petals don't cover it.
        parts.Add(MeshPart.At(MeshFactory.Cylinder(0.12f * size, 0.02f, 12), new Vector3(0f, 0.05f * height, -0.115f), MeltingRoom.FaceCamera, color: Palette.Hex(0xFFD45C)));
        // Runs from 0.42 to 0.10 of the height below the centre, so its top ends under the bloom.
        parts.Add(MeshPart.At(MeshFactory.Box(new Vector3(0.03f, 0.32f * height, 0.01f)), new Vector3(0f, -0.26f * height, -0.1f), color: LeafDark));
        return MeshFactory.Merge("Picture", parts.ToArray());
    }

    /// <summary>A window in the wall: a white frame with a cross bar over a soft sky, and a short curtain.</summary>
    private static Mesh MakeWindow(float width, float height, Vector4 curtain)
    {
        var bar = 0.1f;
        var frame = Palette.PlasticWhite;
        // Depths step towards the camera: sky to -0.02, the green strip to -0.03, the cross bars
        // to -0.09, the outer frame to -0.12, the curtain to -0.20 and the sill to -0.30. The side
        // bars are centred on the edges of the given width, so the window comes out wider than
        // that.
        return MeshFactory.Merge("Window",
            MeshPart.At(MeshFactory.Box(new Vector3(width, height, 0.02f)), new Vector3(0f, 0f, -0.01f), color: Palette.Hex(0xBFE3F5)),
            MeshPart.At(MeshFactory.Box(new Vector3(width * 0.9f, height * 0.3f, 0.02f)), new Vector3(0f, -height * 0.3f, -0.02f), color: Palette.Hex(0xD9F0E4)),
            MeshPart.At(MeshFactory.Box(new Vector3(width + bar, bar, 0.12f)), new Vector3(0f, height * 0.5f, -0.06f), color: frame),
            MeshPart.At(MeshFactory.Box(new Vector3(width + (bar * 3f), bar * 1.4f, 0.3f)), new Vector3(0f, -height * 0.5f, -0.15f), color: frame),
            MeshPart.At(MeshFactory.Box(new Vector3(bar, height, 0.12f)), new Vector3(-width * 0.5f, 0f, -0.06f), color: frame),
            MeshPart.At(MeshFactory.Box(new Vector3(bar, height, 0.12f)), new Vector3(width * 0.5f, 0f, -0.06f), color: frame),
            MeshPart.At(MeshFactory.Box(new Vector3(bar * 0.6f, height, 0.08f)), new Vector3(0f, 0f, -0.05f), color: frame),
            MeshPart.At(MeshFactory.Box(new Vector3(width, bar * 0.6f, 0.08f)), new Vector3(0f, height * 0.1f, -0.05f), color: frame),
            MeshPart.At(MeshFactory.RoundedBox(new Vector3(width + 0.2f, height * 0.22f, 0.08f), 0.04f, 2), new Vector3(0f, height * 0.42f, -0.16f), color: curtain));
    }

    /// <summary>
    /// A garland of little pennants hanging in a soft curve between two points on a wall,
    /// <paramref name="span"/> wide, sagging by <paramref name="sag"/>.
    /// </summary>
    public static Mesh Bunting(float span, float sag, int flags, IReadOnlyList<Vector4> colours)
    {
        // A unit triangle with its top edge on y = 0 and its tip at -1, so a flag hangs down from
        // the point it is placed at.
        Vector2[] pennant = [new(-0.5f, 0f), new(0.5f, 0f), new(0f, -1f)];
        var flag = MeshFactory.Prism(pennant, 0.02f);
        var parts = new List<MeshPart>();
        // Flags take 0.8 of their spacing: a span of 4 with 8 flags gives 0.4 wide flags and gaps
        // of 0.1.
        var size = span / flags * 0.8f;
        const int pieces = 12;
        for (var k = 0; k < pieces; k++)
        {
            // Each piece ends where the next begins, so the straight boxes follow the curve as a
            // chain.
            var x0 = -span * 0.5f + (span * k / pieces);
            var x1 = -span * 0.5f + (span * (k + 1) / pieces);
            var a = new Vector3(x0, Sag(x0, span, sag), -0.05f);
            var b = new Vector3(x1, Sag(x1, span, sag), -0.05f);
            var d = b - a;
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(d.Y, d.X));
            // The extra 0.02 of length makes neighbours overlap and hides the notch where the
            // angle changes.
            parts.Add(MeshPart.At(MeshFactory.Box(new Vector3(d.Length() + 0.02f, 0.025f, 0.025f)), (a + b) * 0.5f, turn, color: Palette.PlasticWhite));
        }

        for (var k = 0; k < flags; k++)
        {
            // Flags sit in the middle of equal slots; with a span of 4 and 8 flags the first is at
            // -1.75.
            var x = -span * 0.5f + (span * (k + 0.5f) / flags);
            var at = new Vector3(x, Sag(x, span, sag), -0.07f);
            // Colours repeat in order when there are more flags than colours. The list must not be
            // empty if there are flags, since the remainder would divide by zero.
            parts.Add(MeshPart.At(flag, at, MeltingRoom.OutlineFacingCamera, new Vector3(size, size * 1.1f, 1f), colours[k % colours.Count]));
        }

        return MeshFactory.Merge("Bunting", parts.ToArray());
    }

    /// <summary>
    /// Wall tiles in a soft two-tone checker over a grout backing, <paramref name="columns"/> by
    /// <paramref name="rows"/> tiles of <paramref name="tile"/>, centred on x, bottom at y = 0.
    /// </summary>
    private static Mesh MakeTiles(int columns, int rows, float tile, Vector4 a, Vector4 b, Vector4 grout)
    {
        var parts = new List<MeshPart>(1 + (columns * rows));
        var width = columns * tile;
        var height = rows * tile;
        parts.Add(MeshPart.At(MeshFactory.Box(new Vector3(width, height, 0.02f)), new Vector3(0f, height * 0.5f, -0.01f), color: grout));
        // Leaves a tenth of a tile as grout between faces. Faces reach z -0.05 against the
        // backing's -0.02, so they stand out by 0.03.
        var face = MeshFactory.Box(new Vector3(tile * 0.9f, tile * 0.9f, 0.04f));
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < columns; c++)
            {
                // With 4 columns of 0.5 the width is 2, so the first tile's centre is at x -0.75
                // and y 0.25.
                var at = new Vector3(-width * 0.5f + (tile * (c + 0.5f)), tile * (r + 0.5f), -0.03f);
                // Row plus column changes parity at each step sideways or up, so tiles sharing an
                // edge differ in colour.
                parts.Add(MeshPart.At(face, at, color: (r + c) % 2 == 0 ? a : b));
            }
        }

        return MeshFactory.Merge("Tiles", parts.ToArray());
    }

    /// <summary>A cake stand: a round plate with a lip on a slim turned stem and a wide foot.</summary>
    private static Mesh MakeCakeStand(float radius, float height, Vector4 colour)
    {
        var stem = radius * 0.12f;
        // Radii scale with the plate and heights with the stand, so proportions hold at any size.
        // The lip reaches the full height at 1.02 of the radius, and the plate dips to 0.97 of the
        // height at its centre, where a cake's base would be lowest.
        Vector2[] profile =
        [
            new(0f, 0f), new(radius * 0.55f, 0f), new(radius * 0.55f, height * 0.06f), new(stem * 1.6f, height * 0.2f),
            new(stem, height * 0.5f), new(stem * 1.4f, height * 0.62f), new(stem, height * 0.75f), new(stem * 1.8f, height * 0.88f),
            new(radius, height * 0.9f), new(radius * 1.02f, height), new(radius * 0.96f, height), new(0f, height * 0.97f),
        ];
        // The single part still goes through a merge, because that is where the colour is given to
        // the mesh.
        return MeshFactory.Merge("CakeStand", MeshPart.At(MeshFactory.Lathe(profile, 40), Vector3.Zero, color: colour));
    }

    /// <summary>
    /// Height of the garland at x, shared by string and flags so that they stay together. It is a
    /// parabola: 0 at both ends and -sag in the middle.
    /// </summary>
    private static float Sag(float x, float span, float sag)
    {
        // Maps the span to -1 to 1, so span must not be zero. With span 4, sag 0.5 and x = 1, t is
        // 0.5 and the result is -0.375.
        var t = (2f * x) / span;
        return -sag * (1f - (t * t));
    }
}
