/*
 * Creates the game manager, audio, ads, consent and app-open ad objects, then draws the title
 * screen over a canvas. Splash and AppOpenAdController hold references to each other, and the
 * start button calls Splash.CallNewLevel, so those components are made before the canvas. Art
 * draws the still life and hands its moving pieces to a single ArtMotion component.
 */
using MeltCraft.Game.Content;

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
        // Assigned after Add has returned, so anything the component does during Add runs without
        // this table.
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
        // The link runs both ways, so both components must exist before either field is set.
        splash._appopen = appOpen;
        appOpen.splash = splash;

        var canvas = UiKit.Canvas(scene);
        UiKit.Backdrop(canvas, new Vector4(0.86f, 0.8f, 0.97f, 1f));
        Art(canvas);
        UiKit.Text(canvas, "Title", "MeltCraft", new Vector2(0, 140), new Vector2(1000, 200), 150f);
        UiKit.Text(canvas, "Subtitle", "melt · pour · make", new Vector2(0, 265), new Vector2(1000, 90), 56f, UiKit.SoftInk);
        UiKit.Button(canvas, "TapToStart", new Vector2(0, 560), new Vector2(620, 170), new Vector4(0.47f, 0.31f, 0.65f, 1f), splash.CallNewLevel, "Tap to start", Sprites.RaisedPill, fontSize: 64f);
    }

    // The melting jug on a pale table, a drop of melt falling from its lip onto a soap bar, a
    // chocolate bar and beads beside it, and little pieces floating about.
    private static void Art(SceneObject canvas)
    {
        var motion = canvas.Add<ArtMotion>();
        // Drawn first so that the rest of the picture lies over it.
        UiKit.Image(canvas, "Glow", new Vector2(0, -340), new Vector2(860, 860), new Vector4(1f, 1f, 1f, 0.38f), Sprites.Circle);
        motion.Bob(UiKit.Image(canvas, "Steam", new Vector2(-20, -660), new Vector2(70, 70), new Vector4(1f, 1f, 1f, 0.55f), Sprites.Circle).Object.Get<UIRect>()!, 0f);
        motion.Bob(UiKit.Image(canvas, "Steam2", new Vector2(50, -720), new Vector2(46, 46), new Vector4(1f, 1f, 1f, 0.45f), Sprites.Circle).Object.Get<UIRect>()!, 1.4f);
        CraftArt.OnTable(canvas, "SoapBar", new Vector2(-305, -150), new Vector2(230, 160), Palette.SoapLavender, Sprites.SoapBar);
        CraftArt.OnTable(canvas, "ChocolateBar", new Vector2(330, -190), new Vector2(170, 240), Palette.ChocolateMilk, Sprites.ChocolateBar);
        CraftArt.Jug(canvas, "Jug", new Vector2(0, -360), 470f, Palette.SoapRose);
        // The drop starts 232 left of the jug's centre, close to half the jug's size of 470. A
        // fall of 300 from y -495 ends at -195, by the soap bar placed at y -150. Moving the jug
        // or the bar means adjusting these numbers too.
        var drip = UiKit.Image(canvas, "Drip", new Vector2(-232, -495), new Vector2(58, 80), Palette.SoapRose, Sprites.Drop);
        motion.drip = drip.Object.Get<UIRect>();
        motion.dripFall = 300f;

        // Both arrays and CraftArt.BeadColours are read with the same index, so a fifth bead needs
        // an entry in each; a missing one throws.
        float[] xs = [-130f, -10f, 120f, 240f];
        float[] sizes = [96f, 80f, 100f, 70f];
        for (var k = 0; k < xs.Length; k++)
        {
            // The shadow comes before its bead so the bead covers its upper part. For the bead of
            // size 100 it is 90 by 22, centred 45 below the bead's centre, near the bottom edge.
            UiKit.Image(canvas, "BeadShadow" + k, new Vector2(xs[k], -30f + (sizes[k] * 0.45f)), new Vector2(sizes[k] * 0.9f, sizes[k] * 0.22f), CraftArt.TableShadow, Sprites.Circle);
            CraftArt.Bead(canvas, "Bead" + k, new Vector2(xs[k], -30f), sizes[k], CraftArt.BeadColours[k]);
        }

        (string Name, Vector2 At, float Size, Vector4 Colour, Sprite Sprite)[] charms =
        [
            ("Heart", new Vector2(-400, -620), 96f, new Vector4(0.93f, 0.45f, 0.6f, 1f), Sprites.Heart),
            ("Star", new Vector2(400, -650), 88f, Palette.BeadSunflower, Sprites.Star),
            ("Flower", new Vector2(430, -400), 80f, Palette.SoapMint, Sprites.Flower),
            ("Shell", new Vector2(-440, -400), 84f, Palette.ChocolateCaramel, Sprites.Shell),
            ("Sparkle", new Vector2(250, -800), 70f, new Vector4(1f, 1f, 1f, 0.95f), Sprites.Sparkle),
            ("Sparkle2", new Vector2(-260, -790), 56f, new Vector4(1f, 1f, 1f, 0.9f), Sprites.Sparkle),
        ];
        for (var k = 0; k < charms.Length; k++)
        {
            var c = charms[k];
            // The second argument grows by 1.1 per charm, from 0 to 5.5, so no two charms get the
            // same value.
            motion.Bob(CraftArt.Charm(canvas, c.Name, c.At, c.Size, c.Colour, c.Sprite).Object.Get<UIRect>()!, k * 1.1f);
        }
    }
}
