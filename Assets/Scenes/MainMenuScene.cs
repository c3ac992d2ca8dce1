using MeltCraft.Game.Content;

namespace MeltCraft.Game.Scenes;

/// <summary>Build index 1: three craft panels that open to show their items, and the two activities.</summary>
public static class MainMenuScene
{
    private const float PanelWidth = 1031f;

    // Canvas height the panels may fill from their top (225) down to just above My crafts and Candy (1400).
    private const float PanelsFitHeight = 1150f;
    private const float ClosedHeight = 549f;
    private static readonly Vector4 Card = new(1f, 0.98f, 0.99f, 0.96f);

    /// <summary>The hand-wax activity's colour (menu button, quick-play card).</summary>
    public static readonly Vector4 HandWaxTint = new(0.72f, 0.36f, 0.2f, 1f);

    /// <summary>The wax-seal activity's colour (menu button, quick-play card).</summary>
    public static readonly Vector4 WaxSealTint = new(0.78f, 0.22f, 0.28f, 1f);

    /// <summary>Builds the menu.</summary>
    public static void Build(Scene scene)
    {
        CameraRig.Create(scene, new Vector3(0, 0, -10), Vector3.Zero);
        var handlerObj = scene.Create("MainMenuHandler");
        var menu = handlerObj.Add<MainMenuHandler>();

        var canvas = UiKit.Canvas(scene);
        UiKit.Backdrop(canvas, new Vector4(0.84f, 0.8f, 0.97f, 1f));
        Charms(canvas);
        UiKit.Text(canvas, "Title", "MeltCraft", new Vector2(0, 95), new Vector2(1000, 110), 104f, anchor: new Vector2(0.5f, 0f));
        Logo(canvas);
        UiKit.Text(canvas, "Hint", "Pick something to make", new Vector2(0, 188), new Vector2(1000, 56), 44f, UiKit.SoftInk, anchor: new Vector2(0.5f, 0f));

        // The panels keep their authored 1031-wide size; the stack is scaled so an open panel and two
        // closed ones fit the portrait screen together.
        var stack = UiKit.Rect(canvas, "Panels", new Vector2(0, 225), new Vector2(PanelWidth, 2100f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        stack.Transform.LocalScale = new Vector3(0.66f, 0.66f, 1f);
        // An open panel makes the stack taller than the space above My crafts and Candy: the whole
        // stack then shrinks a little, so the last card never slides down between those buttons.
        var fit = stack.Object.Add<VerticalStack>();
        fit.Spacing = 30f;
        fit.FullScale = 0.66f;
        fit.FitHeight = PanelsFitHeight;

        // Deep enough tints that the white words on them read easily (4.5:1 and better).
        menu.Soap = Panel(stack.Object, "Soap", "Soap", "Scented bars to melt and mould", new Vector4(0.76f, 0.29f, 0.49f, 1f), 1, 4, menu, menu.OnSoap);
        menu.Chocolate = Panel(stack.Object, "Chocolate", "Chocolate", "Sweet pieces in pretty moulds", new Vector4(0.55f, 0.36f, 0.26f, 1f), 5, 4, menu, menu.OnChocolate);
        menu.Beed = Panel(stack.Object, "Beed", "Beads", "Melty beads in bright colours", new Vector4(0.35f, 0.41f, 0.73f, 1f), 9, 7, menu, menu.OnBeeds);

        // Quick play sits in the corner: the activities and the coin count, one tap away.
        UiKit.IconButton(canvas, "QuickPlay", new Vector2(-100, 110), Sprites.Play, () => scene.Engine.Scenes.Load(SceneNames.Selection), new Vector2(1f, 0f), 130f);

        // The bottom row sits above the 150-pixel banner strip: a promotion tile at each end and
        // the two activities between them.
        var bottom = new Vector2(0.5f, 1f);
        Activity(UiKit.Button(canvas, "HandWax", new Vector2(-165, -255), new Vector2(320, 150), HandWaxTint, () => menu.OnButtonDown(16), "Hand Wax", Sprites.RaisedCard, fontSize: 44f, anchor: bottom), Sprites.Hand);
        Activity(UiKit.Button(canvas, "WaxStamp", new Vector2(165, -255), new Vector2(320, 150), WaxSealTint, () => menu.OnButtonDown(17), "Wax Seal", Sprites.RaisedCard, fontSize: 44f, anchor: bottom), Sprites.Flower);

        // The candy toy waits in the margin beside the panels, just above the bottom row, where an
        // open panel never reaches.
        var bottomRight = new Vector2(1f, 1f);
        var candy = UiKit.IconButton(canvas, "CandyToy", new Vector2(-100, -455), Sprites.Sweet, () => scene.Engine.Scenes.Load(SceneNames.CandyToy), bottomRight, 130f);
        var sweet = candy.Object.FindChild("Icon")!;
        sweet.Get<UIImage>()!.Color = new Vector4(0.93f, 0.4f, 0.62f, 1f);
        sweet.Get<UIRect>()!.Size = new Vector2(100f);
        Tag(canvas, "CandyToyTag", new Vector2(-100, -370), 130f, bottomRight);
        UiKit.Text(canvas, "CandyToyLabel", "Candy", new Vector2(-100, -370), new Vector2(190, 50), 34f, anchor: bottomRight);
        // The player's own crafts wait in the other margin, across from the candy toy.
        var bottomLeft = new Vector2(0f, 1f);
        UiKit.IconButton(canvas, "MyCrafts", new Vector2(100, -455), Sprites.Star, () => scene.Engine.Scenes.Load(SceneNames.MyCrafts), bottomLeft, 130f);
        Tag(canvas, "MyCraftsTag", new Vector2(100, -370), 184f, bottomLeft);
        UiKit.Text(canvas, "MyCraftsLabel", "My crafts", new Vector2(100, -370), new Vector2(190, 50), 34f, anchor: bottomLeft);
        Promotions(canvas, bottom);
        Glitter(canvas);

        // Built last so the open card lies above the panels.
        SettingsPanel.Build(canvas);
    }

    // The word mark's little flourishes: a drop of melt falling by its end and a sparkle at its
    // start, bobbing gently, so the name reads as a logo rather than a line of text.
    private static void Logo(SceneObject canvas)
    {
        var motion = canvas.Get<ArtMotion>() ?? canvas.Add<ArtMotion>();
        var top = new Vector2(0.5f, 0f);
        motion.Bob(UiKit.Image(canvas, "LogoDrop", new Vector2(268, 112), new Vector2(46, 62), new Vector4(0.93f, 0.45f, 0.62f, 1f), Sprites.Drop, top).Object.Get<UIRect>()!, 0.4f);
        motion.Bob(UiKit.Image(canvas, "LogoSparkle", new Vector2(-272, 78), new Vector2(58, 58), new Vector4(0.96f, 0.7f, 0.16f, 1f), Sprites.Sparkle, top).Object.Get<UIRect>()!, 2.1f);
    }

    // A white pill under a corner button's word, as under "Free glitter", so every corner label
    // has the same look.
    private static void Tag(SceneObject canvas, string name, Vector2 position, float width, Vector2 anchor) =>
        UiKit.Image(canvas, name, position, new Vector2(width, 46), new Vector4(1f, 1f, 1f, 0.92f), Sprites.Pill, anchor);

    // Faint pieces drift in the margins beside the cards, where no control lies.
    private static void Charms(SceneObject canvas)
    {
        var motion = canvas.Add<ArtMotion>();
        (float X, float Y, float Size, Vector4 Colour, Sprite Sprite)[] charms =
        [
            (-440f, -330f, 70f, new Vector4(0.93f, 0.45f, 0.6f, 0.45f), Sprites.Heart),
            (-450f, 20f, 56f, new Vector4(1f, 1f, 1f, 0.8f), Sprites.Sparkle),
            (-440f, 330f, 64f, new Vector4(0.55f, 0.4f, 0.72f, 0.35f), Sprites.Star),
            (440f, -420f, 64f, new Vector4(0.95f, 0.72f, 0.2f, 0.5f), Sprites.Star),
            (450f, -60f, 66f, new Vector4(0.4f, 0.75f, 0.6f, 0.45f), Sprites.Flower),
            (440f, 280f, 60f, new Vector4(1f, 1f, 1f, 0.8f), Sprites.Sparkle),
        ];
        for (var k = 0; k < charms.Length; k++)
        {
            var c = charms[k];
            motion.Bob(UiKit.Image(canvas, "Charm" + k, new Vector2(c.X, c.Y), new Vector2(c.Size), c.Colour, c.Sprite).Object.Get<UIRect>()!, k * 1.3f);
        }
    }

    // The activity's icon in a light disc on the left, its name beside it.
    private static void Activity(UIButton button, Sprite icon)
    {
        var label = button.Object.FindChild("Label")!.Get<UIRect>()!;
        label.Position = new Vector2(40f, 0f);
        label.Size = new Vector2(216f, 150f);
        var disc = UiKit.Image(button.Object, "IconDisc", new Vector2(-116f, 0f), new Vector2(68f), new Vector4(1f, 1f, 1f, 0.92f), Sprites.Circle);
        UiKit.Image(disc.Object, "Icon", Vector2.Zero, new Vector2(50f), button.Object.Get<UIImage>()!.Color, icon);
    }

    private static void Promotions(SceneObject canvas, Vector2 bottom)
    {
        var white = new Vector4(1f, 1f, 1f, 1f);
        var first = UiKit.Image(canvas, "LocalAds", new Vector2(-435, -255), new Vector2(180, 150), white, null, bottom).Object;
        var shuffler = new LocalAdsShuffler { AdsImages = PromoPictures.First(), linksAndroid = PromoPictures.FirstLinks() };
        first.Add(shuffler);
        first.Add<UIButton>().OnClick(shuffler.ClickADs);

        var second = UiKit.Image(canvas, "LocalAds2", new Vector2(435, -255), new Vector2(180, 150), white, null, bottom).Object;
        var shuffler2 = new LocalAdsShuffler2 { AdsImages = PromoPictures.Second(), linksAndroid = PromoPictures.SecondLinks() };
        second.Add(shuffler2);
        second.Add<UIButton>().OnClick(shuffler2.ClickADs);
    }

    // A bonus behind a rewarded video: the button covers a glitter badge; once the video is
    // watched the button goes for good and the badge, sparkles with the word under them, stays in
    // view to say what was earned.
    private static void Glitter(SceneObject canvas)
    {
        var topLeft = new Vector2(0f, 0f);
        var badge = UiKit.Image(canvas, "GlitterBadge", new Vector2(100, 300), new Vector2(130, 130), new Vector4(1f, 0.97f, 0.88f, 1f), Sprites.Circle, topLeft);
        UiKit.Image(badge.Object, "Glyph", Vector2.Zero, new Vector2(96, 96), new Vector4(0.85f, 0.6f, 0.08f, 1f), Sprites.Sparkle);
        UiKit.Text(badge.Object, "Word", "Glitter", new Vector2(0, 88), new Vector2(220, 40), 30f);
        var button = UiKit.Image(canvas, "GlitterReward", new Vector2(100, 300), new Vector2(130, 130), new Vector4(0.55f, 0.38f, 0.78f, 1f), Sprites.Circle, topLeft);
        var control = button.Object.Add<UIButton>();
        UiKit.Image(button.Object, "Icon", Vector2.Zero, new Vector2(84, 84), new Vector4(1f, 1f, 1f, 1f), Sprites.Sparkle);
        // The offer's tag covers the badge's word until the video is watched and the button goes.
        var tag = UiKit.Image(button.Object, "Tag", new Vector2(0, 88), new Vector2(190, 46), new Vector4(1f, 1f, 1f, 1f), Sprites.Pill);
        UiKit.Text(tag.Object, "Label", "Free glitter", Vector2.Zero, new Vector2(180, 40), 30f);
        var reward = button.Object.Add<RewardedVideoAdsSingle>();
        reward.rewardUniqID = "GlitterPack";
        control.OnClick(reward.ShowRewardeVideo);
    }

    private static UIRect Panel(SceneObject stack, string name, string title, string blurb, Vector4 tint, int firstType, int count, MainMenuHandler menu, Action toggle)
    {
        var top = new Vector2(0.5f, 0f);
        var panel = UiKit.Image(stack, name, Vector2.Zero, new Vector2(PanelWidth, ClosedHeight), Card, Sprites.RaisedCard, top, top);
        var rect = panel.Object.Get<UIRect>()!;

        // Child 0: the face the player taps to open and close the panel.
        // A face a shade deeper at its foot, so the card has a little depth under the light.
        var faceLook = new Sprite(name + "-face", SpriteShape.RoundedGradient) { Roundness = 0.18f, Secondary = new Vector4(tint.X * 0.82f, tint.Y * 0.82f, tint.Z * 0.82f, 1f) };
        var face = UiKit.Button(panel.Object, "Face", Vector2.Zero, new Vector2(PanelWidth, ClosedHeight), tint, toggle, sprite: faceLook, anchor: top, pivot: top);
        // The words and the pieces share the face's whole height: a pale sheen along the top read
        // as an empty band.
        UiKit.Text(face.Object, "Title", title, new Vector2(-170, -115), new Vector2(640, 150), 124f, new Vector4(1f, 1f, 1f, 1f));
        UiKit.Text(face.Object, "Blurb", blurb, new Vector2(-170, 10), new Vector2(640, 70), 44f, new Vector4(1f, 1f, 1f, 1f));
        // Faint white text got lost on the paler panels; a pill reads as something to tap.
        var open = UiKit.Image(face.Object, "OpenPill", new Vector2(-170, 150), new Vector2(340, 76), new Vector4(1f, 1f, 1f, 0.92f), Sprites.RaisedPill);
        UiKit.Text(open.Object, "Open", "Tap to choose", Vector2.Zero, new Vector2(330, 70), 42f, UiKit.Ink);
        for (var k = 0; k < Math.Min(count, 4); k++)
        {
            var info = CraftCatalog.Get(firstType + k);
            var x = 258f + (k % 2 * 158f);
            var y = -92f + (k / 2 * 184f);
            // A disc of the piece's accent under its icon, so even a dark or a white chocolate reads on the deep tint.
            UiKit.Image(face.Object, "Swatch" + k, new Vector2(x, y), new Vector2(150, 150), info.Shape == CraftShape.Round ? new Vector4(1f, 1f, 1f, 0.9f) : info.Accent, Sprites.Circle);
            if (info.Shape == CraftShape.Round)
            {
                CraftArt.Bead(face.Object, "Piece" + k, new Vector2(x, y), 118f, info.Color);
            }
            else
            {
                UiKit.Image(face.Object, "Piece" + k, new Vector2(x, y), new Vector2(112, 112), info.Color, Sprites.For(info.Shape));
            }
        }

        // Children 1..count: the item buttons, hidden until the panel opens.
        var perRow = count <= 4 ? 4 : 4;
        var rows = (count + perRow - 1) / perRow;
        var itemH = rows == 1 ? 300f : 150f;
        for (var k = 0; k < count; k++)
        {
            var type = firstType + k;
            var info = CraftCatalog.Get(type);
            var row = k / perRow;
            var inRow = Math.Min(perRow, count - (row * perRow));
            var col = k % perRow;
            var x = (col - ((inRow - 1) / 2f)) * 245f;
            var y = 575f + (row * (itemH + 15f));
            var item = UiKit.Button(panel.Object, "Item" + type, new Vector2(x, y), new Vector2(230, itemH), new Vector4(1f, 1f, 1f, 1f), () => menu.OnButtonDown(type), sprite: Sprites.RaisedCard, anchor: top, pivot: top);
            var swatch = rows == 1 ? 150f : 70f;
            var swatchY = rows == 1 ? -48f : -28f;
            if (info.Shape == CraftShape.Round)
            {
                // Two of the set's beads side by side, in its two colours: a disc ringed in the
                // accent read as a target, or an eye.
                CraftArt.Bead(item.Object, "Swatch", new Vector2(-swatch * 0.3f, swatchY), swatch * 1.1f, info.Color);
                CraftArt.Bead(item.Object, "Ring", new Vector2(swatch * 0.48f, swatchY + (swatch * 0.12f)), swatch * 0.82f, info.Accent);
            }
            else
            {
                // The piece's own outline in its colour, on a soft disc of its accent.
                UiKit.Image(item.Object, "Swatch", new Vector2(0, swatchY), new Vector2(swatch), info.Accent, Sprites.Circle);
                UiKit.Image(item.Object, "Icon", new Vector2(0, swatchY), new Vector2(swatch * 0.72f), info.Color, Sprites.For(info.Shape));
            }
            if (rows == 1 && info.Name.IndexOf(' ', StringComparison.Ordinal) is var space and > 0)
            {
                // A tall tile gives each word of the name a line: on one line "Lavender Star"
                // shrank to fit the tile's width.
                UiKit.Text(item.Object, "Name", info.Name[..space], new Vector2(0, 72f), new Vector2(214, 50), 40f);
                UiKit.Text(item.Object, "Name2", info.Name[(space + 1)..], new Vector2(0, 116f), new Vector2(214, 50), 40f);
            }
            else
            {
                UiKit.Text(item.Object, "Name", info.Name, new Vector2(0, rows == 1 ? 100f : 46f), new Vector2(214, 60), 36f);
            }
            item.Object.SetActive(false);
        }

        return rect;
    }
}
