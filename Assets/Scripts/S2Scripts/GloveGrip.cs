namespace MeltCraft.Game;

/// <summary>
/// How the slip-out looks: the gloves only fall once the hand has finished its pull, so the
/// drawn hand stays in them, tugging, for most of that second and then whips back to where the
/// hand really is just before they drop, rising as it goes until it is out of the picture, so no
/// bare hand hangs over the gloves as they fall. Only the hand's mesh (a child of the hand) is moved;
/// the hand itself, its collider and the gloves keep the timing and places the activity gives them.
/// </summary>
public sealed class GloveGrip : Component
{
    /// <summary>Seconds the drawn hand stays in the gloves after the last tap.</summary>
    public const float HoldSeconds = 0.88f;

    /// <summary>Seconds the drawn hand takes to catch up with the real one.</summary>
    public const float CatchUpSeconds = 0.4f;

    /// <summary>How far above the real hand the drawn one ends up, well clear of the view.</summary>
    public const float LiftHeight = 45f;

    private const float TugHeight = 0.12f;
    private const float TugRate = 18f;

    /// <summary>The hand.</summary>
    public S2Handler? hand;

    /// <summary>The hand's drawn mesh, a child of the hand at its origin.</summary>
    public SceneObject? mesh;

    private Vector3 _grip;
    private float _elapsed = -1f;
    private bool _done;

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        if (_done || hand is null || mesh is null)
        {
            return;
        }

        if (_elapsed < 0f)
        {
            if (hand.Taps < 4)
            {
                return;
            }

            _grip = hand.Transform.Position;
            _elapsed = 0f;
        }

        _elapsed += Engine.Clock.DeltaTime;
        var hold = 1f;
        if (_elapsed > HoldSeconds)
        {
            var u = MathF.Min(1f, (_elapsed - HoldSeconds) / CatchUpSeconds);
            hold = 1f - (u * u * (3f - (2f * u)));
        }

        // Held back to the grip, less and less as it lets go, with a little tug while it holds,
        // and lifted up out of the picture as it lets go.
        var real = hand.Transform.Position;
        var offset = (_grip - real) * hold;
        offset.Y += (TugHeight * MathF.Sin(_elapsed * TugRate) * hold) + (LiftHeight * (1f - hold));
        var scale = hand.Transform.LossyScale;
        mesh.Transform.LocalPosition = new Vector3(offset.X / scale.X, offset.Y / scale.Y, offset.Z / scale.Z);
        if (hold <= 0f)
        {
            mesh.Transform.LocalPosition = new Vector3(0f, LiftHeight / scale.Y, 0f);
            _done = true;
        }
    }
}
