using MeltCraft.Game.Content;

namespace MeltCraft.Game.Scenes.HandWax;

/// <summary>
/// The hand-wax activity: a hand over three tubs of warm wax on a long table, the camera
/// following it from tub to tub, and the floor the finished wax gloves drop onto.
/// </summary>
public static class HandWaxScene
{
    /// <summary>Distance between tubs, which is also how far hand and camera slide after a dip.</summary>
    public const float TubSpacing = 34f;

    /// <summary>Where the hand waits over the first tub.</summary>
    public static readonly Vector3 HandStart = new(0f, 9.3f, 0f);

    /// <summary>The display tray at the last station, under the spot where the hand slips out of the gloves.</summary>
    public static readonly Vector3 StandCentre = new(3f * TubSpacing, HandWaxRoom.CounterTop, 0f);

    // How far the close-up of the finished gloves stands from them: the tray and its candles fill the width.
    private const float RevealDistance = 33f;

    // Each tub's wax is its own colour, a lighter, milkier shade of the tub, so every glove says
    // which tub it came from and none reads as bare skin next to the hand.
    private static readonly Vector4[] s_waxColors = [Palette.Hex(0xAEEBD3), Palette.Hex(0xF8BCCB), Palette.Hex(0xCDBBF0)];
    private static readonly Vector4[] s_tubColors = [Palette.Hex(0x9EE0C6), Palette.PlasticPink, Palette.PlasticLilac];

    /// <summary>Builds the scene.</summary>
    public static void Build(Scene scene)
    {
        // High enough over the tubs to look into them: from level with the rims the wax hid behind them.
        CameraRig.Create(scene, new Vector3(0f, 8f, 30f), new Vector3(0f, 3.2f, 0f), Palette.BackdropPeach);
        HandWaxRoom.Build(scene, TubSpacing);
        var tubs = new SceneObject[3];
        for (var k = 0; k < tubs.Length; k++)
        {
            tubs[k] = Tub(scene, k);
        }

        var handler = Hand(scene, tubs);
        var floor = Floor(scene);
        Trail(scene);
        Hint(scene, handler);
        Reveal(scene, floor);
        SceneButtons.Add(scene);
        SavePicture.Add(scene, "meltcraft-handwax", () => floor.WinningRequests > 0);
    }

    private static SceneObject Tub(Scene scene, int k)
    {
        // The tub object stands on the table top; the pot and its wax stand on it, the rim is centred on the lip.
        var tub = scene.Create($"Tub{k + 1}");
        tub.Transform.LocalPosition = new Vector3(k * TubSpacing, -3f, 0f);
        var shell = scene.Create("Shell", tub);
        Show(shell, MeshShelf.Get("HandWax/TubShell", k, () => WaxTub.Shell(s_tubColors[k])), new Material($"TubShell{k + 1}", Vector4.One) { Gloss = 0.55f, Emission = 0.1f });
        var rim = scene.Create("Rim", tub);
        rim.Transform.LocalPosition = new Vector3(0f, WaxTub.RimHeight, 0f);
        Show(rim, MeshFactory.Torus(3.8f, WaxTub.RimTube, 48, 12), new Material("Rim", Palette.PlasticWhite) { Gloss = 0.6f });
        var wax = scene.Create("Wax", tub);
        Show(wax, MeshShelf.Get("HandWax/TubWax", k, () => WaxTub.Wax(Vector4.Lerp(s_waxColors[k], s_tubColors[k], 0.35f))), new Material($"TubWax{k + 1}", Vector4.One) { Gloss = 0.95f, Emission = 0.08f });
        Ripples(scene, wax, k);
        var steam = scene.Create("Steam", tub);
        steam.Transform.LocalPosition = new Vector3(0f, 4.3f, 0f);
        var puff = steam.Add<Particles>();
        puff.Rate = 6f;
        puff.Lifetime = 2.2f;
        // Wisps that drift up and apart: a narrow, bright column read as a beam of light.
        puff.Speed = 1f;
        puff.Spread = 32f;
        puff.Size = 1.1f;
        puff.EndSizeFactor = 2.2f;
        puff.GravityFactor = -0.05f;
        puff.StartColor = new Vector4(1f, 1f, 1f, 0.26f);
        puff.PlayOnAwake = true;
        return tub;
    }

    // Slow rings spreading from the middle, where the hand goes in, so the wax reads as warm and
    // liquid even while nothing touches it.
    private static void Ripples(Scene scene, SceneObject wax, int k)
    {
        var ring = MeshShelf.Get("HandWax/Ripple", 0, WaxTub.Ripple);
        var tint = Vector4.Lerp(s_waxColors[k], Vector4.One, 0.45f) with { W = 0.55f };
        for (var r = 0; r < 2; r++)
        {
            var obj = scene.Create("Ripple", wax);
            obj.Transform.LocalPosition = new Vector3(0f, WaxTub.WaxTop - 0.01f, 0f);
            Show(obj, ring, new Material("Ripple", tint with { W = 0f }) { CastsShadow = false, Gloss = 0.9f });
            obj.Get<MeshRenderer>()!.CastShadows = false;
            var ripple = obj.Add<Ripple>();
            ripple.Period = 2.6f;
            ripple.Phase = (r * 0.5f) + (k * 0.17f);
            ripple.From = 0.5f;
            ripple.To = 3.1f;
            ripple.Tint = tint;
        }
    }

    private static S2Handler Hand(Scene scene, SceneObject[] tubs)
    {
        var hand = scene.Create("Hand");
        hand.Transform.LocalPosition = HandStart;
        hand.Transform.LocalScale = new Vector3(2.2f);
        // The mesh is a child, so the slip-out can hold it in the gloves while the hand moves on.
        var skin = scene.Create("HandMesh", hand);
        Show(skin, MeshShelf.Get("HandWax/Hand", 0, HandModel.Hand), new Material("Skin", Vector4.One) { Gloss = 0.25f });
        var box = hand.Add<BoxCollider>();
        box.Size = new Vector3(1.4f, 4.6f, 0.8f);
        box.Center = new Vector3(0f, 0.8f, 0f);

        var layers = new SceneObject[s_waxColors.Length];
        for (var k = 0; k < layers.Length; k++)
        {
            var layer = scene.Create($"WaxLayer{k + 1}", hand);
            layer.Tag = "HandWax";
            layer.Transform.LocalPosition = new Vector3(0f, -HandModel.GloveDrop, 0f);
            // Glossy like set wax, a touch lit from within so even the palest layer stands off the skin.
            var grow = 0.035f + (0.035f * k);
            Show(layer, MeshShelf.Get("HandWax/WaxLayer", k, () => HandModel.Layer(grow)), new Material($"HandWax{k + 1}", s_waxColors[k]) { Gloss = 0.95f, Emission = 0.14f });

            // The coats fall free when the hand lets go: their body and collider are made now,
            // switched off until then, not in the middle of the gloves' drop.
            layer.Add<RigidBody>().Enabled = false;
            layer.Add<CapsuleCollider>().Enabled = false;
            layer.SetActive(false);
            layers[k] = layer;
        }

        var stars = scene.Create("StarFx", hand);
        stars.Transform.LocalPosition = new Vector3(0f, 0.2f, 0.5f);
        var fx = stars.Add<Particles>();
        // A small, quick sparkle round the hand: a big, long burst hid the new coat it celebrates.
        fx.Burst = 36;
        fx.Rate = 0f;
        fx.Duration = 0.1f;
        fx.Lifetime = 0.8f;
        fx.Speed = 7f;
        fx.Size = 0.3f;
        fx.EndSizeFactor = 0.1f;
        fx.GravityFactor = 0.25f;
        fx.Shape = EmitterShape.Sphere;
        fx.StartColor = Palette.SoapLemon;
        fx.StartColor2 = Vector4.One;
        fx.Additive = true;
        stars.Add<AudioSource>().Clip = SoundBank.Clip("Stars");

        var handler = hand.Add<S2Handler>();
        handler.handWax = layers;
        handler.Tub = tubs;
        handler.StarFx = fx;
        var grip = hand.Add<GloveGrip>();
        grip.hand = handler;
        grip.mesh = skin;
        grip.layers = layers;
        return handler;
    }

    private static CollisionPlane Floor(Scene scene)
    {
        var floor = scene.Create("Floor");
        floor.Transform.LocalPosition = new Vector3(50f, HandWaxRoom.CounterTop - 0.5f, (HandWaxRoom.WallZ + 40f) * 0.5f);
        var counter = new Vector3(320f, 1f, 40f - HandWaxRoom.WallZ);
        Show(floor, MeshFactory.Box(counter), new Material("Table", Palette.TableWood) { Gloss = 0.2f });
        floor.Add<BoxCollider>().Size = counter;
        DisplayStand.Build(scene, floor, StandCentre);
        var plane = floor.Add<CollisionPlane>();
        plane.layoutCentre = StandCentre;

        var win = scene.Create("Winning");
        // Just above the tray and in front of the gloves, so the paper flakes are thrown over and
        // before them in the close-up and flutter down onto the tray, not over the shelf behind.
        win.Transform.LocalPosition = StandCentre + new Vector3(0f, DisplayStand.Top - HandWaxRoom.CounterTop + 1.2f, 2.5f);
        var burst = EndingEffects.PaperFlakes(win);
        burst.Burst = 110;
        burst.Rate = 35f;
        burst.Duration = 1.2f;
        burst.Lifetime = 2.8f;
        burst.Speed = 9.5f;
        burst.Size = 0.5f;
        burst.GravityFactor = 0.25f;
        win.Transform.LocalRotation = Quaternion.Identity;
        win.Add<AudioSource>().Clip = SoundBank.Clip("Winning");
        plane.Winning = burst;
        return plane;
    }

    private static void Trail(Scene scene)
    {
        var blade = scene.Create("Blade");
        blade.Add<RigidBody>().IsKinematic = true;
        var component = blade.Add<Blade>();
        component.depth = 14f;

        var template = scene.CreateTemplate("Trail");
        var sparkle = template.Add<Particles>();
        sparkle.Rate = 70f;
        sparkle.Lifetime = 0.45f;
        sparkle.Speed = 0.4f;
        sparkle.Size = 0.22f;
        sparkle.EndSizeFactor = 0.05f;
        sparkle.GravityFactor = 0f;
        sparkle.Shape = EmitterShape.Sphere;
        sparkle.StartColor = Vector4.One;
        sparkle.StartColor2 = Palette.SoapRose;
        sparkle.Additive = true;
        sparkle.PlayOnAwake = true;
        component.trailPrefab = template;

        // A trail for each stroke a play is likely to cut, made now rather than as a stroke starts.
        template.PrepareCopies(Blade.StrokesStocked);
    }

    private static void Hint(Scene scene, S2Handler hand)
    {
        var canvas = UiKit.Canvas(scene, "HintCanvas", 10);
        var ring = UiKit.Image(canvas, "TapRing", Vector2.Zero, new Vector2(350f), new Vector4(1f, 1f, 1f, 0.65f), Sprites.Ring);
        var (card, label) = UiKit.Hint(canvas, "HintCard", "HintText", string.Empty, new Vector2(0f, 640f), new Vector2(0.5f, 0.5f));
        var hint = canvas.Add<HandWaxHint>();
        hint.card = card.Object;
        hint.hand = hand;
        hint.ring = ring.Object.Get<UIRect>();
        hint.label = label;
    }

    private static void Reveal(Scene scene, CollisionPlane floor)
    {
        // The close-up: the tray seen from in front and above, the gloves filling the middle of
        // the picture, the tiles at the top and the caption and save button clear of them.
        var target = StandCentre + new Vector3(0f, DisplayStand.Top - HandWaxRoom.CounterTop, -2.2f);
        var pitch = 46f * (MathF.PI / 180f);
        var eye = target + (new Vector3(0f, MathF.Sin(pitch), MathF.Cos(pitch)) * RevealDistance);
        var view = scene.Create("RevealView");
        view.Transform.LocalPosition = eye;
        view.Transform.LocalRotation = CameraRig.LookRotation(target - eye);

        var glow = new Particles[3];
        for (var k = 0; k < glow.Length; k++)
        {
            var spot = scene.Create("CastGlow");
            spot.Transform.LocalPosition = StandCentre + new Vector3((k - 1) * 3.6f, DisplayStand.Top - HandWaxRoom.CounterTop + 0.6f, -0.5f);
            spot.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
            var sparkle = spot.Add<Particles>();
            sparkle.Rate = 12f;
            sparkle.Lifetime = 1.6f;
            sparkle.Speed = 1.3f;
            sparkle.Spread = 60f;
            sparkle.Size = 0.75f;
            sparkle.EndSizeFactor = 0.15f;
            sparkle.GravityFactor = -0.04f;
            sparkle.StartColor = Palette.SoapLemon;
            sparkle.StartColor2 = Vector4.One;
            sparkle.Additive = true;
            glow[k] = sparkle;
        }

        var canvas = UiKit.Canvas(scene, "RevealCanvas", 9);
        var caption = UiKit.Title(canvas, "RevealCaption", "Your wax hands are done!", new Vector2(0f, 250f), 820f, 64f, new Vector2(0.5f, 0f));
        var reveal = canvas.Add<CastReveal>();
        reveal.floor = floor;
        reveal.view = view;
        reveal.caption = caption.Object.Parent;
        reveal.glow = glow;
    }

    private static void Show(SceneObject obj, Mesh mesh, Material material)
    {
        var renderer = obj.Add<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
    }
}
