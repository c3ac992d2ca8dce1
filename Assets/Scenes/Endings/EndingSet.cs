using MeltCraft.Game.Content;

namespace MeltCraft.Game.Scenes;

/// <summary>The room both endings play in: camera, a soft wall, the table, and view markers.</summary>
public static class EndingSet
{
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Material[], Material[]> s_trayFinishes = new();

    /// <summary>The camera object at <paramref name="position"/> looking at <paramref name="target"/>.</summary>
    public static SceneObject Camera(Scene scene, Vector3 position, Vector3 target, Vector4 background) =>
        CameraRig.Create(scene, position, target, background, 45f).Object;

    /// <summary>A pose marker: an empty object at <paramref name="position"/> looking at <paramref name="target"/>.</summary>
    public static SceneObject Marker(Scene scene, string name, Vector3 position, Vector3 target)
    {
        var marker = scene.Create(name);
        marker.Transform.LocalPosition = position;
        marker.Transform.LocalRotation = CameraRig.LookRotation(target - position);
        return marker;
    }

    /// <summary>
    /// The table top, wide enough that its edge stays out of every view (a surface pieces can land
    /// on), with a round cloth under the box; the cloth is a true pastel, not a near-white, since
    /// the opening view is mostly cloth until the box slides in.
    /// </summary>
    public static SceneObject Table(Scene scene, Vector4 wood, Vector4 cloth, float giftsApart = 4.35f)
    {
        var table = scene.Create("Table");
        var top = Solid(scene, "TableTop", table, MeshFactory.Box(new Vector3(240f, 0.6f, 240f)), Mat("Table", wood, 0.12f));
        top.Transform.LocalPosition = new Vector3(0f, -0.3f, 60f);
        top.Add<BoxCollider>().Size = new Vector3(240f, 0.6f, 240f);
        // A round display board with a beaded rim, like a cake board, rather than a bare disc.
        Vector2[] board = [new(0f, 0f), new(9f, 0f), new(9f, 0.03f), new(8.9f, 0.045f), new(0f, 0.045f)];
        var rim = Vector4.Lerp(cloth, Vector4.One, 0.55f) with { W = 1f };
        var round = Solid(scene, "Cloth", table, MeshShelf.Get("Endings/Board", cloth, () => MeshFactory.Merge("Board",
            MeshPart.At(MeshFactory.Lathe(board, 64), Vector3.Zero, color: cloth),
            MeshPart.At(MeshFactory.Torus(9f, 0.09f, 64, 6), new Vector3(0f, 0.06f, 0f), color: rim))), Mat("Cloth", Vector4.One, 0.15f));
        round.Transform.LocalPosition = Vector3.Zero;
        Confetti(scene, table);

        // Two wrapped gifts wait at the back of the board, so the very first picture, before the box
        // slides in, is a table set for a present rather than an empty one.
        SetDressing.Prop(scene, "Gift", Gift(new Vector3(1.9f, 1.4f, 1.9f), Palette.Hex(0xF7A6C4), Palette.Hex(0xFFFFFF)), new Vector3(-giftsApart, 0f, 13.6f), 0.35f, 1f, 0.3f);
        SetDressing.Prop(scene, "Gift", Gift(new Vector3(1.4f, 1.9f, 1.4f), Palette.Hex(0x9ED9C8), Palette.Hex(0xFFD45C)), new Vector3(giftsApart, 0f, 13.8f), -0.3f, 1f, 0.3f);
        return table;
    }

    /// <summary>A small wrapped present of <paramref name="size"/>: paper, a ribbon cross and a bow on top.</summary>
    public static Mesh Gift(Vector3 size, Vector4 paper, Vector4 ribbon) => MeshShelf.Get("Endings/Gift", (size, paper, ribbon), () =>
    {
        var half = size * 0.5f;
        var band = 0.22f;
        return MeshFactory.Merge(
            "Gift",
            MeshPart.At(MeshFactory.RoundedBox(size, 0.06f, 2), new Vector3(0f, half.Y, 0f), color: paper),
            MeshPart.At(MeshFactory.Box(new Vector3(band, size.Y + 0.02f, size.Z + 0.02f)), new Vector3(0f, half.Y, 0f), color: ribbon),
            MeshPart.At(MeshFactory.Box(new Vector3(size.X + 0.02f, size.Y + 0.02f, band)), new Vector3(0f, half.Y, 0f), color: ribbon),
            MeshPart.At(MeshFactory.Torus(0.2f, 0.07f, 16, 6), new Vector3(-0.17f, size.Y + 0.1f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.7f), new Vector3(1f, 1f, 0.6f), ribbon),
            MeshPart.At(MeshFactory.Torus(0.2f, 0.07f, 16, 6), new Vector3(0.17f, size.Y + 0.1f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.7f), new Vector3(1f, 1f, 0.6f), ribbon));
    });

    /// <summary>
    /// The room's back wall in <paramref name="colour"/> with a deeper band along its foot, far
    /// enough behind the box that it is only ever a backdrop: the first view opens on a room,
    /// not on a table fading into the sky.
    /// </summary>
    public static SceneObject Wall(Scene scene, Vector4 colour)
    {
        var wall = Solid(scene, "Wall", null, MeshFactory.Box(new Vector3(120f, 40f, 1f)), new Material("Wall", colour) { Gloss = 0.05f, Emission = 0.2f });
        wall.Transform.LocalPosition = new Vector3(0f, 19.5f, 16f);
        var band = Vector4.Lerp(colour, new Vector4(colour.X * 0.82f, colour.Y * 0.76f, colour.Z * 0.86f, 1f), 0.8f);
        var skirting = Solid(scene, "WallBand", wall, MeshFactory.Box(new Vector3(120f, 3f, 1f)), new Material("WallBand", band) { Gloss = 0.1f, Emission = 0.15f });
        skirting.Transform.LocalPosition = new Vector3(0f, -18f, -0.3f);

        // A soft polka-dot paper, a garland of pennants and two little shelves: the opening view
        // looks at this wall over the empty board before the box slides in.
        var dot = Vector4.Lerp(colour, Vector4.One, 0.55f) with { W = 1f };
        Solid(scene, "WallDots", wall, MeshShelf.Get("Endings/WallDots", dot, () => WallDots(dot)), Mat("WallDots", Vector4.One, 0.05f));
        Vector4[] flags = [Palette.Hex(0xF7A6C4), Palette.Hex(0xFFFFFF), Palette.Hex(0xFFD45C), Palette.Hex(0x9ED9C8), Palette.Hex(0xC9B6EC)];
        SetDressing.Prop(scene, "Bunting", PropMeshes.Bunting(8.5f, 0.8f, 8, flags), new Vector3(0f, 4.7f, 15.45f), 0f, 1f, 0.2f);
        var plant = PropMeshes.Plant(Palette.Hex(0xF4B6A0));
        var jar = PropMeshes.SpoonJar(Palette.Hex(0x9ED9C8));
        var board = MeshFactory.Merge("Shelf", MeshPart.At(MeshFactory.RoundedBox(new Vector3(2f, 0.14f, 0.8f), 0.05f, 2), Vector3.Zero, color: Palette.TableWood));
        foreach (var side in new[] { -1f, 1f })
        {
            var shelf = SetDressing.Prop(scene, "WallShelf", board, new Vector3(side * 6.3f, 3.3f, 15.1f), 0f, 1f, 0.15f);
            var thing = scene.Create("ShelfThing", shelf);
            thing.Transform.LocalPosition = new Vector3(side * -0.3f, 0.07f, 0f);
            thing.Transform.LocalScale = new Vector3(side < 0f ? 1.2f : 1f);
            var r = thing.Add<MeshRenderer>();
            r.Mesh = side < 0f ? plant : jar;
            r.SharedMaterial = Mat("ShelfThing", Vector4.One, 0.4f);
        }

        return wall;
    }

    private static Mesh WallDots(Vector4 dot)
    {
        var dots = new List<MeshPart>();
        var disc = MeshFactory.Disc(0.22f, 10);
        for (var row = 0; row < 7; row++)
        {
            for (var col = 0; col < 15; col++)
            {
                var x = -11.2f + (col * 1.6f) + ((row % 2) * 0.8f);
                dots.Add(MeshPart.At(disc, new Vector3(x, 2.4f + (row * 1.5f) - 19.5f, -0.51f), MeltingRoom.FaceCamera, color: dot));
            }
        }

        return MeshFactory.Merge("WallDots", dots.ToArray());
    }

    /// <summary>
    /// Paper confetti round the edge of the cloth, so the table is dressed before the box slides
    /// in; it keeps clear of the middle where the box, the tray and the garlands go.
    /// </summary>
    private static void Confetti(Scene scene, SceneObject table) =>
        Solid(scene, "Confetti", table, MeshShelf.Get("Endings/Confetti", 0, Confetti), Mat("Confetti", Vector4.One, 0.2f));

    private static Mesh Confetti()
    {
        Vector4[] colours = [Palette.Hex(0xF7A6C4), Palette.Hex(0xC9B6EC), Palette.Hex(0xFFD45C), Palette.Hex(0x9ED9C8), Palette.Hex(0x8FC3F2)];
        var dot = MeshFactory.Cylinder(0.22f, 0.03f, 16);
        var strip = MeshFactory.Box(new Vector3(0.5f, 0.03f, 0.16f));
        var parts = new MeshPart[36];
        for (var k = 0; k < parts.Length; k++)
        {
            // Golden-angle spacing spreads the pieces evenly without a visible pattern.
            var angle = k * 2.39996f;
            var radius = 5.6f + (2.8f * ((k * 7) % 11) / 10f);
            var at = new Vector3(MathF.Cos(angle) * radius, 0.06f, MathF.Sin(angle) * radius);
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle * 1.7f);
            parts[k] = MeshPart.At(k % 3 == 0 ? strip : dot, at, turn, null, colours[k % colours.Length]);
        }

        return MeshFactory.Merge("Confetti", parts);
    }

    /// <summary>An object drawing <paramref name="mesh"/> with <paramref name="material"/>.</summary>
    public static SceneObject Solid(Scene scene, string name, SceneObject? parent, Mesh mesh, Material material)
    {
        var obj = scene.Create(name, parent);
        var renderer = obj.Add<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return obj;
    }

    /// <summary>
    /// Stops everything under <paramref name="root"/> from casting a shadow: a tray raised high
    /// over the box would throw it far across the table, a stain with nothing above it.
    /// </summary>
    public static void NoShadows(SceneObject root)
    {
        var renderers = new List<MeshRenderer>();
        root.GetAllInChildren(renderers);
        foreach (var r in renderers)
        {
            r.CastShadows = false;
        }
    }

    /// <summary>
    /// The finishes the pop tray is dressed in: each craft's finish in a pastel tint, one per
    /// craft and the same for the whole run, so a tray's inlay and frame sit in the room's soft
    /// palette however strong the craft's own colour is, and stay darker than white bubbles.
    /// </summary>
    public static Material[] TrayFinishes(Material[] finishes)
    {
        lock (s_trayFinishes)
        {
            if (!s_trayFinishes.TryGetValue(finishes, out var tints))
            {
                tints = new Material[finishes.Length];
                for (var k = 0; k < tints.Length; k++)
                {
                    var c = finishes[k].Color;
                    tints[k] = new Material(finishes[k].Name + " (tray)", Pastel(c)) { Gloss = 0.35f };
                }

                s_trayFinishes.Add(finishes, tints);
            }

            return tints;
        }
    }

    /// <summary>A colour's pastel tint: halfway to white, fully opaque.</summary>
    public static Vector4 Pastel(Vector4 colour) => Vector4.Lerp(colour, Vector4.One, 0.5f) with { W = 1f };

    /// <summary>A scene-owned material.</summary>
    public static Material Mat(string name, Vector4 color, float gloss = 0.3f) => new(name, color) { Gloss = gloss };
}
