/*
 * Holds the state of one tween and moves one property of its target. The runner fills a pooled
 * instance, calls Capture once when the delay is over (except for plain values), then Apply each
 * frame with eased progress, and Reset once the tween is done. From and To change meaning with
 * Channel, so Capture, Apply and the code that builds To must agree on the layout.
 */
using System.Numerics;
using MeltCraft.Platform.Rendering;
using MeltCraft.Platform.Scenes;
using MeltCraft.Platform.UI;

namespace MeltCraft.Platform.Tweening;

/// <summary>
/// One running tween as absolute-time data: the value at any moment is
/// ease((now - start) / duration) between the captured start value and the target, so nothing
/// drifts. Instances are pooled by <see cref="TweenRunner"/>; callers hold a <see cref="TweenHandle"/>.
/// </summary>
internal sealed class Tween
{
    /// <summary>
    /// Raised by Reset; a handle compares it with the number it was issued for, so an old handle
    /// does nothing to a reused instance.
    /// </summary>
    public int Generation;
    public TweenChannel Channel;
    public object? Target;
    public SceneObject? Owner;
    public Vector4 From;
    public Vector4 To;
    public double Created;
    public float Delay;
    public float Duration;
    public Ease Ease;
    public Action? OnComplete;

    // A completion by name: the method's delegate, made once for its class, and what it runs on.
    public Action<Component>? CompleteOn;
    public Component? CompleteTarget;
    public Component? CallbackOwner;
    public Action<float>? Setter;
    public bool Started;
    /// <summary>
    /// Set on finish or kill; the instance stays listed until the sweep that ends the runner's
    /// pass, so a kill during the pass does not disturb the loop.
    /// </summary>
    public bool Done;

    /// <summary>
    /// Worked out on each read, so a delay set after creation still counts: created at 10 with
    /// delay 0.5 and duration 2, the tween is halfway at 11.5.
    /// </summary>
    public double StartTime => Created + Delay;

    /// <summary>
    /// Drops references so a pooled tween keeps no object alive, and restores Delay and Ease, which
    /// renting does not set. Channel, To, Duration and Created stay, as renting overwrites them.
    /// </summary>
    public void Reset()
    {
        Generation++;
        Target = null;
        Owner = null;
        OnComplete = null;
        CompleteOn = null;
        CompleteTarget = null;
        CallbackOwner = null;
        Setter = null;
        Started = false;
        Done = false;
        Delay = 0f;
        Ease = Ease.Default;
    }

    /// <summary>
    /// Runs on the first frame after the delay, not at creation, so a delayed tween starts from
    /// where earlier ones left the target.
    /// </summary>
    public void Capture()
    {
        switch (Channel)
        {
            case TweenChannel.LocalPosition:
            case TweenChannel.LocalPositionX:
            case TweenChannel.LocalPositionY:
                From = new Vector4(((Transform)Target!).LocalPosition, 0f);
                break;
            case TweenChannel.LocalRotationFast:
                {
                    var q = ((Transform)Target!).LocalRotation;
                    From = new Vector4(q.X, q.Y, q.Z, q.W);
                    break;
                }

            case TweenChannel.LocalRotationFull:
                From = new Vector4(((Transform)Target!).LocalEulerAngles, 0f);
                break;
            case TweenChannel.LocalScale:
            case TweenChannel.LocalScaleZ:
                From = new Vector4(((Transform)Target!).LocalScale, 0f);
                break;
            case TweenChannel.MaterialAlpha:
            case TweenChannel.MaterialColor:
                From = ((Material)Target!).Color;
                break;
            case TweenChannel.ImageAlpha:
                From = ((UIImage)Target!).Color;
                break;
            case TweenChannel.RectSize:
                From = new Vector4(((UIRect)Target!).Size, 0f, 0f);
                break;
            case TweenChannel.RectPosition:
                From = new Vector4(((UIRect)Target!).Position, 0f, 0f);
                break;
        }
    }

    public void Apply(float e)
    {
        var v = From + ((To - From) * e);
        switch (Channel)
        {
            case TweenChannel.LocalPosition:
                ((Transform)Target!).LocalPosition = new Vector3(v.X, v.Y, v.Z);
                break;
            case TweenChannel.LocalPositionX:
                {
                    var t = (Transform)Target!;
                    // Only x comes from the tween; y and z are read again each frame, so a tween
                    // on another axis can run alongside.
                    var p = t.LocalPosition;
                    t.LocalPosition = new Vector3(v.X, p.Y, p.Z);
                    break;
                }

            case TweenChannel.LocalPositionY:
                {
                    var t = (Transform)Target!;
                    var p = t.LocalPosition;
                    t.LocalPosition = new Vector3(p.X, v.Y, p.Z);
                    break;
                }

            case TweenChannel.LocalRotationFast:
                {
                    // Slerp replaces v here: a componentwise blend of two quaternions is generally
                    // not of unit length.
                    var a = new Quaternion(From.X, From.Y, From.Z, From.W);
                    var b = new Quaternion(To.X, To.Y, To.Z, To.W);
                    ((Transform)Target!).LocalRotation = Quaternion.Slerp(a, b, e);
                    break;
                }

            case TweenChannel.LocalRotationFull:
                ((Transform)Target!).LocalEulerAngles = new Vector3(v.X, v.Y, v.Z);
                break;
            case TweenChannel.LocalScale:
                ((Transform)Target!).LocalScale = new Vector3(v.X, v.Y, v.Z);
                break;
            case TweenChannel.LocalScaleZ:
                {
                    var t = (Transform)Target!;
                    var s = t.LocalScale;
                    t.LocalScale = new Vector3(s.X, s.Y, v.Z);
                    break;
                }

            // To carries only alpha, with zeros for the colour, so writing v whole would also fade
            // the material to black.
            case TweenChannel.MaterialAlpha:
                ((Material)Target!).Alpha = v.W;
                break;
            case TweenChannel.MaterialColor:
                ((Material)Target!).Color = v;
                break;
            case TweenChannel.ImageAlpha:
                ((UIImage)Target!).Alpha = v.W;
                break;
            case TweenChannel.RectSize:
                ((UIRect)Target!).Size = new Vector2(v.X, v.Y);
                break;
            case TweenChannel.RectPosition:
                ((UIRect)Target!).Position = new Vector2(v.X, v.Y);
                break;
            case TweenChannel.Value:
                Setter?.Invoke(v.X);
                break;
        }
    }
}
