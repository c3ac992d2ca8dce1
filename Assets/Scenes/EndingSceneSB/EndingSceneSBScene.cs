using MeltCraft.Game.Content;

namespace MeltCraft.Game.Scenes;

/// <summary>
/// "EndingSceneSB": a gift box on the table, the soap dish or the beads pop tray, and the hidden
/// shelf of finished pieces the bubbles release into the box.
/// </summary>
public static class EndingSceneSBScene
{
    private static readonly Vector3 BeadsBox = new(6.4f, 2.2f, 7.2f);
    private static readonly Vector3 SoapBox = new(5.6f, 1f, 5.2f);

    // The soap box stands a little behind the dish's drop, so the popped soap lands in its front
    // place and the rest of the mould's batch, already nestled at the back, makes it a gift set.
    private static readonly Vector3 SoapCentre = new(0f, 0f, -0.8f);

    /// <summary>Where the soap's caption card stands, in canvas units below the top.</summary>
    public const float SoapHintFromTop = 650f;

    /// <summary>Builds the scene for the craft type of the run.</summary>
    public static void Build(Scene scene)
    {
        var type = GameManager.type;
        var info = CraftCatalog.Get(type);
        var beads = type is >= 9 and <= 15;
        var materials = CraftMaterials.Of(scene.Engine);
        var wall = beads ? Palette.Hex(0xCDEBF2) : Palette.Hex(0xE3D6F7);

        // The poses keep the dish, the tray and the box whole between the corner buttons and the
        // banner strip; in the close view the tray or dish sits below the hint, the box under it.
        var view1 = EndingSet.Camera(scene, new Vector3(0f, 9f, -23.7f), new Vector3(0f, 0.26f, -0.86f), wall);
        EndingSet.Wall(scene, wall);
        EndingSet.Table(scene, Palette.Hex(0xD9B8A0), beads ? Palette.Hex(0xB9DDEB) : Palette.Hex(0xF3C3D4)).FindChild("TableTop")!.Add<CollisionScriptSB>();
        var catcher = scene.Create("Catcher");
        catcher.Tag = "Player";
        catcher.Transform.LocalPosition = new Vector3(0f, -6f, 0f);
        catcher.Add<BoxCollider>().Size = new Vector3(120f, 1f, 120f);
        catcher.Add<CollisionScriptSB>();

        // A big box right under the beads tray, or a small one under the soap dish's bubble.
        var spot = scene.Create("BoxSpot");
        var centre = beads ? Vector3.Zero : SoapCentre;
        spot.Transform.LocalPosition = centre;

        // A lilac box with a gold ribbon for the beads (a white box and a pearl ribbon vanish under
        // white beads); a white box in the soap's own colour for the soaps.
        var box = beads
            ? GiftBoxBuilder.Build(scene, BeadsBox, Palette.Hex(0xD8C8F2), Palette.Hex(0xE8C36A), out var zone)
            : GiftBoxBuilder.Build(scene, SoapBox, Palette.Hex(0xFFF4EC), info.Color, out zone);
        box.SetParent(spot);
        box.Transform.LocalPosition = new Vector3(-7f, 0f, 0f);
        zone.Add<MeshOnSB>();
        if (beads)
        {
            DisplayBed.BeadBed(scene, box, BeadsBox, GiftBoxBuilder.WallThickness, DisplayBed.Lining(info.Color));
        }
        else if (type is >= 1 and <= 4)
        {
            DisplayBed.Crinkle(scene, box, SoapBox, GiftBoxBuilder.WallThickness, info.Color);
            SoapSet(scene, box, type);
        }

        var tray = PopTrayBuilder.Build<PopClickSB>(scene, "tray", 6, 8, EndingSet.TrayFinishes(materials.Opaque)[Math.Clamp(type, 1, 16) - 1], Palette.PlasticWhite);
        tray.Tray.Transform.LocalPosition = new Vector3(0f, -3f, 0f);
        var traySoap = SoapDishBuilder.Build(scene, Palette.PlasticWhite, Vector4.Lerp(info.Color, info.Accent, 0.35f), out var soapPop);
        traySoap.Transform.LocalPosition = new Vector3(0f, -3f, -2f);
        EndingSet.NoShadows(tray.Tray);
        EndingSet.NoShadows(traySoap);

        var shelf = PieceShelf.Build(scene, "Objects", Types(1, 15), static t => t <= 4 ? "Soap" : t <= 8 ? "Choco" : "Beed");
        var view3 = beads
            ? EndingSet.Marker(scene, "View3", new Vector3(0f, 21f, -17.15f), new Vector3(0f, 7.9f, -1.3f))
            : EndingSet.Marker(scene, "View3", new Vector3(0f, 18.3f, -16f), new Vector3(0f, 7.8f, -4.1f));
        var view4 = beads
            ? EndingSet.Marker(scene, "View4", new Vector3(0f, 15.9f, -8.7f), new Vector3(0f, 0.7f, -0.6f))
            : EndingSet.Marker(scene, "View4", centre + new Vector3(0f, 13.3f, -8.4f), centre + new Vector3(0f, -0.2f, -0.5f));

        // The upper garland rests on the box's back rim, leaning out over the back so none of it
        // hangs into the box or dips into the rim; the lower one lies on the table in front.
        var size = beads ? BeadsBox : SoapBox;
        var upper = FlowerBuilder.Build(scene, "FlowerUpper", centre + new Vector3(0f, size.Y + 0.12f, (size.Z * 0.5f) + 0.3f), new Vector3(14f, 0f, 0f), beads ? 1f : 0.72f, Palette.Hex(0xF7A6C4), Palette.Hex(0xFFFFFF));
        var lower = FlowerBuilder.Build(scene, "FlowerLower", centre + new Vector3(0f, 0f, beads ? -4.8f : -3.4f), new Vector3(-14f, 0f, 0f), beads ? 0.78f : 0.62f, Palette.Hex(0xC9B6EC), Palette.Hex(0xFFD1DC));

        var handler = EndingWiring.Handler<EndingSceneCHandlerSB>(scene, "EndingSceneCHandlerSB", tray, EndingSet.TrayFinishes(materials.Opaque), info.Color, centre + new Vector3(0f, 4f, 0f), box, upper, lower, view1);
        if (beads)
        {
            handler.Rows = EndingSceneCScene.DropRowsOn(box, BeadsBox);
        }

        handler.View3 = view3;
        handler.View4 = view4;
        handler.traySoap = traySoap;
        handler.trayPops = [soapPop];

        // The pops release copies of this craft's piece, each with a sparkle (the soap dish's one pop
        // may be burst again): made now, not mid-release.
        if (type is >= 1 and <= 4 or >= 9 and <= 15)
        {
            var released = beads ? EndingSceneCHandlerSB.BeadPieces : 2;
            shelf.GetChild(type - 1).PrepareCopies(released);
            handler.Shine.PrepareCopies(released);
        }

        // The soap dish stands high in its view: its caption goes on the table below it, clear of the dish.
        PopHintBuilder.Build(scene, beads ? tray.Pops : handler.trayPops, beads ? "Pop all the bubbles!" : "Pop the bubble!", beads ? 250f : SoapHintFromTop);
        handler.Caption = EndingCaption.Build(scene, info.Name);
        SceneButtons.Add(scene);
        SavePicture.Add(scene, "meltcraft-craft", () => handler.Pictured);
    }

    /// <summary>
    /// How many soaps of craft <paramref name="type"/> wait in the box before the popped one joins
    /// them: the rest of what its mould made, so the box holds exactly the batch the player poured.
    /// </summary>
    public static int SetSoaps(int type) => WaxMakerTrays.Cavities(CraftCatalog.Get(type)).Centres.Length - 1;

    // The rest of the batch waits in the nest at the back of the box, spread across it and turned a
    // little each way; the popped one lands in front of them.
    private static void SoapSet(Scene scene, SceneObject box, int type)
    {
        var mesh = CraftPieces.For(type);
        var finish = PieceShelf.Finish(scene, type);
        var lift = GiftBoxBuilder.WallThickness + 0.08f - mesh.BoundsMin.Y;
        var count = SetSoaps(type);
        for (var k = 0; k < count; k++)
        {
            var side = count == 1 ? 0f : ((2f * k / (count - 1)) - 1f);
            var turn = count == 1 ? 0.18f : side * 0.2f;
            var soap = EndingSet.Solid(scene, "SetSoap", box, mesh, finish[0]);
            soap.Get<MeshRenderer>()!.Materials = finish;
            soap.Transform.LocalPosition = new Vector3(side * 1.32f, lift, 1.2f);
            soap.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn);
        }
    }

    /// <summary>The craft types <paramref name="first"/> to <paramref name="last"/>.</summary>
    public static int[] Types(int first, int last)
    {
        var types = new int[last - first + 1];
        for (var k = 0; k < types.Length; k++)
        {
            types[k] = first + k;
        }

        return types;
    }
}
