using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using MeltCraft.Platform.Services;
using Raylib_cs;

namespace MeltCraft.Desktop;

/// <summary>
/// Routes raylib's own log lines (and what the sound library prints while the device opens) into
/// the game's log at their level, instead of raw onto the console. Lines that come before the
/// game's log exists wait for it.
/// </summary>
internal static unsafe partial class RaylibLog
{
    private const int LineBytes = 1024;
    private static readonly object _gate = new();
    private static readonly List<(LogLevel Level, string Text)> _pending = new();
    private static Log? _target;
    private static bool _installed;
    private static bool _dropping;

    /// <summary>Takes over raylib's log output; call before anything else of raylib, at the start of each window run.</summary>
    public static void Install()
    {
        lock (_gate)
        {
            // Lines from here on belong to the run that is starting.
            _dropping = false;
            if (_installed)
            {
                return;
            }

            _installed = true;
        }

        // The callback sees every line from info up; the game's log decides where each goes.
        Raylib.SetTraceLogLevel(TraceLogLevel.Info);
        Raylib.SetTraceLogCallback(&OnLine);
    }

    /// <summary>Sends the lines to <paramref name="log"/> from now on, the waiting ones first.</summary>
    public static void RouteTo(Log log)
    {
        lock (_gate)
        {
            _target = log;
            foreach (var (level, text) in _pending)
            {
                log.Write(level, text);
            }

            _pending.Clear();
        }
    }

    /// <summary>
    /// Stops sending to <paramref name="log"/>: its run is over and its trace has its last line;
    /// what raylib says while shutting down is left out.
    /// </summary>
    public static void Detach(Log log)
    {
        lock (_gate)
        {
            if (ReferenceEquals(_target, log))
            {
                _target = null;
                _dropping = true;
            }
        }
    }

    /// <summary>Writes one line (from raylib or from the sound library).</summary>
    public static void Write(LogLevel level, string text)
    {
        lock (_gate)
        {
            if (_target is { } log)
            {
                log.Write(level, text);
            }
            else if (!_dropping && _pending.Count < 512)
            {
                _pending.Add((level, text));
            }
        }
    }

    /// <summary>The game's level for a raylib level.</summary>
    internal static LogLevel LevelOf(int raylibLevel) => (TraceLogLevel)raylibLevel switch
    {
        TraceLogLevel.Warning => LogLevel.Warning,
        TraceLogLevel.Error or TraceLogLevel.Fatal => LogLevel.Error,
        _ => LogLevel.Info,
    };

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnLine(int level, sbyte* format, sbyte* args)
    {
        try
        {
            var buffer = stackalloc byte[LineBytes];
            var n = VsnPrintF(buffer, LineBytes, format, args);
            var text = n < 0 ? Marshal.PtrToStringUTF8((nint)format) ?? string.Empty : Marshal.PtrToStringUTF8((nint)buffer) ?? string.Empty;
            Write(LevelOf(level), "raylib: " + text);
        }
        catch (Exception)
        {
            // An exception must never unwind into native code.
        }
    }

    [LibraryImport("libc", EntryPoint = "vsnprintf")]
    private static partial int VsnPrintF(byte* buffer, nuint size, sbyte* format, sbyte* args);
}
