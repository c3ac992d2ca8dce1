using System.Numerics;
using MeltCraft.Platform.Hosting;

namespace MeltCraft.Platform.Services.Consent;

/// <summary>
/// The consent dialog: a modal card with a short plain explanation and two equal, clearly
/// labelled choices. It sits above every ad so the question is never hidden.
/// </summary>
public sealed class ConsentDialogOverlay : Overlay
{
    private static readonly Vector4 _veil = new(0.12f, 0.08f, 0.16f, 0.72f);
    private static readonly Vector4 _cardColor = new(1f, 0.98f, 1f, 1f);
    private static readonly Vector4 _ink = new(0.27f, 0.2f, 0.33f, 1f);
    private static readonly Vector4 _muted = new(0.45f, 0.38f, 0.52f, 1f);
    // Deep enough that the white words on the two equal choices read easily.
    private static readonly Vector4 _choice = new(0.47f, 0.31f, 0.65f, 1f);
    private static readonly Vector4 _band = new(0.93f, 0.89f, 0.98f, 1f);
    private static readonly Vector4 _white = new(1f, 1f, 1f, 1f);
    private static readonly Vector2 _cardMin = new(90, 560);
    private static readonly Vector2 _cardSize = new(900, 800);

    private readonly Action<ConsentAnswer> _answered;
    private readonly Action _dismissed;
    private readonly OverlayButton _accept;
    private readonly OverlayButton _decline;
    private readonly OverlayButton[] _buttons;

    internal ConsentDialogOverlay(Action<ConsentAnswer> answered, Action dismissed)
    {
        _answered = answered;
        _dismissed = dismissed;
        var y = _cardMin.Y + _cardSize.Y - 220;
        _decline = new OverlayButton("decline", "Decline", new Vector2(_cardMin.X + 60, y), new Vector2(370, 150));
        _accept = new OverlayButton("accept", "Accept", new Vector2(_cardMin.X + _cardSize.X - 430, y), new Vector2(370, 150));
        _buttons = new[] { _accept, _decline };
    }

    /// <summary>On screen now.</summary>
    public bool Open { get; internal set; }

    /// <inheritdoc/>
    public override bool Visible => Open;

    /// <inheritdoc/>
    public override int Layer => 20;

    /// <inheritdoc/>
    public override IReadOnlyList<OverlayButton> Buttons => _buttons;

    /// <inheritdoc/>
    public override void Paint(IOverlayPainter painter)
    {
        painter.Rect(Vector2.Zero, painter.Canvas.Size, _veil);
        painter.Rect(_cardMin + new Vector2(0f, 14f), _cardSize, new Vector4(0.1f, 0.05f, 0.14f, 0.35f), 0.08f);
        painter.Rect(_cardMin, _cardSize, _cardColor, 0.08f);
        painter.Rect(_cardMin + new Vector2(40f, 272f), new Vector2(_cardSize.X - 80f, 276f), _band, 0.2f);
        var cx = _cardMin.X + (_cardSize.X * 0.5f);
        painter.Circle(new Vector2(cx, _cardMin.Y + 110), 56f, _choice);
        painter.Text("?", new Vector2(cx, _cardMin.Y + 110), 70f, _white);
        painter.Text("Your privacy", new Vector2(cx, _cardMin.Y + 230), 64f, _ink);
        painter.Text("MeltCraft shows ads to stay free.", new Vector2(cx, _cardMin.Y + 320), 38f, _muted);
        painter.Text("Accept: ads may be picked for you.", new Vector2(cx, _cardMin.Y + 380), 38f, _muted);
        painter.Text("Decline: ads are not personalised.", new Vector2(cx, _cardMin.Y + 440), 38f, _muted);
        painter.Text("You can play either way.", new Vector2(cx, _cardMin.Y + 500), 38f, _muted);
        DrawChoice(painter, _decline);
        DrawChoice(painter, _accept);
    }

    /// <summary>Dismisses without an answer (the back gesture).</summary>
    public override void Back()
    {
        if (Open)
        {
            _dismissed();
        }
    }

    /// <inheritdoc/>
    protected override void Press(OverlayButton button)
    {
        if (!Open)
        {
            return;
        }

        _answered(ReferenceEquals(button, _accept) ? ConsentAnswer.Accepted : ConsentAnswer.Declined);
    }

    private static void DrawChoice(IOverlayPainter painter, OverlayButton b)
    {
        painter.Rect(b.Min, b.Size, _choice, 1f);
        painter.Text(b.Label, b.Center, 52f, _white);
    }
}
