using System.Numerics;
using MeltCraft.Game.Bot;
using MeltCraft.Game.Scenes;
using MeltCraft.Platform;
using MeltCraft.Platform.Hosting;
using MeltCraft.Platform.Input;

namespace MeltCraft.Bench;

/// <summary>
/// Plays into a scene as the report asks (the bot's craft, or a tap on a menu button), then lets
/// go of the pointer: from the scene's arrival on, nobody touches the game. After that it counts
/// the warm-up and hands each further frame to <see cref="Measure"/>, for as long as the scene
/// stays and until <see cref="Frames"/> frames were measured.
/// </summary>
public sealed class IntoScene : IRunController
{
    private static readonly PointerState Idle = new(false, new Vector2(540f, 1800f));
    private readonly ReportScene _target;
    private readonly AutoplayBot? _bot;
    private readonly int _frames;
    private bool _attached;
    private int _menuFrames;
    private int _tapFrame = -1;

    /// <summary>Plays into <paramref name="target"/>, then measures up to <paramref name="frames"/> frames.</summary>
    public IntoScene(ReportScene target, int frames)
    {
        _target = target;
        _frames = frames;
        _bot = target.Craft > 0 ? new AutoplayBot(target.Craft) : null;
    }

    /// <summary>Frame at which the scene came up (-1: not yet).</summary>
    public int ArrivedAt { get; private set; } = -1;

    /// <summary>Frames measured so far.</summary>
    public int Frames { get; private set; }

    /// <summary>The scene went away before all frames were measured.</summary>
    public bool Left { get; private set; }

    /// <summary>Told before each measured frame is stepped (true) and after it (false).</summary>
    public Action<bool>? Measure { get; set; }

    private bool Measuring => ArrivedAt >= 0 && !Left && Frames < _frames;

    /// <inheritdoc/>
    public PointerState Input(Engine engine, PointerState live)
    {
        if (!_attached)
        {
            _attached = true;
            engine.Scenes.Activated += OnActivated;
        }

        if (ArrivedAt >= 0)
        {
            if (Measuring && engine.Clock.Frame >= ArrivedAt + _target.Warmup)
            {
                Measure?.Invoke(true);
            }

            return Idle;
        }

        if (_bot is not null)
        {
            return _bot.Input(engine, live);
        }

        return _target.MenuButton is { } button ? TapInMenu(engine, button) : Idle;
    }

    /// <inheritdoc/>
    public int? AfterStep(Engine engine)
    {
        if (ArrivedAt < 0 || engine.Clock.Frame <= ArrivedAt + _target.Warmup)
        {
            return null;
        }

        if (engine.Scenes.Active.Name != _target.Name)
        {
            // The frame that changed scenes built the next one: it is not one of this scene's.
            Left = true;
            return 0;
        }

        Frames++;
        Measure?.Invoke(false);
        return Frames >= _frames ? 0 : null;
    }

    private void OnActivated(Platform.Scenes.Scene scene)
    {
        var picked = _bot is null || _bot.PickedCraft;
        if (ArrivedAt < 0 && scene.Name == _target.Name && picked)
        {
            ArrivedAt = scene.Engine.Clock.Frame;
        }
    }

    // Press the button once the menu has settled, release two frames later.
    private PointerState TapInMenu(Engine engine, string button)
    {
        if (engine.Scenes.Active.Name != SceneNames.MainMenu || ++_menuFrames < 60)
        {
            return Idle;
        }

        if (engine.Scenes.Find(button) is not { } obj)
        {
            return Idle;
        }

        if (_tapFrame < 0)
        {
            _tapFrame = engine.Clock.Frame;
        }

        var at = PointerInjector.ScreenPointOf(obj);
        return new PointerState(engine.Clock.Frame < _tapFrame + 2, at);
    }
}
