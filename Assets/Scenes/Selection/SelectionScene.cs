using MeltCraft.Game.Content;

namespace MeltCraft.Game.Scenes.Selection;

/// <summary>
/// Quick play, opened from the menu's corner button: the coin count and the activities a player
/// can jump straight into. A chosen card grows the loading disc and shows "Loading..." on it.
/// </summary>
public static class SelectionScene
{
    /// <summary>The cards: label, colour, icon and the scene each opens.</summary>
    private static readonly (string Name, string Label, Vector4 Color, Sprite Icon, string Scene)[] s_cards =
    [
        ("HandWaxCard", "Hand Wax", MainMenuScene.HandWaxTint, Sprites.Hand, SceneNames.HandWax),
        ("WaxSealCard", "Wax Seal", MainMenuScene.WaxSealTint, Sprites.Flower, SceneNames.WaxStamp),
        ("CandyCard", "Candy Toy", new Vector4(0.22f, 0.44f, 0.78f, 1f), Sprites.Sweet, SceneNames.CandyToy),
        ("MenuCard", "Back to Menu", new Vector4(0.47f, 0.31f, 0.65f, 1f), Sprites.Home, SceneNames.MainMenu),
    ];

    /// <summary>Builds the scene.</summary>
    public static void Build(Scene scene)
    {
        CameraRig.Create(scene, new Vector3(0f, 0f, -10f), Vector3.Zero, Palette.BackdropLilac);
        var screen = scene.Create("SelectionScreen");
        var selection = screen.Add<SelectionScreen>();

        var canvas = UiKit.Canvas(scene);
        UiKit.Backdrop(canvas, new Vector4(0.84f, 0.8f, 0.97f, 1f));
        var home = canvas.Add<CanvasScript>();
        UiKit.IconButton(canvas, "HomeButton", new Vector2(100f, 100f), Sprites.Home, home.OnHomeButtonClick, new Vector2(0f, 0f), 130f);
        // The coins sit in the corner across from the home button, as a score does, so the title
        // has the top to itself; the cards fill the screen down to the banner strip.
        var pill = UiKit.Image(canvas, "CoinPill", new Vector2(-150f, 100f), new Vector2(240f, 110f), new Vector4(1f, 1f, 1f, 0.92f), Sprites.RaisedPill, new Vector2(1f, 0f));
        UiKit.Image(pill.Object, "CoinIcon", new Vector2(-62f, 0f), new Vector2(76f), Palette.BeadSunflower, Sprites.Coin);
        selection.Coins = UiKit.Text(pill.Object, "Coins", "0", new Vector2(40f, 0f), new Vector2(140f, 90f), 60f);
        UiKit.Text(canvas, "Title", "Quick Play", new Vector2(0f, 270f), new Vector2(760f, 130f), 110f, anchor: new Vector2(0.5f, 0f));
        UiKit.Text(canvas, "Hint", "Tap a card to start", new Vector2(0f, 390f), new Vector2(1000f, 70f), 48f, UiKit.SoftInk, anchor: new Vector2(0.5f, 0f));

        for (var k = 0; k < s_cards.Length; k++)
        {
            var (name, label, color, icon, target) = s_cards[k];
            // Faces like the menu's panels: a shade deeper at the foot.
            var face = new Sprite(name + "-face", SpriteShape.RoundedGradient) { Roundness = 0.3f, Shadow = true, Secondary = new Vector4(color.X * 0.82f, color.Y * 0.82f, color.Z * 0.82f, 1f) };
            var card = UiKit.Button(canvas, name, new Vector2(0f, 520f + (k * 265f)), new Vector2(800f, 215f), color, () => selection.GameSelect(target), sprite: face, anchor: new Vector2(0.5f, 0f), pivot: new Vector2(0.5f, 0f));
            var badge = UiKit.Image(card.Object, "IconDisc", new Vector2(-280f, 0f), new Vector2(150f), new Vector4(1f, 1f, 1f, 0.92f), Sprites.Circle);
            UiKit.Image(badge.Object, "Icon", Vector2.Zero, new Vector2(104f), color, icon);
            UiKit.Text(card.Object, "Label", label, new Vector2(75f, 0f), new Vector2(580f, 180f), 74f, Vector4.One);
        }

        Charms(canvas);

        // The loading disc grows over the cards in the middle of the screen, so a choice is seen
        // to be under way; "Loading..." is written on it, under a jug of melt and over three dots.
        var front = UiKit.Canvas(scene, "LoadingCanvas", sortOrder: 20);
        // A pale veil settles over the cards as the disc grows: the cards it half covered stayed
        // bright and looked as if they could still be chosen.
        selection.Veil = UiKit.Image(front, "LoadingVeil", Vector2.Zero, scene.Engine.ScreenSize, new Vector4(0.96f, 0.94f, 1f, 0f));
        var disc = UiKit.Image(front, "LoadingCircle", Vector2.Zero, new Vector2(380f), new Vector4(1f, 0.98f, 0.99f, 1f), Sprites.RaisedCircle);
        // A slim lilac rim: the thick ring, grown two and a half times, made a heavy band round the words.
        UiKit.Image(disc.Object, "Rim", Vector2.Zero, new Vector2(380f), new Vector4(0.84f, 0.78f, 0.97f, 1f), Sprites.Circle);
        UiKit.Image(disc.Object, "Face", Vector2.Zero, new Vector2(350f), new Vector4(1f, 0.98f, 0.99f, 1f), Sprites.Circle);
        var (jug, _) = CraftArt.Jug(disc.Object, "Jug", new Vector2(0f, -74f), 80f, Palette.SoapRose);
        var motion = front.Add<ArtMotion>();
        motion.Bob(jug.Object.Get<UIRect>()!, 0f);
        Vector4[] dots = [new(0.93f, 0.45f, 0.62f, 1f), new(0.55f, 0.4f, 0.72f, 1f), new(0.95f, 0.7f, 0.2f, 1f)];
        for (var k = 0; k < dots.Length; k++)
        {
            motion.Bob(UiKit.Image(disc.Object, "Dot" + k, new Vector2((k - 1) * 30f, 56f), new Vector2(18f), dots[k], Sprites.Circle).Object.Get<UIRect>()!, k * 0.7f);
        }

        // Out of sight until a card is chosen: an idle disc reads as a button that does nothing.
        disc.Transform.LocalScale = Vector3.Zero;
        selection.LoadingCircle = disc.Object;

        // The camera looks at the origin, which lands in the middle of the screen, on the disc.
        var text = scene.Create("LoadingText");
        var world = text.Add<UIWorldText>();
        world.FontSize = 64f;
        world.Color = UiKit.Ink;
        world.OverCanvases = true;
        selection.loadingText = world;
    }

    // A few faint pieces bob in the margins and under the cards, as on the menu, so the screen
    // has a little life where no control lies.
    private static void Charms(SceneObject canvas)
    {
        var motion = canvas.Add<ArtMotion>();
        (float X, float Y, float Size, Vector4 Colour, Sprite Sprite)[] charms =
        [
            (-460f, -120f, 60f, new Vector4(0.93f, 0.45f, 0.6f, 0.45f), Sprites.Heart),
            (460f, 120f, 56f, new Vector4(0.95f, 0.72f, 0.2f, 0.5f), Sprites.Star),
            (-300f, 680f, 64f, new Vector4(1f, 1f, 1f, 0.85f), Sprites.Sparkle),
            (0f, 640f, 58f, new Vector4(0.4f, 0.75f, 0.6f, 0.45f), Sprites.Flower),
            (300f, 690f, 60f, new Vector4(0.55f, 0.4f, 0.72f, 0.35f), Sprites.Star),
        ];
        for (var k = 0; k < charms.Length; k++)
        {
            var c = charms[k];
            motion.Bob(UiKit.Image(canvas, "Charm" + k, new Vector2(c.X, c.Y), new Vector2(c.Size), c.Colour, c.Sprite).Object.Get<UIRect>()!, k * 1.3f);
        }
    }
}
