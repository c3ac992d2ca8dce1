namespace MeltCraft.Platform.Hosting;

/// <summary>
/// Something a simulated service shows above the game (an ad, the consent dialog). Backends draw
/// the registered overlays last; while one is modal it takes all pointer input.
/// </summary>
public abstract class Overlay
{
    /// <summary>Shown now.</summary>
    public abstract bool Visible { get; }

    /// <summary>Takes all pointer input while visible.</summary>
    public virtual bool Modal => true;

    /// <summary>Describes what to draw, in reference-canvas pixels, through the painter.</summary>
    public abstract void Paint(IOverlayPainter painter);

    /// <summary>Handles a completed tap at a reference-canvas point while visible and modal.</summary>
    public virtual void Tap(System.Numerics.Vector2 point)
    {
    }
}
