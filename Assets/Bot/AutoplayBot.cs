using MeltCraft.Platform.Hosting;
using MeltCraft.Platform.Input;

namespace MeltCraft.Game.Bot;

/// <summary>
/// Plays a craft by pointer input only, through the same per-frame pointer state as the mouse:
/// each scene has a driver that looks at the objects on screen and queues taps, holds and drags.
/// </summary>
public sealed class AutoplayBot : IRunController
{
    private readonly BotPlan _plan = new();
    private readonly OverlayBot _overlays = new();
    private Engine? _engine;
    private SceneBot? _driver;
    private int _stepFrame;
    private Vector2 _moveFrom;
    private bool _down;
    private Vector2 _position;
    private bool _sceneChanged;
    private bool _playerHolds;

    private readonly int[] _crafts;
    private bool _finished;
    private string? _lastScene;

    /// <summary>A bot that plays <paramref name="crafts"/> (types 1-17) one round each, in order.</summary>
    public AutoplayBot(params int[] crafts)
    {
        if (crafts.Length == 0)
        {
            throw new ArgumentException("at least one craft is needed", nameof(crafts));
        }

        foreach (var craft in crafts)
        {
            if (craft is < 1 or > 17)
            {
                throw new ArgumentOutOfRangeException(nameof(crafts), craft, "craft types are 1-17");
            }
        }

        _crafts = crafts;
        Craft = crafts[0];
    }

    /// <summary>
    /// A bot that takes over the running scene at once (after a test player, say). With
    /// <paramref name="picked"/> the craft is already under way and the bot is finished when it is
    /// back at the menu; without, it starts by picking the craft in the menu.
    /// </summary>
    public static AutoplayBot TakeOver(int craft, bool picked = true) =>
        new(craft) { _sceneChanged = true, PickedCraft = picked, Rounds = picked ? 1 : 0 };

    /// <summary>The craft of the current round.</summary>
    public int Craft { get; private set; }

    /// <summary>The craft the menu driver picks next.</summary>
    public int NextCraft => _crafts[Math.Min(Rounds, _crafts.Length - 1)];

    /// <summary>Every round is played and the game is back in the menu.</summary>
    public bool Finished => _finished;

    /// <summary>End the run (code 0) once every round is played and the menu is back.</summary>
    public bool ExitWhenFinished { get; set; }

    /// <summary>The bot has tapped its craft in the menu; exit conditions count from here.</summary>
    public bool PickedCraft { get; private set; }

    /// <summary>How many times the bot has picked its craft in the menu (one per round).</summary>
    public int Rounds { get; private set; }

    /// <summary>How many times in a row the running scene has been activated (2 after its first reload).</summary>
    public int SceneStreak { get; private set; }

    /// <summary>Stop picking crafts after this many rounds (the run then idles in the menu).</summary>
    public int MaxRounds => _crafts.Length;

    /// <summary>
    /// The bot's presses and releases go to the trace (on by default). Off when its wishes are
    /// played through keys or a pad, which trace the presses as they really happen.
    /// </summary>
    public bool TracesInput
    {
        get => _overlays.TracesInput;
        init => _overlays.TracesInput = value;
    }

    /// <summary>Overlays (ads, the consent dialog) the bot has answered.</summary>
    public int OverlaysAnswered => _overlays.Answered;

    /// <summary>Called by the menu driver when it taps the craft.</summary>
    internal void MarkPicked()
    {
        Craft = NextCraft;
        PickedCraft = true;
        Rounds++;
    }

    /// <inheritdoc/>
    public PointerState Input(Engine engine, PointerState live)
    {
        // In the window a watching player can still press things (a button the bot never taps,
        // say) while the bot is not pressing; the bot goes on once the mouse is up again.
        if (live.Down && !_down)
        {
            _playerHolds = true;
            return live;
        }

        if (_playerHolds)
        {
            // The player's release lands where the player let go, so a button they pressed is clicked.
            _playerHolds = false;
            return live;
        }

        if (_engine is null)
        {
            _engine = engine;
            _position = engine.ScreenSize / 2f;
            engine.Scenes.Activated += _ => _sceneChanged = true;
        }

        if (_sceneChanged)
        {
            _sceneChanged = false;
            OnScene(engine);
        }

        // An ad or the consent dialog covers the game: answer it first, as a player must.
        if (_overlays.TryHandle(engine, out var overlayInput))
        {
            if (_down)
            {
                _down = false;
                Emit(engine, "release", _position);
            }

            _driver?.Tick();
            return overlayInput;
        }

        if (_plan.IsEmpty && _driver is not null)
        {
            _driver.Think(_plan, engine, this);
            if (!_plan.IsEmpty && engine.Scenes.Active.Name != Scenes.SceneNames.MainMenu)
            {
                // A picture of what the player sees just before each action (window runs only):
                // the action waits one frame so the picture still shows the hint.
                engine.RequestScreenshot(engine.Scenes.Active.Name + "-step");
                _driver.Tick();
                return new PointerState(_down, _position);
            }
        }

        _driver?.Tick();
        return Advance(engine);
    }

    /// <inheritdoc/>
    public int? AfterStep(Engine engine) => ExitWhenFinished && _finished ? 0 : null;

    private void OnScene(Engine engine)
    {
        // A new scene: whatever the previous driver still meant to do no longer applies.
        if (_down)
        {
            Emit(engine, "release", _position);
            _down = false;
        }

        _plan.Clear();
        _stepFrame = 0;
        var name = engine.Scenes.Active.Name;
        SceneStreak = name == _lastScene ? SceneStreak + 1 : 1;
        _lastScene = name;
        _finished |= Rounds >= _crafts.Length && name == Scenes.SceneNames.MainMenu;
        _driver = SceneBots.For(name);
        _driver?.Begin(Craft);
    }

    private PointerState Advance(Engine engine)
    {
        if (!_plan.TryPeek(out var step))
        {
            return Release(engine);
        }

        var target = step.Target is { IsDestroyed: false } t ? PointerInjector.ScreenPointOf(t) : step.Position;
        switch (step.Kind)
        {
            case BotStepKind.Wait:
                Release(engine);
                break;
            case BotStepKind.Press:
                _position = target;
                if (!_down)
                {
                    _down = true;
                    Emit(engine, "press", _position);
                }

                break;
            case BotStepKind.Move:
                if (_stepFrame == 0)
                {
                    _moveFrom = _position;
                }

                _position = Vector2.Lerp(_moveFrom, target, (_stepFrame + 1) / (float)step.Frames);
                if (!_down)
                {
                    _down = true;
                    Emit(engine, "press", _position);
                }

                break;
            case BotStepKind.Release:
                Release(engine);
                break;
        }

        if (++_stepFrame >= step.Frames)
        {
            _stepFrame = 0;
            _plan.Pop();
        }

        return new PointerState(_down, _position);
    }

    private PointerState Release(Engine engine)
    {
        if (_down)
        {
            _down = false;
            Emit(engine, "release", _position);
        }

        return new PointerState(false, _position);
    }

    private void Emit(Engine engine, string op, Vector2 p)
    {
        if (TracesInput)
        {
            engine.Trace.Input(op, p.X, p.Y);
        }
    }
}
