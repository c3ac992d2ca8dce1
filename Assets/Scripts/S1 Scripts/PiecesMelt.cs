namespace MeltCraft.Game;

/// <summary>
/// Makes the melt visible on the pieces themselves: as the melted mass blends from heap to pool,
/// every poured piece softens (flattens first), sinks into the rising pool and shrinks away, each a
/// little before or after its neighbours, so the tub goes from a heap of pieces to liquid instead
/// of the pieces sitting unchanged under the steam. A piece standing out of the pool is drawn
/// down into it as it softens, so it goes under the liquid rather than melting away in the air.
/// The pool itself turns slowly while it sits on the warmer, so its swirled bands read as the melt
/// being stirred. Sits on the melted mass; the pieces are held still (kinematic) from the moment
/// the melt begins.
/// </summary>
public sealed class PiecesMelt : Component
{
    // The share of the melt each piece takes to go; the rest spreads their starts.
    private const float Span = 0.6f;

    // The least share of its size a piece keeps.
    private const float MinScale = 0.05f;

    // How far a piece sinks into the pool as it goes (world units).
    private const float Sink = 0.12f;

    // How deep under the surface a piece standing out of the pool is drawn (world units).
    private const float Under = 0.06f;

    // The heap's height over the tub floor, about, before the pool rises.
    private const float HeapLevel = 0.06f;

    /// <summary>How fast the pool turns while it melts on the warmer (degrees a second).</summary>
    public const float SwirlSpeed = 18f;

    /// <summary>The stage controller (its poured pieces melt).</summary>
    public S1Handler handler = null!;

    /// <summary>The melted mass whose blend weight (0..100) drives the melt.</summary>
    public SkinnedRenderer mass = null!;

    /// <summary>The melted pool's height over the mass's origin once melted.</summary>
    public float poolLevel;

    // Made with the stage for the most pieces a pour gives: the melt begins in the middle of play.
    private SceneObject[] _pieces = new SceneObject[S1Drag.MostPieces];
    private Vector3[] _scales = new Vector3[S1Drag.MostPieces];
    private Vector3[] _positions = new Vector3[S1Drag.MostPieces];
    private int _count;
    private bool _started;
    private SceneObject? _home;
    private double _startTime;

    /// <summary>How far piece <paramref name="index"/> of <paramref name="count"/> has melted (0..1) at melt <paramref name="melt"/> (0..1).</summary>
    public static float Progress(float melt, int index, int count)
    {
        // Spread the starts with a fixed shuffle, so neighbours in the pile do not go in step.
        var order = count <= 1 ? 0f : ((index * 7919) % count) / (float)(count - 1);
        var t = (melt - (order * (1f - Span))) / Span;
        return Math.Clamp(t, 0f, 1f);
    }

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        var melt = mass.GetBlendShapeWeight(0) / 100f;
        if (melt <= 0f)
        {
            return;
        }

        if (!_started)
        {
            Begin();
        }

        Swirl();
        var surface = mass.Transform.Position.Y + HeapLevel + ((poolLevel - HeapLevel) * melt) - Under;
        for (var i = 0; i < _count; i++)
        {
            var piece = _pieces[i];
            if (piece.IsDestroyed)
            {
                continue;
            }

            var t = Progress(melt, i, _count);

            // Soft first (it slumps), then gone: height goes faster than width. A sliver is kept
            // for the collider's sake; what is left of it is hidden in the pool.
            var wide = MathF.Max(1f - (t * t), MinScale);
            var high = MathF.Max(1f - MathF.Sqrt(t), MinScale);
            piece.Transform.LocalScale = new Vector3(_scales[i].X * wide, _scales[i].Y * high * wide, _scales[i].Z * wide);
            var start = _positions[i];
            var drawn = start.Y + ((surface - start.Y) * t * t * (3f - (2f * t)));
            piece.Transform.Position = start with { Y = MathF.Min(start.Y - (Sink * t), drawn) };
            if (t >= 1f && piece.Get<MeshRenderer>() is { Enabled: true } r)
            {
                r.Enabled = false;
            }
        }
    }

    // Only while the pool sits on the warmer: once the closing sequence has lifted it away, its
    // own spin takes over.
    private void Swirl()
    {
        if (!ReferenceEquals(Object.Parent, _home))
        {
            return;
        }

        var angle = SwirlSpeed * (float)(Engine.Clock.TimeExact - _startTime) * MathF.PI / 180f;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle);
    }

    private void Begin()
    {
        _started = true;
        _home = Object.Parent;
        _startTime = Engine.Clock.TimeExact;
        var list = handler.newBeeds;
        if (list.Count > _pieces.Length)
        {
            _pieces = new SceneObject[list.Count];
            _scales = new Vector3[list.Count];
            _positions = new Vector3[list.Count];
        }

        _count = list.Count;
        for (var i = 0; i < list.Count; i++)
        {
            var piece = list[i];
            _pieces[i] = piece;
            _scales[i] = piece.Transform.LocalScale;
            _positions[i] = piece.Transform.Position;
            if (piece.Get<RigidBody>() is { } body)
            {
                body.IsKinematic = true;
            }
        }
    }
}
