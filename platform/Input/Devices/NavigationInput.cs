namespace MeltCraft.Platform.Input.Devices;

/// <summary>
/// The keyboard and the pads as the game's pointer. Steering shows the <see cref="VirtualPointer"/>,
/// focus moves show the <see cref="FocusRing"/>; the finger key holds the virtual pointer down,
/// or, while the ring is shown, presses the focused control as a tap at its centre. Either way
/// the result is an ordinary pointer state, so buttons, colliders, dialogs, recordings and
/// replays cannot tell it from the mouse. Back (Esc, east) becomes the game's back key.
/// </summary>
public sealed class NavigationInput
{
    /// <summary>Frames a focused control is held down when pressed (a tap that no edge detection can miss).</summary>
    public const int TapFrames = 2;

    private int _tapFrames;
    private bool _fingerSpent;
    private PointerState _last;
    private PointerState _mouse;
    private bool _mouseSeen;

    /// <summary>Input for a game laid out on <paramref name="canvas"/>.</summary>
    public NavigationInput(CanvasSize canvas)
    {
        Pointer = new VirtualPointer(canvas);
    }

    /// <summary>The steered pointer.</summary>
    public VirtualPointer Pointer { get; }

    /// <summary>The focus.</summary>
    public FocusRing Focus { get; } = new();

    /// <summary>A controller (a bot playing through keys) feeds it; the window then leaves it alone.</summary>
    public bool DrivenByController { get; set; }

    /// <summary>The pointer state handed to the game on the last frame.</summary>
    public PointerState Last => _last;

    /// <summary>One frame: the devices' <paramref name="frame"/> and the real <paramref name="mouse"/> (idle headless).</summary>
    public PointerState Apply(Engine engine, DeviceFrame frame, PointerState mouse, float dt)
    {
        if (frame.Back)
        {
            engine.Keys.Next |= GameKeys.Back;
        }

        var mouseMoved = _mouseSeen && (System.Numerics.Vector2.DistanceSquared(mouse.Position, _mouse.Position) > 0.25f || (mouse.Down && !_mouse.Down));
        _mouse = mouse;
        _mouseSeen = true;
        if (mouseMoved)
        {
            // The mouse took over: the ring goes, like the pointer does.
            Focus.Hide();
        }

        Focus.Refresh(engine);
        if (_tapFrames > 0)
        {
            // A focused control being pressed: down for its frames, then up once, where it is.
            var at = Pointer.Position;
            _tapFrames--;
            _last = new PointerState(_tapFrames > 0, at);
            Pointer.Update(default, false, mouse, dt);
            return _last;
        }

        if (frame.Nav != NavKeys.None)
        {
            if (!Focus.Move(frame.Nav, Pointer.Position))
            {
                // Past the last row (or the first) the list under the ring scrolls on.
                engine.Keys.Next |= (frame.Nav & NavKeys.Down) != 0 ? GameKeys.ScrollDown
                    : (frame.Nav & NavKeys.Up) != 0 ? GameKeys.ScrollUp : GameKeys.None;
            }

            if (Focus.Visible && Pointer.Visible)
            {
                Pointer.Hide();
            }
        }

        if (frame.Move != default)
        {
            Focus.Hide();
        }

        if (!frame.Finger)
        {
            _fingerSpent = false;
        }

        if (Focus.Visible && frame.FingerPressed && !Pointer.Down)
        {
            _fingerSpent = true;
            Pointer.Place(Focus.Current.Center);
            _tapFrames = TapFrames;
            _last = new PointerState(true, Focus.Current.Center);
            return _last;
        }

        var finger = frame.Finger && !_fingerSpent && !Focus.Visible;
        _last = Pointer.Update(Focus.Visible ? default : frame.Move, finger, mouse, dt);
        return _last;
    }
}
