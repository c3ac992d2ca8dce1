using System.Numerics;
using MeltCraft.Game.Content;
using MeltCraft.Game.Scenes;
using MeltCraft.Platform;
using MeltCraft.Platform.Hosting;
using MeltCraft.Platform.Rendering;
using MeltCraft.Platform.Scenes;
using MeltCraft.Platform.UI;

namespace MeltCraft.Tests.Fixtures;

/// <summary>
/// One scene with something of every kind the window draws, each at its own spot on the screen:
/// an opaque box, a world text, a half-transparent sphere in front of an opaque box, a blend-shape box that
/// moves when its weight is set, a particle burst, UI images (plain and half filled), a text and an overlay.
/// </summary>
public sealed class RenderScene : IGame
{
    public static readonly Vector4 Background = new(0.9f, 0.9f, 0.9f, 1f);

    public static readonly Vector3 RedAt = new(0.8f, 1.2f, 0f);
    public static readonly Vector3 GlassAt = new(-0.8f, 1.2f, -0.6f);
    public static readonly Vector3 MorphFrom = new(0.8f, -1.2f, 0f);
    public static readonly Vector3 MorphTo = new(-0.8f, -1.2f, 0f);
    public static readonly Vector3 SparksAt = new(0f, 0f, 0f);
    public static readonly Vector3 LabelAt = new(0f, 0.6f, 0f);
    public static readonly Vector3 MirroredAt = new(0f, 2.2f, 0f);
    public static readonly Vector3 StreamAt = new(0f, -1.85f, 0f);
    public static readonly Vector3 SlotOpaqueAt = new(0.9f, 0f, 0f);
    public static readonly Vector3 SlotGlassAt = new(-0.9f, 0f, 0f);
    public static readonly Vector3 SlotSpareAt = new(0f, -0.6f, 0f);
    public static readonly Vector3 BackFaceTwoSidedAt = new(1.1f, 2f, 0f);
    public static readonly Vector3 BackFaceOneSidedAt = new(-1.1f, 2f, 0f);
    public static readonly Vector3 GlassBothSidesAt = new(1.2f, -0.55f, 0f);
    public static readonly Vector3 GlassNearSideAt = new(-1.2f, -0.55f, 0f);
    public static readonly Vector2 DiscAt = new(200f, 1700f);
    public static readonly Vector2 BarAt = new(640f, 1700f);
    public static readonly Vector2 TextAt = new(540f, 360f);

    public RenderScene()
    {
        Scenes = new[] { new SceneDefinition("Render", Build) };
    }

    public IReadOnlyList<SceneDefinition> Scenes { get; }

    /// <inheritdoc/>
    public CanvasSize Canvas => MeltCraft.Game.MeltCraftGame.Portrait;

    public SkinnedRenderer? Morph { get; private set; }

    public Camera? Camera { get; private set; }

    public void Boot(Engine engine)
    {
        engine.Overlays.Add(new BandOverlay());
        engine.Scenes.Load(0);
    }

    private void Build(Scene scene)
    {
        Camera = CameraRig.Create(scene, new Vector3(0f, 0f, -6f), Vector3.Zero, Background);
        Solid(scene, "Red", MeshFactory.Box(new Vector3(0.6f)), RedAt, new Vector4(0.9f, 0.1f, 0.1f, 1f));
        Solid(scene, "Green", MeshFactory.Box(new Vector3(0.9f)), GlassAt + new Vector3(0f, 0f, 1.2f), new Vector4(0.1f, 0.8f, 0.1f, 1f));
        Solid(scene, "Glass", MeshFactory.Sphere(0.5f), GlassAt, new Vector4(0.1f, 0.2f, 0.95f, 0.5f));

        var morphObj = scene.Create("Morph");
        morphObj.Transform.LocalPosition = MorphFrom;
        Morph = morphObj.Add<SkinnedRenderer>();
        Morph.Mesh = MeshFactory.Box(new Vector3(0.5f));
        Morph.SharedMaterial = new Material("orange", new Vector4(1f, 0.55f, 0.05f, 1f));
        var moved = (Vector3[])Morph.Mesh.Vertices.Clone();
        for (var i = 0; i < moved.Length; i++)
        {
            moved[i] += MorphTo - MorphFrom;
        }

        Morph.AddBlendShapeTarget("slide", moved);

        // One mesh in three runs but only two material slots: the third run takes the last slot.
        var slotted = MeshFactory.Merge(
            "Slotted",
            new MeshPart(MeshFactory.Box(new Vector3(0.4f)), Matrix4x4.CreateTranslation(SlotOpaqueAt)),
            new MeshPart(MeshFactory.Box(new Vector3(0.4f)), Matrix4x4.CreateTranslation(SlotGlassAt)),
            new MeshPart(MeshFactory.Box(new Vector3(0.3f)), Matrix4x4.CreateTranslation(SlotSpareAt)));
        var boxIndices = MeshFactory.Box(new Vector3(0.4f)).Indices.Length;
        slotted.SubMeshes = [new SubMesh(0, boxIndices), new SubMesh(boxIndices, boxIndices), new SubMesh(2 * boxIndices, boxIndices)];
        var slots = scene.Create("Slots").Add<MeshRenderer>();
        slots.Mesh = slotted;
        slots.Materials = [new Material("yellow", new Vector4(0.95f, 0.85f, 0.1f, 1f)), new Material("blue glass", new Vector4(0.1f, 0.2f, 0.95f, 0.5f))];

        // One plane twice, both turned away from the camera: only the double-sided one shows.
        var away = MeshFactory.Plane(0.5f, 0.5f);
        BackFacing(scene, "TwoSided", away, BackFaceTwoSidedAt, doubleSided: true);
        BackFacing(scene, "OneSided", away, BackFaceOneSidedAt, doubleSided: false);

        // The same pale see-through box twice: the single-sided one leaves out its far side.
        var pane = MeshFactory.Box(new Vector3(0.3f));
        SeeThrough(scene, "GlassBothSides", pane, GlassBothSidesAt, doubleSided: null);
        SeeThrough(scene, "GlassNearSide", pane, GlassNearSideAt, doubleSided: false);

        // Scaled to nothing, as a disc waiting to grow in: nothing to draw, but its mesh is on
        // the GPU from the scene's first frame, as are those of a switched-off object and of a
        // template pieces are copied from, so none of them is uploaded on the frame it shows.
        var hidden = scene.Create("Hidden");
        hidden.Transform.LocalScale = Vector3.Zero;
        var none = hidden.Add<MeshRenderer>();
        none.Mesh = MeshFactory.Sphere(0.5f);
        none.SharedMaterial = new Material("hidden", new Vector4(0f, 0f, 0f, 1f));
        var off = scene.Create("SwitchedOff");
        off.Add<MeshRenderer>().Mesh = MeshFactory.Box(new Vector3(0.2f));
        off.SetActive(false);
        var template = scene.CreateTemplate("PieceTemplate");
        template.Add<MeshRenderer>().Mesh = MeshFactory.Sphere(0.1f);

        var sparks = scene.Create("Sparks");
        sparks.Transform.LocalPosition = SparksAt;
        var p = sparks.Add<Particles>();
        p.StartColor = new Vector4(0.9f, 0f, 0.9f, 1f);
        p.Speed = 0f;
        p.GravityFactor = 0f;
        p.Burst = 40;
        p.Rate = 0f;
        p.Size = 0.6f;
        p.EndSizeFactor = 1f;
        p.Lifetime = 100f;
        p.PlayOnAwake = true;

        var label = scene.Create("Label");
        label.Transform.LocalPosition = LabelAt;
        var world = label.Add<UIWorldText>();
        world.Text = "WWW";
        world.FontSize = 120f;
        world.Color = new Vector4(0f, 0f, 0f, 1f);

        var mirrored = scene.Create("Mirrored");
        mirrored.Transform.LocalPosition = MirroredAt;
        mirrored.Transform.LocalScale = new Vector3(1f, 1f, -1f);
        var white = mirrored.Add<MeshRenderer>();
        white.Mesh = MeshFactory.Box(new Vector3(0.5f));
        white.SharedMaterial = new Material("white", new Vector4(0.95f, 0.95f, 0.95f, 1f));

        // Nearest of the see-through meshes, so drawn last: a mirrored one must not leave the 2D pass culled.
        var mirroredGlass = scene.Create("MirroredGlass");
        mirroredGlass.Transform.LocalPosition = new Vector3(-0.9f, 2.3f, -1.5f);
        mirroredGlass.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        var glass = mirroredGlass.Add<MeshRenderer>();
        glass.Mesh = MeshFactory.Box(new Vector3(0.3f));
        glass.SharedMaterial = new Material("mirrored glass", new Vector4(0.9f, 0.9f, 1f, 0.5f));

        var spout = scene.Create("Spout");
        spout.Transform.LocalPosition = StreamAt + new Vector3(0f, 0.35f, 0f);
        spout.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI * 0.5f);
        var stream = spout.Add<FluidEmitter>();
        stream.FloorY = -10f;
        stream.Speed = 0.5f;
        stream.Jitter = 0f;
        var fluid = spout.Add<FluidRenderer>();
        fluid.ParticleColor = new Vector4(0.1f, 0.2f, 0.9f, 1f);
        fluid.ParticleSize = 0.3f;

        var canvas = UiKit.Canvas(scene);
        UiKit.Image(canvas, "Disc", DiscAt - (scene.Engine.ScreenSize * 0.5f), new Vector2(160f), new Vector4(1f, 0.85f, 0f, 1f), Sprites.Circle);
        var bar = UiKit.Image(canvas, "Bar", BarAt - (scene.Engine.ScreenSize * 0.5f), new Vector2(400f, 100f), new Vector4(0f, 0.6f, 0.3f, 1f));
        bar.Fill = FillMethod.Horizontal;
        bar.FillAmount = 0.5f;
        UiKit.Text(canvas, "Title", "MMMM", TextAt - (scene.Engine.ScreenSize * 0.5f), new Vector2(800f, 200f), 160f, new Vector4(0f, 0f, 0f, 1f));
    }

    private static void Solid(Scene scene, string name, Mesh mesh, Vector3 at, Vector4 color)
    {
        var obj = scene.Create(name);
        obj.Transform.LocalPosition = at;
        var r = obj.Add<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = new Material(name, color);
    }

    private static void BackFacing(Scene scene, string name, Mesh mesh, Vector3 at, bool doubleSided)
    {
        var obj = scene.Create(name);
        obj.Transform.LocalPosition = at;
        obj.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        var r = obj.Add<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = new Material(name, new Vector4(0.1f, 0.1f, 0.9f, 1f));
        r.DoubleSided = doubleSided;
    }

    private static void SeeThrough(Scene scene, string name, Mesh mesh, Vector3 at, bool? doubleSided)
    {
        var obj = scene.Create(name);
        obj.Transform.LocalPosition = at;
        var r = obj.Add<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = new Material(name, new Vector4(0.1f, 0.1f, 0.1f, 0.4f));
        r.DoubleSided = doubleSided;
    }

    /// <summary>A dark band across the top of the screen, drawn above everything; never takes input.</summary>
    private sealed class BandOverlay : Overlay
    {
        public override bool Visible => true;

        public override bool Modal => false;

        public override void Paint(IOverlayPainter painter) =>
            painter.Rect(Vector2.Zero, new Vector2(painter.Canvas.Width, 150f), new Vector4(0.05f, 0.05f, 0.1f, 1f));
    }
}
