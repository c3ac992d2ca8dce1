using System.Numerics;
using MeltCraft.Platform.Hosting;

namespace MeltCraft.Platform.Services.Consent;

/// <summary>
/// The consent dialog: a modal card with a short plain explanation and two equal, clearly
/// labelled choices. It sits above every ad so the question is never hidden.
/// </summary>
public sealed class ConsentDialogOverlay : Overlay
{
    // A frosted veil in the game's own lilac and peach: whatever lies under the question (the
    // title, an ad that opened) fades into the backdrop instead of going muddy under grey.
    private static readonly Vector4 _veil = new(0.8f, 0.75f, 0.95f, 0.93f);
    private static readonly UI.Sprite _frost = new("consent-veil", UI.SpriteShape.Gradient) { Secondary = new Vector4(1f, 0.86f, 0.8f, 1f) };
    private static readonly UI.Sprite _card = new("consent-card", UI.SpriteShape.Rounded) { Roundness = 0.08f, Shadow = true };
    private static readonly UI.Sprite _pill = new("consent-choice", UI.SpriteShape.Rounded) { Roundness = 1f, Shadow = true };
    private static readonly UI.Sprite _disc = new("consent-disc", UI.SpriteShape.Circle) { Shadow = true };
    private static readonly UI.Sprite _heart = new("consent-heart", UI.SpriteShape.Heart);
    private static readonly UI.Sprite _sparkle = new("consent-sparkle", UI.SpriteShape.Sparkle);
    private static readonly Vector4 _halo = new(0.93f, 0.89f, 0.98f, 1f);
    private static readonly Vector4 _pink = new(0.93f, 0.45f, 0.62f, 1f);
    private static readonly Vector4 _cardColor = new(1f, 0.98f, 1f, 1f);
    private static readonly Vector4 _ink = new(0.27f, 0.2f, 0.33f, 1f);
    private static readonly Vector4 _muted = new(0.45f, 0.38f, 0.52f, 1f);
    // Deep enough that the white words on the two equal choices read easily.
    private static readonly Vector4 _choice = new(0.47f, 0.31f, 0.65f, 1f);
    private static readonly Vector4 _band = new(0.93f, 0.89f, 0.98f, 1f);
    private static readonly Vector4 _white = new(1f, 1f, 1f, 1f);
    private static readonly Vector4 _gloss = new(1f, 1f, 1f, 0.14f);
    private static readonly Vector2 _cardMin = new(90, 540);
    private static readonly Vector2 _cardSize = new(900, 840);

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
        painter.Picture(_frost, Vector2.Zero, painter.Canvas.Size, _veil);
        painter.Picture(_card, _cardMin, _cardSize, _cardColor);
        painter.Rect(_cardMin + new Vector2(40f, 290f), new Vector2(_cardSize.X - 80f, 270f), _band, 0.2f);
        var cx = _cardMin.X + (_cardSize.X * 0.5f);
        // A heart in a soft disc says "we look after you" before a word is read.
        var icon = new Vector2(cx, _cardMin.Y + 120);
        painter.Circle(icon, 92f, _halo);
        painter.Picture(_disc, icon - new Vector2(66f), new Vector2(132f), _choice);
        painter.Picture(_heart, icon - new Vector2(40f, 38f), new Vector2(80f), _white);
        painter.Picture(_sparkle, icon + new Vector2(86f, -96f), new Vector2(54f), _pink);
        painter.Text("Your privacy", new Vector2(cx, _cardMin.Y + 245), 68f, _ink);
        painter.Text("MeltCraft shows ads to stay free.", new Vector2(cx, _cardMin.Y + 335), 38f, _ink);
        painter.Text("Accept: ads may be picked for you.", new Vector2(cx, _cardMin.Y + 400), 38f, _muted);
        painter.Text("Decline: ads are not personalised.", new Vector2(cx, _cardMin.Y + 460), 38f, _muted);
        painter.Text("You can play either way.", new Vector2(cx, _cardMin.Y + 520), 38f, _muted);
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
        painter.Picture(_pill, b.Min, b.Size, _choice);
        painter.Rect(b.Min + new Vector2(28f, 14f), new Vector2(b.Size.X - 56f, 34f), _gloss, 1f);
        painter.Text(b.Label, b.Center, 54f, _white);
    }
}
