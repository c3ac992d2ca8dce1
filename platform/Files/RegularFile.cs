namespace MeltCraft.Platform.Files;

/// <summary>
/// Reads a file the game owns only when it is a plain file of a sane size. A symbolic link to a
/// device would otherwise be read until memory runs out, and a pipe would block the start.
/// </summary>
public static class RegularFile
{
    /// <summary>
    /// The bytes of <paramref name="path"/>, or null when nothing is there. Throws
    /// <see cref="FileRefusedException"/> for anything but a plain file of at most
    /// <paramref name="cap"/> bytes; I/O errors (no permission, locked) pass through.
    /// </summary>
    public static byte[]? Read(string path, long cap)
    {
        var status = FileStatus.Of(path);
        if (!status.Exists)
        {
            return null;
        }

        if (status.Kind != FileKind.Regular)
        {
            throw new FileRefusedException(Describe(status.Kind));
        }

        if (status.Size > cap)
        {
            throw new FileRefusedException(TooLarge(cap));
        }

        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
        var buffer = new byte[status.Size + 1];
        var length = 0;
        while (true)
        {
            if (length == buffer.Length)
            {
                if (length > cap)
                {
                    throw new FileRefusedException(TooLarge(cap));
                }

                Array.Resize(ref buffer, (int)Math.Min(cap + 1, Math.Max(4096L, buffer.Length * 2L)));
            }

            var n = stream.Read(buffer, length, buffer.Length - length);
            if (n == 0)
            {
                break;
            }

            length += n;
        }

        Array.Resize(ref buffer, length);
        return buffer;
    }

    /// <summary>Why a path of this kind is refused.</summary>
    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Directory => "it is a directory, not a file",
        FileKind.Special => "it is a device, pipe or socket, not a file",
        FileKind.Symlink => "it is a symbolic link",
        _ => "it is not a file",
    };

    private static string TooLarge(long cap) => $"it is larger than {cap / 1024} KB";
}
