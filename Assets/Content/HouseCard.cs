using MeltCraft.Platform.Hosting;
using MeltCraft.Platform.Services.Ads;
using MeltCraft.Platform.UI;

namespace MeltCraft.Game.Content;

/// <summary>
/// A house ad drawn by the game: one of its own crafts on a soft card, with a title, a line of
/// copy and a "Make it" pill. It lays itself out as a tall card or, in a short box, as a strip.
/// </summary>
public sealed class HouseCard : IHouseCard
{
    private static readonly Vector4 Paper = new(1f, 0.97f, 0.99f, 1f);
    private static readonly Vector4 Ink = new(0.27f, 0.2f, 0.33f, 1f);
    private static readonly Vector4 White = new(1f, 1f, 1f, 1f);
    private static readonly Vector4 Shine = new(1f, 1f, 1f, 0.55f);
    private readonly CraftInfo _craft;
    private readonly Vector4 _pill;
    private readonly Vector4 _stripInk;

    /// <summary>A card about <paramref name="craft"/>.</summary>
    public HouseCard(CraftInfo craft, string copy)
    {
        _craft = craft;
        Copy = copy;
        _pill = Deepened(craft.Color);
        _stripInk = Contrast.CaptionInk(craft.Accent);
        Title = craft.Name + " " + (craft.Family == "Activity" ? string.Empty : craft.Family.ToLowerInvariant()).TrimEnd();
    }

    /// <inheritdoc/>
    public string Name => _craft.Name;

    /// <summary>The headline.</summary>
    public string Title { get; }

    /// <summary>The line under it.</summary>
    public string Copy { get; }

    /// <inheritdoc/>
    public void Paint(IOverlayPainter painter, Vector2 min, Vector2 size)
    {
        if (size.Y < 300f)
        {
            PaintStrip(painter, min, size);
            return;
        }

        painter.Rect(min, size, Paper, 0.06f);
        var top = new Vector2(min.X, min.Y);
        painter.Rect(top, new Vector2(size.X, size.Y * 0.58f), _craft.Accent, 0.06f);
        var centre = new Vector2(min.X + (size.X * 0.5f), min.Y + (size.Y * 0.3f));
        var r = MathF.Min(size.X, size.Y) * 0.2f;
        Piece(painter, centre, r);
        Piece(painter, centre + new Vector2(-r * 1.55f, r * 0.7f), r * 0.45f);
        Piece(painter, centre + new Vector2(r * 1.6f, r * 0.55f), r * 0.55f);
        painter.Text(Title, new Vector2(centre.X, min.Y + (size.Y * 0.66f)), 84f, Ink);
        painter.Text(Copy, new Vector2(centre.X, min.Y + (size.Y * 0.74f)), 44f, Ink);
        var pill = new Vector2(440, 130);
        var pillMin = new Vector2(centre.X - (pill.X * 0.5f), min.Y + (size.Y * 0.82f));
        painter.Rect(pillMin, pill, _pill, 1f);
        painter.Text("Make it", pillMin + (pill * 0.5f), 56f, White);
    }

    private void PaintStrip(IOverlayPainter painter, Vector2 min, Vector2 size)
    {
        painter.Rect(min, size, _craft.Accent, 0.3f);
        var r = size.Y * 0.36f;
        Piece(painter, new Vector2(min.X + (size.Y * 0.6f), min.Y + (size.Y * 0.5f)), r);
        var textX = min.X + (size.X * 0.45f);
        painter.Text(Title, new Vector2(textX, min.Y + (size.Y * 0.34f)), size.Y * 0.3f, _stripInk);
        painter.Text(Copy, new Vector2(textX, min.Y + (size.Y * 0.72f)), size.Y * 0.2f, _stripInk);
        var pill = new Vector2(size.X * 0.2f, size.Y * 0.56f);
        var pillMin = new Vector2(min.X + size.X - pill.X - 20f, min.Y + ((size.Y - pill.Y) * 0.5f));
        painter.Rect(pillMin, pill, _pill, 1f);
        painter.Text("Make it", pillMin + (pill * 0.5f), pill.Y * 0.42f, White);
    }

    // The craft's colour darkened until white words on it read well (pastel pills hid "Make it").
    private static Vector4 Deepened(Vector4 c)
    {
        for (var i = 0; i < 24 && Contrast.Ratio(White, c) < Contrast.SmallText + 0.1f; i++)
        {
            c = new Vector4(c.X * 0.92f, c.Y * 0.92f, c.Z * 0.92f, c.W);
        }

        return c;
    }

    private void Piece(IOverlayPainter painter, Vector2 c, float r)
    {
        painter.Circle(c, r, _craft.Color);
        painter.Circle(c, r * 0.62f, _craft.Accent);
        painter.Circle(c, r * 0.4f, _craft.Color);
        painter.Circle(c - new Vector2(r * 0.38f, r * 0.38f), r * 0.16f, Shine);
    }
}
