using MeltCraft.Game.Content;

namespace MeltCraft.Game.Scenes;

/// <summary>
/// "EndingSceneC": a chocolate box on the table with its cover set aside, the pop tray above it,
/// the display insert waiting out of sight and the hidden shelf of the four chocolates.
/// </summary>
public static class EndingSceneCScene
{
    private static readonly Vector3 BoxSize = new(6.4f, 1.3f, 7.2f);
    private static readonly Vector3 BoxSpot = new(0f, 0f, -2f);

    /// <summary>The rows the dropped pieces settle into on the floor of a box of <paramref name="size"/>.</summary>
    public static DropRows DropRowsOn(SceneObject box, Vector3 size)
    {
        var rows = box.Add<DropRows>();
        rows.Inside = new Vector2(size.X - (2f * GiftBoxBuilder.WallThickness), size.Z - (2f * GiftBoxBuilder.WallThickness));
        rows.Floor = GiftBoxBuilder.WallThickness;
        rows.Rim = size.Y;
        return rows;
    }

    /// <summary>Builds the scene for the craft type of the run.</summary>
    public static void Build(Scene scene)
    {
        var type = GameManager.type;
        var info = CraftCatalog.Get(type);
        var materials = CraftMaterials.Of(scene.Engine);
        var wall = Palette.Hex(0xF6DDD0);

        // The poses keep the tray, the box and both flower rows whole between the corner buttons and the banner strip.
        var view1 = EndingSet.Camera(scene, new Vector3(0f, 24.7f, -18.45f), new Vector3(0f, 5.3f, -1.6f), wall);
        EndingSet.Wall(scene, wall);
        EndingSet.Table(scene, Palette.Hex(0xD9B8A0), Palette.Hex(0xEFCDB6), 1.6f);

        var paper = Palette.Hex(0x8A5A44);
        var ribbon = Palette.Hex(0xE8C36A);
        // The box is laid out on a spot right under the raised tray, so every piece lands in it.
        var spot = scene.Create("BoxSpot");
        spot.Transform.LocalPosition = BoxSpot;
        // The bow is the cover's: a second one on the box's front would sit right under it once the cover is back.
        var box = GiftBoxBuilder.Build(scene, BoxSize, paper, ribbon, out var zone, bow: false);
        box.SetParent(spot);
        box.Transform.LocalPosition = new Vector3(-7f, 0f, 0f);
        zone.Add<MeshOn>();
        GiftBoxBuilder.Floor(box).Add<CollisionScript>();
        var cover = ChocolateBoxBuilder.Cover(scene, box, BoxSize, paper, ribbon);
        cover.Transform.LocalPosition = new Vector3(0f, 0f, 8f);
        var piece = CraftPieces.For(type is >= 5 and <= 8 ? type : 5);
        var display = ChocolateBoxBuilder.Display(scene, box, BoxSize, PieceShelf.Finish(scene, type is >= 5 and <= 8 ? type : 5), piece);
        display.Transform.LocalPosition = new Vector3(0f, 9f, 0f);

        // Out of view until its reveal: left showing, it sits over the box while the tray rises through it.
        display.SetActive(false);

        var tray = PopTrayBuilder.Build<PopClick>(scene, "tray", 6, 8, EndingSet.TrayFinishes(materials.Opaque)[Math.Clamp(type, 1, 16) - 1], Palette.Hex(0xFFF4E6), sweets: true);
        tray.Tray.Transform.LocalPosition = new Vector3(0f, -3f, -2f);
        EndingSet.NoShadows(tray.Tray);

        var shelf = PieceShelf.Build(scene, "Chocos", EndingSceneSBScene.Types(5, 8), static _ => "Choco");
        var view2 = EndingSet.Marker(scene, "View2", BoxSpot + new Vector3(0f, 13f, -15.1f), BoxSpot + new Vector3(0f, 0.14f, 0f));

        var upper = FlowerBuilder.Build(scene, "FlowerUpper", BoxSpot + new Vector3(0f, 1f + ChocolateBoxBuilder.CoverHeight, 2.6f), new Vector3(14f, 0f, 0f), 1f, Palette.Hex(0xF7A6C4), Palette.Hex(0xFFFFFF));
        var lower = FlowerBuilder.Build(scene, "FlowerLower", BoxSpot + new Vector3(0f, 0f, -4.6f), new Vector3(-14f, 0f, 0f), 0.78f, Palette.Hex(0xFFD1DC), Palette.Hex(0xF4B6C2));

        var handler = EndingWiring.Handler<EndingSceneCHandler>(scene, "EndingSceneCHandler", tray, EndingSet.TrayFinishes(materials.Opaque), info.Color, BoxSpot + new Vector3(0f, 4f, 0f), box, upper, lower, view1);
        handler.Rows = DropRowsOn(box, BoxSize);
        handler.Cover = cover;
        handler.Chocolates = display;
        handler.View2 = view2;

        // The pops release copies of this craft's chocolate, each with a sparkle: made now, not mid-release.
        if (type is >= 5 and <= 8)
        {
            shelf.GetChild(type - 5).PrepareCopies(EndingSceneCHandler.Pieces);
            handler.Shine.PrepareCopies(EndingSceneCHandler.Pieces);
        }

        PopHintBuilder.Build(scene, tray.Pops, "Pop all the bubbles!");
        handler.Caption = EndingCaption.Build(scene, info.Name);
        SceneButtons.Add(scene);
        SavePicture.Add(scene, "meltcraft-chocolate", () => handler.Pictured);
    }
}
