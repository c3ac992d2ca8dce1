using System.Runtime.InteropServices;
using MeltCraft.Platform.Input;

namespace MeltCraft.Platform.Hosting;

/// <summary>
/// Ends a run on a hang-up, interrupt or terminate signal the way the close button does: the
/// signal only raises a flag, the host finishes the frame, and the run ends through its normal
/// path (trace closed with its exit line, preferences and recording written) with exit code
/// 128 + the signal's number. A second signal while the first is being handled is left to the
/// system, so a stuck run can still be stopped.
/// </summary>
public sealed class SignalStop : IRunController, IDisposable
{
    private readonly IRunController? _inner;
    private readonly List<PosixSignalRegistration> _registrations = new();
    private volatile int _signal;

    /// <summary>Listens for SIGHUP, SIGINT and SIGTERM and wraps <paramref name="inner"/>.</summary>
    public SignalStop(IRunController? inner)
    {
        _inner = inner;
        foreach (var (signal, number) in new[] { (PosixSignal.SIGHUP, 1), (PosixSignal.SIGINT, 2), (PosixSignal.SIGTERM, 15) })
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, context => OnSignal(context, number)));
            }
            catch (PlatformNotSupportedException)
            {
                // Not every system has every signal; the others still end the run cleanly.
            }
        }
    }

    /// <summary>The signal's number once one arrived, else 0.</summary>
    public int Signal => _signal;

    /// <summary>The exit code for signal <paramref name="number"/>.</summary>
    public static int ExitCode(int number) => 128 + number;

    /// <inheritdoc/>
    public PointerState Input(Engine engine, PointerState live) => _inner?.Input(engine, live) ?? live;

    /// <inheritdoc/>
    public float? NextDt(Engine engine) => _inner?.NextDt(engine);

    /// <inheritdoc/>
    public bool Automated => _inner?.Automated ?? false;

    /// <inheritdoc/>
    public int? AfterStep(Engine engine)
    {
        var code = _inner?.AfterStep(engine);
        return _signal != 0 ? ExitCode(_signal) : code;
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        foreach (var r in _registrations)
        {
            r.Dispose();
        }

        _registrations.Clear();
    }

    private void OnSignal(PosixSignalContext context, int number)
    {
        if (_signal != 0)
        {
            return;
        }

        context.Cancel = true;
        _signal = number;
    }
}
