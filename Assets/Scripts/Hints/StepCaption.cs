namespace MeltCraft.Game;

/// <summary>
/// A caption with no arrow, shown while <see cref="When"/> says the stage is busy on its own, so a
/// wait with nothing to tap still tells the player what is happening.
/// </summary>
public sealed class StepCaption : Component
{
    /// <summary>True while the caption should show.</summary>
    public Func<bool>? When;

    /// <summary>The caption (an object shown and hidden as a whole).</summary>
    public SceneObject? Caption;

    /// <summary>True while the caption shows.</summary>
    public bool Showing { get; private set; }

    /// <inheritdoc/>
    protected override void OnStart() => Apply(false);

    /// <inheritdoc/>
    protected override void LateUpdate() => Apply(When is not null && When());

    private void Apply(bool show)
    {
        if (show == Showing && Caption?.ActiveSelf == show)
        {
            return;
        }

        Showing = show;
        Caption?.SetActive(show);
    }
}
