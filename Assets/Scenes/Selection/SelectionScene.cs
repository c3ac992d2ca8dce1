using MeltCraft.Game.Content;

namespace MeltCraft.Game.Scenes.Selection;

/// <summary>
/// Quick play, opened from the menu's corner button: the coin count and the activities a player
/// can jump straight into. A chosen card grows the loading disc and shows "Loading..." on it.
/// </summary>
public static class SelectionScene
{
    /// <summary>The cards: label, colour and the scene each opens.</summary>
    private static readonly (string Name, string Label, Vector4 Color, string Scene)[] s_cards =
    [
        ("HandWaxCard", "Hand Wax", new Vector4(0.98f, 0.62f, 0.45f, 1f), SceneNames.HandWax),
        ("WaxSealCard", "Wax Seal", new Vector4(0.78f, 0.22f, 0.28f, 1f), SceneNames.WaxStamp),
        ("CandyCard", "Candy Toy", new Vector4(0.45f, 0.68f, 0.95f, 1f), SceneNames.CandyToy),
        ("MenuCard", "Back to Menu", new Vector4(0.55f, 0.42f, 0.78f, 1f), SceneNames.MainMenu),
    ];

    /// <summary>Builds the scene.</summary>
    public static void Build(Scene scene)
    {
        CameraRig.Create(scene, new Vector3(0f, 0f, -10f), Vector3.Zero, Palette.BackdropLilac);
        var screen = scene.Create("SelectionScreen");
        var selection = screen.Add<SelectionScreen>();

        var disc = scene.Create("LoadingCircle");
        disc.Transform.LocalPosition = new Vector3(0f, -3.3f, 0f);
        disc.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI * 0.5f);
        // Out of sight until a card is chosen: an idle disc under the cards reads as a button that does nothing.
        disc.Transform.LocalScale = Vector3.Zero;
        var renderer = disc.Add<MeshRenderer>();
        renderer.Mesh = MeshFactory.Disc(1f, 48);
        renderer.SharedMaterial = new Material("LoadingDisc", Palette.SoapRose) { Gloss = 0.4f };
        selection.LoadingCircle = disc;

        var text = scene.Create("LoadingText");
        text.Transform.LocalPosition = new Vector3(0f, -3.3f, -0.2f);
        var world = text.Add<UIWorldText>();
        world.FontSize = 64f;
        selection.loadingText = world;

        var canvas = UiKit.Canvas(scene);
        UiKit.Text(canvas, "Title", "Quick Play", new Vector2(0f, 150f), new Vector2(1000f, 130f), 100f, anchor: new Vector2(0.5f, 0f));
        var pill = UiKit.Image(canvas, "CoinPill", new Vector2(-160f, 300f), new Vector2(260f, 110f), new Vector4(1f, 1f, 1f, 0.9f), Sprites.Pill, new Vector2(1f, 0f));
        UiKit.Image(pill.Object, "CoinIcon", new Vector2(-70f, 0f), new Vector2(80f), Palette.BeadSunflower, Sprites.Coin);
        selection.Coins = UiKit.Text(pill.Object, "Coins", "0", new Vector2(40f, 0f), new Vector2(150f, 90f), 60f);
        UiKit.Text(canvas, "Hint", "Tap a card to start", new Vector2(0f, 420f), new Vector2(1000f, 70f), 48f, new Vector4(0.45f, 0.35f, 0.55f, 1f), anchor: new Vector2(0.5f, 0f));

        for (var k = 0; k < s_cards.Length; k++)
        {
            var (name, label, color, target) = s_cards[k];
            UiKit.Button(canvas, name, new Vector2(0f, 560f + (k * 230f)), new Vector2(760f, 190f), color, () => selection.GameSelect(target), label, Sprites.Card, 70f, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        }
    }
}
