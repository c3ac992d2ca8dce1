namespace MeltCraft.Game;

/// <summary>
/// The gentle life of the title and loading pictures: pieces bob on the spot, a drop of melt
/// swells, falls and starts again, and on the loading screen the melt in the jug rises with the
/// bar and bubbles rise through it. Every pose is a function of the game time (nothing is summed frame by frame), so two runs
/// with the same steps draw the same frames.
/// </summary>
public sealed class ArtMotion : Component
{
    private const int MaxBobbers = 16;
    private const int MaxBubbles = 6;
    private const float BobHeight = 13f;
    private const float BubblePeriod = 1.7f;

    // Where bubbles start in the jug and where its melt stands at a fill amount (the jug picture's
    // bottom edge is 240 below its centre, its height 480).
    private const float BubbleFloor = 190f;
    private const float DripPeriod = 2.2f;

    /// <summary>The drop that swells and falls, or none.</summary>
    public UIRect? drip;

    /// <summary>How far the drop falls (canvas units, down).</summary>
    public float dripFall = 300f;

    /// <summary>The melt that rises with <see cref="gauge"/>, or none.</summary>
    public UIImage? level;

    /// <summary>The bar the melt follows.</summary>
    public UIImage? gauge;

    private readonly UIRect[] _bubbles = new UIRect[MaxBubbles];
    private readonly float[] _bubbleX = new float[MaxBubbles];
    private readonly UIRect[] _bobbers = new UIRect[MaxBobbers];
    private readonly Vector2[] _rest = new Vector2[MaxBobbers];
    private readonly float[] _phase = new float[MaxBobbers];
    private int _count;
    private int _bubbleCount;
    private Vector2 _dripRest;

    /// <summary>Lets <paramref name="rect"/> bob about where it stands, <paramref name="phase"/> radians out of step.</summary>
    public void Bob(UIRect rect, float phase)
    {
        if (_count == MaxBobbers)
        {
            return;
        }

        _bobbers[_count] = rect;
        _rest[_count] = rect.Position;
        _phase[_count] = phase;
        _count++;
    }

    /// <summary>
    /// Lets <paramref name="rect"/> (a child of the jug) rise through the melt from the jug's floor
    /// to the surface and pop, again and again; it is hidden while the melt is too shallow.
    /// </summary>
    public void Bubble(UIRect rect)
    {
        if (_bubbleCount == MaxBubbles)
        {
            return;
        }

        _bubbles[_bubbleCount] = rect;
        _bubbleX[_bubbleCount] = rect.Position.X;
        _bubbleCount++;
    }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        if (drip is not null)
        {
            _dripRest = drip.Position;
        }

        Pose();
    }

    /// <inheritdoc/>
    protected override void Update() => Pose();

    private void Pose()
    {
        var t = Engine.Clock.Time;
        for (var i = 0; i < _count; i++)
        {
            _bobbers[i].Position = _rest[i] + new Vector2(0f, MathF.Sin((t * 2.1f) + _phase[i]) * BobHeight);
        }

        if (drip is not null)
        {
            // A third of the period the drop swells at the lip, then it falls faster and faster
            // and is gone for the rest.
            var p = (t % DripPeriod) / DripPeriod;
            var swell = Math.Clamp(p / 0.35f, 0f, 1f);
            var fall = Math.Clamp((p - 0.35f) / 0.4f, 0f, 1f);
            var size = p < 0.75f ? 0.35f + (0.65f * swell) : 0f;
            drip.Transform.LocalScale = new Vector3(size, size * (1f + (0.25f * fall)), 1f);
            drip.Position = _dripRest + new Vector2(0f, dripFall * fall * fall);
        }

        if (level is not null && gauge is not null)
        {
            // The melt fills the jug's inside (its lower 64 % of the picture) as the bar grows.
            level.FillAmount = 0.12f + (0.5f * Math.Clamp(gauge.FillAmount / 0.9f, 0f, 1f));
        }

        var surface = level is null ? BubbleFloor - 200f : 240f - (level.FillAmount * 480f);
        for (var i = 0; i < _bubbleCount; i++)
        {
            var p = ((t / BubblePeriod) + (i * 0.37f)) % 1f;
            var depth = BubbleFloor - surface;
            var rise = depth < 40f ? 0f : 1f;
            var y = BubbleFloor - (p * (depth - 14f));
            var size = rise * (0.45f + (0.55f * p)) * (p > 0.93f ? 0f : 1f);
            _bubbles[i].Position = new Vector2(_bubbleX[i] + (MathF.Sin((t * 3f) + i) * 8f), y);
            _bubbles[i].Transform.LocalScale = new Vector3(size, size, 1f);
        }
    }
}
