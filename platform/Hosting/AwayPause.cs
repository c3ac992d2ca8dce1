using MeltCraft.Platform.Services;

namespace MeltCraft.Platform.Hosting;

/// <summary>
/// Holds the game while its window is in the background (unfocused or minimised): the window host
/// keeps drawing but does not step the game, so no game time passes and timed steps do not run
/// out while the player is away, and the sound output is paused. The game switches it off with
/// <see cref="Enabled"/>. Only a window that has been in front once counts as away, so a display
/// without a window manager (nothing ever takes focus) plays on.
/// </summary>
public sealed class AwayPause
{
    private bool _seenInFront;

    /// <summary>Pause while away (on by default; a setting of the game).</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>True while the game is held.</summary>
    public bool Paused { get; private set; }

    /// <summary>
    /// Called once a frame with the window's state; true when the game is to be stepped this frame.
    /// Pausing and resuming are logged and passed on to <paramref name="audio"/>.
    /// </summary>
    public bool Observe(bool inFront, Audio.IAudioOutput audio, Log log)
    {
        _seenInFront |= inFront;
        var hold = Enabled && _seenInFront && !inFront;
        if (hold != Paused)
        {
            Paused = hold;
            audio.Suspend(hold);
            log.Info(hold ? "window in the background: game paused" : "window in front again: game resumed");
        }

        return !Paused;
    }
}
