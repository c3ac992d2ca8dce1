using MeltCraft.Game.Content;

namespace MeltCraft.Game.Scenes.HandWax;

/// <summary>
/// The spa corner the hand wax happens in: a tiled splashback under a wooden ledge, shelves of
/// candles, jars, plants and towels on the wall between the stations, a striped cloth
/// under the tubs and a few things on the counter beside each tub. Everything sits to the sides
/// of the stations, so the hand and the tubs stay in the clear, and low enough on the wall to
/// stay below the corner buttons.
/// </summary>
internal static class HandWaxRoom
{
    /// <summary>The counter top, where everything stands.</summary>
    public const float CounterTop = -3f;

    /// <summary>The wall behind the counter (the hand pulls back to z = -40, in front of it).</summary>
    public const float WallZ = -50f;

    private const float Left = -30f;
    private const float Right = 135f;

    private static readonly Vector4 s_cream = Palette.Hex(0xFFF7EE);
    private static readonly Vector4 s_tileMint = Palette.Hex(0xCDEFE3);
    private static readonly Vector4 s_tileCream = Palette.Hex(0xFBF3EA);
    private static readonly Vector4 s_grout = Palette.Hex(0xE8DCD2);
    private static readonly Vector4 s_cloth = Palette.Hex(0xD9C8F2);

    /// <summary>Builds wall, splashback, shelves, cloth and counter props.</summary>
    public static void Build(Scene scene, float spacing)
    {
        Wall(scene);
        Splashback(scene);
        for (var k = -1; k < 4; k++)
        {
            Shelf(scene, (k + 0.5f) * spacing, k + 1);
        }

        Planks(scene);
        TableCloth(scene, spacing);
        FairyLights(scene, spacing);
        for (var k = 0; k < 3; k++)
        {
            CounterProps(scene, k * spacing, k);
        }
    }

    private static void Wall(Scene scene)
    {
        var wall = scene.Create("Wall");
        wall.Transform.LocalPosition = new Vector3((Left + Right) * 0.5f, 30f, WallZ - 0.5f);
        Show(wall, MeshFactory.Box(new Vector3(Right - Left + 60f, 80f, 1f)), new Material("Wall", Palette.Hex(0xF8E4E4)) { Gloss = 0.05f, Emission = 0.35f });

        // Soft wallpaper stripes above the ledge.
        var parts = new List<MeshPart>();
        var stripe = MeshFactory.Box(new Vector3(2.2f, 50f, 0.1f));
        for (var x = Left - 20f; x <= Right + 20f; x += 7f)
        {
            parts.Add(MeshPart.At(stripe, new Vector3(x, 35f, 0f), color: Palette.Hex(0xFBEDEA)));
        }

        var stripes = scene.Create("WallStripes");
        stripes.Transform.LocalPosition = new Vector3(0f, 0f, WallZ + 0.05f);
        Show(stripes, MeshFactory.Merge("WallStripes", parts.ToArray()), new Material("WallStripes", Vector4.One) { Gloss = 0.05f, Emission = 0.35f });
    }

    private static void Splashback(Scene scene)
    {
        // Mint and cream tiles in a checker on a grout panel, then a wooden ledge along the top.
        const float size = 4f;
        const int rows = 3;
        var parts = new List<MeshPart> { MeshPart.At(MeshFactory.Box(new Vector3(Right - Left, rows * size, 0.2f)), new Vector3((Left + Right) * 0.5f, rows * size * 0.5f, 0.1f), color: s_grout) };
        var tile = MeshFactory.Box(new Vector3(size - 0.35f, size - 0.35f, 0.4f));
        var columns = (int)((Right - Left) / size);
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < columns; c++)
            {
                var colour = (r + c) % 2 == 0 ? s_tileMint : s_tileCream;
                parts.Add(MeshPart.At(tile, new Vector3(Left + ((c + 0.5f) * size), (r + 0.5f) * size, 0.3f), color: colour));
            }
        }

        var tiles = scene.Create("Splashback");
        tiles.Transform.LocalPosition = new Vector3(0f, CounterTop, WallZ);
        Show(tiles, MeshFactory.Merge("Splashback", parts.ToArray()), new Material("Tiles", Vector4.One) { Gloss = 0.55f, Emission = 0.15f });

        var ledge = scene.Create("Ledge");
        ledge.Transform.LocalPosition = new Vector3((Left + Right) * 0.5f, CounterTop + (rows * size) + 0.4f, WallZ + 1.2f);
        Show(ledge, MeshFactory.RoundedBox(new Vector3(Right - Left, 0.8f, 2.4f), 0.25f, 2), new Material("Ledge", Palette.TableWood) { Gloss = 0.2f });
    }

    private static void Shelf(Scene scene, float x, int k)
    {
        // A shelf between two stations, so it frames the hand from the side instead of hiding behind it.
        var parts = new List<MeshPart>
        {
            MeshPart.At(MeshFactory.RoundedBox(new Vector3(15f, 0.7f, 4f), 0.2f, 1), new Vector3(0f, -0.35f, 0f), color: Palette.TableWood),
            MeshPart.At(MeshFactory.Box(new Vector3(0.6f, 1.8f, 3f)), new Vector3(-5.5f, -1.5f, -0.4f), color: Palette.TableWood),
            MeshPart.At(MeshFactory.Box(new Vector3(0.6f, 1.8f, 3f)), new Vector3(5.5f, -1.5f, -0.4f), color: Palette.TableWood),
        };
        switch (k % 3)
        {
            case 0:
                SpaProps.Towels(parts, new Vector3(-4f, 0f, 0f), 3, 0.8f, Palette.PlasticPink, s_cream, Palette.SoapMint);
                SpaProps.Jar(parts, new Vector3(1f, 0f, 0f), 1.1f, Palette.Hex(0xE8F4FA), Palette.PlasticLilac);
                SpaProps.Candle(parts, new Vector3(4.6f, 0f, 0.3f), 0.7f, 2.2f, s_cream);
                break;
            case 1:
                SpaProps.Plant(parts, new Vector3(-4f, 0f, 0f), 1f);
                SpaProps.Candle(parts, new Vector3(0.2f, 0f, 0.4f), 0.8f, 3f, Palette.SoapRose);
                SpaProps.Candle(parts, new Vector3(2.2f, 0f, 0.6f), 0.6f, 1.9f, Palette.SoapLavender);
                SpaProps.Jar(parts, new Vector3(5f, 0f, 0f), 0.9f, Palette.Hex(0xFDF0D8), Palette.PlasticMint);
                break;
            default:
                SpaProps.Jar(parts, new Vector3(-4.6f, 0f, 0f), 1f, Palette.Hex(0xF9E1EA), Palette.PlasticPink);
                SpaProps.Towels(parts, new Vector3(0.2f, 0f, 0f), 2, 0.8f, Palette.SoapLavender, s_cream);
                SpaProps.Plant(parts, new Vector3(4.5f, 0f, 0f), 0.85f);
                break;
        }

        var shelf = scene.Create("WallShelf");
        shelf.Transform.LocalPosition = new Vector3(x, 14f, WallZ + 2.6f);
        shelf.Transform.LocalScale = new Vector3(1.3f);
        Show(shelf, MeshFactory.Merge("WallShelf", parts.ToArray()), new Material("Shelf", Vector4.One) { Gloss = 0.3f, Emission = 0.1f });
    }

    private static void FairyLights(Scene scene, float spacing)
    {
        // A string of little lights sagging between pins above the shelves, one swag per station,
        // low enough on the wall to stay below the corner buttons.
        var parts = new List<MeshPart>();
        var bulb = MeshFactory.Sphere(0.85f, 4, 8);
        var wire = MeshFactory.Box(new Vector3(1f, 0.16f, 0.16f));
        Vector4[] colours = [Palette.SoapLemon, Palette.SoapRose, Palette.SoapMint, Palette.SoapLavender];
        const int perSwag = 9;
        for (var k = -1; k < 4; k++)
        {
            var x0 = (k - 0.5f) * spacing;
            for (var b = 0; b <= perSwag; b++)
            {
                var u = b / (float)perSwag;
                var x = x0 + (u * spacing);
                var y = 24f - (3f * MathF.Sin(u * MathF.PI));
                if (b < perSwag)
                {
                    var u2 = (b + 1) / (float)perSwag;
                    var next = new Vector2(x0 + (u2 * spacing), 24f - (3f * MathF.Sin(u2 * MathF.PI)));
                    var d = next - new Vector2(x, y);
                    var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(d.Y, d.X));
                    parts.Add(MeshPart.At(wire, new Vector3((x + next.X) * 0.5f, (y + next.Y) * 0.5f, 0f), turn, new Vector3(d.Length(), 1f, 1f), Palette.Hex(0xB9A89C)));
                }

                if (b > 0 && b < perSwag)
                {
                    parts.Add(MeshPart.At(bulb, new Vector3(x, y - 0.9f, 0.3f), scale: new Vector3(0.8f, 1f, 0.8f), color: colours[(b + k + 4) % colours.Length]));
                }
            }
        }

        var lights = scene.Create("FairyLights");
        lights.Transform.LocalPosition = new Vector3(0f, 0f, WallZ + 0.6f);
        Show(lights, MeshFactory.Merge("FairyLights", parts.ToArray()), new Material("FairyLights", Vector4.One) { Gloss = 0.6f, Emission = 0.6f });
    }

    private static void Planks(Scene scene)
    {
        // The counter is made of boards running along it: a darker seam between every two and
        // every other board a shade lighter, so the wood seen round the tray reads as a counter
        // top and not as a flat orange panel.
        const float width = 3.2f;
        var length = Right - Left + 60f;
        var seam = MeshFactory.Box(new Vector3(length, 0.04f, 0.14f));
        var board = MeshFactory.Box(new Vector3(length, 0.02f, width - 0.14f));
        var parts = new List<MeshPart>();
        var k = 0;
        for (var z = WallZ; z < 40f; z += width, k++)
        {
            parts.Add(MeshPart.At(seam, new Vector3(0f, 0f, z), color: Palette.Hex(0xB78A62)));
            if (k % 2 == 1)
            {
                parts.Add(MeshPart.At(board, new Vector3(0f, -0.01f, z + (width * 0.5f)), color: Palette.Hex(0xD8B08A)));
            }
        }

        var planks = scene.Create("CounterBoards");
        planks.Transform.LocalPosition = new Vector3((Left + Right) * 0.5f, CounterTop + 0.01f, 0f);
        Show(planks, MeshFactory.Merge("CounterBoards", parts.ToArray()), new Material("CounterBoards", Vector4.One) { Gloss = 0.2f });
    }

    private static void TableCloth(Scene scene, float spacing)
    {
        // A long cloth from behind the tubs to the front of the counter, a white border along its
        // back, two stripes across the front and a round mat under every tub.
        var length = (3f * spacing) + 40f;
        var centre = (1.5f * spacing) - 2f;
        const float back = -9f;
        const float front = 26f;
        var parts = new List<MeshPart> { MeshPart.At(MeshFactory.Prism(Outlines.RoundedRect(length, front - back, 1.2f), 0.06f), new Vector3(0f, 0f, (front + back) * 0.5f), color: s_cloth) };
        var border = MeshFactory.Box(new Vector3(length - 2f, 0.04f, 0.7f));
        parts.Add(MeshPart.At(border, new Vector3(0f, 0.04f, back + 2.2f), color: Vector4.One));
        parts.Add(MeshPart.At(border, new Vector3(0f, 0.04f, 9.5f), color: Vector4.One));
        parts.Add(MeshPart.At(border, new Vector3(0f, 0.04f, 11f), color: Palette.Hex(0xF6D3E0)));
        var mat = MeshFactory.Prism(Outlines.Flower(10, 5.6f, 0.08f, 6), 0.06f);
        for (var k = 0; k < 3; k++)
        {
            parts.Add(MeshPart.At(mat, new Vector3((k * spacing) - centre, 0.05f, 0f), color: Palette.Hex(0xFBE3EC)));
        }

        ClothPrint(parts, length, front);
        var runner = scene.Create("TableCloth");
        runner.Transform.LocalPosition = new Vector3(centre, CounterTop + 0.03f, 0f);
        Show(runner, MeshFactory.Merge("TableCloth", parts.ToArray()), new Material("TableCloth", Vector4.One) { Gloss = 0.05f });
    }

    private static void ClothPrint(List<MeshPart> parts, float length, float front)
    {
        // The near half of the cloth fills the bottom of every view: little printed daisies in a
        // staggered grid between the stripes and the front, and a rolled towel along the front with
        // pink bands woven round it, so that strip reads as linen and not as an empty panel.
        var daisy = MeshFactory.Prism(Outlines.Flower(5, 0.7f, 0.35f, 6), 0.03f);
        var heart = MeshFactory.Cylinder(0.22f, 0.04f, 12);
        Vector4[] inks = [Vector4.One, Palette.Hex(0xBFA6E8), Vector4.One, Palette.Hex(0xF4B8CF)];
        float[] rows = [6.9f, 13.4f, 15.9f, 18.4f, 20.9f, 23.4f];
        for (var r = 0; r < rows.Length; r++)
        {
            var col = 0;
            for (var x = (-length * 0.5f) + 1.6f + ((r % 2) * 1.8f); x < (length * 0.5f) - 1.6f; x += 3.6f, col++)
            {
                var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (col * 0.9f) + r);
                parts.Add(MeshPart.At(daisy, new Vector3(x, 0.05f, rows[r]), turn, color: inks[(col + r) % inks.Length]));
                parts.Add(MeshPart.At(heart, new Vector3(x, 0.07f, rows[r]), color: Palette.SoapLemon));
            }
        }

        var roll = MeshFactory.Cylinder(0.9f, length - 1f, 24);
        var across = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        parts.Add(MeshPart.At(roll, new Vector3(0f, 0.55f, front - 1.6f), across, new Vector3(1f, 1f, 0.7f), s_cream));
        var band = MeshFactory.Cylinder(0.95f, 1.1f, 24);
        for (var x = (-length * 0.5f) + 6f; x < length * 0.5f; x += 8.5f)
        {
            parts.Add(MeshPart.At(band, new Vector3(x, 0.55f, front - 1.6f), across, new Vector3(1f, 1f, 0.7f), Palette.Hex(0xF6C2D6)));
        }
    }

    private static void CounterProps(Scene scene, float x, int k)
    {
        // Behind and beside each tub, far enough out that they frame it without covering it.
        var parts = new List<MeshPart>();
        switch (k)
        {
            case 0:
                SpaProps.Towels(parts, new Vector3(-9.5f, 0f, -12f), 3, 1f, Palette.SoapMint, s_cream, Palette.PlasticPink);
                SpaProps.Candle(parts, new Vector3(9f, 0f, -13f), 1f, 3f, s_cream);
                SpaProps.Candle(parts, new Vector3(11f, 0f, -11f), 0.8f, 2f, Palette.SoapRose);
                break;
            case 1:
                SpaProps.Plant(parts, new Vector3(-9.5f, 0f, -13f), 1.2f);
                SpaProps.Jar(parts, new Vector3(9.5f, 0f, -12f), 1.2f, Palette.Hex(0xFDF0D8), Palette.PlasticLilac);
                break;
            default:
                SpaProps.Candle(parts, new Vector3(-9f, 0f, -12f), 0.9f, 2.6f, Palette.SoapLavender);
                SpaProps.Candle(parts, new Vector3(-11f, 0f, -14f), 1f, 3.6f, s_cream);
                SpaProps.Towels(parts, new Vector3(10f, 0f, -12f), 2, 1f, Palette.SoapLavender, s_cream);
                break;
        }

        var props = scene.Create("CounterProps");
        props.Transform.LocalPosition = new Vector3(x, CounterTop, 0f);
        Show(props, MeshFactory.Merge("CounterProps", parts.ToArray()), new Material("CounterProps", Vector4.One) { Gloss = 0.3f });
    }

    /// <summary>Adds a mesh renderer with one material.</summary>
    public static void Show(SceneObject obj, Mesh mesh, Material material)
    {
        var renderer = obj.Add<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
    }
}
