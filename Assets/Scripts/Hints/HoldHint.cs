namespace MeltCraft.Game;

/// <summary>
/// A bobbing 3D arrow over the thing to hold, with a caption, shown while <see cref="When"/> says the
/// stage waits for the player and the pointer is up.
/// </summary>
public sealed class HoldHint : Component
{
    private MeshRenderer? _arrow;

    /// <summary>The object the arrow points at.</summary>
    public SceneObject? Target;

    /// <summary>Offset of the arrow tip above the target's position.</summary>
    public Vector3 Offset = new(0f, 1.6f, 0f);

    /// <summary>True while the stage waits for this hold.</summary>
    public Func<bool>? When;

    /// <summary>The caption shown with the arrow (an object shown and hidden with it).</summary>
    public SceneObject? Caption;

    /// <summary>True while the hint shows.</summary>
    public bool Showing { get; private set; }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        _arrow = Object.Get<MeshRenderer>();
        Apply(false);
    }

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        var show = Target is { IsDestroyed: false } && When is not null && When() && !Engine.Pointer.Held;
        Apply(show);
        if (!show)
        {
            return;
        }

        var t = (float)Engine.Clock.TimeExact;
        var bob = 0.25f * MathF.Sin(t * 5f);
        Transform.Position = Target!.Transform.Position + Offset + new Vector3(0f, bob, 0f);
        var pulse = 1f + (0.08f * MathF.Sin(t * 5f));
        Transform.LocalScale = new Vector3(pulse);
    }

    private void Apply(bool show)
    {
        Showing = show;
        if (_arrow is not null)
        {
            _arrow.Visible = show;
        }

        Caption?.SetActive(show);
    }
}
