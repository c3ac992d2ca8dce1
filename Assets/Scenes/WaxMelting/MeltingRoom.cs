using MeltCraft.Game.Content;

namespace MeltCraft.Game.Scenes;

/// <summary>The workshop around the melting machine: cameras, wall, table and the soft backdrop.</summary>
internal static class MeltingRoom
{
    /// <summary>Where the main camera starts: a three-quarter view from above the table, on the side the light comes from.</summary>
    public static readonly Vector3 ViewPosition = new(0f, 5.37f, -5.49f);

    /// <summary>What the main camera looks at.</summary>
    public static readonly Vector3 ViewTarget = new(0f, 1.5f, 0f);

    /// <summary>
    /// The dial close-up position: near, and a little above the dial, so the front panel fills the
    /// view and the tub shows as its rim rather than a flat grey wall; the shelves stay above it.
    /// </summary>
    public static readonly Vector3 DialViewPosition = new(0f, 1.7f, -3.55f);

    /// <summary>Turns a surface lying face-up so it faces the camera (the camera looks along +Z).</summary>
    public static readonly Quaternion FaceCamera = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);

    /// <summary>
    /// Turns an outline extruded with <see cref="MeshFactory.Prism"/> so it stands facing the camera
    /// the right way up and the right way round.
    /// </summary>
    public static readonly Quaternion OutlineFacingCamera =
        Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    /// <summary>Builds the main camera (view 1) and the dial marker (view 2).</summary>
    public static (Camera View1, Camera View2) Cameras(Scene scene, Vector3 dialWorld)
    {
        var view1 = CameraRig.Create(scene, ViewPosition, ViewTarget, Palette.BackdropPeach, fov: 48f);
        var marker = scene.Create("DialView");
        marker.Transform.LocalPosition = DialViewPosition;
        // Aimed a little below the dial: the dial and its turning arrow sit high in the view, over
        // the hint, and less of the tub's side shows above the panel.
        marker.Transform.LocalRotation = CameraRig.LookRotation(dialWorld - new Vector3(0f, 0.15f, 0f) - DialViewPosition);
        var view2 = marker.Add<Camera>();
        view2.IsMain = false;
        view2.FieldOfView = 48f;
        return (view1, view2);
    }

    /// <summary>The wall, the table top (which catches stray pieces) and a soft floor shadow.</summary>
    public static void Build(Scene scene)
    {
        var wall = scene.Create("Wall");
        wall.Transform.LocalPosition = new Vector3(0f, 5f, 4f);
        wall.Transform.LocalRotation = FaceCamera;
        Renderer(wall, MeshFactory.Plane(30f, 14f), new Material("Wall", Palette.Wall) { Gloss = 0.05f, Emission = 0.25f });

        // A tiled backsplash with a wooden ledge along its top, running past both sides of every view.
        var tiles = scene.Create("Backsplash");
        tiles.Transform.LocalPosition = new Vector3(0f, 0f, 3.99f);
        Renderer(tiles, PropMeshes.Tiles(13, 3, 0.6f, Palette.BackdropLilac, Palette.Hex(0xF3ECFB), Palette.Hex(0xE6DDF2)), new Material("Backsplash", Vector4.One) { Gloss = 0.35f, Emission = 0.2f });
        var ledge = scene.Create("Ledge");
        ledge.Transform.LocalPosition = new Vector3(0f, 1.86f, 3.84f);
        Renderer(ledge, MeshFactory.RoundedBox(new Vector3(30f, 0.1f, 0.34f), 0.04f, 2), new Material("Ledge", Palette.TableWood) { Gloss = 0.15f });

        var table = scene.Create("Table");
        table.Transform.LocalPosition = new Vector3(0f, -0.2f, 0f);
        Renderer(table, MeshFactory.RoundedBox(new Vector3(14f, 0.4f, 8f), 0.12f), new Material("Table", Palette.TableWood) { Gloss = 0.15f });
        table.Add<BoxCollider>().Size = new Vector3(14f, 0.4f, 8f);

        var mat = scene.Create("TableMat");
        mat.Transform.LocalPosition = new Vector3(0f, 0.005f, -0.4f);
        Renderer(mat, MeshFactory.Prism(Outlines.RoundedRect(3.6f, 2.6f, 0.5f), 0.01f), new Material("TableMat", new Vector4(0.86f, 0.74f, 0.82f, 1f)) { Gloss = 0.05f });
        Shelf(scene);
        Props(scene);
    }

    /// <summary>
    /// A pot of wooden spoons and a pile of folded towels stand against the backsplash on either
    /// side of the machine: in the first view they stand beside it, in the dial close-up the
    /// machine hides them.
    /// </summary>
    private static void Props(Scene scene)
    {
        SetDressing.Prop(scene, "SpoonJar", PropMeshes.SpoonJar(Palette.Hex(0x9ED9C8)), new Vector3(1.6f, 0f, 2.6f), 0.3f, 0.95f, 0.5f);
        SetDressing.Prop(scene, "Towels", PropMeshes.FoldedCloth(Palette.Hex(0xF7A6C4), Palette.Hex(0xFFF1C9)), new Vector3(-1.5f, 0f, 1.8f), -0.35f);
    }

    /// <summary>
    /// Two little wall shelves of craft pots: the room is dressed before the machine slides in. They
    /// hang wide of the middle, clear of the jar and the hint arrows, and low enough that in the
    /// dial close-up they stay below the corner buttons instead of peeking out behind them.
    /// </summary>
    private static void Shelf(Scene scene)
    {
        Vector2[] pot = [new(0f, 0f), new(0.16f, 0f), new(0.18f, 0.05f), new(0.17f, 0.3f), new(0.12f, 0.34f), new(0.13f, 0.4f), new(0f, 0.4f)];
        var mesh = MeshFactory.Lathe(pot, 16, "ShelfPot");
        var board = MeshFactory.RoundedBox(new Vector3(1.0f, 0.08f, 0.45f), 0.03f, 2);
        var wood = new Material("Shelf", Palette.TableWood) { Gloss = 0.15f };
        Vector4[] colours = [Palette.Hex(0xFFD45C), Palette.Hex(0xC9B6EC), Palette.Hex(0x9ED9C8), Palette.Hex(0xF7A6C4)];
        var plant = PropMeshes.Plant(Palette.Hex(0xF4B6A0));
        for (var side = 0; side < 2; side++)
        {
            var shelf = scene.Create("WallShelf");
            shelf.Transform.LocalPosition = new Vector3(side == 0 ? -1.2f : 1.2f, 2.25f, 3.75f);
            Renderer(shelf, board, wood);
            for (var k = 0; k < 2; k++)
            {
                var obj = scene.Create("ShelfPot", shelf);
                obj.Transform.LocalPosition = new Vector3(k == 0 ? -0.22f : 0.22f, 0.04f, 0f);
                if (side == 1 && k == 0)
                {
                    // A little plant instead of one pot, no taller than the pots.
                    obj.Transform.LocalScale = new Vector3(0.5f);
                    Renderer(obj, plant, new Material("ShelfPlant", Vector4.One) { Gloss = 0.3f });
                    continue;
                }

                obj.Transform.LocalScale = new Vector3((side + k) % 2 == 0 ? 1f : 0.8f);
                Renderer(obj, mesh, new Material("ShelfPot", colours[(side * 2) + k]) { Gloss = 0.5f });
            }
        }
    }

    /// <summary>Adds a mesh renderer with one material; the kit's meshes are closed and face out, so back faces are skipped.</summary>
    public static MeshRenderer Renderer(SceneObject obj, Mesh mesh, Material material)
    {
        var r = obj.Add<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        r.DoubleSided = false;
        return r;
    }
}
