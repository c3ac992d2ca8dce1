namespace MeltCraft.Game;

/// <summary>
/// The finished letter, shown off: the moment the celebration starts, the camera glides from the
/// pen down over the envelope into a close flat view, a warm glow and twinkling glints come up
/// round the seal, and the glow button goes away (its job is done, and the letter is the picture
/// now). The activity itself is only read, never changed: its reload comes at its own time.
/// </summary>
public sealed class SealReveal : Component
{
    /// <summary>
    /// Seconds the camera takes to settle on the letter: short, and fast at the start, so most of
    /// the three seconds before the desk comes back show the finished letter standing still.
    /// </summary>
    public const float GlideSeconds = 0.55f;

    /// <summary>The activity.</summary>
    public waxstamp? Activity;

    /// <summary>Where the camera looks at the finished letter from (its world pose).</summary>
    public SceneObject? View;

    /// <summary>The glow and glints round the seal, shown with the reveal.</summary>
    public SceneObject? Glow;

    /// <summary>Soft motes drifting up from the seal while the letter is on show.</summary>
    public Particles? Twinkle;

    /// <summary>True once the reveal has started.</summary>
    public bool Revealed { get; private set; }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (Revealed || Activity is not { } a || !a.celebrationsound.ActiveSelf)
        {
            return;
        }

        Revealed = true;
        a.glowparticlebutton.SetActive(false);
        Glow?.SetActive(true);
        Twinkle?.Play();
        if (View is { } view)
        {
            var cam = a.maincam.Transform;
            cam.MoveLocal(view.Transform.Position, GlideSeconds).SetEase(Ease.OutCubic).SetLink(this);
            cam.RotateLocal(view.Transform.EulerAngles, GlideSeconds).SetEase(Ease.OutCubic).SetLink(this);
        }
    }
}
