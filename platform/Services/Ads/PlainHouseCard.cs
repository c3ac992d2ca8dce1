using System.Numerics;
using MeltCraft.Platform.Hosting;

namespace MeltCraft.Platform.Services.Ads;

/// <summary>The card shown when the game registered none: a calm panel that says what it is.</summary>
public sealed class PlainHouseCard : IHouseCard
{
    /// <summary>The one instance.</summary>
    public static readonly PlainHouseCard Instance = new();

    /// <inheritdoc/>
    public string Name => "plain";

    /// <inheritdoc/>
    public void Paint(IOverlayPainter painter, Vector2 min, Vector2 size)
    {
        painter.Rect(min, size, new Vector4(0.93f, 0.9f, 0.97f, 1f), 0.05f);
        var centre = min + (size * 0.5f);
        var scale = MathF.Min(size.X, size.Y);
        painter.Circle(centre - new Vector2(0, scale * 0.12f), scale * 0.12f, new Vector4(0.72f, 0.6f, 0.9f, 1f));
        painter.Text("Sample ad", centre + new Vector2(0, scale * 0.12f), scale * 0.09f, new Vector4(0.3f, 0.22f, 0.4f, 1f));
    }
}
