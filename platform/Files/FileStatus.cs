using System.Runtime.InteropServices;

namespace MeltCraft.Platform.Files;

/// <summary>
/// The kind, size and identity (device and inode) of a path, asked of the system without opening
/// it: opening a pipe blocks and reading a device never ends, so callers look first.
/// </summary>
public readonly record struct FileStatus(FileKind Kind, long Size, ulong Device, ulong Inode)
{
    private const int AtFdCwd = -100;
    private const int AtSymlinkNoFollow = 0x100;
    private const uint BasicStats = 0x7ff;

    /// <summary>True when something is there.</summary>
    public bool Exists => Kind != FileKind.Missing;

    /// <summary>The status of <paramref name="path"/>, following symbolic links unless <paramref name="followLinks"/> is false.</summary>
    public static FileStatus Of(string path, bool followLinks = true)
    {
        if (OperatingSystem.IsLinux())
        {
            return statx(AtFdCwd, path, followLinks ? 0 : AtSymlinkNoFollow, BasicStats, out var s) == 0
                ? new FileStatus(KindOf(s.Mode), (long)s.Size, ((ulong)s.DevMajor << 32) | s.DevMinor, s.Inode)
                : default;
        }

        return Portable(path, followLinks);
    }

    /// <summary>True when both paths exist and are the same file (a hard link or a symbolic link counts as the same).</summary>
    public static bool SameFile(string a, string b)
    {
        var x = Of(a);
        var y = Of(b);
        return x.Exists && y.Exists && x.Device == y.Device && x.Inode == y.Inode && (x.Inode != 0 || Same(a, b));
    }

    private static bool Same(string a, string b) =>
        string.Equals(Path.GetFullPath(a), Path.GetFullPath(b), StringComparison.Ordinal);

    private static FileKind KindOf(ushort mode) => (mode & 0xF000) switch
    {
        0x8000 => FileKind.Regular,
        0x4000 => FileKind.Directory,
        0xA000 => FileKind.Symlink,
        _ => FileKind.Special,
    };

    // Elsewhere only what the framework can tell: no inode, and no word on devices or pipes.
    private static FileStatus Portable(string path, bool followLinks)
    {
        FileSystemInfo info = new FileInfo(path);
        if (!info.Exists)
        {
            info = new DirectoryInfo(path);
        }

        if (!info.Exists && info.LinkTarget is null)
        {
            return default;
        }

        if (info.LinkTarget is not null)
        {
            if (!followLinks)
            {
                return new FileStatus(FileKind.Symlink, 0, 0, 0);
            }

            var final = info.ResolveLinkTarget(returnFinalTarget: true);
            return final is null || !final.Exists ? default : Portable(final.FullName, followLinks: false);
        }

        return info is FileInfo file ? new FileStatus(FileKind.Regular, file.Length, 0, 0) : new FileStatus(FileKind.Directory, 0, 0, 0);
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, out StatX buffer);

    [StructLayout(LayoutKind.Explicit, Size = 256)]
    private struct StatX
    {
        [FieldOffset(28)]
        public ushort Mode;

        [FieldOffset(32)]
        public ulong Inode;

        [FieldOffset(40)]
        public ulong Size;

        [FieldOffset(136)]
        public uint DevMajor;

        [FieldOffset(140)]
        public uint DevMinor;
    }
}
