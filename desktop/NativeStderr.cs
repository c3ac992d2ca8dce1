using System.Runtime.InteropServices;
using System.Text;

namespace MeltCraft.Desktop;

/// <summary>
/// Catches what native code prints straight to the process's stderr while one call runs (the sound
/// library's complaints about a missing sound card, say), so it can go to the log instead.
/// Elsewhere than Linux, or when the descriptors cannot be swapped, the call just runs.
/// </summary>
internal static partial class NativeStderr
{
    private const int StderrFd = 2;

    /// <summary>Runs <paramref name="action"/>; returns what was written to stderr meanwhile.</summary>
    public static string Capture(Action action)
    {
        if (!OperatingSystem.IsLinux())
        {
            action();
            return string.Empty;
        }

        int sink, saved;
        try
        {
            sink = MemfdCreate("meltcraft-stderr", 0);
            saved = sink < 0 ? -1 : Dup(StderrFd);
            if (saved >= 0 && Dup2(sink, StderrFd) < 0)
            {
                Close(saved);
                saved = -1;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            action();
            return string.Empty;
        }

        if (saved < 0)
        {
            if (sink >= 0)
            {
                Close(sink);
            }

            action();
            return string.Empty;
        }

        try
        {
            action();
        }
        finally
        {
            FFlush(0);
            Dup2(saved, StderrFd);
            Close(saved);
        }

        return ReadAll(sink);
    }

    private static unsafe string ReadAll(int fd)
    {
        var bytes = new List<byte>();
        Lseek(fd, 0, 0);
        var chunk = stackalloc byte[4096];
        nint n;
        while ((n = Read(fd, chunk, 4096)) > 0)
        {
            for (var k = 0; k < n; k++)
            {
                bytes.Add(chunk[k]);
            }
        }

        Close(fd);
        return Encoding.UTF8.GetString(bytes.ToArray());
    }

    [LibraryImport("libc", EntryPoint = "memfd_create", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int MemfdCreate(string name, uint flags);

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int fd);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int from, int to);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);

    [LibraryImport("libc", EntryPoint = "fflush")]
    private static partial int FFlush(nint stream);

    [LibraryImport("libc", EntryPoint = "lseek")]
    private static partial long Lseek(int fd, long offset, int whence);

    [LibraryImport("libc", EntryPoint = "read")]
    private static unsafe partial nint Read(int fd, byte* buffer, nuint count);
}
