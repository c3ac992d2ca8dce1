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

    /// <summary>The "Lovely wax seal!" caption at the top, hidden until the reveal.</summary>
    public SceneObject? Caption;

    /// <summary>Where each pen stands in its pot (world position), so the used pen can go back clear of the letter.</summary>
    public Vector3[] PenHomes = Array.Empty<Vector3>();

    /// <summary>How each pen leans in its pot.</summary>
    public Vector3[] PenTilts = Array.Empty<Vector3>();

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
        Caption?.SetActive(true);

        // The pen used for drawing goes back to its pot while the camera glides in, so the letter
        // is shown bare; the others are already home and stay put.
        for (var k = 0; k < a.pens.Length && k < PenHomes.Length && k < PenTilts.Length; k++)
        {
            var pen = a.pens[k].Transform;
            if (Vector3.DistanceSquared(pen.Position, PenHomes[k]) > 1e-6f)
            {
                pen.MoveLocal(PenHomes[k], GlideSeconds).SetEase(Ease.OutCubic).SetLink(this);
                pen.RotateLocal(PenTilts[k], GlideSeconds).SetEase(Ease.OutCubic).SetLink(this);
            }
        }

        if (View is { } view)
        {
            var cam = a.maincam.Transform;
            cam.MoveLocal(view.Transform.Position, GlideSeconds).SetEase(Ease.OutCubic).SetLink(this);
            cam.RotateLocal(view.Transform.EulerAngles, GlideSeconds).SetEase(Ease.OutCubic).SetLink(this);
        }
    }
}
