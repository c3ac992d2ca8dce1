namespace MeltCraft.Platform.Services;

/// <summary>
/// Where the game saves pictures: the user's pictures folder as the desktop names it
/// ($XDG_PICTURES_DIR, or its line in user-dirs.dirs), else ~/Pictures; always in a MeltCraft folder.
/// </summary>
public static class PicturesFolder
{
    private const int AlreadyExists = 17;

    /// <summary>The folder for this user (not created here).</summary>
    public static string Resolve() => Resolve(Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), File.Exists, File.ReadAllLines);

    /// <summary>The folder from explicit sources (tests).</summary>
    public static string Resolve(Func<string, string?> env, string home, Func<string, bool> exists, Func<string, string[]> readLines)
    {
        var pictures = Absolute(env("XDG_PICTURES_DIR"), home) ?? FromUserDirs(env, home, exists, readLines) ?? Path.Combine(home, "Pictures");
        return Path.Combine(pictures, "MeltCraft");
    }

    /// <summary>
    /// A new file in <paramref name="dir"/> named <paramref name="stem"/>-NNN.png that does not exist
    /// yet; the file is created empty so a second call cannot pick the same name.
    /// </summary>
    public static string ReserveName(string dir, string stem)
    {
        Directory.CreateDirectory(dir);
        for (var n = 1; n < 100000; n++)
        {
            var path = Path.Combine(dir, $"{stem}-{n:D3}.png");
            try
            {
                using (new FileStream(path, FileMode.CreateNew, FileAccess.Write))
                {
                }

                return path;
            }
            catch (IOException e) when (e.HResult == AlreadyExists || Files.FileStatus.Of(path, followLinks: false).Exists)
            {
                // Taken by anything (a file, a folder, a link, even a dangling one): try the next number.
            }
        }

        throw new IOException($"no free picture name left in {dir}");
    }

    private static string? FromUserDirs(Func<string, string?> env, string home, Func<string, bool> exists, Func<string, string[]> readLines)
    {
        var config = Absolute(env("XDG_CONFIG_HOME"), home) ?? Path.Combine(home, ".config");
        var file = Path.Combine(config, "user-dirs.dirs");
        if (!exists(file))
        {
            return null;
        }

        string[] lines;
        try
        {
            lines = readLines(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        foreach (var raw in lines)
        {
            var line = raw.Trim();
            if (!line.StartsWith("XDG_PICTURES_DIR=", StringComparison.Ordinal))
            {
                continue;
            }

            var value = line["XDG_PICTURES_DIR=".Length..].Trim().Trim('"');
            value = value.Replace("$HOME", home, StringComparison.Ordinal);
            return Absolute(value, home);
        }

        return null;
    }

    // Only absolute paths count: a relative entry would land the pictures wherever the game was started.
    private static string? Absolute(string? path, string home) =>
        string.IsNullOrWhiteSpace(path) ? null : Path.IsPathRooted(path) && Path.TrimEndingDirectorySeparator(Path.GetFullPath(path)) != Path.TrimEndingDirectorySeparator(Path.GetFullPath(home)) ? path : null;
}
