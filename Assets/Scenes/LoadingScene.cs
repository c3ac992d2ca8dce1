using MeltCraft.Game.Content;

namespace MeltCraft.Game.Scenes;

/// <summary>
/// The loading screen: the melting jug fills with the chosen craft's melt as the bar grows, a drop
/// falls into it, the craft's own pieces wait beside it, and a tip says what comes next.
/// </summary>
public static class LoadingScene
{
    private static readonly Vector4 BarTop = new(0.58f, 0.4f, 0.78f, 1f);
    private static readonly Vector4 BarBottom = new(0.42f, 0.27f, 0.6f, 1f);
    private static readonly string[] Digits = ["1", "2", "3"];

    /// <summary>Builds the loading scene.</summary>
    public static void Build(Scene scene)
    {
        CameraRig.Create(scene, new Vector3(0, 0, -10), Vector3.Zero);
        var canvas = UiKit.Canvas(scene);
        UiKit.Backdrop(canvas, new Vector4(0.88f, 0.82f, 0.98f, 1f));
        var craft = CraftCatalog.Get(Math.Clamp(GameManager.type, 1, 17));
        // The game's name over the picture, as on the title, so the wait feels part of the game.
        UiKit.Text(canvas, "Brand", "MeltCraft", new Vector2(0, 90), new Vector2(600, 90), 64f, UiKit.SoftInk, anchor: new Vector2(0.5f, 0f));
        UiKit.Image(canvas, "BrandSparkle", new Vector2(-174, 76), new Vector2(40, 40), new Vector4(0.96f, 0.7f, 0.16f, 1f), Sprites.Sparkle, new Vector2(0.5f, 0f));
        UiKit.Image(canvas, "BrandDrop", new Vector2(170, 98), new Vector2(30, 42), new Vector4(0.93f, 0.45f, 0.62f, 1f), Sprites.Drop, new Vector2(0.5f, 0f));

        var screen = scene.Create("LoadingScreen", canvas);
        screen.Add<UIRect>().Size = scene.Engine.ScreenSize;
        var fader = screen.Add<FadeScreenLodingScreen>();

        // The loading card is a full screen of its own; the banner comes back with the stage.
        screen.Add<RemoveBannerOnAwake>();

        // The picture, caption and bar sit a little below the middle, so the tall screen is balanced.
        var panel = UiKit.Rect(screen, "Panel", new Vector2(0, 110), scene.Engine.ScreenSize);
        var motion = panel.Object.Add<ArtMotion>();
        var glow = UiKit.Image(panel.Object, "LoadingImg", new Vector2(0, -330), new Vector2(820, 820), new Vector4(1f, 1f, 1f, 0.45f), Sprites.Circle);
        Beside(panel.Object, craft, motion);
        // The drop falls from above into the jug's mouth.
        var drip = UiKit.Image(panel.Object, "Drip", new Vector2(-20, -720), new Vector2(52, 72), craft.Color, Sprites.Drop);
        motion.drip = drip.Object.Get<UIRect>();
        motion.dripFall = 210f;
        // A pale counter under the jug and the pieces, a shade deeper along its front edge: on the
        // bare glow they stood on nothing.
        var counter = UiKit.Image(glow.Object, "Counter", new Vector2(0, 282), new Vector2(1000, 92), new Vector4(1f, 1f, 1f, 0.42f), Sprites.Pill);
        UiKit.Image(counter.Object, "Edge", new Vector2(0, 34), new Vector2(940, 18), new Vector4(0.55f, 0.4f, 0.72f, 0.14f), Sprites.Pill);
        // "Image" is the jug itself (the fade operations find it under "LoadingImg").
        UiKit.Image(glow.Object, "JugShadow", new Vector2(20, 250), new Vector2(440, 70), CraftArt.TableShadow, Sprites.Circle);
        var jug = UiKit.Image(glow.Object, "Image", Vector2.Zero, new Vector2(480, 480), new Vector4(1f, 1f, 1f, 0.9f), Sprites.Pot);
        var melt = UiKit.Image(jug.Object, "Melt", Vector2.Zero, new Vector2(480, 480), craft.Color, Sprites.PotMelt);
        melt.Fill = FillMethod.Vertical;
        for (var k = 0; k < 4; k++)
        {
            var bubble = UiKit.Image(jug.Object, "Bubble" + k, new Vector2(-90 + (k * 60), 190), new Vector2(26 + (k % 2 * 10)), new Vector4(1f, 1f, 1f, 0.7f), Sprites.Ring);
            motion.Bubble(bubble.Object.Get<UIRect>()!);
        }

        UiKit.Image(jug.Object, "Gleam", new Vector2(-100, 58), new Vector2(24, 190), new Vector4(1f, 1f, 1f, 0.6f), Sprites.Pill);

        UiKit.Text(panel.Object, "Caption", Caption(craft), new Vector2(0, 170), new Vector2(960, 110), 72f);
        UiKit.Text(panel.Object, "CaptionTip", Tip(craft), new Vector2(0, 270), new Vector2(960, 70), 44f, UiKit.SoftInk);

        // A lilac track with a deeper, softly shaded fill: a white track on the pale backdrop hid the bar.
        UiKit.Image(canvas, "Track", new Vector2(0, 530), new Vector2(780, 72), new Vector4(0.8f, 0.72f, 0.95f, 1f), Sprites.RaisedPill);
        UiKit.Image(canvas, "TrackInset", new Vector2(0, 534), new Vector2(752, 50), new Vector4(0.74f, 0.65f, 0.9f, 1f), Sprites.Pill);
        var bar = UiKit.Image(canvas, "bar", new Vector2(0, 530), new Vector2(756, 54), BarTop, new Sprite("loading-bar", SpriteShape.RoundedGradient) { Roundness = 1f, Secondary = BarBottom });
        bar.Fill = FillMethod.Horizontal;
        bar.FillAmount = 0f;
        fader.fillbar = bar.Object;
        motion.level = melt;
        motion.gauge = bar;
        Steps(canvas, craft);
    }

    // What the craft holds, in three numbered steps under the bar: the wait shows what is coming.
    private static void Steps(SceneObject canvas, CraftInfo craft)
    {
        string[] steps = craft.Type switch
        {
            16 => ["Warm", "Dip", "Peel"],
            17 => ["Warm", "Pour", "Press"],
            _ when craft.Family == "Beads" => ["Melt", "Mould", "Pop"],
            _ => ["Melt", "Mould", "Box"],
        };
        var row = UiKit.Rect(canvas, "Steps", new Vector2(0, 700), new Vector2(900, 110));
        // A dotted path joins the steps, so they read as one way through the craft.
        for (var k = 0; k < 4; k++)
        {
            var x = (k < 2 ? -1f : 1f) * (133f + (k % 2 * 24f));
            UiKit.Image(row.Object, "Path" + k, new Vector2(x, 0), new Vector2(12, 12), new Vector4(0.55f, 0.4f, 0.72f, 0.6f), Sprites.Circle);
        }

        for (var k = 0; k < steps.Length; k++)
        {
            var x = (k - 1) * 290f;
            var pill = UiKit.Image(row.Object, "Step" + k, new Vector2(x, 0), new Vector2(230, 92), new Vector4(1f, 1f, 1f, 0.95f), Sprites.RaisedPill);
            var number = UiKit.Image(pill.Object, "Number", new Vector2(-72, 0), new Vector2(64, 64), k == 0 ? new Vector4(0.47f, 0.31f, 0.65f, 1f) : new Vector4(0.5f, 0.36f, 0.68f, 1f), Sprites.Circle);
            UiKit.Text(number.Object, "Digit", Digits[k], Vector2.Zero, new Vector2(60, 60), 38f, Vector4.One);
            UiKit.Text(pill.Object, "Word", steps[k], new Vector2(32, 0), new Vector2(150, 80), 42f, UiKit.Ink);
        }
    }

    private static string Caption(CraftInfo craft) => craft.Family switch
    {
        "Activity" => "Getting " + craft.Name + " ready",
        _ => "Melting " + craft.Name,
    };

    private static string Tip(CraftInfo craft) => craft.Type switch
    {
        16 => "Tip: dip the hand three times in warm wax",
        17 => "Tip: warm the spoon, pour, then press the seal",
        _ when craft.Family == "Chocolate" => "Tip: turn the dial round to the red mark",
        _ when craft.Family == "Beads" => "Tip: pop the bubbles at the end for your beads",
        _ => "Tip: hold the jar and sweep it side to side",
    };

    // The craft's own pieces wait on the table beside the jug; the small charms float above.
    private static void Beside(SceneObject panel, CraftInfo craft, ArtMotion motion)
    {
        switch (craft.Family)
        {
            case "Chocolate":
                CraftArt.OnTable(panel, "PieceLeft", new Vector2(-350, -160), new Vector2(150, 210), craft.Color, Sprites.ChocolateBar);
                CraftArt.OnTable(panel, "PieceRight", new Vector2(350, -150), new Vector2(130, 190), craft.Accent, Sprites.ChocolateBar);
                break;
            case "Beads":
                // Two little heaps: two beads on the counter with a third resting between them.
                UiKit.Image(panel, "BeadsLeftShadow", new Vector2(-320, -66), new Vector2(190, 30), CraftArt.TableShadow, Sprites.Circle);
                UiKit.Image(panel, "BeadsRightShadow", new Vector2(320, -66), new Vector2(190, 30), CraftArt.TableShadow, Sprites.Circle);
                for (var k = 0; k < 3; k++)
                {
                    CraftArt.Bead(panel, "BeadLeft" + k, new Vector2(-400 + (k * 80), -110 - (k % 2 * 40)), 84f, k == 1 ? craft.Accent : craft.Color);
                    CraftArt.Bead(panel, "BeadRight" + k, new Vector2(240 + (k * 80), -110 - (k % 2 * 40)), 84f, k == 1 ? craft.Color : craft.Accent);
                }

                break;
            case "Activity":
                var icon = craft.Type == 16 ? Sprites.Hand : Sprites.Flower;
                var seal = UiKit.Image(panel, "PieceLeft", new Vector2(-360, -170), new Vector2(190, 190), craft.Type == 16 ? new Vector4(1f, 0.97f, 0.92f, 1f) : craft.Color, Sprites.RaisedCircle);
                UiKit.Image(seal.Object, "Icon", Vector2.Zero, new Vector2(130, 130), craft.Type == 16 ? craft.Color : craft.Accent, icon);
                CraftArt.OnTable(panel, "PieceRight", new Vector2(350, -140), new Vector2(200, 140), craft.Accent, Sprites.SoapBar);
                break;
            default:
                CraftArt.OnTable(panel, "PieceLeft", new Vector2(-350, -140), new Vector2(210, 150), craft.Color, Sprites.SoapBar);
                CraftArt.OnTable(panel, "PieceRight", new Vector2(350, -140), new Vector2(190, 140), craft.Accent, Sprites.SoapBar);
                break;
        }

        // The charms float on white discs, so a pale piece still shows on the pale backdrop; beads
        // float as a bracelet (a lone coloured disc on a white one looked like an eye).
        // The activities have no moulded outline: a drop of warm wax, and a heart of the seal designs.
        var shape = craft.Type switch { 16 => Sprites.Drop, 17 => Sprites.Heart, _ => Sprites.For(craft.Shape) };
        var left = UiKit.Image(panel, "CharmLeft", new Vector2(-380, -560), new Vector2(130f), new Vector4(1f, 1f, 1f, 0.9f), Sprites.RaisedCircle);
        var right = UiKit.Image(panel, "CharmRight", new Vector2(390, -600), new Vector2(110f), new Vector4(1f, 1f, 1f, 0.9f), Sprites.RaisedCircle);
        if (craft.Family == "Beads")
        {
            CraftArt.Bracelet(left.Object, "Icon", Vector2.Zero, 112f, craft.Color, craft.Accent);
            CraftArt.Bracelet(right.Object, "Icon", Vector2.Zero, 94f, craft.Accent, craft.Color);
        }
        else
        {
            CraftArt.Charm(left.Object, "Icon", Vector2.Zero, 92f, craft.Color, shape);
            CraftArt.Charm(right.Object, "Icon", Vector2.Zero, 76f, craft.Type == 17 ? craft.Accent : craft.Color, shape);
        }

        motion.Bob(left.Object.Get<UIRect>()!, 0f);
        motion.Bob(right.Object.Get<UIRect>()!, 1.6f);
        motion.Bob(CraftArt.Charm(panel, "Sparkle", new Vector2(300, -800), 64f, new Vector4(1f, 1f, 1f, 0.95f), Sprites.Sparkle).Object.Get<UIRect>()!, 2.4f);
    }
}
