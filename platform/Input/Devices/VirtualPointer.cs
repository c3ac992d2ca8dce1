using System.Numerics;

namespace MeltCraft.Platform.Input.Devices;

/// <summary>
/// The pointer steered by keys or a stick: it starts slow for fine aim and speeds up the longer
/// it is steered, and the finger key holds it down (moving while held drags). It shows as soon
/// as it is used and hides when the mouse moves, handing the pointer back to the mouse.
/// </summary>
public sealed class VirtualPointer
{
    /// <summary>Speed on the first steered frame, in reference pixels a second.</summary>
    public const float StartSpeed = 240f;

    /// <summary>Speed gained each second of steering.</summary>
    public const float Acceleration = 2400f;

    /// <summary>Top speed.</summary>
    public const float TopSpeed = 1800f;

    private readonly CanvasSize _canvas;
    private Vector2 _mouse;
    private bool _mouseSeen;
    private bool _mouseDown;
    private float _steered;

    /// <summary>A pointer kept on <paramref name="canvas"/>, starting at its centre.</summary>
    public VirtualPointer(CanvasSize canvas)
    {
        _canvas = canvas;
        Position = canvas.Size / 2f;
    }

    /// <summary>Shown (and in charge of the pointer).</summary>
    public bool Visible { get; private set; }

    /// <summary>Where it is, in reference-canvas pixels.</summary>
    public Vector2 Position { get; private set; }

    /// <summary>The finger is down.</summary>
    public bool Down { get; private set; }

    /// <summary>Seconds it has been steered without a pause (its speed follows from this).</summary>
    public float SteeredSeconds => _steered;

    /// <summary>Current speed along its travel (0 at rest).</summary>
    public float Speed { get; private set; }

    /// <summary>
    /// One frame: <paramref name="mouse"/> is the real mouse (idle headless), <paramref name="finger"/>
    /// the finger this frame (the caller may keep it up while the key presses a focused control).
    /// Returns the pointer the game gets.
    /// </summary>
    public PointerState Update(Vector2 move, bool finger, PointerState mouse, float dt)
    {
        var mouseMoved = _mouseSeen && (Vector2.DistanceSquared(mouse.Position, _mouse) > 0.25f || (mouse.Down && !_mouseDown));
        _mouse = mouse.Position;
        _mouseDown = mouse.Down;
        _mouseSeen = true;
        if (mouseMoved && Visible)
        {
            Hide();
        }

        if (!Visible && !mouseMoved && (move != Vector2.Zero || finger))
        {
            Visible = true;
            Position = mouse.Position;
        }

        if (!Visible)
        {
            return mouse;
        }

        Position = Next(_canvas, Position, move, _steered, dt);
        _steered = move == Vector2.Zero ? 0f : _steered + dt;
        Speed = move == Vector2.Zero ? 0f : SpeedAfter(_steered - dt);
        Down = finger;
        return new PointerState(Down, Position);
    }

    /// <summary>Puts it at <paramref name="at"/> (the focus pressed a control there) without showing it.</summary>
    public void Place(Vector2 at) => Position = Clamp(_canvas.Size, at);

    /// <summary>Hides it and lifts its finger (the mouse took over).</summary>
    public void Hide()
    {
        Visible = false;
        Down = false;
        _steered = 0f;
        Speed = 0f;
    }

    /// <summary>Where <paramref name="move"/> takes a pointer at <paramref name="from"/> on <paramref name="canvas"/> that has been steered for <paramref name="steered"/> seconds.</summary>
    public static Vector2 Next(CanvasSize canvas, Vector2 from, Vector2 move, float steered, float dt)
    {
        var length = move.Length();
        if (length <= 0f || !float.IsFinite(length))
        {
            return from;
        }

        // Diagonals travel no faster than straight moves; a half-tilted stick goes half as fast.
        var strength = MathF.Min(1f, length);
        return Clamp(canvas.Size, from + (move / length * strength * SpeedAfter(steered) * dt));
    }

    /// <summary>Speed after being steered for <paramref name="seconds"/>.</summary>
    public static float SpeedAfter(float seconds) => MathF.Min(TopSpeed, StartSpeed + (Acceleration * MathF.Max(0f, seconds)));

    private static Vector2 Clamp(Vector2 canvas, Vector2 p) => Vector2.Clamp(p, Vector2.Zero, canvas - Vector2.One);
}
