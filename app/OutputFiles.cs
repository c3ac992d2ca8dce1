using MeltCraft.Platform.Files;

namespace MeltCraft.App;

/// <summary>
/// The files and folders a run was told to write, tried before the run starts, with one rule for
/// all of them: missing parent folders are created, and a path that cannot be written (or that is
/// already a folder, or the recording itself) is bad usage with one line.
/// </summary>
internal static class OutputFiles
{
    /// <summary>Null when every output named by <paramref name="options"/> can be written, else the reason.</summary>
    public static string? Check(AppOptions options)
    {
        if (options.TracePath is { } trace && Prepare("--trace", trace) is { } traceProblem)
        {
            return traceProblem;
        }

        if (options.RecordPath is { } record && Prepare("--record", record) is { } recordProblem)
        {
            return recordProblem;
        }

        if (options.AudioOutPath is { } wav && Prepare("--audio-out", wav) is { } wavProblem)
        {
            return wavProblem;
        }

        if (options.ScreenshotDir is { } shots && Folder("--screenshot", shots) is { } shotsProblem)
        {
            return shotsProblem;
        }

        // Links and hard links name one file under two names: only the file's identity tells.
        if (options.TracePath is { } t && options.RecordPath is { } r && FileStatus.SameFile(t, r))
        {
            return $"--trace and --record name the same file '{t}'";
        }

        if (options.TracePath is { } tr && options.ReplayPath is { } rp && FileStatus.SameFile(tr, rp))
        {
            return $"--trace would overwrite the recording '{rp}' it replays";
        }

        return null;
    }

    /// <summary>Creates the parent folders of <paramref name="path"/> and opens it without emptying it; the reason when that fails.</summary>
    public static string? Prepare(string option, string path)
    {
        try
        {
            if (FileStatus.Of(path).Kind == FileKind.Directory)
            {
                return $"{option} {path}: it is a folder, not a file";
            }

            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir))
            {
                Directory.CreateDirectory(dir);
            }

            using (new FileStream(path, FileMode.OpenOrCreate, FileAccess.Write))
            {
            }

            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"{option} {path}: {e.Message}";
        }
    }

    private static string? Folder(string option, string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetFullPath(path));
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"{option} {path}: {e.Message}";
        }
    }
}
