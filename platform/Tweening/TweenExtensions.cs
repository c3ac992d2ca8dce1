using System.Numerics;
using MeltCraft.Platform.Rendering;
using MeltCraft.Platform.Scenes;
using MeltCraft.Platform.UI;

namespace MeltCraft.Platform.Tweening;

/// <summary>Tween starters named by what they change; each returns a chainable handle.</summary>
public static class TweenExtensions
{
    /// <summary>Moves the local position to <paramref name="to"/>.</summary>
    public static TweenHandle MoveLocal(this Transform t, Vector3 to, float duration) =>
        Runner(t.Object).Start(TweenChannel.LocalPosition, t, t.Object, new Vector4(to, 0f), duration);

    /// <summary>Moves the local x only.</summary>
    public static TweenHandle MoveLocalX(this Transform t, float x, float duration) =>
        Runner(t.Object).Start(TweenChannel.LocalPositionX, t, t.Object, new Vector4(x, 0f, 0f, 0f), duration);

    /// <summary>Moves the local y only.</summary>
    public static TweenHandle MoveLocalY(this Transform t, float y, float duration) =>
        Runner(t.Object).Start(TweenChannel.LocalPositionY, t, t.Object, new Vector4(0f, y, 0f, 0f), duration);

    /// <summary>Turns the local rotation to Euler degrees <paramref name="euler"/>.</summary>
    public static TweenHandle RotateLocal(this Transform t, Vector3 euler, float duration, RotateMode mode = RotateMode.Fast)
    {
        if (mode == RotateMode.FullTurn)
        {
            return Runner(t.Object).Start(TweenChannel.LocalRotationFull, t, t.Object, new Vector4(euler, 0f), duration);
        }

        var q = EulerMath.FromEuler(euler);
        return Runner(t.Object).Start(TweenChannel.LocalRotationFast, t, t.Object, new Vector4(q.X, q.Y, q.Z, q.W), duration);
    }

    /// <summary>Scales to <paramref name="to"/> on all axes.</summary>
    public static TweenHandle ScaleLocal(this Transform t, Vector3 to, float duration) =>
        Runner(t.Object).Start(TweenChannel.LocalScale, t, t.Object, new Vector4(to, 0f), duration);

    /// <summary>Scales uniformly to <paramref name="to"/>.</summary>
    public static TweenHandle ScaleLocal(this Transform t, float to, float duration) => t.ScaleLocal(new Vector3(to), duration);

    /// <summary>Scales the local z only.</summary>
    public static TweenHandle ScaleLocalZ(this Transform t, float z, float duration) =>
        Runner(t.Object).Start(TweenChannel.LocalScaleZ, t, t.Object, new Vector4(0f, 0f, z, 0f), duration);

    /// <summary>Fades a material's alpha; materials are shared, so the fade outlives scene loads.</summary>
    public static TweenHandle FadeAlpha(this Material m, float alpha, float duration, Engine engine) =>
        engine.Tweens.Start(TweenChannel.MaterialAlpha, m, null, new Vector4(0f, 0f, 0f, alpha), duration);

    /// <summary>Blends a material's colour.</summary>
    public static TweenHandle ColorTo(this Material m, Vector4 color, float duration, Engine engine) =>
        engine.Tweens.Start(TweenChannel.MaterialColor, m, null, color, duration);

    /// <summary>Fades an image's alpha.</summary>
    public static TweenHandle FadeAlpha(this UIImage image, float alpha, float duration) =>
        Runner(image.Object).Start(TweenChannel.ImageAlpha, image, image.Object, new Vector4(0f, 0f, 0f, alpha), duration);

    /// <summary>Resizes a UI rectangle (width, height in canvas units, no snapping).</summary>
    public static TweenHandle SizeTo(this UIRect rect, Vector2 size, float duration) =>
        Runner(rect.Object).Start(TweenChannel.RectSize, rect, rect.Object, new Vector4(size, 0f, 0f), duration);

    /// <summary>Moves a UI rectangle's anchored position.</summary>
    public static TweenHandle MoveTo(this UIRect rect, Vector2 position, float duration) =>
        Runner(rect.Object).Start(TweenChannel.RectPosition, rect, rect.Object, new Vector4(position, 0f, 0f), duration);

    /// <summary>Kills every tween on this transform.</summary>
    public static int KillTweens(this Transform t) => Runner(t.Object).Kill(t);

    private static TweenRunner Runner(SceneObject o) => o.Engine.Tweens;
}
