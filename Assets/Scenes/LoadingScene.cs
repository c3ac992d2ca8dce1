namespace MeltCraft.Game.Scenes;

/// <summary>The loading screen: a melting drop and a bar that fills while the stage loads behind it.</summary>
public static class LoadingScene
{
    /// <summary>Builds the loading scene.</summary>
    public static void Build(Scene scene)
    {
        CameraRig.Create(scene, new Vector3(0, 0, -10), Vector3.Zero);
        var canvas = UiKit.Canvas(scene);
        UiKit.Backdrop(canvas, new Vector4(0.88f, 0.82f, 0.98f, 1f));

        var screen = scene.Create("LoadingScreen", canvas);
        screen.Add<UIRect>().Size = scene.Engine.ScreenSize;
        var fader = screen.Add<FadeScreenLodingScreen>();

        // The loading card is a full screen of its own; the banner comes back with the stage.
        screen.Add<RemoveBannerOnAwake>();

        var panel = UiKit.Rect(screen, "Panel", Vector2.Zero, scene.Engine.ScreenSize);
        var picture = UiKit.Image(panel.Object, "LoadingImg", new Vector2(0, -220), new Vector2(520, 520), new Vector4(1f, 1f, 1f, 0.55f), Sprites.Circle);
        UiKit.Image(picture.Object, "Image", Vector2.Zero, new Vector2(300, 300), new Vector4(0.95f, 0.55f, 0.72f, 1f), Sprites.Circle);
        UiKit.Text(panel.Object, "Caption", "Warming up…", new Vector2(0, 170), new Vector2(900, 100), 72f);

        // A lilac track with the deep purple fill: a white track on the pale backdrop hid the bar.
        UiKit.Image(canvas, "Track", new Vector2(0, 400), new Vector2(760, 64), new Vector4(0.8f, 0.72f, 0.95f, 1f), Sprites.Pill);
        var bar = UiKit.Image(canvas, "bar", new Vector2(0, 400), new Vector2(744, 48), new Vector4(0.47f, 0.31f, 0.65f, 1f), Sprites.Pill);
        bar.Fill = FillMethod.Horizontal;
        bar.FillAmount = 0f;
        fader.fillbar = bar.Object;
    }
}
