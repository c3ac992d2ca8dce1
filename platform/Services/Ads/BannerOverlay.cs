using System.Numerics;
using MeltCraft.Platform.Hosting;

namespace MeltCraft.Platform.Services.Ads;

/// <summary>
/// The banner strip: not modal, so the game keeps playing, but a press on the strip itself is
/// the banner's and never reaches the game.
/// </summary>
public sealed class BannerOverlay : Overlay
{
    private static readonly Vector4 _strip = new(1f, 0.98f, 1f, 0.97f);
    private static readonly Vector4 _badge = new(0.98f, 0.78f, 0.3f, 1f);
    private static readonly Vector4 _ink = new(0.27f, 0.2f, 0.33f, 1f);
    private readonly Action _clicked;

    internal BannerOverlay(Action clicked)
    {
        _clicked = clicked;
    }

    /// <summary>Drawn and hit-tested now.</summary>
    public bool Shown { get; internal set; }

    /// <summary>The card shown in the strip.</summary>
    public IHouseCard Card { get; internal set; } = PlainHouseCard.Instance;

    /// <summary>The network that served it.</summary>
    public AdNetwork Network { get; internal set; } = AdNetwork.Any;

    /// <summary>Top-left corner of the strip.</summary>
    public Vector2 Min { get; private set; }

    /// <summary>Size of the strip.</summary>
    public Vector2 Size { get; private set; }

    /// <inheritdoc/>
    public override bool Visible => Shown;

    /// <inheritdoc/>
    public override bool Modal => false;

    /// <inheritdoc/>
    public override int Layer => 5;

    /// <summary>Places the strip on <paramref name="canvas"/>.</summary>
    internal void Place(CanvasSize canvas, BannerPosition position, BannerType type, float height)
    {
        // A fixed-width banner never overhangs a narrow canvas.
        var width = type == BannerType.Adaptive ? canvas.Width : MathF.Min(960f, canvas.Width);
        var x = (canvas.Width - width) * 0.5f;
        var y = position == BannerPosition.Top ? 0f : canvas.Height - height;
        Min = new Vector2(x, y);
        Size = new Vector2(width, height);
    }

    /// <inheritdoc/>
    public override bool Contains(Vector2 point) =>
        point.X >= Min.X && point.Y >= Min.Y && point.X <= Min.X + Size.X && point.Y <= Min.Y + Size.Y;

    /// <inheritdoc/>
    public override void Paint(IOverlayPainter painter)
    {
        painter.Rect(Min, Size, _strip);
        Card.Paint(painter, Min + new Vector2(110, 10), Size - new Vector2(130, 20));
        painter.Rect(Min + new Vector2(16, 16), new Vector2(76, 44), _badge, 0.4f);
        painter.Text("Ad", Min + new Vector2(54, 38), 30f, _ink);
    }

    /// <inheritdoc/>
    protected override void TapElsewhere(Vector2 point) => _clicked();
}
