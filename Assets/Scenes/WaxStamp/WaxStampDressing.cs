using MeltCraft.Platform.Animation;
using static MeltCraft.Game.Scenes.WaxStamp.WaxStampProp;

namespace MeltCraft.Game.Scenes.WaxStamp;

/// <summary>
/// Set dressing for the wax-seal desk. Each piece stands where the desk view has bare table,
/// clear of everything the player works on, and either wholly inside or wholly outside each of
/// the other views (over the flame, over the pens, the finished letter), so none is ever cut by
/// the frame or peeks out from behind a button or the hint. The pieces tell what the desk is for:
/// a letter being written, a candle, ribbon, a pencil and more letter paper round the envelope.
/// </summary>
internal static class WaxStampDressing
{
    /// <summary>The pieces by name, where they stand (x, z) and their turn about the vertical.</summary>
    public static readonly (string Name, Vector2 At, float Yaw)[] Pieces =
    [
        // Behind the stamp on the left, far enough back to stay above the view over the envelope.
        ("Plant", new Vector2(3.0f, 6.9f), 0f),

        // On the right between the spoon's handle and the wax stick.
        ("Notebook", new Vector2(-3.55f, 4.4f), -8f),

        // The letter the seal is for, in the middle of the desk left of the spoon's way to the
        // flame: far enough left to stay out of the view over the flame.
        ("Letter", new Vector2(2.6f, 4.9f), 10f),

        // In the left margin of the desk view, out of every closer view.
        ("Candle", new Vector2(4.1f, 5.75f), 0f),

        // Between the burner and the spoon: in the desk view's middle and the foot of the view over the flame.
        ("Ribbon", new Vector2(-1.6f, 4.3f), -20f),

        // Beyond the desk view's top edge, filling the far side of the view over the flame.
        ("Letters", new Vector2(-0.6f, 14.1f), 12f),
        ("TapeRoll", new Vector2(-2.1f, 13.85f), 0f),

        // In front of the envelope: under it in the desk view and the close views, above the hint.
        ("Pencil", new Vector2(-0.2f, -3.45f), 4f),
    ];

    /// <summary>Builds the dressing.</summary>
    public static void Build(Scene scene, WaxStampLook look)
    {
        foreach (var (name, at, yaw) in Pieces)
        {
            var mesh = name switch
            {
                "InkPot" => DeskPropMeshes.InkPot(),
                "Plant" => DeskPropMeshes.Plant(),
                "Candle" => DeskPropMeshes.Candle(),
                "Letters" => DeskPropMeshes.Letters(),
                "Letter" => StationeryMeshes.Letter(),
                "Ribbon" => StationeryMeshes.RibbonSpool(),
                "Pencil" => DeskPropMeshes.Pencil(),
                "Notebook" => DeskPropMeshes.Notebook(),
                _ => DeskPropMeshes.Tape(),
            };
            var prop = Make(scene, name, mesh, look.Props, new Vector3(at.X, WaxStampDesk.TableTop, at.Y), euler: new Vector3(0f, yaw, 0f));
            if (name == "Candle")
            {
                Light(scene, prop);
            }
        }
    }

    // The candle is lit: a warm flame on its wick that flickers a little, glowing from within.
    private static void Light(Scene scene, SceneObject candle)
    {
        var flame = Make(scene, "Flame", StationeryMeshes.Flame(), new Material("CandleFlame", Vector4.One) { Emission = 1f, Gloss = 0.2f, CastsShadow = false }, new Vector3(0f, 0.84f, 0f), candle);
        flame.Get<MeshRenderer>()!.CastShadows = false;
        var flicker = flame.Add<Animator>();
        flicker.Motion = AnimatorMotion.Pulse;
        flicker.Amplitude = 0.12f;
        flicker.Speed = 2.3f;
    }
}
