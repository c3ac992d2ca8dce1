using System.Numerics;
using MeltCraft.Platform.Scenes;

namespace MeltCraft.Platform.Rendering;

/// <summary>
/// Draws the particles of the <see cref="FluidEmitter"/> on the same object as overlapping soft
/// blobs in one colour, so a dense stream reads as a poured liquid.
/// </summary>
public sealed class FluidRenderer : Component
{
    private FluidEmitter? _emitter;

    /// <summary>Colour of every particle (RGBA 0..1); the alpha makes the stream see-through.</summary>
    public Vector4 ParticleColor { get; set; } = new(1f, 1f, 1f, 0.5f);

    /// <summary>Blob diameter in world units.</summary>
    public float ParticleSize { get; set; } = 0.22f;

    /// <summary>
    /// Radius of the tube that joins neighbouring falling drops, as a share of <see cref="ParticleSize"/>:
    /// near 0.5 the drops and tubes merge into one smooth ribbon, lower values leave a beaded thread.
    /// </summary>
    public float StreamWidth { get; set; } = 0.32f;

    /// <summary>The emitter drawn (the one on this object).</summary>
    public FluidEmitter? Emitter => _emitter is { IsDestroyed: false } e ? e : _emitter = Object.Get<FluidEmitter>();
}
