namespace MeltCraft.Platform.Services;

/// <summary>
/// An exclusive advisory lock on a file beside the preferences, held while one instance reads,
/// merges and replaces the file, so two running games never write over each other's changes.
/// </summary>
internal sealed class PreferencesLock : IDisposable
{
    private const int WouldBlock = 11;
    private readonly FileStream _file;

    private PreferencesLock(FileStream file) => _file = file;

    /// <summary>
    /// Takes the lock on <paramref name="path"/>, waiting up to <paramref name="wait"/>; null when
    /// another instance still holds it. Other failures (a read-only folder) are thrown.
    /// </summary>
    public static PreferencesLock? TryTake(string path, TimeSpan wait)
    {
        // Opening follows links: a link planted under the lock's name must not make the game
        // create files wherever it points.
        if (Files.FileStatus.Of(path, followLinks: false).Kind is not (Files.FileKind.Missing or Files.FileKind.Regular))
        {
            throw new IOException($"{path} is not a plain file");
        }

        // Waiting for another copy of the game to let go happens before any run starts, in real
        // time, so the game clock has nothing to say here.
#pragma warning disable RS0030
        var deadline = Environment.TickCount64 + (long)wait.TotalMilliseconds;
        while (true)
        {
            try
            {
                return new PreferencesLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 0));
            }
            catch (IOException e) when (e.HResult == WouldBlock || (!OperatingSystem.IsLinux() && File.Exists(path)))
            {
                if (Environment.TickCount64 >= deadline)
                {
                    return null;
                }

                Thread.Sleep(2);
            }
        }
#pragma warning restore RS0030
    }

    /// <inheritdoc/>
    public void Dispose() => _file.Dispose();
}
