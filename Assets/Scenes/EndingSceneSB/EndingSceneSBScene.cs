using MeltCraft.Game.Content;

namespace MeltCraft.Game.Scenes;

/// <summary>
/// "EndingSceneSB": a gift box on the table, the soap dish or the beads pop tray, and the hidden
/// shelf of finished pieces the bubbles release into the box.
/// </summary>
public static class EndingSceneSBScene
{
    private static readonly Vector3 BoxSize = new(6.4f, 2.2f, 6.4f);

    /// <summary>Builds the scene for the craft type of the run.</summary>
    public static void Build(Scene scene)
    {
        var type = GameManager.type;
        var info = CraftCatalog.Get(type);
        var beads = type is >= 9 and <= 15;
        var materials = CraftMaterials.Of(scene.Engine);
        var wall = beads ? Palette.BackdropMint : Palette.BackdropLilac;

        var view1 = EndingSet.Camera(scene, new Vector3(0f, 9f, -17f), new Vector3(0f, 2.5f, 0f), wall);
        EndingSet.Table(scene, Palette.TableLight, wall).FindChild("TableTop")!.Add<CollisionScriptSB>();
        var catcher = scene.Create("Catcher");
        catcher.Tag = "Player";
        catcher.Transform.LocalPosition = new Vector3(0f, -6f, 0f);
        catcher.Add<BoxCollider>().Size = new Vector3(120f, 1f, 120f);
        catcher.Add<CollisionScriptSB>();

        var box = GiftBoxBuilder.Build(scene, BoxSize, beads ? Palette.Hex(0xBFE8F2) : Palette.Hex(0xF7C6D9), Palette.Hex(0xFFFFFF), out var zone);
        box.Transform.LocalPosition = new Vector3(-26f, 0f, 0f);
        zone.Add<MeshOnSB>();

        var tray = PopTrayBuilder.Build<PopClickSB>(scene, "tray", 6, 8, materials.OpaqueOf(type), Palette.PlasticWhite);
        tray.Tray.Transform.LocalPosition = new Vector3(0f, -3f, 0f);
        var traySoap = SoapDishBuilder.Build(scene, Palette.PlasticWhite, info.Accent with { W = 1f }, out var soapPop);
        traySoap.Transform.LocalPosition = new Vector3(0f, -3f, -2f);

        PieceShelf.Build(scene, "Objects", Types(1, 15), static t => t <= 4 ? "Soap" : t <= 8 ? "Choco" : "Beed");
        var closeTarget = beads ? new Vector3(0f, 9.7f, 0.2f) : new Vector3(0f, 10.2f, -2f);
        var view3 = EndingSet.Marker(scene, "View3", closeTarget + (beads ? new Vector3(0f, 7.6f, -9.2f) : new Vector3(0f, 6f, -6.5f)), closeTarget);
        var view4 = EndingSet.Marker(scene, "View4", new Vector3(0f, 11.5f, -14f), new Vector3(0f, 0.8f, 0.3f));

        var upper = FlowerBuilder.Build(scene, "FlowerUpper", new Vector3(4.3f, 0f, 3.9f), new Vector3(10f, 0f, 0f), -0.6f, Palette.Hex(0xF7A6C4), Palette.Hex(0xFFFFFF));
        var lower = FlowerBuilder.Build(scene, "FlowerLower", new Vector3(-4.4f, 0f, -3.9f), new Vector3(-10f, 0f, 0f), 0.4f, Palette.Hex(0xC9B6EC), Palette.Hex(0xFFD1DC));

        var handler = scene.Create("EndingSceneCHandlerSB").Add<EndingSceneCHandlerSB>();
        handler.trayBase = tray.TrayBase;
        handler.frame = tray.Frame;
        handler.Shine = EndingEffects.Shine(scene);
        handler.StarFx = EndingEffects.StarFx(scene, new Vector3(0f, 4.5f, 0f));
        handler.PopFx = EndingEffects.PopFx(scene, info.Color);
        handler.allMaterialsOpaque = materials.Opaque;
        handler.Box = box;
        handler.FlowerUpper = upper;
        handler.FlowerLower = lower;
        handler.View1 = view1;
        handler.View3 = view3;
        handler.View4 = view4;
        handler.tray = tray.Tray;
        handler.traySoap = traySoap;
        handler.pops = tray.Pops;
        handler.trayPops = [soapPop];

        PopHintBuilder.Build(scene, beads ? tray.Pops : handler.trayPops, beads ? "Pop all the bubbles!" : "Pop the bubble!");
        SceneButtons.Add(scene);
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
