using MeltCraft.Platform.Files;

namespace MeltCraft.Platform.Services;

/// <summary>
/// Integers and strings by key, kept in a JSON file. Writes are atomic (a temporary file of this
/// write's own, then rename) and happen at most once a frame when something changed, and at exit.
/// Each write takes a lock beside the file, reads what is there now and replaces only the keys
/// this run changed, so two games running at once keep each other's changes (the last write of a
/// key wins). A file whose content cannot be used (damaged, not UTF-8, not a plain file, too
/// large) is moved aside as "*.corrupt" with one warning, and the game starts from defaults. A
/// file that exists but cannot be opened (locked, no permission) may still hold good values, so it
/// is left untouched for the run: the game plays on defaults in memory. A failing write keeps the
/// previous good file, keeps the change pending and tries again about once a second; it warns
/// once until a write succeeds. Without a path the store lives in memory only.
/// </summary>
public sealed class Preferences
{
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    /// <summary>Per-frame saves skipped after a failed one before the next try (about a second).</summary>
    public const int RetryFrames = 60;

    /// <summary>How long an explicit save waits for another instance's write to finish.</summary>
    public static readonly TimeSpan LockWait = TimeSpan.FromSeconds(2);

    private readonly List<string> _pendingWarnings = new();
    private readonly HashSet<string> _changed = new(StringComparer.Ordinal);
    private Trace? _trace;
    private Log? _log;
    private bool _dirty;
    private bool _cleared;
    private bool _writeFailing;
    private bool _leaveFile;
    private int _retryIn;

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
        Changed(key);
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
        Changed(key);
    }

    /// <summary>Stores a string (replacing an integer under the same key).</summary>
    public void SetString(string key, string value)
    {
        _ints.Remove(key);
        _strings[key] = value;
        Changed(key);
        _trace?.Pref(key, value);
    }

    /// <summary>Removes one key.</summary>
    public void DeleteKey(string key)
    {
        if (_ints.Remove(key) | _strings.Remove(key))
        {
            Changed(key);
        }
    }

    /// <summary>Removes every key.</summary>
    public void DeleteAll()
    {
        _ints.Clear();
        _strings.Clear();
        _changed.Clear();
        _cleared = true;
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

    /// <summary>Writes the file when something changed since the last write (never waiting for another instance).</summary>
    public void FlushIfDirty()
    {
        if (!_dirty)
        {
            return;
        }

        if (_retryIn > 0)
        {
            _retryIn--;
            return;
        }

        Save(TimeSpan.Zero);
    }

    /// <summary>Writes the file now (atomically), waiting briefly when another instance is writing.</summary>
    public void Flush() => Save(LockWait);

    /// <summary>True when a change has not reached the file yet.</summary>
    public bool Pending => _dirty && Path is not null && !_leaveFile;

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

    private void Changed(string key)
    {
        _changed.Add(key);
        _dirty = true;
    }

    private void Save(TimeSpan wait)
    {
        if (Path is null || _leaveFile)
        {
            _dirty = false;
            return;
        }

        try
        {
            var dir = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path));
            if (!string.IsNullOrEmpty(dir))
            {
                Directory.CreateDirectory(dir);
            }

            using var held = PreferencesLock.TryTake(Path + ".lock", wait);
            if (held is null)
            {
                // Another instance is writing right now: this change waits for the next frame.
                if (wait > TimeSpan.Zero)
                {
                    throw new IOException("another running game kept the file locked");
                }

                return;
            }

            var target = PreferencesFile.Target(Path);
            var (ints, strings) = Merged(target);
            PreferencesFile.ReplaceAtomically(target, PreferencesFile.Serialize(ints, strings), ReplaceFile);
            _dirty = false;
            _cleared = false;
            _changed.Clear();
            _writeFailing = false;
            _retryIn = 0;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or FileRefusedException)
        {
            _retryIn = RetryFrames;
            if (!_writeFailing)
            {
                _writeFailing = true;
                Warn($"Preferences could not be saved to {Path} ({Reason(ex)}); the previous file is kept and the change is saved as soon as a write succeeds (further failures are not reported until then)");
            }
        }
    }

    // What the file holds now with this run's changes laid over it: keys another instance wrote
    // since this run read the file are kept, keys this run changed take this run's value.
    private (Dictionary<string, int> Ints, Dictionary<string, string> Strings) Merged(string target)
    {
        var ints = new Dictionary<string, int>(StringComparer.Ordinal);
        var strings = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!_cleared && ReadForMerge(target) is { } current)
        {
            (ints, strings) = current;
        }

        var changes = _cleared ? (IEnumerable<string>)_ints.Keys.Concat(_strings.Keys) : _changed;
        foreach (var key in changes)
        {
            ints.Remove(key);
            strings.Remove(key);
            if (_ints.TryGetValue(key, out var i))
            {
                ints[key] = i;
            }
            else if (_strings.TryGetValue(key, out var s))
            {
                strings[key] = s;
            }
        }

        return (ints, strings);
    }

    private (Dictionary<string, int>, Dictionary<string, string>)? ReadForMerge(string target)
    {
        try
        {
            if (RegularFile.Read(target, PreferencesFile.Cap) is not { } bytes)
            {
                return null;
            }

            var (ints, strings, _) = PreferencesFile.Parse(bytes);
            return (ints, strings);
        }
        catch (Exception e) when (e is InvalidDataException or FileRefusedException)
        {
            // Damaged since this run read it: kept aside like a damaged file at start.
            MoveAside(target, Reason(e));
            return null;
        }
    }

    private void Load(string path)
    {
        byte[]? bytes;
        try
        {
            bytes = RegularFile.Read(path, PreferencesFile.Cap);
        }
        catch (FileRefusedException ex)
        {
            MoveAside(path, ex.Message);
            return;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Writing now would replace values that may be perfectly good with defaults.
            _leaveFile = true;
            Warn($"Preferences file {path} could not be read ({Reason(ex)}); playing on defaults and leaving the file as it is");
            return;
        }

        if (bytes is null)
        {
            return;
        }

        try
        {
            var (ints, strings, skipped) = PreferencesFile.Parse(bytes);
            foreach (var (k, v) in ints)
            {
                _ints[k] = v;
            }

            foreach (var (k, v) in strings)
            {
                _strings[k] = v;
            }

            if (skipped > 0)
            {
                Warn($"Preferences file {path}: {skipped} value(s) of an unknown type were ignored");
            }
        }
        catch (InvalidDataException ex)
        {
            // Behind a link only the damaged target moves aside: the link stays, and the next save
            // writes a fresh file where it points.
            MoveAside(PreferencesFile.Target(path), Reason(ex));
        }
    }

    // The damaged file (or whatever stands in its place) is kept for the player under a name of
    // its own; the link itself is moved, never what it points to.
    private void MoveAside(string path, string reason)
    {
        var aside = path + ".corrupt";
        try
        {
            if (FileStatus.Of(path, followLinks: false).Kind == FileKind.Directory)
            {
                Directory.Move(path, aside);
            }
            else
            {
                File.Move(path, aside, overwrite: true);
            }

            Warn($"Preferences file {path} is corrupt ({reason}); moved aside as {aside}, using defaults");
        }
        catch (Exception moveEx) when (moveEx is IOException or UnauthorizedAccessException)
        {
            _leaveFile = true;
            Warn($"Preferences file {path} is corrupt ({reason}) and could not be moved aside; playing on defaults and leaving it as it is");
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
}
