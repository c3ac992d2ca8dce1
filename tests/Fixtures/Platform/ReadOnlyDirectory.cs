using System.Diagnostics;

namespace MeltCraft.Tests.Platform;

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
            _immutable = Chattr("+i");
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
            Chattr("-i");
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

    private bool Chattr(string flag)
    {
        try
        {
            using var p = Process.Start(new ProcessStartInfo("chattr", [flag, _path]) { RedirectStandardError = true, UseShellExecute = false });
            if (p is null)
            {
                return false;
            }

            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
