using System.Numerics;
using MeltCraft.Platform.Hosting;

namespace MeltCraft.Platform.Services.Consent;

/// <summary>
/// The consent dialog: a modal card with a short plain explanation and two equal, clearly
/// labelled choices. It sits above every ad so the question is never hidden.
/// </summary>
public sealed class ConsentDialogOverlay : Overlay
{
    private static readonly Vector4 Veil = new(0.12f, 0.08f, 0.16f, 0.72f);
    private static readonly Vector4 CardColor = new(1f, 0.98f, 1f, 1f);
    private static readonly Vector4 Ink = new(0.27f, 0.2f, 0.33f, 1f);
    private static readonly Vector4 Muted = new(0.45f, 0.38f, 0.52f, 1f);
    private static readonly Vector4 Choice = new(0.62f, 0.45f, 0.85f, 1f);
    private static readonly Vector4 White = new(1f, 1f, 1f, 1f);
    private static readonly Vector2 CardMin = new(90, 560);
    private static readonly Vector2 CardSize = new(900, 800);

    private readonly Action<ConsentAnswer> _answered;
    private readonly Action _dismissed;
    private readonly OverlayButton _accept;
    private readonly OverlayButton _decline;
    private readonly OverlayButton[] _buttons;

    internal ConsentDialogOverlay(Action<ConsentAnswer> answered, Action dismissed)
    {
        _answered = answered;
        _dismissed = dismissed;
        var y = CardMin.Y + CardSize.Y - 220;
        _decline = new OverlayButton("decline", "Decline", new Vector2(CardMin.X + 60, y), new Vector2(370, 150));
        _accept = new OverlayButton("accept", "Accept", new Vector2(CardMin.X + CardSize.X - 430, y), new Vector2(370, 150));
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
        painter.Rect(Vector2.Zero, painter.Canvas.Size, Veil);
        painter.Rect(CardMin, CardSize, CardColor, 0.08f);
        var cx = CardMin.X + (CardSize.X * 0.5f);
        painter.Circle(new Vector2(cx, CardMin.Y + 110), 56f, Choice);
        painter.Text("?", new Vector2(cx, CardMin.Y + 110), 70f, White);
        painter.Text("Your privacy", new Vector2(cx, CardMin.Y + 230), 64f, Ink);
        painter.Text("MeltCraft shows ads to stay free.", new Vector2(cx, CardMin.Y + 320), 38f, Muted);
        painter.Text("Accept: ads may be picked for you.", new Vector2(cx, CardMin.Y + 380), 38f, Muted);
        painter.Text("Decline: ads are not personalised.", new Vector2(cx, CardMin.Y + 440), 38f, Muted);
        painter.Text("You can play either way.", new Vector2(cx, CardMin.Y + 500), 38f, Muted);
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
        painter.Rect(b.Min, b.Size, Choice, 1f);
        painter.Text(b.Label, b.Center, 52f, White);
    }
}
