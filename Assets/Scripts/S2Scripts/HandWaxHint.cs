namespace MeltCraft.Game;

/// <summary>
/// Shows the player where to tap while the hand is waiting for a tap: a pulsing ring over the
/// hand and a line of text saying what the next tap does.
/// </summary>
public sealed class HandWaxHint : Component
{
    private const string DipText = "Tap the hand to dip it in warm wax";
    private const string SlipText = "Tap again to slip the hand out";

    // Wide enough to circle the whole palm, so the ring frames the hand instead of covering it.
    private const float RingSize = 350f;

    /// <summary>The hand whose taps are hinted.</summary>
    public S2Handler? hand;

    /// <summary>The pulsing ring.</summary>
    public UIRect? ring;

    /// <summary>The instruction line.</summary>
    public UIText? label;

    /// <summary>The pill behind the line, shown and hidden with it.</summary>
    public SceneObject? card;

    private BoxCollider? _collider;

    /// <inheritdoc/>
    protected override void OnStart() => _collider = hand?.Object.Get<BoxCollider>();

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        var waiting = hand is { IsAlive: true } h && _collider is { Enabled: true } && h.Taps < 4;
        if (ring is not null)
        {
            ring.Object.SetActive(waiting);
        }

        card?.SetActive(waiting);
        if (label is not null)
        {
            label.Object.SetActive(waiting);
            label.Text = hand is { Taps: >= 3 } ? SlipText : DipText;
        }

        if (!waiting || ring is null || Engine.MainCamera is not { } cam)
        {
            return;
        }

        var screen = cam.WorldToScreen(hand!.Transform.Position);
        ring.Position = screen - (Engine.ScreenSize * 0.5f);
        var pulse = 1f + (0.12f * MathF.Sin(Engine.Clock.Time * 5f));
        ring.Size = new Vector2(RingSize * pulse);
    }
}
