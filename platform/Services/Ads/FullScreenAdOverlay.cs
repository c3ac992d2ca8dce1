using System.Globalization;
using System.Numerics;
using MeltCraft.Platform.Hosting;
using MeltCraft.Platform.Timing;
using MeltCraft.Platform.UI;

namespace MeltCraft.Platform.Services.Ads;

/// <summary>
/// A full-window ad: the game's house card, a countdown, and a close button that appears once the
/// countdown ends. It is modal, so the game underneath sees no input while it is up.
/// </summary>
public sealed class FullScreenAdOverlay : Overlay
{
    private const int CountdownLabels = 100;
    private const int CountdownDots = 12;
    private static readonly string[] _seconds = MakeSeconds();
    // The game's lilac at dusk, deepening toward the foot: opaque, so no hint or button of the
    // scene underneath shows through the ad, yet lighter and warmer than a black veil.
    private static readonly Vector4 _veil = new(0.4f, 0.28f, 0.55f, 1f);
    private static readonly Sprite _backdrop = new("ad-backdrop", SpriteShape.Gradient) { Secondary = new Vector4(0.2f, 0.13f, 0.27f, 1f) };
    private static readonly Sprite _pill = new("ad-pill", SpriteShape.Rounded) { Roundness = 1f, Shadow = true };
    private static readonly Sprite _disc = new("ad-disc", SpriteShape.Circle) { Shadow = true };
    private static readonly Sprite _cross = new("ad-close", SpriteShape.Close);
    private static readonly Vector4 _glow = new(1f, 1f, 1f, 0.06f);
    private static readonly Vector4 _tag = new(1f, 1f, 1f, 0.95f);
    private static readonly Vector4 _badge = new(0.98f, 0.78f, 0.3f, 1f);
    private static readonly Vector4 _ink = new(0.27f, 0.2f, 0.33f, 1f);
    private static readonly Vector4 _light = new(1f, 1f, 1f, 1f);
    private static readonly Vector4 _soft = new(1f, 1f, 1f, 0.85f);
    private static readonly Vector4 _dim = new(1f, 1f, 1f, 0.3f);
    private static readonly Vector4 _accent = new(0.98f, 0.7f, 0.82f, 1f);

    private readonly GameClock _clock;
    private readonly Action<FullScreenAdOverlay> _closed;
    private readonly OverlayButton _close;
    private readonly OverlayButton[] _buttons;
    private readonly double _openedAt;
    private bool _open = true;

    internal FullScreenAdOverlay(AdFormat format, AdNetwork network, IHouseCard card, float seconds, bool personalised, Engine engine, Action<FullScreenAdOverlay> closed)
    {
        Format = format;
        Network = network;
        Card = card;
        Duration = seconds;
        Personalised = personalised;
        _clock = engine.Clock;
        _closed = closed;
        _openedAt = _clock.TimeExact;
        _close = new OverlayButton("close", "Close", new Vector2(engine.ScreenWidth - 190, 50), new Vector2(140, 140)) { Visible = false };
        _buttons = new[] { _close };
        Header = format == AdFormat.Rewarded ? AdNames.Display(network) + " · rewarded video" : AdNames.Display(network);
    }

    /// <summary>What kind of ad this is.</summary>
    public AdFormat Format { get; }

    /// <summary>The network that served it.</summary>
    public AdNetwork Network { get; }

    /// <summary>The card shown.</summary>
    public IHouseCard Card { get; }

    /// <summary>Seconds before the close button appears.</summary>
    public float Duration { get; }

    /// <summary>Served with the user's consent to personalised ads.</summary>
    public bool Personalised { get; }

    /// <summary>Text of the top line.</summary>
    public string Header { get; }

    /// <summary>Seconds left on the countdown (0 once the close button shows).</summary>
    public float Remaining => MathF.Max(0f, Duration - (float)(_clock.TimeExact - _openedAt));

    /// <summary>The close button can be pressed.</summary>
    public bool CanClose => Remaining <= 0f;

    /// <inheritdoc/>
    public override bool Visible => _open;

    /// <inheritdoc/>
    public override int Layer => 10;

    /// <inheritdoc/>
    public override IReadOnlyList<OverlayButton> Buttons
    {
        get
        {
            _close.Visible = _open && CanClose;
            return _buttons;
        }
    }

    /// <summary>Closes the ad as the close button does (ignored until the countdown ended).</summary>
    public bool Close()
    {
        if (!_open || !CanClose)
        {
            return false;
        }

        _open = false;
        _closed(this);
        return true;
    }

    /// <summary>Ends the ad without the player (the service failed or was torn down).</summary>
    internal void Abort() => _open = false;

    /// <inheritdoc/>
    public override void Paint(IOverlayPainter painter)
    {
        var screen = painter.Canvas.Size;
        painter.Picture(_backdrop, Vector2.Zero, screen, _veil);
        // A few large soft glows, so the backdrop has depth instead of a flat fill.
        painter.Circle(new Vector2(screen.X * 0.15f, screen.Y * 0.18f), screen.X * 0.42f, _glow);
        painter.Circle(new Vector2(screen.X * 0.9f, screen.Y * 0.62f), screen.X * 0.5f, _glow);
        var cardMin = new Vector2(60, 240);
        var cardSize = new Vector2(screen.X - 120, screen.Y - 560);
        Card.Paint(painter, cardMin, cardSize);

        // The tag says plainly what this is: a yellow "Ad" badge and the network's label.
        var rewarded = Format == AdFormat.Rewarded;
        painter.Picture(_pill, new Vector2(60f, 78f), new Vector2(rewarded ? 740f : 420f, 84f), _tag);
        painter.Rect(new Vector2(76f, 92f), new Vector2(84f, 56f), _badge, 1f);
        painter.Text("Ad", new Vector2(118f, 120f), 34f, _ink);
        painter.Text(Header, new Vector2(rewarded ? 480f : 295f, 120f), rewarded ? 36f : 40f, _ink);

        var foot = cardMin.Y + cardSize.Y;
        if (rewarded)
        {
            painter.Text(CanClose ? "Reward earned" : "Watch to the end for your reward", new Vector2(screen.X * 0.5f, foot + 70f), 44f, _light);
        }
        else if (Format == AdFormat.AppOpen)
        {
            // The app-open card stands between the player and the game: say the game comes next.
            painter.Text(CanClose ? "Close the ad to play MeltCraft" : "MeltCraft starts right after this", new Vector2(screen.X * 0.5f, foot + 70f), 44f, _light);
        }

        painter.Text(Personalised ? "Personalised ad" : "Not personalised", new Vector2(screen.X * 0.5f, screen.Y - 190), 34f, _soft);
        var progress = Duration <= 0f ? 1f : 1f - (Remaining / Duration);
        var barMin = new Vector2(60, screen.Y - 130);
        var barSize = new Vector2(screen.X - 120, 24);
        painter.Rect(barMin, barSize, new Vector4(1f, 1f, 1f, 0.2f), 1f);
        painter.Rect(barMin, new Vector2(MathF.Max(24f, barSize.X * progress), barSize.Y), _accent, 1f);

        var c = _close.Center;
        if (CanClose)
        {
            painter.Picture(_disc, c - new Vector2(62f), new Vector2(124f), _light);
            painter.Picture(_cross, c - new Vector2(34f), new Vector2(68f), _ink);
            return;
        }

        // Until it can close: the seconds left in a glassy disc, ringed by dots that light up as
        // the wait runs out, so the player sees the close button is on its way.
        painter.Circle(c, 62f, new Vector4(1f, 1f, 1f, 0.16f));
        var lit = (int)MathF.Floor(progress * CountdownDots);
        for (var k = 0; k < CountdownDots; k++)
        {
            var a = (-MathF.PI * 0.5f) + (k * MathF.Tau / CountdownDots);
            painter.Circle(c + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * 78f), 7f, k < lit ? _light : _dim);
        }

        var left = (int)MathF.Ceiling(Remaining);
        painter.Text(_seconds[Math.Clamp(left, 0, CountdownLabels - 1)], c, 64f, _light);
    }

    private static string[] MakeSeconds()
    {
        var s = new string[CountdownLabels];
        for (var i = 0; i < s.Length; i++)
        {
            s[i] = i.ToString(CultureInfo.InvariantCulture);
        }

        return s;
    }

    /// <inheritdoc/>
    protected override void Press(OverlayButton button)
    {
        if (ReferenceEquals(button, _close))
        {
            Close();
        }
    }
}
