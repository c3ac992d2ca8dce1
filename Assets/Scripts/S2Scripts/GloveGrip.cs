namespace MeltCraft.Game;

/// <summary>
/// How the slip-out looks: the gloves only fall once the hand has finished its pull, so the
/// drawn hand stays in them, tugging, for most of that second and then whips back to where the
/// hand really is just before they drop, rising as it goes until it is out of the picture, so no
/// bare hand hangs over the gloves as they fall. Only the hand's mesh (a child of the hand) is moved;
/// the hand itself and its collider keep the timing and places the activity gives them. While the
/// hand tugs, the wax shells part sideways into a row, in dip order, so they fall side by side
/// instead of shoving each other apart from one spot, and each lands in its own place on the tray.
/// </summary>
public sealed class GloveGrip : Component
{
    /// <summary>Seconds the drawn hand stays in the gloves after the last tap.</summary>
    public const float HoldSeconds = 0.88f;

    /// <summary>Seconds the drawn hand takes to catch up with the real one.</summary>
    public const float CatchUpSeconds = 0.4f;

    /// <summary>How far above the real hand the drawn one ends up, well clear of the view.</summary>
    public const float LiftHeight = 45f;

    /// <summary>Seconds after the last tap at which the shells start to part, and are apart.</summary>
    public const float PartFrom = 0.45f;

    /// <inheritdoc cref="PartFrom"/>
    public const float PartTo = 0.9f;

    private const float TugHeight = 0.12f;
    private const float TugRate = 18f;

    /// <summary>The hand.</summary>
    public S2Handler? hand;

    /// <summary>The hand's drawn mesh, a child of the hand at its origin.</summary>
    public SceneObject? mesh;

    /// <summary>The wax shells in dip order; they part to the sides of the middle one.</summary>
    public SceneObject[] layers = Array.Empty<SceneObject>();

    private Vector3 _grip;
    private Vector3[] _from = Array.Empty<Vector3>();
    private float _elapsed = -1f;
    private bool _done;
    private bool _fell;

    /// <inheritdoc/>
    protected override void OnStart() => _from = new Vector3[layers.Length];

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
            for (var k = 0; k < layers.Length; k++)
            {
                _from[k] = layers[k].Transform.Position;
            }
        }

        _elapsed += Engine.Clock.DeltaTime;
        Part();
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

    // Each shell slides to its place in the row, easing in and out; once the shells have bodies of
    // their own (they are falling, and later lie where the floor lays them) they are left alone.
    private void Part()
    {
        if (_fell)
        {
            return;
        }

        var u = Math.Clamp((_elapsed - PartFrom) / (PartTo - PartFrom), 0f, 1f);
        var ease = u * u * (3f - (2f * u));
        for (var k = 0; k < layers.Length && k < _from.Length; k++)
        {
            if (layers[k].Get<RigidBody>() is { Enabled: true })
            {
                _fell = true;
                return;
            }
        }

        for (var k = 0; k < layers.Length && k < _from.Length; k++)
        {
            var slot = (k - ((layers.Length - 1) * 0.5f)) * CollisionPlane.Spread;
            layers[k].Transform.Position = _from[k] + new Vector3(slot * ease, 0f, 0f);
        }
    }
}
