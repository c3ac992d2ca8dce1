using System.Numerics;
using MeltCraft.Platform.Hosting;

namespace MeltCraft.Tests.Fixtures;

/// <summary>A visible modal overlay that records taps.</summary>
public sealed class TapDialog : Overlay
{
    /// <summary>Taps received.</summary>
    public List<Vector2> Taps { get; } = new();

    /// <inheritdoc/>
    public override bool Visible => true;

    /// <inheritdoc/>
    public override void Paint(IOverlayPainter painter)
    {
    }

    /// <inheritdoc/>
    public override void Tap(Vector2 point) => Taps.Add(point);
}
