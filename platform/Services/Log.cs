using MeltCraft.Platform.Timing;

namespace MeltCraft.Platform.Services;

/// <summary>
/// The game's log: info, warning and error lines to stderr (when echo is on) and to the trace.
/// Never throws.
/// </summary>
public sealed class Log
{
    private readonly TextWriter? _echo;
    private Trace? _trace;

    /// <summary>Creates a log that echoes to <paramref name="echo"/> (null: silent).</summary>
    public Log(TextWriter? echo = null)
    {
        _echo = echo;
    }

    /// <summary>Raised for every line (tests and overlays listen here).</summary>
    public event Action<LogLevel, string>? Logged;

    /// <summary>Number of warnings so far.</summary>
    public int Warnings { get; private set; }

    /// <summary>Number of errors so far.</summary>
    public int Errors { get; private set; }

    /// <summary>Writes an info line.</summary>
    public void Info(string text) => Write(LogLevel.Info, text);

    /// <summary>Writes a warning.</summary>
    public void Warning(string text) => Write(LogLevel.Warning, text);

    /// <summary>Writes an error.</summary>
    public void Error(string text) => Write(LogLevel.Error, text);

    internal void Attach(GameClock clock, Trace trace)
    {
        _ = clock;
        _trace = trace;
    }

    // Each sink is guarded on its own: a closed stderr, a disposed trace file or a listener that
    // throws must neither stop the game nor keep the line from the other sinks.
    private void Write(LogLevel level, string text)
    {
        if (level == LogLevel.Warning)
        {
            Warnings++;
        }
        else if (level == LogLevel.Error)
        {
            Errors++;
        }

        text ??= string.Empty;
        if (_echo is not null)
        {
            try
            {
                _echo.WriteLine(level switch
                {
                    LogLevel.Error => "error: ",
                    LogLevel.Warning => "warning: ",
                    _ => "info: ",
                } + text);
            }
            catch (Exception)
            {
                // Nowhere left to report it.
            }
        }

        try
        {
            _trace?.LogLine(level, text);
        }
        catch (Exception)
        {
            // The trace is a record, not a reason to stop.
        }

        if (Logged is not { } listeners)
        {
            return;
        }

        foreach (var listener in listeners.GetInvocationList())
        {
            try
            {
                ((Action<LogLevel, string>)listener)(level, text);
            }
            catch (Exception)
            {
                // A failing listener must not hide the line from the others.
            }
        }
    }
}
