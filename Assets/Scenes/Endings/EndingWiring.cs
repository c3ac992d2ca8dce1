namespace MeltCraft.Game.Scenes;

/// <summary>Hands an ending's handler what both endings give it.</summary>
public static class EndingWiring
{
    /// <summary>
    /// Creates the handler object <paramref name="name"/> and gives it the pop tray, the finishes,
    /// the sparkle, star and pop effects (stars at <paramref name="stars"/>, pops tinted
    /// <paramref name="tint"/>), the box, the flowers and the camera; the ending sets what is its own.
    /// </summary>
    public static T Handler<T>(Scene scene, string name, PopTrayBuilder.Built tray, Material[] finishes, Vector4 tint, Vector3 stars, SceneObject box, SceneObject upper, SceneObject lower, SceneObject view1)
        where T : EndingHandler, new()
    {
        var handler = scene.Create(name).Add<T>();
        handler.trayBase = tray.TrayBase;
        handler.frame = tray.Frame;
        handler.Shine = EndingEffects.Shine(scene);
        handler.StarFx = EndingEffects.StarFx(scene, stars);
        handler.PopFx = EndingEffects.PopFx(scene, tint);
        handler.Confetti = EndingEffects.Confetti(scene, stars + new Vector3(0f, 2f, 0f));
        handler.allMaterialsOpaque = finishes;
        handler.Box = box;
        handler.FlowerUpper = upper;
        handler.FlowerLower = lower;
        handler.View1 = view1;
        handler.tray = tray.Tray;
        handler.pops = tray.Pops;
        return handler;
    }
}
