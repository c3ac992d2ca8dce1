namespace MeltCraft.Game.Scenes;

/// <summary>Build index 0: the title card, the run-wide objects and the start control.</summary>
public static class SplashScene
{
    /// <summary>Builds the splash.</summary>
    public static void Build(Scene scene)
    {
        CameraRig.Create(scene, new Vector3(0, 0, -10), Vector3.Zero);
        var manager = scene.Create("GameManager");
        manager.Add<GameManager>();
        manager.Add<ShellKeys>();
        var audioObj = scene.Create("AudioManager");
        var audio = audioObj.Add<AudioManager>();
        audio.sounds = Content.SoundBank.CreateTable();
        audioObj.Add<MusicDucker>();
        var ads = scene.Create("AdsHandler").Add<AdsHandler>();
        ads.isBannerShow = true;
        ads.isBannerOnTop = false;
        scene.Create("Consent").Add<consentScript>();

        var appOpen = scene.Create("AppOpenAdController").Add<AppOpenAdController>();
        appOpen.appOpenId = "meltcraft-launch-appopen";
        var splashObj = scene.Create("Splash");
        var splash = splashObj.Add<Splash>();
        splash._appopen = appOpen;
        appOpen.splash = splash;

        var canvas = UiKit.Canvas(scene);
        UiKit.Backdrop(canvas, new Vector4(0.86f, 0.8f, 0.97f, 1f));
        UiKit.Image(canvas, "Glow", new Vector2(0, -260), new Vector2(760, 760), new Vector4(1f, 1f, 1f, 0.35f), Sprites.Circle);
        UiKit.Image(canvas, "Drop", new Vector2(0, -300), new Vector2(300, 300), new Vector4(0.95f, 0.55f, 0.7f, 1f), Sprites.Circle);
        UiKit.Image(canvas, "Shine", new Vector2(-60, -360), new Vector2(80, 80), new Vector4(1f, 1f, 1f, 0.8f), Sprites.Circle);
        UiKit.Text(canvas, "Title", "MeltCraft", new Vector2(0, 60), new Vector2(1000, 200), 150f);
        UiKit.Text(canvas, "Subtitle", "melt · pour · make", new Vector2(0, 190), new Vector2(1000, 90), 56f, UiKit.SoftInk);
        UiKit.Button(canvas, "TapToStart", new Vector2(0, 520), new Vector2(620, 170), new Vector4(0.47f, 0.31f, 0.65f, 1f), splash.CallNewLevel, "Tap to start", fontSize: 64f);
    }
}
