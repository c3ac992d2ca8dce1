using MeltCraft.Game.Content;
using static MeltCraft.Game.Scenes.WaxMakerKit;

namespace MeltCraft.Game.Scenes;

/// <summary>
/// The moulding stage "WaxMaker": the craft's mould on the work table, the pouring jug, the two
/// scrapers, the setting unit, the camera with its three pose markers, and a hint for each hold.
/// </summary>
public static class WaxMakerScene
{
    /// <summary>Canvas x of the craft-name pill's centre, between the home and haptics buttons.</summary>
    public const float TitleCentre = 465f;

    /// <summary>Width of the craft-name pill.</summary>
    public const float TitleWidth = 400f;

    /// <summary>Caption while the cooler sets the fill: nothing to do but watch.</summary>
    public const string SetText = "Setting… the cooler firms it up";

    /// <summary>Builds the stage.</summary>
    public static void Build(Scene scene)
    {
        // Every pose shows the whole mould (the long chocolate one too) between the hint pills at
        // the top and bottom, so nothing of it lies under the corner buttons or the banner strip;
        // the pouring view keeps the jug above it in sight, the setting view the unit sweeping over it.
        var camera = CameraRig.Create(scene, new Vector3(0f, 13.3f, -20.25f), new Vector3(0f, 0.8f, -3.25f), Palette.BackdropPeach, 46f);
        var handlerObj = scene.Create("S3Handler");
        var sh = handlerObj.Add<S3Handler>();
        sh.view1 = camera.Object;
        sh.view2 = Marker(scene, "view2", new Vector3(2.4f, 24.75f, -16.6f), new Vector3(0.34f, 1.66f, -2.58f));
        sh.view3 = Marker(scene, "view3", new Vector3(3.63f, 23.05f, -18.7f), new Vector3(-0.28f, 1.34f, -3.08f));
        sh.view4 = Marker(scene, "view4", new Vector3(0f, 25.45f, -17.11f), new Vector3(0f, 1.55f, -2.74f));
        var materials = CraftMaterials.Of(scene.Engine);
        sh.allMaterials = materials.Working;
        sh.allMaterialsOpaque = materials.Opaque;
        sh.allColors = new Vector4[WaxMakerTrays.Crafts];
        for (var k = 0; k < sh.allColors.Length; k++)
        {
            sh.allColors[k] = CraftCatalog.Get(k + 1).Color;
        }

        Room(scene);
        WaxMakerTrays.Build(scene, sh);
        var type = Math.Clamp(GameManager.type, 1, WaxMakerTrays.Crafts);
        var soap = type <= 4;

        // Liquid bodies start with a plain wax look; set-up gives them the craft's working material.
        var unpoured = new Material("Unpoured", Palette.WaxParaffin with { W = 0.6f }) { Gloss = 0.6f };

        // The stream lands on the liquid of the mould in use.
        var floor = (soap ? WaxMakerLiquids.SoapTop : WaxMakerLiquids.OtherTop) + 0.3f;
        var drag = WaxMakerTools.Container(scene, sh, unpoured, floor);
        WaxMakerLiquids.Build(scene, sh, drag, unpoured);
        WaxMakerLiquids.BuildCavities(scene, sh, type, unpoured, drag);
        var big = WaxMakerTools.BigScraper(scene, sh);
        var bigScraper = big.Get<S3Scrapper>()!;
        bigScraper.PlainBlend = sh.plainBlend.Get<SkinnedRenderer>();
        bigScraper.PlainBlends = sh.plainBlends.Get<SkinnedRenderer>();
        bigScraper.blendOld = sh.blendOld;
        bigScraper.blendOlds = sh.blendOlds;
        var small = WaxMakerTools.SmallScraper(scene, sh);
        WaxMakerTools.SettingUnit(scene, sh);

        var canvas = UiKit.Canvas(scene, "HintCanvas", sortOrder: 10);
        var info = CraftCatalog.Get(type);
        // The craft's name sits in the middle of the free space between the home button (right edge
        // at 165) and the haptics button (left edge at 765), a clear gap from each.
        UiKit.Title(canvas, "CraftName", info.Name, new Vector2(TitleCentre - 540f, 100f), TitleWidth, 48f, new Vector2(0.5f, 0f));
        // Every caption has the one place under the mould, well above the banner strip, so the player's
        // eye finds it at once from step to step; the spatula works on the mould's strips, clear above it.
        // Each says what to do while its hold is under way too.
        var low = new Vector2(0f, 1686f);
        var pour = Hint(scene, canvas, "PourHint", sh.pourwaxObj, new Vector3(0f, 1.6f, 0f), "Hold the jug to pour", low,
            () => drag.IsAlive && !drag.CanDrag && ContainerArmed(sh.pourwaxObj));
        pour.HeldText = "Keep holding to fill the mould";
        pour.HeldWhen = () => drag.IsAlive && drag.CanDrag;
        // Over one end of the scraper's bar rather than its handle: the handle stands up towards the
        // top of the screen, and an arrow over it met the craft's name there.
        var smooth = Hint(scene, canvas, "SmoothHint", big, new Vector3(0f, 1.25f, 0f), "Hold the scraper to smooth", low,
            () => bigScraper.IsActiveAndEnabled);
        smooth.Aside = 1.6f;
        smooth.HeldText = "Keep holding to smooth";
        smooth.HeldWhen = () => bigScraper.IsActiveAndEnabled;
        // The arrow points down at the end of the spatula's handle, where nothing hides it: only the spatula answers a hold, not the strip beyond it.
        var peel = Hint(scene, canvas, "PeelHint", small, new Vector3(0f, 2.65f, 2.2f), "Hold the spatula to peel", low,
            () => small.Get<S3Scrapper2>() is { IsActiveAndEnabled: true } || small.Get<S3Scrapper3>() is { IsAlive: true });
        peel.HeldText = "Keep holding to peel";
        peel.HeldWhen = () => small.Get<S3Scrapper2>() is { Scraping: true } || small.Get<S3Scrapper3>() is { Scraping: true };
        // The cooler works for several seconds with nothing to tap: the caption says what is going on
        // until the spatula's hint takes over. Over the long frame the cooler sweeps down over the place
        // of the other captions, so there it stands under the craft's name, which the short soap mould's
        // cooler starts next to.
        var setAt = soap ? low : new Vector2(0f, 270f);
        var (setCard, _) = UiKit.Hint(canvas, "SetHintCaption", "Text", SetText, setAt, new Vector2(0.5f, 0f), 820f);
        var set = scene.Create("SetHint").Add<StepCaption>();
        set.Caption = setCard.Object;
        set.When = () => sh.Setting;
        SceneButtons.Add(scene);
    }

    private static bool ContainerArmed(SceneObject container) =>
        container.Get<BoxCollider>() is { Enabled: true } || container.Get<MeshCollider>() is { Enabled: true };

    private static SceneObject Marker(Scene scene, string name, Vector3 position, Vector3 target)
    {
        var marker = scene.Create(name);
        marker.Transform.LocalPosition = position;
        marker.Transform.LocalRotation = CameraRig.LookRotation(target - position);
        return marker;
    }

    private static void Room(Scene scene)
    {
        var room = scene.Create("Room");
        var table = MeshFactory.Merge("Table",
            MeshPart.At(Slab(44f, 1f, 40f, 0.2f), new Vector3(0f, 0.2f, 2f)),
            MeshPart.At(Slab(10f, 0.04f, 20f, 0.3f), new Vector3(0f, 1.2f, -2f), color: Palette.TableLight));
        Drawn(scene, "Table", room, table, new Material("Wood", Palette.TableWood) { Gloss = 0.2f }, Vector3.Zero);
        Drawn(scene, "Wall", room, MeshFactory.Box(new Vector3(60f, 30f, 1f)), new Material("Wall", Palette.Wall) { Gloss = 0.05f }, new Vector3(0f, 10f, 22f));

        // A few craft things on the work mat beside the mould, where every view shows them whole:
        // folded towels on the side the jug comes in from, a plant and a pot of spoons on the other.
        const float top = 1.24f;
        SetDressing.Prop(scene, "Plant", PropMeshes.Plant(Palette.Hex(0xF7A6C4)), new Vector3(-4.3f, top, 2.4f), 0f, 2.3f);
        SetDressing.Prop(scene, "SpoonJar", PropMeshes.SpoonJar(Palette.Hex(0xC9B6EC)), new Vector3(-4.0f, top, 6.4f), 2.6f, 1.9f, 0.5f);
        SetDressing.Prop(scene, "Towels", PropMeshes.FoldedCloth(Palette.Hex(0x9ED9C8), Palette.Hex(0xFFF1C9)), new Vector3(4.0f, top, -1.6f), 1.45f, 2f);

        // The near edge of the table: a gingham runner across it (running off the frame like the
        // table does) with, by the soap mould, a dish of loose beads and a stack of finished soaps.
        const float cloth = top + 0.005f;
        var runner = Drawn(scene, "Runner", room, WaxMakerProps.Gingham(16f, 5.2f, 0.42f, Palette.Hex(0xF4B3C2)), new Material("Linen", Vector4.One) { Gloss = 0.05f }, new Vector3(0f, cloth, -12.4f));
        runner.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.04f);
        // The long chocolate and bead frame reaches over the near table; only the short soap mould
        // leaves room there for the two small things.
        if (GameManager.type is >= 1 and <= 4)
        {
            SetDressing.Prop(scene, "BeadDish", WaxMakerProps.BeadDish(), new Vector3(-2.3f, cloth + 0.025f, -9.4f), 0.4f, 0.9f, 0.7f);
            SetDressing.Prop(scene, "SoapStack", WaxMakerProps.SoapStack(Palette.Hex(0xC9B6EC), Palette.Hex(0xFFD98A)), new Vector3(2.3f, cloth + 0.025f, -9.2f), -0.35f, 0.9f, 0.35f);
        }
    }

    private static HoldHint Hint(Scene scene, SceneObject canvas, string name, SceneObject target, Vector3 offset, string text, Vector2 at, Func<bool> when)
    {
        var arrowMesh = HintArrow.Mesh(0.7f, -0.35f);
        // Leaning towards the camera, so the arrow reads as an arrow from above.
        var lean = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.6f);
        var arrow = Drawn(scene, name, null, arrowMesh, HintArrow.Material(), target.Transform.Position + offset, lean);
        var hint = arrow.Add<HoldHint>();
        hint.Target = target;
        hint.Offset = offset;
        hint.When = when;
        var (card, label) = UiKit.Hint(canvas, name + "Caption", "Text", text, at, new Vector2(0.5f, 0f), 820f);
        hint.Caption = card.Object;
        hint.CaptionText = label;
        return hint;
    }
}
