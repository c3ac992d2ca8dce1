namespace MeltCraft.Game;

/// <summary>
/// A ring that spreads out from where the stream lands and fades, over and over while its object
/// is shown: the liquid's surface answering the pour. Its pose and alpha are functions of the game
/// time, so runs repeat frame for frame; nothing is allocated per frame.
/// </summary>
public sealed class Ripple : Component
{
    private MeshRenderer? _look;

    /// <summary>Seconds from a ring's start to its fading out.</summary>
    public float Period = 0.9f;

    /// <summary>Share of <see cref="Period"/> this ring runs behind the first.</summary>
    public float Phase;

    /// <summary>Scale of the ring as it starts and as it fades.</summary>
    public float From = 0.4f;

    /// <summary>Scale of the ring as it fades out.</summary>
    public float To = 2.2f;

    /// <summary>Colour of the ring (its alpha is the strongest the ring shows).</summary>
    public Vector4 Tint = new(1f, 1f, 1f, 0.8f);

    /// <summary>Where the ring is in its run: 0 as it starts, 1 as it fades out.</summary>
    public float Progress { get; private set; }

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        _look = Object.Get<MeshRenderer>();
        if (_look is not null)
        {
            // Its own copy: the rings fade one after the other, not together. Made as the stage
            // is built, not when the stream first lands.
            _look.SharedMaterial = _look.SharedMaterial!.Copy();
        }
    }

    /// <inheritdoc/>
    protected override void OnStart() => Apply();

    /// <inheritdoc/>
    protected override void Update() => Apply();

    private void Apply()
    {
        var t = (Engine.Clock.Time / MathF.Max(0.05f, Period)) + Phase;
        Progress = t - MathF.Floor(t);
        var out1 = 1f - ((1f - Progress) * (1f - Progress));
        var s = From + ((To - From) * out1);
        Transform.LocalScale = new Vector3(s, 0.5f, s);
        if (_look?.SharedMaterial is { } m)
        {
            m.Color = Tint with { W = Tint.W * (1f - Progress) * MathF.Min(1f, Progress * 8f) };
        }
    }
}
