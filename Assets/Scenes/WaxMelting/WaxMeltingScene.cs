using MeltCraft.Game.Content;

namespace MeltCraft.Game.Scenes;

/// <summary>
/// The melting stage for craft types 1-15: the machine, the jar of the craft's pieces, the dial
/// close-up marker, the hints, and the controller that runs them.
/// </summary>
public static class WaxMeltingScene
{
    /// <summary>Builds the scene for the craft in <see cref="GameManager.type"/>.</summary>
    public static void Build(Scene scene)
    {
        var type = Math.Clamp(GameManager.type, 1, 15);
        var info = CraftCatalog.Get(type);
        MeltingRoom.Build(scene);
        var machine = MeltingMachineBuilder.Build(scene, type, info.Color);
        var dialWorld = MeltingMachineBuilder.DialPosition;
        var (view1, view2) = MeltingRoom.Cameras(scene, dialWorld);

        var baseMaterial = CraftMaterials.Base(type);
        var pieceMesh = PieceTemplates.MeshFor(type);
        var jar = PieceJarBuilder.Build(scene, pieceMesh, baseMaterial, info.Accent);
        var piece = PieceTemplates.Piece(scene, type, pieceMesh, baseMaterial);

        var drag = jar.Jar.Add<S1Drag>();
        drag.Shine = PieceTemplates.Shine(scene);
        drag.beedPrefab = piece;
        drag.prefabPos = jar.Mouth;
        drag.xMin = -PieceJarBuilder.Reach;
        drag.xMax = PieceJarBuilder.Reach;
        drag.Enabled = false;

        // Every piece the jar pours and the sparkles they get are made now, not in the pour's frames.
        piece.PrepareCopies(S1Drag.MostPieces);
        drag.Shine.PrepareCopies(type is >= 5 and <= 8 ? S1Drag.MostPieces : (S1Drag.MostPieces / 2) + 1);

        var handlerObj = scene.Create("S1Handler");
        var handler = handlerObj.Add<S1Handler>();
        handler.brownMaterial = CraftMaterials.BrownChocolate;
        handler.whiteMaterial = CraftMaterials.WhiteChocolate;
        handler.BeedsInJar = jar.Pieces;
        handler.beedsJar = jar.Pile;
        handler.allMaterials = CraftMaterials.All;
        handler.Container = machine.Container;

        // The melted pieces and their mass go into the container as it is lifted out.
        machine.Container.ReserveChildren(machine.Container.ChildCount + S1Drag.MostPieces + 1);
        handler.Machine = machine.Machine;
        handler.particleFx = machine.MeltFx;
        handler.view1 = view1;
        handler.view2 = view2;
        handler.Task1Object = machine.Cover;
        handler.Task2Object = jar.Jar;
        handler.Task3Object = machine.Dial;
        handler.Task4Object = machine.Dial;
        handler.Blend = machine.Blend;
        handler.pieceColours = MeltColours.PieceMaterials(type, baseMaterial);
        if (machine.Dial.Get<Platform.Input.Dial>() is { } dial)
        {
            dial.AngleChanged += _ => handler.OnAngleChangeDial();
        }

        var lamp = handlerObj.Add<MelterLamp>();
        lamp.handler = handler;
        lamp.lamp = machine.Lamp;

        var melt = machine.Blend.Object.Add<PiecesMelt>();
        melt.handler = handler;
        melt.mass = machine.Blend;
        melt.poolLevel = MeltedMassMesh.PoolLevel;

        var pile = jar.Pile.Add<JarPile>();
        pile.handler = handler;
        pile.pieces = jar.Pieces;

        var coverWorld = new Vector3(0f, MeltingMachineBuilder.TubBase + MeltingMachineBuilder.TubWall, 0f);
        MeltingHintsBuilder.Build(scene, handlerObj, handler, coverWorld, dialWorld);
        SceneButtons.Add(scene);
    }
}
