using MeltCraft.Platform.Input;

namespace MeltCraft.Platform.Hosting;

/// <summary>
/// Drives a run from outside the game: supplies (or overrides) the pointer before every step and
/// decides after it whether the run ends. The bot, the exit conditions and replays implement it;
/// the desktop and headless hosts both call it the same way.
/// </summary>
public interface IRunController
{
    /// <summary>The pointer for the coming step; <paramref name="live"/> is the real mouse (or idle headless).</summary>
    PointerState Input(Engine engine, PointerState live);

    /// <summary>After the step: an exit code to stop with, or null to go on.</summary>
    int? AfterStep(Engine engine);

    /// <summary>Seconds the next step lasts, or null for the host's own clock (replays use the recorded ones).</summary>
    float? NextDt(Engine engine) => null;

    /// <summary>
    /// True when something other than the player at the window plays (a bot, a replay): such a run
    /// is not held while the window is in the background. Wrappers pass on what they wrap.
    /// </summary>
    bool Automated => true;
}
