using MeltCraft.Platform.Hosting;

namespace MeltCraft.Game;

/// <summary>
/// A modal question over the game with two answers ("Back to menu?", "Quit MeltCraft?"). While it
/// is open the game underneath gets no pointer input; either answer closes it.
/// </summary>
public sealed class ConfirmDialog : Overlay
{
    private static readonly Vector2 CardSize = new(860f, 520f);
    private static readonly Vector2 ButtonSize = new(330f, 150f);
    private readonly Engine _engine;
    private readonly string _question;
    private readonly string _yes;
    private readonly string _no;
    private readonly Action _onYes;
    private readonly OverlayButton[] _buttons;
    private bool _open;

    private ConfirmDialog(Engine engine, string question, string yes, string no, Action onYes)
    {
        _engine = engine;
        _question = question;
        _yes = yes;
        _no = no;
        _onYes = onYes;

        // Listed so that the keyboard focus (and anything else looking for controls) finds both answers.
        _buttons =
        [
            new OverlayButton("yes", yes, YesCenter - (ButtonSize * 0.5f), ButtonSize),
            new OverlayButton("no", no, NoCenter - (ButtonSize * 0.5f), ButtonSize),
        ];
    }

    /// <summary>The dialog open in <paramref name="engine"/>, if any.</summary>
    public static ConfirmDialog? OpenIn(Engine engine)
    {
        foreach (var o in engine.Overlays)
        {
            if (o is ConfirmDialog { _open: true } d)
            {
                return d;
            }
        }

        return null;
    }

    /// <summary>Opens a dialog asking <paramref name="question"/>; <paramref name="onYes"/> runs on the first answer.</summary>
    public static ConfirmDialog Ask(Engine engine, string question, string yes, string no, Action onYes)
    {
        var dialog = new ConfirmDialog(engine, question, yes, no, onYes) { _open = true };
        engine.Overlays.Add(dialog);
        engine.Log.Info($"asked: {question}");
        return dialog;
    }

    /// <summary>The question shown.</summary>
    public string Question => _question;

    /// <inheritdoc/>
    public override bool Visible => _open;

    /// <inheritdoc/>
    /// <remarks>
    /// Above the banner (5), so the question dims the banner with the rest of the game and a tap
    /// on the strip cannot open an ad while the question waits; under the full-window ads.
    /// </remarks>
    public override int Layer => 8;

    /// <inheritdoc/>
    public override IReadOnlyList<OverlayButton> Buttons => _buttons;

    /// <summary>Centre of the "yes" button on <paramref name="canvas"/>.</summary>
    public static Vector2 YesCenterOn(CanvasSize canvas) => (canvas.Size * 0.5f) + new Vector2(-190f, 120f);

    /// <summary>Centre of the "no" button on <paramref name="canvas"/>.</summary>
    public static Vector2 NoCenterOn(CanvasSize canvas) => (canvas.Size * 0.5f) + new Vector2(190f, 120f);

    private Vector2 YesCenter => YesCenterOn(_engine.Canvas);

    private Vector2 NoCenter => NoCenterOn(_engine.Canvas);

    private Vector2 Centre => _engine.ScreenSize * 0.5f;

    /// <summary>Answers yes.</summary>
    public void Confirm()
    {
        if (Close())
        {
            _onYes();
        }
    }

    /// <summary>Answers no (also what Esc does while the dialog is open).</summary>
    public void Cancel() => Close();

    /// <inheritdoc/>
    public override void Paint(IOverlayPainter painter)
    {
        painter.Rect(Vector2.Zero, painter.Canvas.Size, new Vector4(0.16f, 0.1f, 0.22f, 0.55f));
        // The card and its answers lie on soft shadows, as the menu's cards and pills do.
        painter.Picture(Scenes.Sprites.RaisedCard, Centre - (CardSize * 0.5f), CardSize, new Vector4(1f, 0.98f, 0.99f, 1f));
        painter.Text(_question, Centre + new Vector2(0f, -110f), 68f, UiKitInk);
        painter.Picture(Scenes.Sprites.RaisedPill, YesCenter - (ButtonSize * 0.5f), ButtonSize, new Vector4(0.47f, 0.31f, 0.65f, 1f));
        painter.Text(_yes, YesCenter, 58f, Vector4.One);
        painter.Picture(Scenes.Sprites.RaisedPill, NoCenter - (ButtonSize * 0.5f), ButtonSize, new Vector4(0.9f, 0.87f, 0.93f, 1f));
        painter.Text(_no, NoCenter, 58f, UiKitInk);
    }

    /// <inheritdoc/>
    public override void Tap(Vector2 point)
    {
        if (Inside(point, YesCenter))
        {
            Confirm();
        }
        else if (Inside(point, NoCenter))
        {
            Cancel();
        }
    }

    private static readonly Vector4 UiKitInk = new(0.27f, 0.2f, 0.33f, 1f);

    private static bool Inside(Vector2 p, Vector2 centre) =>
        MathF.Abs(p.X - centre.X) <= ButtonSize.X * 0.5f && MathF.Abs(p.Y - centre.Y) <= ButtonSize.Y * 0.5f;

    private bool Close()
    {
        if (!_open)
        {
            return false;
        }

        _open = false;
        _engine.Overlays.Remove(this);
        return true;
    }
}
