namespace MeltCraft.Platform;

/// <summary>
/// Which engine the code on this thread works for. Game code written against class-level names
/// (the craft type, the sound manager) reads them through <see cref="Current"/>, so two engines in
/// one process (tests running side by side, or interleaved on one thread) never see each other's
/// state. A step makes its engine current and leaves it so until another engine steps or boots on
/// the thread; the host makes it current before booting the game.
/// </summary>
public sealed partial class Engine
{
    [ThreadStatic]
    private static Engine? _currentOnThread;

    /// <summary>The engine that last stepped or booted on this thread.</summary>
    /// <exception cref="InvalidOperationException">No engine ran on this thread (or it was disposed).</exception>
    public static Engine Current => _currentOnThread ?? throw new InvalidOperationException("no engine runs on this thread");

    /// <summary>The game's own state for this run (set by the game when it boots); the engine never looks inside.</summary>
    public object? Session { get; set; }

    /// <summary>Makes this engine the one code on this thread works for (hosts call it before booting).</summary>
    public void MakeCurrent() => _currentOnThread = this;

    private void ReleaseCurrent()
    {
        if (ReferenceEquals(_currentOnThread, this))
        {
            _currentOnThread = null;
        }
    }
}
