using System.Globalization;
using System.Numerics;
using MeltCraft.Platform.Hosting;
using MeltCraft.Platform.Timing;

namespace MeltCraft.Platform.Services.Ads;

/// <summary>
/// A full-window ad: the game's house card, a countdown, and a close button that appears once the
/// countdown ends. It is modal, so the game underneath sees no input while it is up.
/// </summary>
public sealed class FullScreenAdOverlay : Overlay
{
    private const int CountdownLabels = 100;
    private static readonly string[] _seconds = MakeSeconds();
    // A deep plum, the game's lilac at night, rather than a cold black; opaque, so no hint or
    // button of the scene underneath shows through the ad.
    private static readonly Vector4 _veil = new(0.2f, 0.13f, 0.27f, 1f);
    private static readonly Vector4 _tag = new(1f, 1f, 1f, 0.12f);
    private static readonly Vector4 _light = new(1f, 1f, 1f, 1f);
    private static readonly Vector4 _soft = new(1f, 1f, 1f, 0.7f);
    private static readonly Vector4 _accent = new(0.93f, 0.55f, 0.72f, 1f);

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
        painter.Rect(Vector2.Zero, screen, _veil);
        var cardMin = new Vector2(60, 260);
        var cardSize = new Vector2(screen.X - 120, screen.Y - 560);
        Card.Paint(painter, cardMin, cardSize);
        // The header sits in a faint tag, so it reads as a label of the simulated ad, not as its copy.
        painter.Rect(new Vector2((screen.X * 0.5f) - 260f, 88f), new Vector2(520f, 64f), _tag, 1f);
        painter.Text(Header, new Vector2(screen.X * 0.5f, 120), 44f, _soft);
        painter.Text(Personalised ? "Personalised ad" : "Not personalised", new Vector2(screen.X * 0.5f, screen.Y - 200), 34f, _soft);

        var progress = Duration <= 0f ? 1f : 1f - (Remaining / Duration);
        var barMin = new Vector2(60, screen.Y - 130);
        var barSize = new Vector2(screen.X - 120, 24);
        painter.Rect(barMin, barSize, new Vector4(1f, 1f, 1f, 0.2f), 1f);
        painter.Rect(barMin, new Vector2(MathF.Max(24f, barSize.X * progress), barSize.Y), _accent, 1f);

        var c = _close.Center;
        if (CanClose)
        {
            painter.Circle(c, 70f, _light);
            painter.Text("×", c, 96f, _veil);
        }
        else
        {
            painter.Circle(c, 70f, new Vector4(1f, 1f, 1f, 0.18f));
            var left = (int)MathF.Ceiling(Remaining);
            painter.Text(_seconds[Math.Clamp(left, 0, CountdownLabels - 1)], c, 64f, _light);
        }

        if (Format == AdFormat.Rewarded)
        {
            painter.Text(CanClose ? "Reward earned" : "Watch to the end for your reward", new Vector2(screen.X * 0.5f, screen.Y - 260), 40f, _light);
        }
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
