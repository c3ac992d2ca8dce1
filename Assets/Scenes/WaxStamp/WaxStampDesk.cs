using MeltCraft.Game.Content;
using static MeltCraft.Game.Scenes.WaxStamp.WaxStampProp;

namespace MeltCraft.Game.Scenes.WaxStamp;

/// <summary>The desk: table, wall, mat, the envelope with its flap, and where the wax lands on it.</summary>
internal static class WaxStampDesk
{
    /// <summary>Height of the table top.</summary>
    public const float TableTop = 1f;

    /// <summary>Where the seal sits on the envelope (x, z); the stamp comes down here.</summary>
    public static readonly Vector2 SealSpot = new(0.68f, -1.54f);

    /// <summary>Centre of the envelope (x, z) and its size.</summary>
    public static readonly Vector2 EnvelopeCentre = new(0.35f, -1.1f);

    /// <summary>Envelope width (x) and depth (z).</summary>
    public static readonly Vector2 EnvelopeSize = new(4.4f, 3f);

    /// <summary>
    /// Where the dish of wax beads stands: beside the burner, so the melting view over the flame
    /// shows it whole, and far enough back that the close view over the envelope leaves it above
    /// the top edge instead of peeking out between the corner buttons.
    /// </summary>
    public static readonly Vector3 DishAt = new(0.05f, TableTop, 7.1f);

    /// <summary>Scale the puddle starts with; the press squashes it to the activity's end scale.</summary>
    public static readonly Vector3 PuddleScale = new(0.6337078f, 0.9f, 0.4807375f);

    /// <summary>Builds the desk and wires the envelope, seal and puddle into the activity.</summary>
    public static void Build(Scene scene, WaxStampLook look, waxstamp activity)
    {
        // The wall stands far enough back that the close view over the flame sees only table.
        var table = Make(scene, "Table", MeshFactory.RoundedBox(new Vector3(24f, 1f, 30f), 0.3f), look.Table, new Vector3(0.2f, TableTop - 0.5f, 3f));
        Solid(table, new Vector3(24f, 1f, 30f), Vector3.Zero);
        Make(scene, "Wall", MeshFactory.Box(new Vector3(36f, 16f, 0.4f)), look.Wall, new Vector3(0.2f, 8f, 17f));

        // A narrow border of mat round the envelope: wider, it would push the desk view further out.
        Make(scene, "DeskMat", MeshFactory.RoundedBox(new Vector3(4.9f, 0.03f, 3.35f), 0.015f), look.Mat, new Vector3(EnvelopeCentre.X, TableTop + 0.005f, EnvelopeCentre.Y - 0.05f));
        Envelope(scene, look, activity);
        Seal(scene, look, activity);
        Make(scene, "Dish", WaxStampMeshes.Dish(), look.Dish, DishAt);
        activity.ptrust2 = Make(scene, "WaxStick", WaxStampMeshes.WaxStick(), look.Wax[0], new Vector3(-3.45f, TableTop + 0.14f, 7f), euler: new Vector3(0f, -70f, 0f));
    }

    private static void Envelope(Scene scene, WaxStampLook look, waxstamp activity)
    {
        var centre = new Vector3(EnvelopeCentre.X, TableTop + 0.005f, EnvelopeCentre.Y);
        var body = Make(scene, "Envelope", MeshFactory.RoundedBox(new Vector3(EnvelopeSize.X, 0.05f, EnvelopeSize.Y), 0.02f), look.Paper, centre);

        // The two folds of the envelope's front, meeting under the flap.
        var half = EnvelopeSize * 0.5f;
        for (var side = -1; side <= 1; side += 2)
        {
            var from = new Vector2(side * half.X, -half.Y);
            var to = new Vector2(0f, 0.1f);
            var mid = (from + to) * 0.5f;
            var d = to - from;
            var yaw = MathF.Atan2(d.X, d.Y) * 180f / MathF.PI;
            Make(scene, "Fold", MeshFactory.Box(new Vector3(0.025f, 0.01f, d.Length())), look.PaperFold, new Vector3(mid.X, 0.028f, mid.Y), body, new Vector3(0f, yaw, 0f));
        }

        var fold = Marker(scene, "envelopefold", new Vector3(EnvelopeCentre.X, TableTop + 0.035f, EnvelopeCentre.Y + half.Y));
        fold.Transform.LocalEulerAngles = new Vector3(24f, 0f, 0f);
        var top = Make(scene, "enveloptop", WaxStampMeshes.Flap(EnvelopeSize.X, 1.98f), look.PaperFold, new Vector3(0f, 0.012f, 0f), fold);
        var box = top.Add<BoxCollider>();
        box.Size = new Vector3(EnvelopeSize.X, 0.04f, 1.98f);
        box.Center = new Vector3(0f, 0f, -0.99f);
        activity.envelopefold = fold;
    }

    private static void Seal(Scene scene, WaxStampLook look, waxstamp activity)
    {
        var at = new Vector3(SealSpot.X, TableTop + 0.05f, SealSpot.Y);
        var styles = Marker(scene, "styles", at);
        var hold = styles.Add<BoxCollider>();
        hold.Size = new Vector3(1.3f, 0.12f, 1.3f);
        hold.Center = new Vector3(0f, 0.06f, 0f);
        var coin = WaxStampMeshes.SealCoin();
        for (var i = 0; i < WaxStampMeshes.DesignNames.Length; i++)
        {
            var seal = Make(scene, "Seal" + i, coin, look.Tinted, Vector3.Zero, styles);
            Make(scene, "Relief", WaxStampMeshes.Design(i, 0.6f, 0.05f), look.Emblem, new Vector3(0f, 0.11f, 0f), seal);
            seal.SetActive(false);
        }

        activity.styleparent2 = styles;
        activity.ptrust = Make(scene, "SealSplash", WaxStampMeshes.SealSplash(), look.Wax[0], new Vector3(at.X, TableTop + 0.06f, at.Z));
        activity.ptrust.SetActive(false);

        var (puddle, drop) = WaxStampMeshes.Puddle(PuddleScale);
        var pool = Blend(scene, "Puddle", puddle, drop, look.Wax[0], new Vector3(at.X, TableTop + 0.045f, at.Z));
        pool.Transform.LocalScale = PuddleScale;
        pool.Get<SkinnedRenderer>()!.Materials = new[] { look.Wax[0], look.Paper, look.Paper, look.Paper, look.Wax[0] };
        pool.Add<SurfaceSlot>().Slot = 4;
        pool.SetActive(false);
        activity.liqued2 = pool;
    }
}
