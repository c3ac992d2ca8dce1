using MeltCraft.Platform.Hosting;
using MeltCraft.Platform.Input.Devices;

namespace MeltCraft.Game.Bot;

/// <summary>
/// Plays the <see cref="AutoplayBot"/>'s wishes through key events or a simulated pad only. The
/// wishes (press here, drag there, let go) become held arrows or stick tilts and the finger key,
/// which go through the same <see cref="NavigationInput"/> as a player's keyboard or pad; the
/// bot waits for its hand: the next wish is asked for once the pointer has got where the last
/// one wanted it. Presses and releases are traced when they really happen.
/// </summary>
public sealed class DeviceBot : IRunController
{
    /// <summary>How close the pointer must come to a wished point before pressing or letting go there.</summary>
    public const float Reach = 3f;

    // While dragging, the path only has to be followed roughly, so the pointer keeps its speed.
    private const float DragReach = 12f;

    private static readonly Vector2[] _moves =
    [
        Vector2.Zero, new(1f, 0f), new(-1f, 0f), new(0f, 1f), new(0f, -1f),
        new(1f, 1f), new(1f, -1f), new(-1f, 1f), new(-1f, -1f),
    ];

    private readonly AutoplayBot _bot;
    private readonly KeyboardReader _keys = new();
    private readonly PadReader _pad = new();
    private PointerState _wish;
    private bool _waiting;
    private Scene? _wishScene;
    private Overlay? _wishModal;
    private bool _down;

    /// <summary>Plays <paramref name="bot"/> (made with <c>TracesInput = false</c>) through <paramref name="input"/>.</summary>
    public DeviceBot(AutoplayBot bot, BotInput input)
    {
        if (input == BotInput.Pointer)
        {
            throw new ArgumentException("a device bot plays through keys or a pad", nameof(input));
        }

        _bot = bot;
        Device = input;
    }

    /// <summary>The device played through.</summary>
    public BotInput Device { get; }

    /// <summary>The bot whose wishes are played.</summary>
    public AutoplayBot Bot => _bot;

    /// <summary>The keyboard and pad layer the key events go through (the engine's own, once the run started).</summary>
    public NavigationInput Navigation { get; private set; } = new(MeltCraftGame.Portrait);

    /// <inheritdoc/>
    public PointerState Input(Engine engine, PointerState live)
    {
        if (!ReferenceEquals(Navigation, engine.Navigation))
        {
            Navigation = engine.Navigation;
            Navigation.DrivenByController = true;
        }

        // A new scene or a dialog coming up ends whatever the hand was on its way to do.
        var scene = engine.Scenes.Active;
        var modal = engine.Overlays.TopModal();
        if (!_waiting || !ReferenceEquals(scene, _wishScene) || !ReferenceEquals(modal, _wishModal))
        {
            _wish = _bot.Input(engine, new PointerState(false, live.Position));

            // The steered pointer stays on the screen; a wish past its edge is played at the edge.
            _wish = _wish with { Position = Vector2.Clamp(_wish.Position, Vector2.Zero, engine.ScreenSize - Vector2.One) };
            _wishScene = scene;
            _wishModal = modal;
        }

        var dt = engine.Clock.DeltaTime > 0f ? engine.Clock.DeltaTime : 1f / 60f;
        var pointer = Navigation.Pointer;
        var from = pointer.Visible ? pointer.Position : live.Position;
        var steer = _wish.Down || pointer.Down;
        var reach = _wish.Down && pointer.Down ? DragReach : Reach;
        var move = steer ? Steer(engine.Canvas, from, _wish.Position, pointer.SteeredSeconds, dt) : Vector2.Zero;
        var next = VirtualPointer.Next(engine.Canvas, from, move, pointer.SteeredSeconds, dt);
        var there = !steer || Vector2.Distance(next, _wish.Position) <= reach;
        var finger = _wish.Down ? pointer.Down || there : pointer.Down && !there;
        var frame = Device == BotInput.Keyboard ? _keys.Read(Keys(move, finger)) : _pad.Read(Pad(move, finger));
        var state = Navigation.Apply(engine, frame, live, dt);
        _waiting = !(there && finger == _wish.Down);
        Trace(engine, state);
        return state;
    }

    /// <inheritdoc/>
    public int? AfterStep(Engine engine) => _bot.AfterStep(engine);

    private Vector2 Steer(CanvasSize canvas, Vector2 from, Vector2 to, float steered, float dt)
    {
        if (Device == BotInput.Gamepad)
        {
            // A stick can ask for any speed up to the current one: exactly what is left, if it fits.
            var left = to - from;
            var length = left.Length();
            if (length < 0.1f)
            {
                return Vector2.Zero;
            }

            var reach = VirtualPointer.SpeedAfter(steered) * dt;
            return left / length * MathF.Min(1f, length / reach);
        }

        // Keys are all or nothing: hold the arrows that bring the pointer nearest this frame;
        // letting go (which also drops the speed) wins when nothing gets nearer.
        var best = Vector2.Zero;
        var bestD = Vector2.DistanceSquared(from, to);
        for (var i = 1; i < _moves.Length; i++)
        {
            var d = Vector2.DistanceSquared(VirtualPointer.Next(canvas, from, _moves[i], steered, dt), to);
            if (d < bestD - 0.01f)
            {
                bestD = d;
                best = _moves[i];
            }
        }

        return best;
    }

    private static HeldKeys Keys(Vector2 move, bool finger)
    {
        var keys = finger ? HeldKeys.Space : HeldKeys.None;
        keys |= move.X > 0f ? HeldKeys.Right : move.X < 0f ? HeldKeys.Left : HeldKeys.None;
        keys |= move.Y > 0f ? HeldKeys.Down : move.Y < 0f ? HeldKeys.Up : HeldKeys.None;
        return keys;
    }

    private static PadState Pad(Vector2 move, bool finger)
    {
        // Tilt past the dead zone so that what is left of it after the reader's rescale is the wished strength.
        var length = move.Length();
        var stick = length <= 0f ? Vector2.Zero : move / length * (PadReader.DeadZone + ((1f - PadReader.DeadZone) * MathF.Min(1f, length)));
        return new PadState(true, stick, finger ? PadButtons.South : PadButtons.None);
    }

    private void Trace(Engine engine, PointerState state)
    {
        if (state.Down != _down)
        {
            _down = state.Down;
            engine.Trace.Input(state.Down ? "press" : "release", state.Position.X, state.Position.Y);
        }
    }
}
