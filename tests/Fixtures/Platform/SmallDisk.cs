namespace MeltCraft.Tests.Fixtures;

/// <summary>A tiny memory file system mounted for one test: it fills up after a few kilobytes, like a full disk.</summary>
public sealed class SmallDisk : IDisposable
{
    private static readonly Lazy<bool> _mountable = new(Probe);

    /// <summary>Mounts <paramref name="kilobytes"/> KB at a fresh folder.</summary>
    public SmallDisk(int kilobytes)
    {
        Path = Directory.CreateTempSubdirectory("meltcraft-disk-").FullName;
        if (!Mount(Path, kilobytes))
        {
            Directory.Delete(Path);
            throw new InvalidOperationException("tmpfs could not be mounted here");
        }
    }

    /// <summary>True when this machine lets the tests mount one (root, no container rule against it).</summary>
    public static bool Mountable => _mountable.Value;

    /// <summary>The mount point.</summary>
    public string Path { get; }

    /// <summary>A path on the disk.</summary>
    public string this[string name] => System.IO.Path.Combine(Path, name);

    /// <inheritdoc/>
    public void Dispose()
    {
        Tool.Succeeds("umount", "-l", Path);
        Directory.Delete(Path, recursive: true);
    }

    private static bool Probe()
    {
        if (!OperatingSystem.IsLinux())
        {
            return false;
        }

        var probe = Directory.CreateTempSubdirectory("meltcraft-probe-").FullName;
        try
        {
            return Mount(probe, 16) && Tool.Succeeds("umount", probe);
        }
        finally
        {
            Directory.Delete(probe, recursive: true);
        }
    }

    private static bool Mount(string at, int kilobytes) => Tool.Succeeds("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k", "tmpfs", at);
}
