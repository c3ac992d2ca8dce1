using static MeltCraft.Game.Scenes.WaxStamp.WaxStampProp;

namespace MeltCraft.Game.Scenes.WaxStamp;

/// <summary>The things the player handles: beads, spoon, burner, stamp and pens.</summary>
internal static class WaxStampTools
{
    /// <summary>The spoon's authored scale (the activity re-applies it on taps).</summary>
    public static readonly Vector3 SpoonScale = new(2.135088f, 1.574414f, 1.574414f);

    /// <summary>Where the spoon rests: its handle ends inside the desk view.</summary>
    public static readonly Vector3 SpoonRest = new(-1.2f, WaxStampDesk.TableTop + 0.2f, 2.4f);

    /// <summary>The stamp's authored scale.</summary>
    public const float StampScale = 0.7170112f;

    private const int BeadCount = 6;
    private const float BeadScale = 1.2f;

    // The spoon rests with its handle to the right of the dish, bowl towards the beads.
    private static readonly Quaternion SpoonTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
    private static readonly Vector3 DishCentre = WaxStampDesk.DishAt + new Vector3(0f, 0.2f, 0f);

    /// <summary>
    /// Where the burner stands: right under the camera's melting view, and far enough back that the
    /// close view over the envelope leaves it above the top edge instead of behind the corner buttons.
    /// </summary>
    public static readonly Vector3 BurnerBase = new(-1.8f, WaxStampDesk.TableTop, 6.6f);

    /// <summary>Where the pen pot stands: just right of the envelope, at the height of its seal.</summary>
    public static readonly Vector3 PenPot = new(-3.0f, WaxStampDesk.TableTop, -0.75f);

    /// <summary>Where pen <paramref name="k"/> stands in the pot and how it leans (green leftmost).</summary>
    public static (Vector3 At, Vector3 Euler) PenInPot(int k)
    {
        var lean = (k - 1.5f) * 11f;
        var (sin, cos) = MathF.SinCos(lean * MathF.PI / 180f);
        var floor = PenPot + new Vector3((1.5f - k) * 0.07f, 0.06f, (k % 2 == 0 ? 0.06f : -0.06f));

        // The pen's lower end lies 0.95 below its pivot.
        return (floor + (new Vector3(-sin, cos, 0f) * 0.95f), new Vector3(0f, 0f, lean));
    }

    /// <summary>Where the stamp stands on the desk: above the envelope's left corner.</summary>
    public static readonly Vector3 StampAt = new(2.35f, WaxStampDesk.TableTop, 1.6f);

    /// <summary>Where a chosen pen rests: its tip just beside the seal.</summary>
    public static readonly Vector3 PenRest = new(1.9f, 1.68f, -1.31f);

    /// <summary>Builds the tools and wires them into the activity.</summary>
    public static void Build(Scene scene, WaxStampLook look, waxstamp activity)
    {
        Spoon(scene, look, activity);
        Beads(scene, look, activity);
        Burner(scene, look, activity);
        Stamp(scene, look, activity);
        Pens(scene, look, activity);
    }

    /// <summary>World position of a bead marker in the spoon's bowl, before the spoon moves.</summary>
    public static Vector3 BowlSpot(int k)
    {
        var bowl = SpoonRest + Vector3.Transform(WaxStampMeshes.BowlCentre * SpoonScale, SpoonTurn);
        var col = (k % 3) - 1;
        var row = k / 3 == 0 ? -1 : 1;
        // High enough that a bead flying in from the dish clears the rim, then drops into the bowl.
        return new Vector3(bowl.X + (col * 0.34f), WaxStampDesk.TableTop + 0.55f, bowl.Z + (row * 0.2f));
    }

    private static void Spoon(Scene scene, WaxStampLook look, waxstamp activity)
    {
        var spoon = Make(scene, "Spoon", WaxStampMeshes.Spoon(), look.Metal, SpoonRest, scale: SpoonScale);
        spoon.Transform.LocalRotation = SpoonTurn;
        var tap = spoon.Add<BoxCollider>();
        tap.Size = new Vector3(1.75f, 0.4f, 0.8f);
        tap.Center = new Vector3(0.45f, 0.02f, 0f);
        tap.Enabled = false;
        var pulse = spoon.Add<SceneTween>();
        pulse.Amount = new Vector3(1.08f);
        pulse.Duration = 0.45f;

        // The bowl holds the beads up until they ride along; pointer rays pass through it.
        var bowl = scene.Create("Bowl", spoon);
        var c = WaxStampMeshes.BowlCentre;
        Solid(bowl, new Vector3(0.62f, 0.12f, 0.62f), c + new Vector3(0f, -0.14f, 0f));
        Solid(bowl, new Vector3(0.04f, 0.14f, 0.62f), c + new Vector3(0.33f, -0.03f, 0f));
        Solid(bowl, new Vector3(0.04f, 0.14f, 0.62f), c + new Vector3(-0.33f, -0.03f, 0f));
        Solid(bowl, new Vector3(0.62f, 0.14f, 0.04f), c + new Vector3(0f, -0.03f, 0.33f));
        Solid(bowl, new Vector3(0.62f, 0.14f, 0.04f), c + new Vector3(0f, -0.03f, -0.33f));

        var (pool, film) = WaxStampMeshes.Pool();
        var molten = Blend(scene, "MoltenWax", pool, film, look.Wax[0], c, spoon);
        molten.SetActive(false);
        activity.Liqued_BLend = molten;
        activity.spoon = spoon;
    }

    private static void Beads(Scene scene, WaxStampLook look, waxstamp activity)
    {
        var seeds = scene.Create("Seeds");
        var mesh = WaxStampMeshes.Bead();
        var beads = new SceneObject[BeadCount];
        var spots = new SceneObject[BeadCount];
        for (var k = 0; k < BeadCount; k++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * k / BeadCount);
            var at = DishCentre + new Vector3(cos * 0.6f, 0f, sin * 0.6f);
            var bead = Make(scene, "waxseed" + (k + 1), mesh, look.Wax[0], at, seeds, scale: new Vector3(BeadScale));
            var box = bead.Add<BoxCollider>();
            box.Size = new Vector3(0.36f);
            var body = bead.Add<RigidBody>();
            body.IsKinematic = true;
            body.Mass = 0.05f;

            // Wax beads are light: they settle into the spoon instead of bouncing out of it.
            body.Drag = 8f;

            // Upright beads stay round when they join the stretched spoon.
            body.Constraints = BodyConstraints.FreezeRotation;
            beads[k] = bead;
            spots[k] = Marker(scene, "SeedSpot" + (k + 1), BowlSpot(k));
        }

        activity.seedparent = seeds;
        activity.waxseeds = beads;
        activity.seedposition = spots;
    }

    private static void Burner(Scene scene, WaxStampLook look, waxstamp activity)
    {
        Make(scene, "Burner", WaxStampMeshes.Burner(), look.Glass, BurnerBase);

        // The spoon's pivot sits off its bowl; this marker puts the bowl on the trivet, over the wick.
        activity.spoonposition = Marker(scene, "SpoonOverFlame", BurnerBase + new Vector3(-0.03f, 1.355f, 0.525f));
    }

    private static void Stamp(Scene scene, WaxStampLook look, waxstamp activity)
    {
        var face = -WaxStampMeshes.StampFace * StampScale;
        var stamp = Make(scene, "stamp", WaxStampMeshes.Stamp(), look.Tinted, StampAt + new Vector3(0f, face, 0f), scale: new Vector3(StampScale));
        var box = stamp.Add<BoxCollider>();
        box.Size = new Vector3(1.25f, 3.2f, 1.25f);
        box.Center = new Vector3(0f, -0.95f, 0f);
        box.Enabled = false;
        var pulse = stamp.Add<SceneTween>();
        pulse.Amount = new Vector3(1.08f);
        pulse.Duration = 0.45f;

        var designs = Marker(scene, "Designs", new Vector3(0f, WaxStampMeshes.StampFace - 0.02f, 0f), stamp);
        for (var i = 0; i < WaxStampMeshes.DesignNames.Length; i++)
        {
            var d = Make(scene, WaxStampMeshes.DesignNames[i], WaxStampMeshes.Design(i, 0.72f, 0.06f), look.Emblem, Vector3.Zero, designs, new Vector3(0f, 180f, 0f));
            d.SetActive(false);
        }

        activity.stamp = stamp;
        activity.styleparent = designs;
    }

    private static void Pens(Scene scene, WaxStampLook look, waxstamp activity)
    {
        // The pens stand fanned out in a pot beside the envelope, so the bottom of the view stays
        // free for the hint; each takes taps on the part that shows above the rim.
        Make(scene, "PenPot", WaxStampMeshes.PenPot(), look.Props, PenPot);
        var pens = new SceneObject[WaxStampLook.PenNames.Length];
        for (var k = 0; k < pens.Length; k++)
        {
            var (at, euler) = PenInPot(k);
            var pen = Make(scene, WaxStampLook.PenNames[k], WaxStampMeshes.Pen(WaxStampLook.PenColors[k]), look.Tinted, at, euler: euler);
            pen.Tag = "pen";
            var box = pen.Add<BoxCollider>();
            box.Size = new Vector3(0.3f, 1.0f, 0.3f);
            box.Center = new Vector3(0f, 0.24f, 0f);
            box.Enabled = false;
            pen.Add<RigidBody>().Constraints = BodyConstraints.FreezeAll;
            pens[k] = pen;
        }

        activity.pens = pens;
        activity.pencilposition = Marker(scene, "PenRest", PenRest);
        activity.undermaterials = look.PenPaint;
    }
}
