using MeltCraft.Platform.Hosting;

namespace MeltCraft.Game;

/// <summary>
/// The card that lists the desktop keys, opened with F1 or "?" anywhere or from the settings card.
/// While it is open the game underneath gets no pointer input; Close, a second F1 or Esc shuts it.
/// </summary>
public sealed class KeysCard : Overlay
{
    /// <summary>The keys and what they do, one row each, in the order shown.</summary>
    public static readonly (string Keys, string Action)[] Rows =
    [
        ("Mouse", "your finger: tap, hold and drag"),
        ("Arrows, W A S D / left stick", "move the on-screen pointer"),
        ("Space, Enter / south button", "the finger of that pointer"),
        ("Tab, Shift+Tab / d-pad", "move the focus ring over the buttons"),
        ("Esc / east button", "back: close what is open, or ask to leave"),
        ("Page Up, Page Down", "scroll My crafts"),
        ("M", "sound on or off"),
        ("F11, Alt+Enter", "fullscreen on or off"),
        ("F1, ?", "this card"),
    ];

    private const float RowHeight = 136f;
    private static readonly Vector2 ButtonSize = new(420f, 140f);
    private static readonly Vector4 Ink = new(0.27f, 0.2f, 0.33f, 1f);
    private readonly Engine _engine;
    private bool _open;

    private KeysCard(Engine engine)
    {
        _engine = engine;
    }

    /// <summary>The card open in <paramref name="engine"/>, if any.</summary>
    public static KeysCard? OpenIn(Engine engine)
    {
        foreach (var o in engine.Overlays)
        {
            if (o is KeysCard { _open: true } card)
            {
                return card;
            }
        }

        return null;
    }

    /// <summary>Opens the card (or keeps the open one).</summary>
    public static KeysCard Show(Engine engine)
    {
        if (OpenIn(engine) is { } open)
        {
            return open;
        }

        var card = new KeysCard(engine) { _open = true };
        engine.Overlays.Add(card);
        return card;
    }

    /// <summary>Centre of the Close button on <paramref name="canvas"/>.</summary>
    public static Vector2 CloseCenterOn(CanvasSize canvas) => (canvas.Size * 0.5f) + new Vector2(0f, (CardSize.Y * 0.5f) - 130f);

    private Vector2 CloseCenter => CloseCenterOn(_engine.Canvas);

    /// <inheritdoc/>
    public override bool Visible => _open;

    /// <inheritdoc/>
    public override int Layer => 10;

    private static Vector2 CardSize => new(980f, 400f + (Rows.Length * RowHeight));

    private Vector2 Centre => _engine.ScreenSize * 0.5f;

    /// <summary>Shuts the card.</summary>
    public void Close()
    {
        if (_open)
        {
            _open = false;
            _engine.Overlays.Remove(this);
        }
    }

    /// <inheritdoc/>
    public override void Back() => Close();

    /// <inheritdoc/>
    public override void Paint(IOverlayPainter painter)
    {
        var size = CardSize;
        var top = Centre.Y - (size.Y * 0.5f);
        painter.Rect(Vector2.Zero, painter.Canvas.Size, new Vector4(0.16f, 0.1f, 0.22f, 0.55f));
        painter.Rect(Centre - (size * 0.5f), size, new Vector4(1f, 0.98f, 0.99f, 1f), 0.12f);
        painter.Text("Keys", new Vector2(Centre.X, top + 110f), 80f, Ink);
        for (var i = 0; i < Rows.Length; i++)
        {
            var y = top + 220f + (i * RowHeight);
            painter.Text(Rows[i].Keys, new Vector2(Centre.X, y), 48f, new Vector4(0.55f, 0.35f, 0.8f, 1f));
            painter.Text(Rows[i].Action, new Vector2(Centre.X, y + 52f), 38f, Ink);
        }

        painter.Rect(CloseCenter - (ButtonSize * 0.5f), ButtonSize, new Vector4(0.62f, 0.45f, 0.85f, 1f), 1f);
        painter.Text("Close", CloseCenter, 58f, Vector4.One);
    }

    /// <inheritdoc/>
    public override void Tap(Vector2 point)
    {
        if (MathF.Abs(point.X - CloseCenter.X) <= ButtonSize.X * 0.5f && MathF.Abs(point.Y - CloseCenter.Y) <= ButtonSize.Y * 0.5f)
        {
            Close();
        }
    }
}
