using MeltCraft.Game.Content;

namespace MeltCraft.Game.Scenes.WaxStamp;

/// <summary>
/// "wax stamp": a writing desk with wax beads, a spoon, a spirit burner, a brass stamp, an
/// envelope and four pens. One <see cref="waxstamp"/> runs the activity; the builders here make
/// the objects and wire them into it.
/// </summary>
public static class WaxStampScene
{
    /// <summary>Where the camera starts (and comes back to for pouring and pressing).</summary>
    public static readonly Vector3 DeskView = new(0.2f, 26.2f, -14.2f);

    /// <summary>The camera's tilt over the desk.</summary>
    public static readonly Vector3 DeskTilt = new(58f, 0f, 0f);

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
        hints.SpoonArrow = WaxStampFx.Hint(scene, look, "SpoonHint", new Vector3(-1.22f, WaxStampDesk.TableTop + 0.7f, 2.4f), false);
        hints.StampArrow = WaxStampFx.Hint(scene, look, "StampHint", Vector3.Zero, false);
        hints.BrushArrow = WaxStampFx.Hint(scene, look, "BrushHint", Vector3.Zero, false);
        WaxStampReveal.Build(scene, activity);
        SceneButtons.Add(scene);
        SavePicture.Add(scene, "meltcraft-waxseal", () => activity.celebrationsound.ActiveSelf);
    }
}
