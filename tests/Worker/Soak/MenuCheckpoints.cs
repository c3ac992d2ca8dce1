using System.Numerics;
using MeltCraft.Game.Bot;
using MeltCraft.Game.Scenes;
using MeltCraft.Platform;
using MeltCraft.Platform.Hosting;
using MeltCraft.Platform.Input;

namespace MeltCraft.Tests.Worker.Soak;

/// <summary>
/// Lets a bot play, but each time the menu comes up it holds the bot back for a while, lets the
/// menu settle with nobody touching it, and takes the figures of the run before the bot goes on.
/// </summary>
public sealed class MenuCheckpoints : IRunController
{
    private readonly AutoplayBot _bot;
    private readonly int _settleFrames;
    private int _holdUntil = -1;
    private bool _attached;

    /// <summary>Wraps <paramref name="bot"/>; the menu settles for <paramref name="settleFrames"/> frames before each checkpoint.</summary>
    public MenuCheckpoints(AutoplayBot bot, int settleFrames)
    {
        _bot = bot;
        _settleFrames = settleFrames;
    }

    /// <summary>The figures at each arrival in the menu: the first after boot, then one after each craft.</summary>
    public List<(int Craft, int Frame, SoakFigures Figures)> Taken { get; } = new();

    /// <inheritdoc/>
    public PointerState Input(Engine engine, PointerState live)
    {
        if (!_attached)
        {
            _attached = true;
            engine.Scenes.Activated += s =>
            {
                if (s.Name == SceneNames.MainMenu)
                {
                    _holdUntil = engine.Clock.Frame + _settleFrames;
                }
            };
        }

        // Held back, the bot does not see these frames at all: its menu driver starts afresh after.
        return _holdUntil >= 0 ? new PointerState(false, engine.ScreenSize * 0.5f) : _bot.Input(engine, live);
    }

    /// <inheritdoc/>
    public int? AfterStep(Engine engine)
    {
        if (_holdUntil < 0 || engine.Clock.Frame < _holdUntil)
        {
            return _holdUntil < 0 ? _bot.AfterStep(engine) : null;
        }

        _holdUntil = -1;
        Taken.Add((_bot.PickedCraft ? _bot.Craft : 0, engine.Clock.Frame, SoakFigures.Of(engine)));
        // Back in the menu after the last pick: every craft is played (the bot itself only notices on its next frame).
        return _bot.Rounds >= _bot.MaxRounds ? 0 : null;
    }
}
