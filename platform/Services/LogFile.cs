using System.Globalization;
using System.Text;

namespace MeltCraft.Platform.Services;

/// <summary>
/// The run's log on disk, for bug reports: one file per run in the state folder, the last few runs
/// kept (the newest is "meltcraft.log", then "meltcraft.1.log" and so on), each capped in size so a
/// chatty run cannot fill the disk. Never throws once open; writes are flushed line by line, so a
/// crash leaves everything written before it.
/// </summary>
public sealed class LogFile : IDisposable
{
    /// <summary>Runs kept, this one included.</summary>
    public const int DefaultKept = 5;

    /// <summary>Bytes written at most to one run's file.</summary>
    public const long DefaultMaxBytes = 1 << 20;

    private const string Capped = "the log reached its size limit; later lines are left out";

    private readonly object _gate = new();
    private readonly long _maxBytes;
    private StreamWriter? _writer;
    private long _written;

    private LogFile(string path, StreamWriter writer, long maxBytes)
    {
        Path = path;
        _writer = writer;
        _maxBytes = maxBytes;
    }

    /// <summary>The file this run writes.</summary>
    public string Path { get; }

    /// <summary>True once the size limit cut the log short.</summary>
    public bool IsCapped { get; private set; }

    /// <summary>
    /// The folder logs go to: <c>$XDG_STATE_HOME/meltcraft</c>, or <c>~/.local/state/meltcraft</c>
    /// when the variable is unset or not an absolute path.
    /// </summary>
    public static string DefaultDirectory(Func<string, string?>? env = null)
    {
        env ??= Environment.GetEnvironmentVariable;
        var xdg = env("XDG_STATE_HOME");
        var root = !string.IsNullOrWhiteSpace(xdg) && System.IO.Path.IsPathRooted(xdg)
            ? xdg
            : System.IO.Path.Combine(env("HOME") is { Length: > 0 } home ? home : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "state");
        return System.IO.Path.Combine(root, "meltcraft");
    }

    /// <summary>
    /// Moves the older runs' files up by one (dropping the oldest beyond <paramref name="kept"/>) and
    /// starts a new file; null when the folder cannot be written (the game then runs without one).
    /// </summary>
    public static LogFile? Open(string directory, int kept = DefaultKept, long maxBytes = DefaultMaxBytes)
    {
        // Without a home folder the path would be relative and land wherever the game was started.
        if (!System.IO.Path.IsPathRooted(directory))
        {
            return null;
        }

        try
        {
            Directory.CreateDirectory(directory);
            var oldest = Name(directory, kept - 1);
            if (kept > 1 && File.Exists(oldest))
            {
                File.Delete(oldest);
            }

            for (var k = kept - 2; k >= 0; k--)
            {
                var from = Name(directory, k);
                if (File.Exists(from))
                {
                    File.Move(from, Name(directory, k + 1), overwrite: true);
                }
            }

            var path = Name(directory, 0);
            var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
            return new LogFile(path, new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true }, maxBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return null;
        }
    }

    /// <summary>The file of the run <paramref name="age"/> runs back (0: the newest).</summary>
    public static string Name(string directory, int age) =>
        System.IO.Path.Combine(directory, age == 0 ? "meltcraft.log" : string.Create(CultureInfo.InvariantCulture, $"meltcraft.{age}.log"));

    /// <summary>Writes one line: the wall-clock time, the level and the text.</summary>
    public void Write(LogLevel level, string text)
    {
        var tag = level switch
        {
            LogLevel.Error => "error",
            LogLevel.Warning => "warning",
            _ => "info",
        };
        Append(string.Create(CultureInfo.InvariantCulture, $"{Stamp()} {tag}: {text}"));
    }

    /// <summary>Writes a fault that ended the run, with its whole stack (past the size limit too).</summary>
    public void Crash(Exception error)
    {
        Append(string.Create(CultureInfo.InvariantCulture, $"{Stamp()} crash: {error}"), force: true);
    }

    // The log file is read by people next to other programs' logs, so its lines carry the
    // wall-clock time; nothing in the game reads it back.
#pragma warning disable RS0030
    private static string Stamp() => DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
#pragma warning restore RS0030

    /// <inheritdoc/>
    public void Dispose()
    {
        lock (_gate)
        {
            try
            {
                _writer?.Dispose();
            }
            catch (IOException)
            {
            }

            _writer = null;
        }
    }

    private void Append(string line, bool force = false)
    {
        lock (_gate)
        {
            if (_writer is null || (IsCapped && !force))
            {
                return;
            }

            try
            {
                var bytes = Encoding.UTF8.GetByteCount(line) + 1;
                if (!force && _written + bytes > _maxBytes)
                {
                    IsCapped = true;
                    _writer.WriteLine(Capped);
                    return;
                }

                _written += bytes;
                _writer.WriteLine(line);
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException)
            {
                // A full disk or a vanished file ends the log, not the game.
                _writer = null;
            }
        }
    }
}
