namespace MeltCraft.Game;

/// <summary>
/// The wet highlight on the melted pool: a soft white glint where the room's light catches the
/// liquid. It shows only once the pieces have run together (a heap of solid pieces has no such
/// sheen), rides on the surface as the pool rises, and shimmers a little, as a warm liquid does.
/// Sits on the tub, not on the turning pool, so the highlight stays where the light is.
/// </summary>
public sealed class PoolSheen : Component
{
    /// <summary>How strong the glint is on a fully melted pool (its alpha).</summary>
    public const float Strength = 0.85f;

    // The share of the melt after which the glint starts to show, and where it is whole.
    private const float ShowFrom = 0.45f;
    private const float WholeAt = 0.9f;

    /// <summary>The melted mass whose blend weight (0..100) says how liquid the pool is.</summary>
    public SkinnedRenderer mass = null!;

    /// <summary>The glint's own material (white, emissive; its alpha is driven here).</summary>
    public Material glint = null!;

    /// <summary>The glint's height on the tub (tub-local) over a solid heap.</summary>
    public float low;

    /// <summary>The glint's height on the tub (tub-local) over the melted pool.</summary>
    public float high;

    private MeshRenderer? _renderer;

    /// <summary>The glint's alpha this frame (0 while it does not show).</summary>
    public float Shown { get; private set; }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        _renderer = Object.Get<MeshRenderer>();
        Apply(0f);
    }

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        var melt = mass.GetBlendShapeWeight(0) / 100f;
        var t = Math.Clamp((melt - ShowFrom) / (WholeAt - ShowFrom), 0f, 1f);
        var shimmer = 0.9f + (0.1f * MathF.Sin(2.2f * Engine.Clock.Time));
        Transform.LocalPosition = Transform.LocalPosition with { Y = low + ((high - low) * melt) };
        Apply(Strength * t * t * (3f - (2f * t)) * shimmer);
    }

    private void Apply(float alpha)
    {
        Shown = alpha;
        glint.Alpha = alpha;
        if (_renderer is not null)
        {
            _renderer.Enabled = alpha > 0.005f;
        }
    }
}
