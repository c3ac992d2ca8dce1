using MeltCraft.Game.Content;

namespace MeltCraft.Game.Scenes;

/// <summary>
/// What the finished pieces lie on in a gift box: a velvet display card that rises under the bead
/// motifs for the last picture, and a nest of crinkle paper on the floor of the soap box.
/// </summary>
public static class DisplayBed
{
    private static readonly Vector4 DeepLining = Palette.Hex(0x57468A);
    private static readonly Vector4 PaleLining = Palette.Hex(0xFFF4E4);

    /// <summary>
    /// The lining that sets off pieces of <paramref name="colour"/>: a deep plum velvet under light
    /// and bright beads (pearl, candy, rainbow), a pale cream one under dark beads.
    /// </summary>
    public static Vector4 Lining(Vector4 colour) =>
        Contrast.Ratio(colour, DeepLining) >= Contrast.Ratio(colour, PaleLining) ? DeepLining : PaleLining;

    /// <summary>
    /// "BeadBed": a padded card filling the inside of a box of <paramref name="size"/>, its face
    /// at the floor until it is raised (hidden until then); its origin is at its face.
    /// </summary>
    public static SceneObject BeadBed(Scene scene, SceneObject box, Vector3 size, float wall, Vector4 lining)
    {
        var inside = new Vector2(size.X - (2f * wall) - 0.04f, size.Z - (2f * wall) - 0.04f);
        var piping = Vector4.Lerp(lining, Palette.Hex(0xE8C36A), 0.75f) with { W = 1f };
        var mesh = MeshShelf.Get("Endings/BeadBed", (inside, lining), () => MeshFactory.Merge(
            "BeadBed",
            MeshPart.At(MeshFactory.RoundedBox(new Vector3(inside.X, 0.3f, inside.Y), 0.12f, 3), new Vector3(0f, -0.15f, 0f), color: lining),
            MeshPart.At(MeshFactory.RoundedBox(new Vector3(inside.X - 0.5f, 0.03f, 0.07f), 0.015f), new Vector3(0f, 0.005f, (inside.Y * 0.5f) - 0.3f), color: piping),
            MeshPart.At(MeshFactory.RoundedBox(new Vector3(inside.X - 0.5f, 0.03f, 0.07f), 0.015f), new Vector3(0f, 0.005f, -(inside.Y * 0.5f) + 0.3f), color: piping),
            MeshPart.At(MeshFactory.RoundedBox(new Vector3(0.07f, 0.03f, inside.Y - 0.5f), 0.015f), new Vector3((inside.X * 0.5f) - 0.3f, 0.005f, 0f), color: piping),
            MeshPart.At(MeshFactory.RoundedBox(new Vector3(0.07f, 0.03f, inside.Y - 0.5f), 0.015f), new Vector3(-(inside.X * 0.5f) + 0.3f, 0.005f, 0f), color: piping)));
        var bed = EndingSet.Solid(scene, EndingSceneCHandlerSB.BedName, box, mesh, new Material("BeadBed", Vector4.One) { Gloss = 0.12f });
        bed.Transform.LocalPosition = new Vector3(0f, wall, 0f);
        bed.SetActive(false);
        return bed;
    }

    /// <summary>
    /// A nest of crinkle-paper strands over the floor of a box of <paramref name="size"/>, in deep
    /// shades of <paramref name="colour"/>, low enough that pieces sit in it.
    /// </summary>
    public static SceneObject Crinkle(Scene scene, SceneObject box, Vector3 size, float wall, Vector4 colour)
    {
        var mesh = MeshShelf.Get("Endings/Crinkle", (size, colour), () => CrinkleMesh(size, wall, colour));
        var nest = EndingSet.Solid(scene, "Crinkle", box, mesh, new Material("Crinkle", Vector4.One) { Gloss = 0.35f });
        nest.Transform.LocalPosition = new Vector3(0f, wall, 0f);
        return nest;
    }

    /// <summary>
    /// The crinkle paper's tints under soaps of <paramref name="colour"/>, the tissue sheet first:
    /// deeper shades of the soap's own colour, so pale soaps stand out from the paper they sit in
    /// rather than fading into white shreds.
    /// </summary>
    public static Vector4[] CrinkleTints(Vector4 colour) =>
    [
        Shade(colour, 0.5f),
        Shade(colour, 0.56f),
        Shade(colour, 0.66f),
        Shade(colour, 0.46f),
    ];

    private static Vector4 Shade(Vector4 colour, float by) => new(colour.X * by, colour.Y * by, colour.Z * by, 1f);

    private static Mesh CrinkleMesh(Vector3 size, float wall, Vector4 colour)
    {
        var shades = CrinkleTints(colour);
        Vector4[] tints = [shades[1], shades[2], shades[3], shades[2]];
        var half = new Vector2((size.X * 0.5f) - wall - 0.25f, (size.Z * 0.5f) - wall - 0.25f);

        // A sheet of tissue in the soap's shade under the strands, so the gaps between them read as paper, not as the box.
        var parts = new List<MeshPart>
        {
            MeshPart.At(MeshFactory.RoundedBox(new Vector3((half.X * 2f) + 0.4f, 0.04f, (half.Y * 2f) + 0.4f), 0.02f), new Vector3(0f, 0.02f, 0f), color: shades[0]),
        };

        // Each strand is a short zigzag of three bent pieces, as shredded paper lies; a hash scatters
        // them without the rows a regular walk would show.
        var piece = MeshFactory.Box(new Vector3(0.26f, 0.03f, 0.06f));
        for (var k = 0; k < 170; k++)
        {
            var u = Hash(k * 3);
            var v = Hash((k * 3) + 1);
            var yaw = Hash((k * 3) + 2) * MathF.Tau;
            var start = new Vector3(((u * 2f) - 1f) * half.X, 0.05f + (0.04f * (k % 3)), ((v * 2f) - 1f) * half.Y);
            var dir = new Vector3(MathF.Cos(yaw), 0f, MathF.Sin(yaw));
            for (var j = 0; j < 3; j++)
            {
                var bend = yaw + ((j % 2 == 0 ? 1f : -1f) * 0.5f);
                var at = start + (dir * (j * 0.22f)) + new Vector3(0f, 0.02f * (j % 2), 0f);
                var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -bend) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, ((k + j) % 3 - 1) * 0.25f);
                parts.Add(MeshPart.At(piece, at, turn, null, tints[k % tints.Length]));
            }
        }

        return MeshFactory.Merge("Crinkle", parts.ToArray());
    }

    private static float Hash(int n)
    {
        var x = (uint)n * 2654435761u;
        x ^= x >> 15;
        x *= 2246822519u;
        x ^= x >> 13;
        return (x & 0xFFFFFF) / (float)0x1000000;
    }
}
