namespace MeltCraft.Tests.Fixtures;

/// <summary>
/// Makes a directory read-only for the length of a test: its mode bits, and where those do not
/// bind (a privileged user) the immutable attribute as well. Undone on dispose.
/// </summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class ReadOnlyDirectory : IDisposable
{
    private readonly string _path;
    private readonly UnixFileMode _mode;
    private bool _immutable;

    /// <summary>Makes <paramref name="path"/> read-only; fails when this machine offers no way to.</summary>
    public ReadOnlyDirectory(string path)
    {
        _path = path;
        _mode = File.GetUnixFileMode(path);
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute);
        if (CanWrite())
        {
            _immutable = Tool.Succeeds("chattr", "+i", _path);
        }

        if (CanWrite())
        {
            Dispose();
            throw new InvalidOperationException($"cannot make {path} read-only here (neither mode bits nor chattr +i bind)");
        }
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        if (_immutable)
        {
            Tool.Succeeds("chattr", "-i", _path);
            _immutable = false;
        }

        File.SetUnixFileMode(_path, _mode);
    }

    private bool CanWrite()
    {
        var probe = Path.Combine(_path, ".probe");
        try
        {
            File.WriteAllText(probe, "x");
            File.Delete(probe);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
