using MeltCraft.Game.Content;
using static MeltCraft.Game.Content.PieceShapes;
using static MeltCraft.Game.Scenes.WaxMakerKit;

namespace MeltCraft.Game.Scenes;

/// <summary>
/// The moulds: the fifteen trays under "ModeSelection" (child number = craft type, child 0 unused),
/// each with its finished pieces hidden in its first child, the soap frame and the frame that holds
/// the chocolate and beads trays.
/// </summary>
internal static class WaxMakerTrays
{
    /// <summary>Where the soap tray sits (its top is the soap mould's top).</summary>
    public static readonly Vector3 SoapTrayAt = new(0f, WaxMakerLiquids.SoapTop - 1.2f, -2.5f);

    /// <summary>Where the frame and the other trays sit.</summary>
    public static readonly Vector3 OtherTrayAt = new(0f, WaxMakerLiquids.OtherTop - 0.5f, -1.9f);

    /// <summary>Craft types that are moulded here (soap, chocolate, beads).</summary>
    public const int Crafts = 15;

    // The pegboard's recesses and pegs: the board's own colour in shadow.
    private static readonly Vector4 Well = new(0.7f, 0.68f, 0.74f, 1f);

    private static readonly Vector2 SoapSize = new(4.6f, 7.6f);
    private static readonly Vector2 OtherSize = new(4.7f, 15.4f);
    private static readonly float[] s_soapRows = [1.8f, -1.8f];
    private static readonly float[] s_beadBoards = [-4.9f, 0f, 4.9f];
    private const float BeadPitch = 0.36f;

    /// <summary>Builds the trays and frames and wires them into the controller.</summary>
    public static void Build(Scene scene, S3Handler sh)
    {
        var modes = scene.Create("ModeSelection");
        sh.ModeSelection = modes;
        scene.Create("Unused", modes).SetActive(false);
        var finishes = CraftMaterials.Of(scene.Engine).Opaque;
        var pieces = new SceneObject[Crafts];
        for (var type = 1; type <= Crafts; type++)
        {
            var info = CraftCatalog.Get(type);
            var finish = finishes[type - 1];
            pieces[type - 1] = info.Family switch
            {
                "Soap" => SoapTray(scene, modes, info, finish),
                "Chocolate" => ChocolateTray(scene, modes, info, finish),
                _ => BeadsTray(scene, modes, info, finish),
            };
        }

        sh.allBeeds = pieces;
        var frameMaterial = new Material("Frame", Vector4.One) { Gloss = 0.45f };
        var soapFrame = scene.Create("SoapFrame");
        soapFrame.Transform.LocalPosition = SoapTrayAt;
        Drawn(scene, "FrameMesh", soapFrame, MeshShelf.Get("WaxMaker/SoapFrame", 0, () => FrameMesh(SoapSize, 1.32f, 2.5f, 0.35f)), frameMaterial, Vector3.Zero);
        sh.SoapFrame = soapFrame;
        sh.Frame = Drawn(scene, "Frame", null, MeshShelf.Get("WaxMaker/Frame", 0, () => FrameMesh(OtherSize, 0.65f, 1.15f, 0.4f)), frameMaterial, OtherTrayAt);
    }

    private static SceneObject SoapTray(Scene scene, SceneObject modes, CraftInfo info, Material finish)
    {
        var tray = Tray(scene, modes, info, SoapTrayAt, MeshShelf.Get("WaxMaker/SoapMould", info.Type, () => SoapMould(info)));
        var body = Drawn(scene, "Soap", tray, MeshShelf.Get("WaxMaker/Soaps", info.Type, () => Soaps(info)), finish, Vector3.Zero);
        body.SetActive(false);
        return body;
    }

    private static Mesh SoapMould(CraftInfo info)
    {
        var at = Cavities(info);
        return InsetMould.Build("SoapMould", SoapSize, 2.4f, at.Top, 0.3f, at.Outline, at.Centres, at.Depth);
    }

    /// <summary>Where the cavities of craft <paramref name="info"/>'s mould (or the recesses of its pegboard) lie.</summary>
    internal static CavityLayout Cavities(CraftInfo info)
    {
        switch (info.Family)
        {
            case "Soap":
                return new CavityLayout(Scaled(Outline(info.Shape, 2.7f), 1.1f), [new Vector2(0f, s_soapRows[0]), new Vector2(0f, s_soapRows[1])], 1.2f, 0.32f);
            case "Chocolate":
                var size = ChocolateSize(info);
                var rows = ChocolateRows(info);
                var step = ChocolateStep(rows);
                var centres = new Vector2[rows * 2];
                for (var r = 0; r < rows; r++)
                {
                    for (var c = 0; c < 2; c++)
                    {
                        var at = ChocolateAt(r, c, step);
                        centres[(r * 2) + c] = new Vector2(at.X, at.Z);
                    }
                }

                return new CavityLayout(Scaled(Outline(info.Shape, size), 1.12f), centres, 0.5f, 0.26f);
            default:
                var pattern = BeadPatterns.For(info.Type);
                var recess = Outlines.RoundedRect((pattern[0].Length * BeadPitch) + 0.3f, (pattern.Length * BeadPitch) + 0.3f, 0.12f);
                var boards = new Vector2[s_beadBoards.Length];
                for (var k = 0; k < boards.Length; k++)
                {
                    boards[k] = new Vector2(0f, s_beadBoards[k]);
                }

                return new CavityLayout(recess, boards, 0.5f, RecessDepth);
        }
    }

    private static float ChocolateSize(CraftInfo info) => info.Shape == CraftShape.Shell ? 2f : 1.7f;

    private static int ChocolateRows(CraftInfo info) => info.Shape == CraftShape.Shell ? 5 : 6;

    private static float ChocolateStep(int rows) => (OtherSize.Y - 2.4f) / (rows - 1);

    private static Mesh Soaps(CraftInfo info)
    {
        var soap = Piece(Outline(info.Shape, 2.7f), 0.6f, 0.16f);
        var soaps = new List<MeshPart>();
        foreach (var z in s_soapRows)
        {
            soaps.Add(MeshPart.At(soap, new Vector3(0f, 1.05f, z)));
        }

        return MeshFactory.Merge("Soaps", soaps.ToArray());
    }

    private static SceneObject ChocolateTray(Scene scene, SceneObject modes, CraftInfo info, Material finish)
    {
        var size = ChocolateSize(info);
        var rows = ChocolateRows(info);
        var mesh = MeshShelf.Get("WaxMaker/Chocolate", info.Type, () => ChocolateMesh(info, Outline(info.Shape, size), size));
        var cream = new Material("Cream", Palette.ChocolateWhite) { Gloss = 0.5f };
        var tray = scene.Create("Tray" + info.Type, modes);
        var holder = scene.Create("Chocos", tray);
        var step = ChocolateStep(rows);
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < 2; c++)
            {
                var piece = Drawn(scene, "Choco", holder, mesh, finish, ChocolateAt(r, c, step));
                if (info.Type == 8)
                {
                    piece.Get<MeshRenderer>()!.Materials = new[] { cream, finish };
                }
            }
        }

        DressTray(scene, tray, info, OtherTrayAt, MeshShelf.Get("WaxMaker/ChocolateMould", info.Type, () => ChocolateMould(info)));
        holder.SetActive(false);
        return holder;
    }

    private static Vector3 ChocolateAt(int r, int c, float step) =>
        new(c == 0 ? -1.05f : 1.05f, 0.6f, (-OtherSize.Y * 0.5f) + 1.2f + (r * step));

    private static Mesh ChocolateMould(CraftInfo info)
    {
        var at = Cavities(info);
        return InsetMould.Build("ChocolateMould", OtherSize, 1f, at.Top, 0.25f, at.Outline, at.Centres, at.Depth);
    }

    private static Vector2[] Scaled(Vector2[] outline, float by)
    {
        for (var i = 0; i < outline.Length; i++)
        {
            outline[i] *= by;
        }

        return outline;
    }

    private static SceneObject BeadsTray(Scene scene, SceneObject modes, CraftInfo info, Material finish)
    {
        var pattern = BeadPatterns.For(info.Type);
        var bead = MeshShelf.Get("WaxMaker/Bead", 0, () => MeshFactory.Tube(0.16f, 0.065f, 0.24f, 0f, 16));
        var tray = scene.Create("Tray" + info.Type, modes);
        var beads = scene.Create("Beads", tray);
        var piece = scene.Create("Piece", beads);
        var rows = pattern.Length;
        var cols = pattern[0].Length;

        // A rainbow's bands keep their own colours: its beads sit one level down, in a holder per
        // band, where the finish given to the pieces once they set does not reach.
        var rainbow = info.Type == 9;
        var bands = new SceneObject?[rows];
        var bandColours = new Material?[rows];
        foreach (var centre in s_beadBoards)
        {
            for (var r = 0; r < rows; r++)
            {
                for (var c = 0; c < cols; c++)
                {
                    var at = BeadAt(r, c, rows, cols, centre);
                    if (pattern[r][c] == 'X' && rainbow)
                    {
                        bands[r] ??= scene.Create("Band" + r, piece);
                        bandColours[r] ??= new Material("RainbowBand" + r, BeadPatterns.RainbowRow(r)) { Gloss = finish.Gloss };
                        Drawn(scene, "Bead", bands[r], bead, bandColours[r]!, at);
                    }
                    else if (pattern[r][c] == 'X')
                    {
                        Drawn(scene, "Bead", piece, bead, finish, at);
                    }
                }
            }
        }

        DressTray(scene, tray, info, OtherTrayAt, MeshShelf.Get("WaxMaker/BeadBoard", info.Type, () => BeadBoard(info, pattern)), BoardTint(info.Color));
        beads.SetActive(false);
        return beads;
    }

    private static Vector3 BeadAt(int r, int c, int rows, int cols, float centre) =>
        new((c - ((cols - 1) * 0.5f)) * BeadPitch, 0.62f, centre + ((((rows - 1) * 0.5f) - r) * BeadPitch));

    /// <summary>The pegboard: a recess pressed in under each motif and a peg wherever the motif has no bead.</summary>
    private static Mesh BeadBoard(CraftInfo info, string[] pattern)
    {
        var rows = pattern.Length;
        var cols = pattern[0].Length;
        var peg = MeshFactory.Cylinder(0.05f, 0.1f, 8);
        var at = Cavities(info);
        var wells = new List<MeshPart> { MeshPart.At(InsetMould.Build("BeadBoard", OtherSize, 1f, at.Top, 0.25f, at.Outline, at.Centres, at.Depth), Vector3.Zero) };
        foreach (var centre in s_beadBoards)
        {
            for (var r = 0; r < rows; r++)
            {
                for (var c = 0; c < cols; c++)
                {
                    if (pattern[r][c] != 'X')
                    {
                        // Standing on the recess's floor.
                        wells.Add(MeshPart.At(peg, BeadAt(r, c, rows, cols, centre) with { Y = 0.55f - RecessDepth }, color: Well));
                    }
                }
            }
        }

        return MeshFactory.Merge("BeadBoard", wells.ToArray());
    }

    private const float RecessDepth = 0.07f;

    private static Mesh ChocolateMesh(CraftInfo info, Vector2[] outline, float size)
    {
        var body = Piece(outline, 0.5f, 0.14f);
        if (info.Type != 8)
        {
            return body;
        }

        // Berry flowers carry a white-chocolate centre drawn with their own first material slot.
        var centre = MeshFactory.Merge("Centre", MeshPart.At(MeshFactory.Sphere(size * 0.16f, 8, 16), new Vector3(0f, 0.25f, 0f), scale: new Vector3(1f, 0.5f, 1f)));
        return SlottedMesh.Join("BerryFlower", centre, body);
    }

    private static SceneObject Tray(Scene scene, SceneObject modes, CraftInfo info, Vector3 at, Mesh mould)
    {
        var tray = scene.Create("Tray" + info.Type, modes);
        DressTray(scene, tray, info, at, mould);
        return tray;
    }

    private static void DressTray(Scene scene, SceneObject tray, CraftInfo info, Vector3 at, Mesh mould, Vector4? tint = null)
    {
        tray.Transform.LocalPosition = at;
        Drawn(scene, "Mould", tray, mould, Silicone(tint ?? MouldTint(info)), Vector3.Zero);
        tray.SetActive(false);
    }

    /// <summary>
    /// The silicone of a soap or chocolate mould. Chocolate sits in a lighter shade of itself, except
    /// where that would swallow the piece: a pale craft (white chocolate) sits in a deeper, warm mould.
    /// The pastel soaps are already light, so a lighter shade of the same hue hid them (a lilac star in
    /// a lilac mould), and the opposite tint clashed with the frame in the soap's colour (lime under
    /// lavender); they sit in a deep shade of their own colour instead.
    /// </summary>
    internal static Vector4 MouldTint(CraftInfo info)
    {
        if (info.Family == "Soap")
        {
            return Darker(info.Color, 0.38f);
        }

        return Luminance(info.Color) > 0.75f ? new Vector4(0.78f, 0.58f, 0.5f, 1f) : Lighter(info.Color, 0.25f);
    }

    /// <summary>
    /// The pegboard under a bead motif: a soft tint of the bead colour's opposite, so beads of any
    /// colour stand out on it (pink beads on mint, blue on peach); pale beads get a deeper lilac.
    /// </summary>
    internal static Vector4 BoardTint(Vector4 bead)
    {
        if (Luminance(bead) > 0.75f)
        {
            return new Vector4(0.6f, 0.52f, 0.78f, 1f);
        }

        var opposite = new Vector4(1f - bead.X, 1f - bead.Y, 1f - bead.Z, 1f);
        var max = MathF.Max(opposite.X, MathF.Max(opposite.Y, opposite.Z));
        var hue = max > 0.01f ? opposite / max : Vector4.One;
        return Lighter(hue with { W = 1f }, 0.55f);
    }

    /// <summary>
    /// The tone of craft <paramref name="type"/>'s liquid (its colour <paramref name="colour"/>) while it
    /// is poured: a shade paler than the colour over a deeper mould or board, a shade deeper over a
    /// paler one, so the pour always stands off what it fills (a brown pour in a brown mould).
    /// </summary>
    public static Vector4 LiquidTone(int type, Vector4 colour)
    {
        var info = CraftCatalog.Get(Math.Clamp(type, 1, Crafts));
        var under = info.Family is "Soap" or "Chocolate" ? MouldTint(info) : BoardTint(colour);
        var tone = Luminance(under) < Luminance(colour) ? Lighter(colour, 0.16f) : Darker(colour, 0.15f);
        return tone with { W = 1f };
    }

    internal static float Luminance(Vector4 c) => (0.2126f * c.X) + (0.7152f * c.Y) + (0.0722f * c.Z);

    private static Mesh FrameMesh(Vector2 inner, float top, float height, float thickness)
    {
        var w = inner.X + (2f * thickness);
        var l = inner.Y + (2f * thickness);
        var y = top - (height * 0.5f);
        return MeshFactory.Merge("Frame",
            MeshPart.At(MeshFactory.RoundedBox(new Vector3(w, height, thickness), 0.12f), new Vector3(0f, y, (inner.Y + thickness) * 0.5f)),
            MeshPart.At(MeshFactory.RoundedBox(new Vector3(w, height, thickness), 0.12f), new Vector3(0f, y, -(inner.Y + thickness) * 0.5f)),
            MeshPart.At(MeshFactory.RoundedBox(new Vector3(thickness, height, inner.Y), 0.12f), new Vector3((inner.X + thickness) * 0.5f, y, 0f)),
            MeshPart.At(MeshFactory.RoundedBox(new Vector3(thickness, height, inner.Y), 0.12f), new Vector3(-(inner.X + thickness) * 0.5f, y, 0f)));
    }
}
