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
    private const int BraceletBeads = 10;
    private static readonly Vector4 Paper = new(1f, 0.97f, 0.99f, 1f);
    private static readonly Vector4 Ink = new(0.27f, 0.2f, 0.33f, 1f);
    private static readonly Vector4 White = new(1f, 1f, 1f, 1f);
    private static readonly Vector4 SoftInk = new(0.36f, 0.26f, 0.46f, 1f);
    private static readonly Vector4 Shine = new(1f, 1f, 1f, 0.55f);
    private static readonly Vector4 Halo = new(1f, 1f, 1f, 0.22f);
    private static readonly Vector4 Gloss = new(1f, 1f, 1f, 0.1f);
    private static readonly Vector4 Ribbon = new(0.98f, 0.8f, 0.36f, 1f);
    private static readonly Vector4 Gold = new(0.96f, 0.7f, 0.16f, 1f);
    private static readonly Sprite _body = new("house-body", SpriteShape.Rounded) { Roundness = 0.08f, Shadow = true };
    private static readonly Sprite _cta = new("house-cta", SpriteShape.Rounded) { Roundness = 1f, Shadow = true };

    // Confetti over the stage: where (fractions of the stage) and how big (fractions of the piece).
    private static readonly (float X, float Y, float Size)[] Confetti =
    [
        (0.12f, 0.3f, 0.08f), (0.3f, 0.14f, 0.05f), (0.74f, 0.12f, 0.06f), (0.9f, 0.36f, 0.07f),
        (0.86f, 0.88f, 0.05f), (0.42f, 0.9f, 0.06f), (0.6f, 0.08f, 0.04f),
    ];

    private readonly Sprite _strip;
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
        _stage = new Sprite("house-" + craft.Name, SpriteShape.RoundedGradient) { Roundness = 0.14f, Secondary = Vector4.Lerp(craft.Accent, White, 0.6f) };
        // The banner strip: the accent lit from above, a shade deeper at its foot.
        _strip = new Sprite("house-strip-" + craft.Name, SpriteShape.RoundedGradient) { Roundness = 0.5f, Secondary = Vector4.Lerp(craft.Accent, new Vector4(0.22f, 0.15f, 0.3f, 1f), 0.12f) };
        _stripInk = Contrast.CaptionInk(craft.Accent);
        Title = craft.Name + " " + (craft.Family == "Activity" ? string.Empty : craft.Family.ToLowerInvariant()).TrimEnd();
    }

    /// <inheritdoc/>
    public string Name => _craft.Name;

    /// <summary>
    /// The card sells what craft <paramref name="type"/> is: the same craft, or one of the same
    /// family of moulded pieces (a soap card for any soap). Type 0, nothing chosen, matches none.
    /// </summary>
    public bool IsAbout(int type)
    {
        if (type < 1 || type > CraftCatalog.All.Count)
        {
            return false;
        }

        return type == _craft.Type || (_craft.Family != "Activity" && CraftCatalog.Get(type).Family == _craft.Family);
    }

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

        painter.Picture(_body, min, size, Paper);
        var stage = new Vector2(size.X, size.Y * 0.56f);
        painter.Picture(_stage, min, stage, _craft.Accent);
        var middle = min.X + (size.X * 0.5f);
        var centre = new Vector2(middle + (size.X * 0.05f), min.Y + (stage.Y * 0.5f));
        var r = MathF.Min(size.X, size.Y) * 0.2f;
        // A soft halo behind the piece and a scatter of confetti: the piece is the star of the card.
        painter.Circle(centre, r * 2.05f, Halo);
        painter.Circle(centre, r * 1.6f, Halo);
        for (var k = 0; k < Confetti.Length; k++)
        {
            var (x, y, size01) = Confetti[k];
            painter.Circle(min + new Vector2(stage.X * x, stage.Y * y), r * size01, k % 2 == 0 ? Shine : Vector4.Lerp(_craft.Color, White, 0.3f));
        }

        // The jug of melt beside the piece: what the player will do, in one picture.
        var jug = new Vector2(r * 1.25f);
        var jugMin = new Vector2(min.X + (size.X * 0.03f), min.Y + stage.Y - jug.Y - (r * 0.1f));
        painter.Picture(Sprites.Pot, jugMin, jug, new Vector4(1f, 1f, 1f, 0.92f));
        painter.Picture(Sprites.PotMelt, jugMin, jug, _craft.Color);
        Piece(painter, centre, r * 1.25f);
        // A second, smaller piece stands clear of the disc's edge and shadow, low on the right.
        Icon(painter, centre + new Vector2(r * 1.72f, r * 1f), r * 0.42f, Vector4.Lerp(_craft.Color, White, 0.25f));
        painter.Picture(Sprites.Sparkle, centre + new Vector2(r * 1.05f, -r * 1.75f), new Vector2(r * 0.7f), White);
        painter.Picture(Sprites.Sparkle, centre + new Vector2(-r * 2.1f, -r * 1.3f), new Vector2(r * 0.5f), White);

        // A ribbon in the stage's corner, as a house ad would have.
        var ribbon = new Vector2(300f, 72f);
        var ribbonMin = min + new Vector2(28f, 28f);
        painter.Picture(Sprites.RaisedPill, ribbonMin, ribbon, Ribbon);
        painter.Text("Free to play", ribbonMin + (ribbon * 0.5f), 36f, Ink);

        painter.Text(Title, new Vector2(middle, min.Y + (size.Y * 0.63f)), 88f, Ink);
        painter.Text(Copy, new Vector2(middle, min.Y + (size.Y * 0.705f)), 44f, SoftInk);
        // Five little stars: the rating line every store card carries.
        for (var k = 0; k < 5; k++)
        {
            var star = new Vector2(middle + ((k - 2) * 56f) - 22f, min.Y + (size.Y * 0.755f) - 22f);
            painter.Picture(Sprites.Star, star, new Vector2(44f), Gold);
        }

        var pill = new Vector2(600, 150);
        var pillMin = new Vector2(middle - (pill.X * 0.5f), min.Y + (size.Y * 0.83f));
        painter.Picture(_cta, pillMin, pill, _pill);
        painter.Picture(Sprites.Pill, pillMin + new Vector2(40f, 12f), new Vector2(pill.X - 80f, 30f), Gloss);
        painter.Text("Make it", pillMin + new Vector2((pill.X * 0.5f) - 26f, pill.Y * 0.5f), 64f, White);
        painter.Picture(Sprites.Play, pillMin + new Vector2(pill.X - 130f, (pill.Y * 0.5f) - 26f), new Vector2(52f), White);
    }

    private void PaintStrip(IOverlayPainter painter, Vector2 min, Vector2 size)
    {
        painter.Picture(_strip, min, size, _craft.Accent);
        var r = size.Y * 0.36f;
        Piece(painter, new Vector2(min.X + (size.Y * 0.6f), min.Y + (size.Y * 0.5f)), r);
        var textX = min.X + (size.X * 0.45f);
        painter.Text(Title, new Vector2(textX, min.Y + (size.Y * 0.34f)), size.Y * 0.3f, _stripInk);
        painter.Text(Copy, new Vector2(textX, min.Y + (size.Y * 0.72f)), size.Y * 0.2f, _stripInk);
        var pill = new Vector2(size.X * 0.2f, size.Y * 0.6f);
        var pillMin = new Vector2(min.X + size.X - pill.X - 20f, min.Y + ((size.Y - pill.Y) * 0.5f));
        painter.Picture(Sprites.RaisedPill, pillMin, pill, _pill);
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
            Moulded(painter, Sprites.For(_craft.Shape), c, r, colour);
            return;
        }

        if (_craft.Type == 16)
        {
            painter.Picture(Sprites.Hand, c - new Vector2(r), new Vector2(r * 2f), colour);
            return;
        }

        if (_craft.Type == 17)
        {
            // A wax seal: a flower pressed into the red disc.
            painter.Circle(c, r, colour);
            painter.Picture(Sprites.Flower, c - new Vector2(r * 0.6f), new Vector2(r * 1.2f), _craft.Accent);
            return;
        }

        Bracelet(painter, c, r, colour);
    }

    // A moulded piece rather than a flat sticker: its side a shade deeper just under it, its top
    // face a little lighter towards the light, and a glint.
    private static void Moulded(IOverlayPainter painter, Sprite shape, Vector2 c, float r, Vector4 colour)
    {
        painter.Picture(shape, c - new Vector2(r, r * 0.9f), new Vector2(r * 2f), new Vector4(colour.X * 0.78f, colour.Y * 0.74f, colour.Z * 0.78f, colour.W));
        painter.Picture(shape, c - new Vector2(r), new Vector2(r * 2f), colour);
        var face = r * 0.7f;
        painter.Picture(shape, c - new Vector2(face + (r * 0.06f), face + (r * 0.1f)), new Vector2(face * 2f), Vector4.Lerp(colour, White, 0.22f));
        // On the heart's left lobe; the star's and flower's points leave only their middle for it.
        var glint = shape.Shape == SpriteShape.Heart ? new Vector2(0.4f, 0.32f) : new Vector2(0.18f, 0.2f);
        painter.Circle(c - (glint * r), r * 0.09f, Shine);
    }

    // A bracelet of round beads, every other one in the accent, each with its shaded underside and
    // a glint: one big bead with a dark hole in its middle read as an eye, a ring of them reads
    // as the piece the player strings.
    private void Bracelet(IOverlayPainter painter, Vector2 c, float r, Vector4 colour)
    {
        var ring = r * 0.66f;
        // Ten beads just touch round the ring: the gap between two centres is 2 sin(pi/10) of it.
        var bead = ring * 0.33f;
        for (var k = 0; k < BraceletBeads; k++)
        {
            var a = (-MathF.PI * 0.5f) + (k * MathF.Tau / BraceletBeads);
            var at = c + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * ring);
            var tone = k % 2 == 0 ? colour : Vector4.Lerp(_craft.Accent, colour, 0.25f);
            painter.Circle(at + new Vector2(bead * 0.06f, bead * 0.12f), bead, new Vector4(tone.X * 0.68f, tone.Y * 0.68f, tone.Z * 0.72f, tone.W));
            painter.Circle(at, bead * 0.9f, tone);
            painter.Circle(at - new Vector2(bead * 0.32f, bead * 0.36f), bead * 0.28f, Shine);
        }
    }

    // The craft's colour made livelier (halfway to its fully saturated hue) and then darkened
    // until white words on it read well: pastel pills hid "Make it", and darkening a pastel as it
    // is left it a dull mauve.
    private static Vector4 Deepened(Vector4 c)
    {
        var low = MathF.Min(c.X, MathF.Min(c.Y, c.Z));
        var high = MathF.Max(c.X, MathF.Max(c.Y, c.Z));
        var hue = high - low < 0.01f ? c : (c - new Vector4(low)) / (high - low);
        var vivid = Vector4.Lerp(c, hue, 0.5f);
        for (var k = 1f; k >= 0.2f; k -= 0.02f)
        {
            var candidate = new Vector4(vivid.X * k, vivid.Y * k, vivid.Z * k, c.W);
            if (Contrast.Ratio(White, candidate) >= Contrast.SmallText + 0.1f)
            {
                return candidate;
            }
        }

        return new Vector4(0.22f, 0.15f, 0.3f, c.W);
    }
}
