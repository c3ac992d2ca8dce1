using System.Text.Json;

namespace MeltCraft.Platform.Services;

/// <summary>
/// Integers and strings by key, kept in a JSON file. Writes are atomic (temporary file, then
/// rename) and happen at most once a frame when something changed, and at exit. A file that
/// cannot be read is moved aside as "*.corrupt" with one warning, and the game starts from
/// defaults. A file that exists but cannot be read (locked, no permission) may still hold good
/// values, so it is left untouched for the run: the game plays on defaults in memory. A failing
/// write keeps the previous good file and warns once until a write succeeds.
/// Without a path the store lives in memory only.
/// </summary>
public sealed class Preferences
{
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private readonly List<string> _pendingWarnings = new();
    private Trace? _trace;
    private Log? _log;
    private bool _dirty;
    private bool _writeFailing;
    private bool _leaveFile;

    /// <summary>Opens the store at <paramref name="path"/> (null: memory only).</summary>
    public Preferences(string? path = null)
    {
        Path = path;
        if (path is not null)
        {
            Load(path);
        }
    }

    /// <summary>The file, or null for a memory store.</summary>
    public string? Path { get; }

    /// <summary>Hook for tests: replaces the final rename so a failing disk can be simulated.</summary>
    public Action<string, string>? ReplaceFile { get; set; }

    /// <summary>Default location: $XDG_CONFIG_HOME/meltcraft/prefs.json, else ~/.config/meltcraft/prefs.json.</summary>
    public static string DefaultPath()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        var root = !string.IsNullOrWhiteSpace(xdg) && System.IO.Path.IsPathRooted(xdg)
            ? xdg
            : System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
        return System.IO.Path.Combine(root, "meltcraft", "prefs.json");
    }

    /// <summary>True when an integer or string is stored under <paramref name="key"/>.</summary>
    public bool HasKey(string key) => _ints.ContainsKey(key) || _strings.ContainsKey(key);

    /// <summary>The integer under <paramref name="key"/>, or <paramref name="fallback"/>.</summary>
    public int GetInt(string key, int fallback = 0) => _ints.TryGetValue(key, out var v) ? v : fallback;

    /// <summary>The string under <paramref name="key"/>, or <paramref name="fallback"/>.</summary>
    public string GetString(string key, string fallback = "") => _strings.TryGetValue(key, out var v) ? v : fallback;

    /// <summary>Stores an integer (replacing a string under the same key).</summary>
    public void SetInt(string key, int value)
    {
        _strings.Remove(key);
        _ints[key] = value;
        _dirty = true;
        _trace?.Pref(key, value);
    }

    /// <summary>
    /// Stores an integer the host keeps for itself (the window placement): saved like any other
    /// value but not traced, because it says nothing about the run and a replay, which never moves
    /// the window, must trace the same entries as the recorded run.
    /// </summary>
    public void SetHostInt(string key, int value)
    {
        _strings.Remove(key);
        _ints[key] = value;
        _dirty = true;
    }

    /// <summary>Stores a string (replacing an integer under the same key).</summary>
    public void SetString(string key, string value)
    {
        _ints.Remove(key);
        _strings[key] = value;
        _dirty = true;
        _trace?.Pref(key, value);
    }

    /// <summary>Removes one key.</summary>
    public void DeleteKey(string key)
    {
        _dirty |= _ints.Remove(key) | _strings.Remove(key);
    }

    /// <summary>Removes every key.</summary>
    public void DeleteAll()
    {
        _ints.Clear();
        _strings.Clear();
        _dirty = true;
    }

    /// <summary>A copy of every stored value (integers and strings by key).</summary>
    public (Dictionary<string, int> Ints, Dictionary<string, string> Strings) Snapshot() =>
        (new Dictionary<string, int>(_ints, StringComparer.Ordinal), new Dictionary<string, string>(_strings, StringComparer.Ordinal));

    /// <summary>Replaces every value with a snapshot, without tracing or marking the store for writing.</summary>
    public void Restore(IReadOnlyDictionary<string, int> ints, IReadOnlyDictionary<string, string> strings)
    {
        _ints.Clear();
        _strings.Clear();
        foreach (var (k, v) in ints)
        {
            _ints[k] = v;
        }

        foreach (var (k, v) in strings)
        {
            _strings[k] = v;
        }
    }

    /// <summary>Writes the file when something changed since the last write.</summary>
    public void FlushIfDirty()
    {
        if (_dirty)
        {
            Flush();
        }
    }

    /// <summary>Writes the file now (atomically).</summary>
    public void Flush()
    {
        if (Path is null || _leaveFile)
        {
            _dirty = false;
            return;
        }

        var tmp = Path + ".tmp";
        try
        {
            var dir = System.IO.Path.GetDirectoryName(Path);
            if (!string.IsNullOrEmpty(dir))
            {
                Directory.CreateDirectory(dir);
            }

            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(Serialize());
                fs.Flush(flushToDisk: true);
            }

            if (ReplaceFile is { } replace)
            {
                replace(tmp, Path);
            }
            else
            {
                File.Move(tmp, Path, overwrite: true);
            }

            _dirty = false;
            _writeFailing = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            TryDelete(tmp);
            if (!_writeFailing)
            {
                _writeFailing = true;
                Warn($"Preferences could not be saved to {Path} ({Reason(ex)}); the previous file is kept (further failures are not reported until a save succeeds)");
            }

            _dirty = false;
        }
    }

    internal void Attach(Trace trace, Log log)
    {
        _trace = trace;
        _log = log;
        foreach (var w in _pendingWarnings)
        {
            log.Warning(w);
        }

        _pendingWarnings.Clear();
    }

    private byte[] Serialize()
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            foreach (var key in _ints.Keys.Order(StringComparer.Ordinal))
            {
                w.WriteNumber(key, _ints[key]);
            }

            foreach (var key in _strings.Keys.Order(StringComparer.Ordinal))
            {
                w.WriteString(key, _strings[key]);
            }

            w.WriteEndObject();
        }

        return ms.ToArray();
    }

    private void Load(string path)
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(path))
            {
                return;
            }

            bytes = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Writing now would replace values that may be perfectly good with defaults.
            _leaveFile = true;
            Warn($"Preferences file {path} could not be read ({Reason(ex)}); playing on defaults and leaving the file as it is");
            return;
        }

        try
        {
            using var doc = JsonDocument.Parse(bytes);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new JsonException("the top level is not an object");
            }

            var skipped = 0;
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                switch (p.Value.ValueKind)
                {
                    case JsonValueKind.Number when p.Value.TryGetInt32(out var i):
                        _ints[p.Name] = i;
                        break;
                    case JsonValueKind.String:
                        _strings[p.Name] = p.Value.GetString()!;
                        break;
                    default:
                        skipped++;
                        break;
                }
            }

            if (skipped > 0)
            {
                Warn($"Preferences file {path}: {skipped} value(s) of an unknown type were ignored");
            }
        }
        catch (JsonException ex)
        {
            var aside = path + ".corrupt";
            try
            {
                File.Move(path, aside, overwrite: true);
                Warn($"Preferences file {path} is corrupt ({Reason(ex)}); moved aside as {aside}, using defaults");
            }
            catch (Exception moveEx) when (moveEx is IOException or UnauthorizedAccessException)
            {
                Warn($"Preferences file {path} is corrupt ({Reason(ex)}) and could not be moved aside; using defaults");
            }
        }
    }

    private void Warn(string text)
    {
        if (_log is null)
        {
            _pendingWarnings.Add(text);
        }
        else
        {
            _log.Warning(text);
        }
    }

    private static string Reason(Exception ex) => ex.Message.TrimEnd('.', ' ');

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _ = ex;
        }
    }
}
