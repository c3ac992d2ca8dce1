using MeltCraft.Game.Content;

namespace MeltCraft.Game.Scenes.WaxStamp;

/// <summary>
/// "wax stamp": a writing desk with wax beads, a spoon, a spirit burner, a brass stamp, an
/// envelope and four pens. One <see cref="waxstamp"/> runs the activity; the builders here make
/// the objects and wire them into it.
/// </summary>
public static class WaxStampScene
{
    /// <summary>
    /// Where the camera starts (and comes back to for pouring and pressing): far enough back, and
    /// enough to the left, that the spoon held over the envelope to pour shows its whole handle
    /// while the pen pot stays in on the right; the dish and burner below the corner buttons and
    /// the mat's near edge above the hint.
    /// </summary>
    public static readonly Vector3 DeskView = new(0.225f, 23.28f, -12.57f);

    /// <summary>The camera's tilt over the desk.</summary>
    public static readonly Vector3 DeskTilt = new(58f, 0f, 0f);

    /// <summary>Over the flame while the wax melts: the dish, burner and wax stick in the middle of the view.</summary>
    public static readonly Vector3 MeltView = new(-1.8f, 16.8f, -2.4f);

    /// <summary>Over the envelope while the player draws (the pen pot stays just off to the right).</summary>
    public static readonly Vector3 PensView = new(0.7f, 16.8f, -8.1f);

    /// <summary>The camera's tilt over the envelope: steep, so the envelope sits in the middle with the glow button and the caption below it.</summary>
    public static readonly Vector3 PensTilt = new(70f, 0f, 0f);

    /// <summary>Builds the scene.</summary>
    public static void Build(Scene scene)
    {
        var look = new WaxStampLook();
        var cam = scene.Create("Main Camera");
        cam.Tag = "MainCamera";
        cam.Transform.LocalPosition = DeskView;
        cam.Transform.LocalEulerAngles = DeskTilt;
        var camera = cam.Add<Camera>();
        camera.FieldOfView = 34f;
        camera.Background = Palette.Wall;

        var activity = scene.Create("waxstamp").Add<waxstamp>();
        activity.maincam = camera;
        activity.stuffmaterials = look.Wax;
        activity.deskview = View(scene, "DeskView", DeskView, DeskTilt);
        activity.meltview = View(scene, "MeltView", MeltView, DeskTilt);
        activity.penview = View(scene, "PensView", PensView, PensTilt);
        activity.mycolors = look.SealTints;
        WaxStampDesk.Build(scene, look, activity);
        WaxStampTools.Build(scene, look, activity);
        WaxStampFx.Build(scene, look, activity);
        WaxStampInk.Build(scene, look, activity);
        WaxStampDressing.Build(scene, look);
        var caption = WaxStampUi.Build(scene, activity);

        var hints = scene.Create("StampHints").Add<StampHints>();
        hints.Activity = activity;
        hints.Caption = caption;
        hints.SpoonArrow = WaxStampFx.Hint(scene, look, "SpoonHint", WaxStampTools.SpoonRest + new Vector3(0.53f, 0.5f, 0f), false);
        hints.StampArrow = WaxStampFx.Hint(scene, look, "StampHint", Vector3.Zero, false);
        hints.BrushArrow = WaxStampFx.Hint(scene, look, "BrushHint", Vector3.Zero, false);
        WaxStampReveal.Build(scene, activity);
        SceneButtons.Add(scene);
        SavePicture.Add(scene, "meltcraft-waxseal", () => activity.celebrationsound.ActiveSelf);
    }

    private static SceneObject View(Scene scene, string name, Vector3 at, Vector3 tilt)
    {
        var view = scene.Create(name);
        view.Transform.LocalPosition = at;
        view.Transform.LocalEulerAngles = tilt;
        return view;
    }
}
