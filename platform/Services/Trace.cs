using System.Buffers;
using System.Text;
using System.Text.Json;
using MeltCraft.Platform.Files;
using MeltCraft.Platform.Timing;

namespace MeltCraft.Platform.Services;

/// <summary>
/// The run's event trace as JSON lines: one object per event with "frame", "t" and "kind". It
/// writes to a file, keeps lines in memory for tests, or both; with neither it costs nothing.
/// The file starts with a "start" line naming the product version and ends with the "exit" line
/// (nothing is traced after it). The lines of a frame are collected whole and handed to the
/// system at the end of the frame, so a crash or a kill loses at most the frame it happened in.
/// On a full disk the file stops at its last whole frame and one warning says so.
/// </summary>
public sealed class Trace : IDisposable
{
    // The start line is read by people: "0.9.0+local" rather than "0.9.0\u002Blocal".
    private static readonly System.Text.Encodings.Web.JavaScriptEncoder _readable = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping;

    private readonly ArrayBufferWriter<byte> _buffer = new(256);
    private readonly ArrayBufferWriter<byte> _frame = new(4096);
    private readonly LineFile? _file;
    private readonly List<string>? _memory;
    private readonly object _gate = new();
    private GameClock? _clock;
    private Utf8JsonWriter? _json;
    private bool _reported;
    private volatile bool _closed;

    /// <summary>Creates a trace to <paramref name="path"/> (null: no file), optionally kept in memory.</summary>
    public Trace(string? path = null, bool keepInMemory = false)
    {
        if (path is not null)
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir))
            {
                Directory.CreateDirectory(dir);
            }

            _file = new LineFile(path);
            _file.Write(Encoding.UTF8.GetBytes($"{{\"frame\":0,\"t\":0,\"kind\":\"start\",\"version\":\"{JsonEncodedText.Encode(AppVersion.Text, _readable)}\"}}\n"));
        }

        if (keepInMemory)
        {
            _memory = new List<string>();
        }
    }

    /// <summary>Called once with a one-line reason when the file stops taking lines (the log's warning).</summary>
    public Action<string>? Failed { get; set; }

    /// <summary>True when events are recorded anywhere.</summary>
    public bool Enabled => _file is not null || _memory is not null;

    /// <summary>Lines kept in memory (empty when not kept).</summary>
    public IReadOnlyList<string> Lines => (IReadOnlyList<string>?)_memory ?? Array.Empty<string>();

    /// <summary>Uses <paramref name="clock"/> for "frame" and "t".</summary>
    public void UseClock(GameClock clock) => _clock = clock;

    /// <summary>A scene activation.</summary>
    public void Scene(string name, int index)
    {
        if (Begin("scene") is { } w)
        {
            w.WriteString("name", name);
            w.WriteNumber("index", index);
            End();
        }
    }

    /// <summary>A sound cue request that took effect.</summary>
    public void Cue(string op, string name)
    {
        if (Begin("cue") is { } w)
        {
            w.WriteString("op", op);
            w.WriteString("name", name);
            End();
        }
    }

    /// <summary>A haptic request that reached the haptics service, without arguments.</summary>
    public void Haptic(string op) => Haptic(op, default, withArgs: false);

    /// <summary>A haptic request that reached the haptics service (the arguments may live on the stack).</summary>
    public void Haptic(string op, ReadOnlySpan<float> args) => Haptic(op, args, withArgs: true);

    private void Haptic(string op, ReadOnlySpan<float> args, bool withArgs)
    {
        if (Begin("haptic") is { } w)
        {
            w.WriteString("op", op);
            if (withArgs)
            {
                w.WriteStartArray("args");
                foreach (var a in args)
                {
                    w.WriteNumberValue(a);
                }

                w.WriteEndArray();
            }

            End();
        }
    }

    /// <summary>A preference write.</summary>
    public void Pref(string key, int value)
    {
        if (Begin("pref") is { } w)
        {
            w.WriteString("key", key);
            w.WriteNumber("value", value);
            End();
        }
    }

    /// <summary>A preference write.</summary>
    public void Pref(string key, string value)
    {
        if (Begin("pref") is { } w)
        {
            w.WriteString("key", key);
            w.WriteString("value", value);
            End();
        }
    }

    /// <summary>A log line.</summary>
    public void LogLine(LogLevel level, string text)
    {
        if (Begin("log") is { } w)
        {
            w.WriteString("level", level switch
            {
                LogLevel.Error => "error",
                LogLevel.Warning => "warning",
                _ => "info",
            });
            w.WriteString("text", text);
            End();
        }
    }

    /// <summary>Raised for every injected input event, so a recording can keep them.</summary>
    public event Action<string, float, float>? InputWritten;

    /// <summary>Injected pointer input (bot or replay).</summary>
    public void Input(string op, float x, float y)
    {
        InputWritten?.Invoke(op, x, y);
        if (Begin("input") is { } w)
        {
            w.WriteString("op", op);
            w.WriteNumber("x", MathF.Round(x, 1));
            w.WriteNumber("y", MathF.Round(y, 1));
            End();
        }
    }

    /// <summary>An ad request or result.</summary>
    public void Ad(string format, string op, string network, string result)
    {
        if (Begin("ad") is { } w)
        {
            w.WriteString("format", format);
            w.WriteString("op", op);
            w.WriteString("network", network);
            w.WriteString("result", result);
            End();
        }
    }

    /// <summary>The last line of a run.</summary>
    public void Exit(int frames, int code)
    {
        if (Begin("exit") is { } w)
        {
            w.WriteNumber("frames", frames);
            w.WriteNumber("code", code);
            End();
        }

        // What happens while the host shuts down (the window's own messages, say) comes after
        // the run: the exit line stays the last one.
        _closed = true;
        Flush();
    }

    /// <summary>Hands the lines of the frame that ended to the file (the engine calls it after every step).</summary>
    public void EndFrame() => Flush();

    /// <summary>Writes any collected lines to the file.</summary>
    public void Flush()
    {
        string? failure = null;
        lock (_gate)
        {
            if (_file is null)
            {
                return;
            }

            if (_frame.WrittenCount > 0)
            {
                _file.Write(_frame.WrittenSpan);
                _frame.Clear();
            }

            if (_file.Failure is { } f && !_reported)
            {
                _reported = true;
                failure = f;
            }
        }

        if (failure is not null)
        {
            // Outside the lock: the warning itself becomes a trace line (kept in memory only now).
            Failed?.Invoke($"trace {_file.Path} stopped at its last whole frame: {failure}");
        }
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        Flush();
        lock (_gate)
        {
            _file?.Dispose();
        }

        _json?.Dispose();
    }

    private Utf8JsonWriter? Begin(string kind)
    {
        if (!Enabled || _closed)
        {
            return null;
        }

        Monitor.Enter(_gate);
        _buffer.Clear();
        if (_json is null)
        {
            _json = new Utf8JsonWriter(_buffer);
        }
        else
        {
            _json.Reset(_buffer);
        }

        _json.WriteStartObject();
        _json.WriteNumber("frame", _clock?.Frame ?? 0);
        _json.WriteNumber("t", MathF.Round(_clock?.Time ?? 0f, 4));
        _json.WriteString("kind", kind);
        return _json;
    }

    private void End()
    {
        try
        {
            _json!.WriteEndObject();
            _json.Flush();
            _memory?.Add(Encoding.UTF8.GetString(_buffer.WrittenSpan));
            if (_file is not null && _file.Failure is null)
            {
                _frame.Write(_buffer.WrittenSpan);
                _frame.Write("\n"u8);
            }
        }
        finally
        {
            Monitor.Exit(_gate);
        }
    }
}
