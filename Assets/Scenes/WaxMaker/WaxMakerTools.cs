using MeltCraft.Game.Content;
using MeltCraft.Platform.Animation;
using static MeltCraft.Game.Scenes.WaxMakerKit;

namespace MeltCraft.Game.Scenes;

/// <summary>The pouring jug with its stream and splash, the two scrapers and the setting unit.</summary>
internal static class WaxMakerTools
{
    /// <summary>The jug, parked off screen to the right until the stage brings it in.</summary>
    public static S3Drag Container(Scene scene, S3Handler sh, Material working, float floorY)
    {
        // The jug is held high over the mould: its shadow fell there as a hard dark block over the
        // cavities being filled, so it casts none.
        var jugMaterial = new Material("Jug", Palette.MetalChrome) { Gloss = 0.9f, CastsShadow = false };
        var jug = Drawn(scene, "Container", null, JugMesh(), jugMaterial, new Vector3(20f, 6.03f, 0f));
        var box = jug.Add<BoxCollider>();
        box.Size = new Vector3(2.6f, 2.2f, 2.2f);
        box.Enabled = false;
        jug.Add<MeshCollider>().Enabled = false;
        sh.pourwaxObj = jug;

        sh.Liquid = Drawn(scene, "Liquid", jug, MeshFactory.Cylinder(0.82f, 1.1f), working, new Vector3(0f, -0.3f, 0f));
        // Opaque like the pour, the jug's liquid would cast the dark block the jug itself does not.
        sh.Liquid.Get<MeshRenderer>()!.CastShadows = false;

        var fluid = scene.Create("Fluid", jug);
        var emitter = scene.Create("Emitter", fluid);
        emitter.Transform.LocalPosition = new Vector3(-1.38f, 0.78f, 0f);
        emitter.Transform.LocalRotation = CameraRig.LookRotation(-Vector3.UnitX);
        var stream = emitter.Add<FluidEmitter>();
        stream.FloorY = floorY;
        stream.Rate = 110f;
        stream.Speed = 1.4f;
        // Drops and the tubes between them the same width: one smooth ribbon from the spout down.
        var look = emitter.Add<FluidRenderer>();
        look.ParticleSize = 0.36f;
        look.StreamWidth = 0.48f;
        fluid.SetActive(false);
        sh.Fluid = fluid;
        sh.Emitter = emitter;

        var drag = jug.Add<S3Drag>();
        drag.Fluid = fluid;
        drag.SplashParticle = Splash(scene, sh, emitter.Transform, floorY);
        return drag;
    }

    /// <summary>The big scraper, under a rig turned half round so its glide runs towards the camera.</summary>
    public static SceneObject BigScraper(Scene scene, S3Handler sh)
    {
        var rig = scene.Create("ScraperRig");
        rig.Transform.LocalPosition = new Vector3(0f, 3.75f, 3.4f);
        rig.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        var handle = new Material("Scraper", Palette.PlasticPink) { Gloss = 0.5f };
        var mesh = MeshFactory.Merge("Squeegee",
            MeshPart.At(MeshFactory.RoundedBox(new Vector3(4.5f, 0.5f, 0.14f), 0.05f), new Vector3(0f, 0.1f, 0f), color: Palette.MetalChrome),
            MeshPart.At(MeshFactory.RoundedBox(new Vector3(4.7f, 0.32f, 0.34f), 0.12f), new Vector3(0f, 0.45f, 0f)),
            MeshPart.At(MeshFactory.Capsule(0.16f, 2.2f), new Vector3(0f, 1.35f, -0.45f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.45f)));
        var scraper = Drawn(scene, "ScrapperBig", rig, mesh, handle, new Vector3(20f, 0f, 2f));
        var box = scraper.Add<BoxCollider>();
        box.Size = new Vector3(4.8f, 2.6f, 1.4f);
        box.Center = new Vector3(0f, 1f, -0.3f);
        box.Enabled = false;
        var s = scraper.Add<S3Scrapper>();
        s.Enabled = false;
        sh.handScrapper = scraper;
        return scraper;
    }

    /// <summary>How far the small scraper's handle leans back from upright, in radians.</summary>
    public const float HandleSlant = 0.95f;

    /// <summary>The small scraper at the scene root (its world and local positions coincide).</summary>
    public static SceneObject SmallScraper(Scene scene, S3Handler sh)
    {
        var material = new Material("SmallScraper", Palette.PlasticMint) { Gloss = 0.5f };
        // The handle lies back along the strip at a low slant, so from the views above it shows its
        // whole length instead of pointing at the camera end-on.
        var slant = Quaternion.CreateFromAxisAngle(Vector3.UnitX, HandleSlant);
        var along = Vector3.Transform(Vector3.UnitY, slant);
        var grip = new Vector3(0f, 0.6f, 0.1f);
        var mesh = MeshFactory.Merge("Spatula",
            MeshPart.At(MeshFactory.RoundedBox(new Vector3(1.05f, 0.7f, 0.12f), 0.05f), new Vector3(0f, 0.2f, 0f), color: Palette.MetalChrome),
            MeshPart.At(MeshFactory.RoundedBox(new Vector3(0.55f, 0.34f, 0.34f), 0.1f), grip, color: Palette.PlasticPink),
            MeshPart.At(MeshFactory.Capsule(0.24f, 2.8f, 16, 4), grip + (along * 1.45f), slant),
            MeshPart.At(MeshFactory.Torus(0.25f, 0.05f, 16, 6), grip + (along * 2.3f), slant, color: Palette.PlasticPink));
        var scraper = Drawn(scene, "ScrapperSmall", null, mesh, material, new Vector3(-20f, 4f, -8f));

        // Child 0 is the scraping effect that the strip scrapers show while held.
        var fx = scene.Create("ScrapperParticle", scraper);
        fx.Transform.LocalPosition = new Vector3(0f, 0.05f, 0.15f);
        var flecks = fx.Add<Particles>();
        flecks.PlayOnAwake = true;
        flecks.Rate = 30f;
        flecks.Speed = 1.6f;
        flecks.Size = 0.09f;
        flecks.Lifetime = 0.5f;
        flecks.Spread = 40f;
        fx.SetActive(false);
        sh.ScrapperParticle = fx;

        var box = scraper.Add<BoxCollider>();
        box.Size = new Vector3(1.6f, 2.8f, 3f);
        box.Center = new Vector3(0f, 1.3f, 0.9f);
        box.Enabled = false;
        scraper.Add<S3Scrapper2>().Enabled = false;
        sh.handScrapper1 = scraper;
        return scraper;
    }

    /// <summary>The setting unit: a cool-air bar that hovers over the mould, parked high above.</summary>
    public static void SettingUnit(Scene scene, S3Handler sh)
    {
        var rig = scene.Create("ACRig");
        rig.Transform.LocalPosition = new Vector3(0f, 3.5f, 0f);
        var body = new Material("AC", Palette.PlasticWhite) { Gloss = 0.6f };
        var mesh = MeshFactory.Merge("ACUnit",
            MeshPart.At(MeshFactory.RoundedBox(new Vector3(5.2f, 0.9f, 1.3f), 0.35f), Vector3.Zero),
            MeshPart.At(MeshFactory.RoundedBox(new Vector3(4.6f, 0.12f, 0.7f), 0.05f), new Vector3(0f, -0.45f, 0f), color: Palette.MetalSteel),
            MeshPart.At(MeshFactory.RoundedBox(new Vector3(1.2f, 0.3f, 0.9f), 0.12f), new Vector3(0f, 0.55f, 0f), color: Palette.PlasticMint),
            MeshPart.At(MeshFactory.Sphere(0.12f), new Vector3(1.9f, 0.2f, -0.66f), color: Palette.DialRed));
        var ac = Drawn(scene, "AC", rig, mesh, body, new Vector3(0f, 50f, 0f));
        var sway = ac.Add<Animator>();
        sway.Motion = AnimatorMotion.Sway;
        sway.Amplitude = 3f;
        sway.Speed = 1.2f;
        sway.Enabled = false;

        var mist = scene.Create("ACParticle", ac);
        mist.Transform.LocalPosition = new Vector3(0f, -0.55f, 0f);
        mist.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var p = mist.Add<Particles>();
        p.Rate = 70f;
        p.Speed = 3f;
        p.Size = 0.22f;
        p.EndSizeFactor = 2f;
        p.Lifetime = 0.6f;
        p.GravityFactor = 0.1f;
        p.Spread = 35f;
        p.StartColor = new Vector4(0.85f, 0.95f, 1f, 0.6f);
        sh.AC = ac;
        sh.ACParticle = p;
    }

    private static SceneObject Splash(Scene scene, S3Handler sh, Transform stream, float floorY)
    {
        var splash = scene.Create("SplashParticle");
        var follow = splash.Add<PourPoint>();
        follow.Source = stream;
        follow.Height = floorY;
        var drops = splash.Add<Particles>();
        drops.PlayOnAwake = true;
        drops.Rate = 45f;
        drops.Speed = 2.2f;
        drops.Size = 0.12f;
        drops.Lifetime = 0.45f;
        drops.Spread = 50f;

        var spray = scene.Create("Spray", splash);
        var fine = spray.Add<Particles>();
        fine.PlayOnAwake = true;
        fine.Rate = 25f;
        fine.Speed = 1.2f;
        fine.Size = 0.07f;
        fine.Lifetime = 0.35f;
        fine.Spread = 70f;

        var ringMaterial = new Material("SplashRing", new Vector4(1f, 1f, 1f, 0.55f)) { CastsShadow = false };
        var ring = Skinned(scene, "SplashRing", splash, MeshFactory.Torus(0.18f, 0.05f, 32, 8), ringMaterial, new Vector3(0f, 0.03f, 0f),
            v => v, v => new Vector3(v.X * 6f, v.Y * 0.4f, v.Z * 6f));
        ring.Object.Add<S3Splash>();

        // Rings that keep spreading over the pool while the stream lands, one after the other.
        var rippleMesh = MeshFactory.Torus(0.3f, 0.035f, 32, 6);
        for (var k = 0; k < 3; k++)
        {
            var ripple = Drawn(scene, "Ripple", splash, rippleMesh, new Material("Ripple", new Vector4(1f, 1f, 1f, 0f)) { CastsShadow = false }, new Vector3(0f, 0.02f, 0f));
            ripple.Get<MeshRenderer>()!.CastShadows = false;
            var r = ripple.Add<Ripple>();
            r.Phase = k / 3f;
        }
        splash.SetActive(false);
        sh.SplashParticle = splash;
        return splash;
    }

    private static Mesh JugMesh()
    {
        var cup = MeshFactory.Tube(0.95f, 0.85f, 1.9f, 0.12f, 40);
        return MeshFactory.Merge("Jug",
            MeshPart.At(cup, Vector3.Zero),
            MeshPart.At(MeshFactory.Cone(0.32f, 0.7f, 20, false), new Vector3(-1.05f, 0.72f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI * 0.5f)),
            MeshPart.At(MeshFactory.Torus(0.45f, 0.1f, 24, 10), new Vector3(1.15f, 0.1f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI * 0.5f), new Vector3(1f, 1.3f, 1f)));
    }
}
