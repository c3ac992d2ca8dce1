using MeltCraft.Platform.Timing;

namespace MeltCraft.Platform.Services;

/// <summary>
/// The game's log: every line to the log file and the trace; lines from <see cref="EchoLevel"/> up
/// also to stderr (when echo is on), each through <see cref="EchoFilter"/> when one is set.
/// Never throws.
/// </summary>
public sealed class Log
{
    private readonly TextWriter? _echo;
    private readonly object _gate = new();
    private Trace? _trace;
    private GameClock? _clock;
    private readonly List<(LogLevel Level, string Text)> _startup = new();

    /// <summary>Creates a log that echoes to <paramref name="echo"/> (null: silent).</summary>
    public Log(TextWriter? echo = null)
    {
        _echo = echo;
    }

    /// <summary>The lowest level echoed to stderr (info by default; the game itself echoes warnings and errors only).</summary>
    public LogLevel EchoLevel { get; set; } = LogLevel.Info;

    /// <summary>
    /// Makes the stderr line for a log line: returns the whole line to echo (<see cref="Prefixed"/>
    /// is the usual form), or null to keep it off stderr (the log file and the trace still get it).
    /// </summary>
    public Func<LogLevel, string, string?>? EchoFilter { get; set; }

    /// <summary>The run's log file, if any.</summary>
    public LogFile? File { get; set; }

    /// <summary>Raised for every line (tests and overlays listen here).</summary>
    public event Action<LogLevel, string>? Logged;

    /// <summary>Number of warnings so far.</summary>
    public int Warnings { get; private set; }

    /// <summary>Number of errors so far.</summary>
    public int Errors { get; private set; }

    /// <summary>Writes an info line.</summary>
    public void Info(string text) => WriteLine(LogLevel.Info, text);

    /// <summary>Writes a warning.</summary>
    public void Warning(string text) => WriteLine(LogLevel.Warning, text);

    /// <summary>Writes an error.</summary>
    public void Error(string text) => WriteLine(LogLevel.Error, text);

    /// <summary>A log line as stderr shows it: "error: ", "warning: " or "info: ", then the text.</summary>
    public static string Prefixed(LogLevel level, string text) => level switch
    {
        LogLevel.Error => "error: ",
        LogLevel.Warning => "warning: ",
        _ => "info: ",
    } + text;

    /// <summary>Lines written before the first frame (opening the preferences, say); a recording keeps them.</summary>
    public IReadOnlyList<(LogLevel Level, string Text)> StartupLines => _startup;

    /// <summary>Writes a line of the given level.</summary>
    public void Write(LogLevel level, string text) => WriteLine(level, text);

    internal void Attach(GameClock clock, Trace trace)
    {
        _clock = clock;
        _trace = trace;
        trace.Failed ??= Warning;
    }

    // Each sink is guarded on its own: a closed stderr, a disposed trace file or a listener that
    // throws must neither stop the game nor keep the line from the other sinks.
    private void WriteLine(LogLevel level, string text)
    {
        // Lines may come from other threads too (the window library's log); one at a time.
        lock (_gate)
        {
            WriteLineLocked(level, text ?? string.Empty);
        }
    }

    private void WriteLineLocked(LogLevel level, string text)
    {
        if (_clock is null || _clock.Frame == 0)
        {
            _startup.Add((level, text));
        }

        if (level == LogLevel.Warning)
        {
            Warnings++;
        }
        else if (level == LogLevel.Error)
        {
            Errors++;
        }

        try
        {
            File?.Write(level, text);
        }
        catch (Exception)
        {
            // The file is a record, not a reason to stop.
        }

        if (_echo is not null && level >= EchoLevel)
        {
            try
            {
                if ((EchoFilter is { } filter ? filter(level, text) : Prefixed(level, text)) is { } shown)
                {
                    _echo.WriteLine(shown);
                }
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
