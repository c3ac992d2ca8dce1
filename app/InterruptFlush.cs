using MeltCraft.Platform;

namespace MeltCraft.App;

/// <summary>
/// Writes the trace and preferences out when the process is interrupted (Ctrl+C, SIGTERM), so an
/// interrupted run leaves complete files behind.
/// </summary>
public sealed class InterruptFlush : IDisposable
{
    private readonly Engine _engine;

    /// <summary>Starts listening for interrupts.</summary>
    public InterruptFlush(Engine engine)
    {
        _engine = engine;
        Console.CancelKeyPress += OnCancel;
        AppDomain.CurrentDomain.ProcessExit += OnExit;
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        Console.CancelKeyPress -= OnCancel;
        AppDomain.CurrentDomain.ProcessExit -= OnExit;
    }

    private void OnCancel(object? sender, ConsoleCancelEventArgs e) => Flush();

    private void OnExit(object? sender, EventArgs e) => Flush();

    private void Flush()
    {
        _engine.Prefs.Flush();
        _engine.Trace.Flush();
    }
}
