using MeltCraft.Game.Content;
using MeltCraft.Platform.Animation;
using MeltCraft.Platform.Input;

namespace MeltCraft.Game.Scenes;

/// <summary>
/// The melting machine: a rounded pastel body with a round steel tub on top, a pink lid, and a dial on
/// the front whose marks run clockwise from the top to a red end stop at 195 degrees.
/// </summary>
internal static class MeltingMachineBuilder
{
    /// <summary>Height of the tub's base on the machine (machine-local).</summary>
    public const float TubBase = 1.22f;

    /// <summary>Inner half-width of the tub.</summary>
    public const float TubInner = 0.64f;

    /// <summary>Height of the tub walls.</summary>
    public const float TubWall = 0.6f;

    /// <summary>Tub floor thickness.</summary>
    public const float TubFloor = 0.08f;

    /// <summary>Radius of the melted pool, just inside the tub's wall.</summary>
    public const float PoolRadius = TubInner - 0.01f;

    /// <summary>Where the dial sits on the machine (machine-local; the machine ends at the origin).</summary>
    public static readonly Vector3 DialPosition = new(0f, 0.64f, -0.84f);

    private const float DialStop = 195f;

    /// <summary>
    /// Where the machine starts: further back on the table, whole in the first view, so it slides
    /// forward into place rather than in from beyond the frame's edge.
    /// </summary>
    public static readonly Vector3 Start = new(0f, 0f, 1.2f);

    /// <summary>The parts the stage controller is wired to.</summary>
    public sealed record Parts(SceneObject Machine, SceneObject Container, SceneObject Cover, SceneObject Dial, SkinnedRenderer Blend, Particles MeltFx, Material Lamp);

    /// <summary>
    /// Builds the machine at the back of the table, where it slides forward from: the scene's
    /// first frame already shows the whole warmer coming, not a bare mat or half a machine.
    /// </summary>
    public static Parts Build(Scene scene, int type, Vector4 craftColor)
    {
        var machine = scene.Create("Machine");
        machine.Transform.LocalPosition = Start;
        MeltingRoom.Renderer(machine, MeshShelf.Get("Melting/MachineBody", 0, BodyMesh), new Material("MachineBody", Vector4.One) { Gloss = 0.35f });
        var body = machine.Add<BoxCollider>();
        body.Size = new Vector3(2.3f, 1.22f, 1.6f);
        body.Center = new Vector3(0f, 0.69f, 0f);

        var container = Tub(scene, machine);
        var cover = Cover(scene, machine);
        var funnel = container.Add<FunnelLip>();
        funnel.lip = Lip(scene, container);
        funnel.cover = cover;
        var dial = Dial(scene, machine);
        var blend = MeltedMass(scene, machine, type);
        Sheen(scene, container, blend);
        var fx = Steam(scene, machine, craftColor);
        return new Parts(machine, container, cover, dial, blend, fx, Lamp(scene, machine));
    }

    private static SceneObject Tub(Scene scene, SceneObject machine)
    {
        var tub = scene.Create("Container", machine);
        tub.Transform.LocalPosition = new Vector3(0f, TubBase, 0f);
        var outer = TubInner + 0.08f;
        var mesh = MeshShelf.Get("Melting/Tub", 0, () => MeshFactory.Merge(
            "Tub",
            MeshPart.At(MeshFactory.Tube(outer, TubInner, TubWall, TubFloor, 48), new Vector3(0f, TubWall / 2f, 0f)),
            MeshPart.At(MeshFactory.Torus(outer - 0.03f, 0.045f, 48, 10), new Vector3(0f, TubWall, 0f), color: Palette.MetalSteel),
            MeshPart.At(MeshFactory.RoundedBox(new Vector3(0.22f, 0.07f, 0.16f), 0.03f), new Vector3(outer + 0.08f, TubWall - 0.08f, 0f), color: Palette.MetalSteel),
            MeshPart.At(MeshFactory.RoundedBox(new Vector3(0.22f, 0.07f, 0.16f), 0.03f), new Vector3(-outer - 0.08f, TubWall - 0.08f, 0f), color: Palette.MetalSteel)));
        MeltingRoom.Renderer(tub, mesh, new Material("Tub", Palette.MetalChrome) { Gloss = 0.8f });

        // A ring of turned boxes and a floor, all on the one object, so any landing reports "Container".
        Box(tub, new Vector3(2f * outer, TubFloor, 2f * outer), new Vector3(0f, TubFloor / 2f, 0f), Quaternion.Identity);
        const int walls = 16;
        var ring = (TubInner + outer) * 0.5f;
        var span = (2f * outer * MathF.Tan(MathF.PI / walls)) + 0.04f;
        for (var k = 0; k < walls; k++)
        {
            var a = MathF.Tau * k / walls;
            var at = new Vector3(MathF.Sin(a) * ring, TubWall / 2f, MathF.Cos(a) * ring);
            Box(tub, new Vector3(span, TubWall, outer - TubInner), at, Quaternion.CreateFromAxisAngle(Vector3.UnitY, a));
        }

        return tub;
    }

    // An unseen funnel above the rim, leaning outwards: a piece that bounces off the heap or is
    // poured at the edge of the sweep slides back into the tub instead of coming to rest on the
    // warmer's top. It is its own object, so touching it is not a landing in the container.
    private static SceneObject Lip(Scene scene, SceneObject tub)
    {
        var outer = TubInner + 0.08f;
        var lip = scene.Create("TubLip", tub);
        const int walls = 16;
        const float height = 0.5f;
        const float lean = 0.6f;
        var ring = outer + (MathF.Sin(lean) * height / 2f);
        var span = (2f * (ring + 0.1f) * MathF.Tan(MathF.PI / walls)) + 0.06f;
        for (var k = 0; k < walls; k++)
        {
            var a = MathF.Tau * k / walls;
            var at = new Vector3(MathF.Sin(a) * ring, TubWall + (MathF.Cos(lean) * height / 2f), MathF.Cos(a) * ring);
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, a) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, lean);
            Box(lip, new Vector3(span, height, 0.06f), at, turn);
        }

        // Up while the lid is on, it would catch the tap meant for the lid.
        lip.SetActive(false);
        return lip;
    }

    private static SceneObject Cover(Scene scene, SceneObject machine)
    {
        var cover = scene.Create("Cover", machine);
        cover.Transform.LocalPosition = new Vector3(0f, TubBase + TubWall + 0.06f, 0f);
        var mesh = MeshShelf.Get("Melting/Lid", 0, () => MeshFactory.Merge(
            "Lid",
            MeshPart.At(MeshFactory.Cylinder(0.8f, 0.08f, 48), Vector3.Zero),
            MeshPart.At(MeshFactory.Torus(0.78f, 0.04f, 48, 8), new Vector3(0f, 0.03f, 0f)),
            MeshPart.At(MeshFactory.Cylinder(0.09f, 0.12f, 20), new Vector3(0f, 0.1f, 0f), color: Palette.PlasticWhite),
            MeshPart.At(MeshFactory.Sphere(0.15f, 10, 20), new Vector3(0f, 0.22f, 0f), scale: new Vector3(1f, 0.7f, 1f), color: Palette.PlasticWhite)));
        MeltingRoom.Renderer(cover, mesh, new Material("Lid", Palette.PlasticPink) { Gloss = 0.5f });
        var box = cover.Add<BoxCollider>();
        box.Size = new Vector3(1.6f, 0.4f, 1.6f);
        box.Center = new Vector3(0f, 0.1f, 0f);
        var pulse = cover.Add<Animator>();
        pulse.Motion = AnimatorMotion.Pulse;
        pulse.Amplitude = 0.05f;
        pulse.Speed = 1.2f;
        var positions = cover.Add<S1GetPosition>();
        positions.movPos = new Vector3(-4.5f, 6.5f, -1.5f);
        positions.compPos = positions.movPos;
        return cover;
    }

    private static SceneObject Dial(Scene scene, SceneObject machine)
    {
        var knob = scene.Create("Dial", machine);
        knob.Transform.LocalPosition = DialPosition;
        var mesh = MeshShelf.Get("Melting/Knob", 0, () => MeshFactory.Merge(
            "Knob",
            MeshPart.At(MeshFactory.Cylinder(0.24f, 0.12f, 32), new Vector3(0f, 0f, -0.06f), MeltingRoom.FaceCamera),
            MeshPart.At(MeshFactory.Cylinder(0.2f, 0.04f, 32), new Vector3(0f, 0f, -0.13f), MeltingRoom.FaceCamera, color: Palette.PlasticWhite),
            MeshPart.At(MeshFactory.RoundedBox(new Vector3(0.06f, 0.2f, 0.05f), 0.02f), new Vector3(0f, 0.1f, -0.16f), color: Palette.DialRed)));
        MeltingRoom.Renderer(knob, mesh, new Material("Knob", Palette.PlasticLilac) { Gloss = 0.55f });
        var box = knob.Add<BoxCollider>();
        box.Size = new Vector3(0.6f, 0.6f, 0.2f);
        box.Center = new Vector3(0f, 0f, -0.1f);
        var dial = knob.Add<Dial>();
        dial.MaxAngle = DialStop;
        dial.Axis = Vector3.UnitZ;
        dial.Enabled = false;
        return knob;
    }

    // The heat lamp on the panel's right (-X as the camera sees it): its own material, so it can glow while the melter heats.
    private static Material Lamp(Scene scene, SceneObject machine)
    {
        var lamp = scene.Create("HeatLamp", machine);
        lamp.Transform.LocalPosition = new Vector3(-0.64f, 0.94f, -0.83f);
        var material = new Material("HeatLamp", MelterLamp.Cold) { Gloss = 0.7f };
        MeltingRoom.Renderer(lamp, MeshShelf.Get("Melting/Lamp", 0, () => MeshFactory.Sphere(0.065f, 8, 16)), material);
        return material;
    }

    private static SkinnedRenderer MeltedMass(Scene scene, SceneObject machine, int type)
    {
        var mass = scene.Create("Blend", machine);
        mass.Transform.LocalPosition = new Vector3(0f, TubBase + TubFloor, 0f);
        var (solid, melted) = MeltedMassMesh.Build(PoolRadius, MeltColours.Bands(type));
        var skin = mass.Add<SkinnedRenderer>();
        skin.Mesh = solid;
        skin.AddBlendShapeTarget("Melted", melted);
        mass.SetActive(false);
        return skin;
    }

    // The pool's highlight rides on the tub, so it stays put while the pool turns beneath it.
    private static void Sheen(Scene scene, SceneObject tub, SkinnedRenderer mass)
    {
        var glint = scene.Create("PoolSheen", tub);
        glint.Transform.LocalPosition = new Vector3(0f, TubFloor, 0f);
        var material = new Material("PoolSheen", new Vector4(1f, 1f, 1f, 0f)) { Emission = 1f, Gloss = 0f, CastsShadow = false };
        var r = glint.Add<MeshRenderer>();
        r.Mesh = MeshShelf.Get("Melting/PoolGlint", 0, () => MeltedMassMesh.Glint(PoolRadius));
        r.SharedMaterial = material;
        var sheen = glint.Add<PoolSheen>();
        sheen.mass = mass;
        sheen.glint = material;
        sheen.low = TubFloor + 0.08f;
        sheen.high = TubFloor + MeltedMassMesh.PoolLevel + 0.035f;
    }

    private static Particles Steam(Scene scene, SceneObject machine, Vector4 craftColor)
    {
        var steam = scene.Create("MeltFx", machine);
        steam.Transform.LocalPosition = new Vector3(0f, TubBase + 0.5f, 0f);
        steam.Transform.LocalScale = Vector3.Zero;
        var fx = steam.Add<Particles>();
        fx.Rate = 16f;
        fx.Lifetime = 1.8f;
        fx.Speed = 0.55f;
        fx.Size = 0.16f;
        fx.EndSizeFactor = 2.6f;
        fx.GravityFactor = -0.04f;
        fx.Spread = 28f;
        fx.StartColor = new Vector4(1f, 1f, 1f, 0.45f);
        fx.StartColor2 = new Vector4(Vector3.Lerp(new Vector3(craftColor.X, craftColor.Y, craftColor.Z), Vector3.One, 0.5f), 0.4f);
        fx.MaxParticles = 64;
        return fx;
    }

    private static void Box(SceneObject obj, Vector3 size, Vector3 center, Quaternion rotation)
    {
        var box = obj.Add<BoxCollider>();
        box.Size = size;
        box.Center = center;
        box.Rotation = rotation;
    }

    // Cool blue at the start of the scale, amber half way, warm red near the end stop.
    private static Vector4 Warmth(float t)
    {
        var cool = Palette.Hex(0x3E8ED0);
        var amber = Palette.Hex(0xE8A21F);
        var hot = Palette.Hex(0xD9483B);
        return t < 0.5f ? Vector4.Lerp(cool, amber, t * 2f) : Vector4.Lerp(amber, hot, (t - 0.5f) * 2f);
    }

    private static Mesh BodyMesh()
    {
        var parts = new List<MeshPart>
        {
            MeshPart.At(MeshFactory.RoundedBox(new Vector3(2.3f, 1.22f, 1.6f), 0.2f, 5), new Vector3(0f, 0.69f, 0f), color: Palette.PlasticMint),
            MeshPart.At(MeshFactory.RoundedBox(new Vector3(2.1f, 0.12f, 1.58f), 0.05f), new Vector3(0f, 1.27f, 0f), color: Palette.PlasticWhite),
            // A steel heating ring round the foot of the tub: the tub's round base stands nearly
            // flush with the plate's rounded front edge, which from the dial close-up read as a notch.
            MeshPart.At(MeshFactory.Tube(TubInner + 0.12f, TubInner + 0.06f, 0.14f, 0f, 48), new Vector3(0f, 1.36f, 0f), color: Palette.MetalSteel),
            MeshPart.At(MeshFactory.RoundedBox(new Vector3(1.7f, 0.86f, 0.06f), 0.08f), new Vector3(0f, 0.66f, -0.8f), color: Palette.PlasticWhite),
            MeshPart.At(MeshFactory.Disc(0.42f, 40), new Vector3(0f, DialPosition.Y, -0.835f), MeltingRoom.FaceCamera, color: Palette.MetalChrome),
            MeshPart.At(MeshFactory.Sphere(0.06f, 8, 16), new Vector3(0.64f, 0.94f, -0.83f), color: Palette.PlasticMint),

        };
        foreach (var x in new[] { -0.9f, 0.9f })
        {
            foreach (var z in new[] { -0.6f, 0.6f })
            {
                parts.Add(MeshPart.At(MeshFactory.Cylinder(0.11f, 0.1f, 16), new Vector3(x, 0.05f, z), color: Palette.MetalDark));
            }
        }

        // Marks every 15 degrees clockwise from the top as the player sees it (towards -X), running
        // from cool blue through amber to the long red end stop, so the way to turn reads at a glance.
        for (var deg = 0; deg <= (int)DialStop; deg += 15)
        {
            var stop = deg == (int)DialStop;
            var a = deg * MathF.PI / 180f;
            var r = stop ? 0.35f : 0.34f;
            var size = stop ? new Vector3(0.05f, 0.12f, 0.012f) : new Vector3(0.03f, 0.08f, 0.012f);
            var at = new Vector3(-MathF.Sin(a) * r, DialPosition.Y + (MathF.Cos(a) * r), -0.842f);
            parts.Add(MeshPart.At(MeshFactory.Box(size), at, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a), color: stop ? Palette.DialRed : Warmth(deg / DialStop)));
        }

        return MeshFactory.Merge("MachineBody", parts.ToArray());
    }
}
