using MeltCraft.Game.Scenes;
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
    private readonly Sprite _stage;

    /// <summary>A card about <paramref name="craft"/>.</summary>
    public HouseCard(CraftInfo craft, string copy)
    {
        _craft = craft;
        Copy = copy;
        _pill = Deepened(craft.Color);
        _stage = new Sprite("house-" + craft.Name, SpriteShape.RoundedGradient) { Roundness = 0.1f, Secondary = Vector4.Lerp(craft.Accent, White, 0.55f) };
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
        painter.Picture(_stage, min, new Vector2(size.X, size.Y * 0.58f), _craft.Accent);
        var centre = new Vector2(min.X + (size.X * 0.5f), min.Y + (size.Y * 0.3f));
        var r = MathF.Min(size.X, size.Y) * 0.2f;
        Piece(painter, centre, r * 1.25f);
        Icon(painter, centre + new Vector2(-r * 1.75f, r * 0.8f), r * 0.5f, _craft.Color);
        Icon(painter, centre + new Vector2(r * 1.8f, r * 0.6f), r * 0.6f, Vector4.Lerp(_craft.Color, White, 0.45f));
        painter.Picture(Sprites.Sparkle, centre + new Vector2(r * 1.2f, -r * 1.6f), new Vector2(r * 0.6f), White);
        painter.Picture(Sprites.Sparkle, centre + new Vector2(-r * 1.9f, -r * 1.1f), new Vector2(r * 0.45f), White);
        painter.Text(Title, new Vector2(centre.X, min.Y + (size.Y * 0.66f)), 84f, Ink);
        painter.Text(Copy, new Vector2(centre.X, min.Y + (size.Y * 0.74f)), 44f, Ink);
        var pill = new Vector2(440, 130);
        var pillMin = new Vector2(centre.X - (pill.X * 0.5f), min.Y + (size.Y * 0.82f));
        painter.Picture(Sprites.RaisedPill, pillMin, pill, _pill);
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

    // The craft's piece on a white disc: its outline in its colour, a bead, or a wax seal.
    private void Piece(IOverlayPainter painter, Vector2 c, float r)
    {
        painter.Picture(Sprites.RaisedCircle, c - new Vector2(r), new Vector2(r * 2f), White);
        Icon(painter, c, r * 0.78f, _craft.Color);
    }

    private void Icon(IOverlayPainter painter, Vector2 c, float r, Vector4 colour)
    {
        if (_craft.Shape != CraftShape.Round)
        {
            painter.Picture(Sprites.For(_craft.Shape), c - new Vector2(r), new Vector2(r * 2f), colour);
            return;
        }

        painter.Circle(c, r, colour);
        if (_craft.Type == 17)
        {
            // A wax seal: a flower pressed into the red disc.
            painter.Picture(Sprites.Flower, c - new Vector2(r * 0.6f), new Vector2(r * 1.2f), _craft.Accent);
            return;
        }

        painter.Circle(c, r * 0.3f, new Vector4(colour.X * 0.6f, colour.Y * 0.6f, colour.Z * 0.6f, colour.W));
        painter.Circle(c - new Vector2(r * 0.38f, r * 0.38f), r * 0.18f, Shine);
    }

    // The craft's colour taken toward the game's deep plum until white words on it read well
    // (pastel pills hid "Make it"); blending keeps a hint of the pastel instead of a loud primary.
    private static Vector4 Deepened(Vector4 c)
    {
        var deep = new Vector4(0.22f, 0.15f, 0.3f, c.W);
        for (var t = 0f; t <= 1f; t += 0.05f)
        {
            var candidate = Vector4.Lerp(c, deep, t);
            if (Contrast.Ratio(White, candidate) >= Contrast.SmallText + 0.1f)
            {
                return candidate;
            }
        }

        return deep;
    }
}
