namespace MeltCraft.Game;

/// <summary>
/// The payoff of the hand wax: once the first wax glove lands, the camera glides down to the
/// display tray, sparkles rise over the gloves and a caption says they are done, all inside the
/// seconds the floor already waits before the menu comes back.
/// </summary>
public sealed class CastReveal : Component
{
    // The gloves settle first; the glide ends about when the winning burst goes off.
    private const float Wait = 0.35f;
    private const float Glide = 1.3f;
    private const float CaptionAt = 1.1f;

    /// <summary>The floor whose landings start the reveal.</summary>
    public CollisionPlane? floor;

    /// <summary>Where the camera ends up (its world pose).</summary>
    public SceneObject? view;

    /// <summary>The caption, shown part way through the glide.</summary>
    public SceneObject? caption;

    /// <summary>Sparkles over the gloves, started with the glide.</summary>
    public Particles[] glow = Array.Empty<Particles>();

    private bool _started;

    /// <summary>True once the reveal has begun.</summary>
    public bool Started => _started;

    /// <inheritdoc/>
    protected override void OnStart() => caption?.SetActive(false);

    /// <inheritdoc/>
    protected override void Update()
    {
        if (_started || floor is not { Landings: > 0 })
        {
            return;
        }

        _started = true;
        if (Engine.MainCamera is { IsAlive: true } cam && view is not null)
        {
            var t = cam.Transform;
            t.MoveLocal(view.Transform.Position, Glide).SetDelay(Wait).SetEase(Ease.InOutSine).SetLink(this);
            t.RotateLocal(EulerMath.ToEuler(view.Transform.Rotation), Glide).SetDelay(Wait).SetEase(Ease.InOutSine).SetLink(this);
        }

        foreach (var sparkle in glow)
        {
            sparkle.Play();
        }

        Invoke(nameof(ShowCaption), CaptionAt);
    }

    private void ShowCaption() => caption?.SetActive(true);
}
