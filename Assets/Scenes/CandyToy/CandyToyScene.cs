/*
 * Sets up the whole toy in one pass through Build: camera, room, pool, candy, then the DragObject
 * that joins them, and last the hints and buttons. Pool and Candy create their objects and hand
 * back the parts that Build stores in the DragObject's fields, which is how the drag code gets
 * hold of the splash, the droplets and the look materials. The helpers keep no state of their own
 * and only read the shared pool height and colour table.
 */
using MeltCraft.Game.Content;

namespace MeltCraft.Game.Scenes;

/// <summary>
/// The candy toy: a wrapped sweet to drag down into a bowl of water, where it soaks and swells;
/// then the scene reloads with the next of six looks.
/// </summary>
public static class CandyToyScene
{
    /// <summary>
    /// Height of the water; the splash and droplets are placed from it, so all three move together.
    /// The bowl stands at 2.8 and its rim is 1.9 higher, at 4.7, which leaves the water 0.08 below
    /// the rim.
    /// </summary>
    private const float PoolLevel = 4.62f;

    /// <summary>
    /// Looks makes one material per colour in this order, so one index picks the same colour for
    /// candy, water and drops.
    /// </summary>
    private static readonly Vector4[] s_candy = { Palette.Hex(0xFF8FB1), Palette.Hex(0xFFD95A), Palette.Hex(0x8EE3B5), Palette.Hex(0xB79CF2), Palette.Hex(0xFFA45B) };

    /// <summary>Builds the toy.</summary>
    public static void Build(Scene scene)
    {
        CameraRig.Create(scene, new Vector3(0f, 7.4f, -12f), new Vector3(0f, 5.5f, 0f), Palette.BackdropMint, fov: 46f);
        Room(scene);
        Pool(scene, out var splash, out var droplets);
        var candy = Candy(scene);
        var toy = candy.Add<DragObject>();
        toy.candyMaterial = Looks("Candy", 1f, 0f);
        toy.waterMaterial = Looks("Water", 0.6f, 0.35f);
        toy.particleMaterials = Looks("Drops", 0.9f, 0.2f);
        toy.waterFx = droplets;
        toy.candyWater = splash;
        toy.xMin = -1.5f;
        toy.xMax = 1.5f;
        // The low limit is 0.22 under the water at 4.62, so the candy's centre can go below the
        // surface; its start at 7.6 lies between the two limits.
        toy.yMin = 4.4f;
        toy.yMax = 9.5f;
        var sound = candy.Add<AudioSource>();
        sound.Clip = SoundBank.Clip("WaterSplash");
        sound.Volume = 0.8f;
        toy.blendAudio = sound;

        CandyHintBuilder.Build(scene, toy);
        SceneButtons.Add(scene);
    }

    private static void Room(Scene scene)
    {
        var wall = scene.Create("Wall");
        wall.Transform.LocalPosition = new Vector3(0f, 6f, 5f);
        // Minus 90 degrees about X carries +Y to -Z, the side the camera stands on.
        wall.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        MeltingRoom.Renderer(wall, MeshFactory.Plane(40f, 20f), new Material("Wall", Palette.BackdropMint) { Gloss = 0.05f, Emission = 0.3f });
        var table = scene.Create("Table");
        // With half its 0.4 thickness added, the top is at 2.8, where the bowl stands.
        table.Transform.LocalPosition = new Vector3(0f, 2.6f, 0f);
        MeltingRoom.Renderer(table, MeshFactory.RoundedBox(new Vector3(16f, 0.4f, 9f), 0.15f), new Material("Table", Palette.TableWood) { Gloss = 0.15f });
    }

    private static void Pool(Scene scene, out SceneObject splash, out Particles droplets)
    {
        var bowl = scene.Create("Bowl");
        bowl.Transform.LocalPosition = new Vector3(0f, 2.8f, 0f);
        var glass = MeltingRoom.Renderer(bowl, CandyModels.Bowl(), new Material("BowlGlass", Palette.Glass) { Gloss = 0.9f });
        glass.SortBias = 2;

        var water = scene.Create("Pool");
        water.Transform.LocalPosition = new Vector3(0f, PoolLevel, 0f);
        MeltingRoom.Renderer(water, MeshFactory.Disc(2.2f, 48), new Material("Pool", Palette.Hex(0x6CC3F2, 0.8f)) { Gloss = 0.9f, Emission = 0.15f });

        splash = scene.Create("CandyWater");
        splash.Transform.LocalPosition = new Vector3(0f, PoolLevel + 0.01f, 0f);
        var (ring, crown) = CandyModels.Splash();
        var skin = splash.Add<SkinnedRenderer>();
        skin.Mesh = ring;
        skin.SharedMaterial = new Material("Splash", Palette.Hex(0xBFE6FF, 0.6f)) { Gloss = 0.9f };
        skin.AddBlendShapeTarget("Crown", crown);
        // Index 0 is the target added just before, so the two calls must keep this order.
        skin.SetBlendShapeWeight(0, 50f);
        splash.SetActive(false);

        var fx = scene.Create("WaterFx");
        fx.Transform.LocalPosition = new Vector3(0f, PoolLevel + 0.1f, 0f);
        droplets = fx.Add<Particles>();
        droplets.Burst = 24;
        droplets.Rate = 30f;
        droplets.Lifetime = 0.9f;
        droplets.Speed = 4f;
        droplets.Spread = 35f;
        droplets.Size = 0.16f;
        droplets.EndSizeFactor = 0.4f;
        droplets.StartColor = new Vector4(1f, 1f, 1f, 0.9f);
        droplets.Material = new Material("Drops", Palette.Hex(0xD8F0FF, 0.9f));
    }

    private static SceneObject Candy(Scene scene)
    {
        var candy = scene.Create("Candy");
        candy.Transform.LocalPosition = new Vector3(0f, 7.6f, 0f);
        var (mesh, swollen) = CandyModels.Candy();
        var skin = candy.Add<SkinnedRenderer>();
        skin.Mesh = mesh;
        // Slots follow the join in CandyModels.Candy: body first, twists second.
        skin.Materials = new[]
        {
            new Material("CandyBody", Palette.Hex(0x7FC8F8)) { Gloss = 0.8f },
            new Material("CandyTwists", Palette.PlasticWhite) { Gloss = 0.6f },
        };
        // The swollen shape is indexed like the mesh's vertices, so both must come from the same
        // CandyModels.Candy call.
        skin.AddBlendShapeTarget("Soaked", swollen);
        // Held high over the bowl, the candy laid a long stretched shadow across the water and the
        // table far from where it hangs; it reads better with none (as the endings' pop trays).
        skin.CastShadows = false;
        var box = candy.Add<BoxCollider>();
        box.Size = new Vector3(3f, 1.3f, 1.3f);
        return candy;
    }

    // One material per look: the candy colour, lifted towards white by `pale`, at `alpha`.
    private static Material[] Looks(string name, float alpha, float pale)
    {
        var looks = new Material[s_candy.Length];
        for (var k = 0; k < looks.Length; k++)
        {
            // Each channel moves towards 1 by the share `pale`: 0.5 at 0.35 becomes 0.675. The
            // blended W is dropped in favour of `alpha`.
            var c = Vector4.Lerp(s_candy[k], Vector4.One, pale);
            looks[k] = new Material(name + k, new Vector4(c.X, c.Y, c.Z, alpha)) { Gloss = 0.8f };
        }

        return looks;
    }
}
