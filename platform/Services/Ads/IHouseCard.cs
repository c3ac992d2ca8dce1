using System.Numerics;
using MeltCraft.Platform.Hosting;

namespace MeltCraft.Platform.Services.Ads;

/// <summary>
/// What a simulated ad shows: a card the game draws itself (no network, no images from outside).
/// Painting runs every drawn frame and must not allocate.
/// </summary>
public interface IHouseCard
{
    /// <summary>Short name for logs and tests.</summary>
    string Name { get; }

    /// <summary>Draws the card into the box (reference-canvas pixels).</summary>
    void Paint(IOverlayPainter painter, Vector2 min, Vector2 size);
}
