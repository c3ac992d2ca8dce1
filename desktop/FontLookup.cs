using System.ComponentModel;
using System.Diagnostics;

namespace MeltCraft.Desktop;

/// <summary>
/// Where the text font comes from, best first: the copy a published build carries in its
/// "fonts" folder, then what fontconfig picks for a bold and a regular sans face. Only TrueType
/// and OpenType files qualify (the text painter reads no other kind).
/// </summary>
internal static class FontLookup
{
    /// <summary>The folder, beside the program, that a published build carries its font in.</summary>
    public const string BundledFolder = "fonts";

    /// <summary>The faces asked of fontconfig, in order.</summary>
    public static readonly string[] Patterns = ["sans:bold", "sans"];

    /// <summary>Font files to try, best first (none: only the built-in font is left).</summary>
    public static IEnumerable<string> Candidates() => Candidates(AppContext.BaseDirectory, FcMatch);

    /// <summary>
    /// Font files to try: the bundled ones under <paramref name="baseDirectory"/>, then
    /// <paramref name="match"/>'s answer (a file path, or null) for each of <see cref="Patterns"/>.
    /// Lazy: fontconfig is only asked once the bundled fonts are used up, since starting a process
    /// costs time at launch.
    /// </summary>
    public static IEnumerable<string> Candidates(string baseDirectory, Func<string, string?> match)
    {
        var bundled = Path.Combine(baseDirectory, BundledFolder);
        if (Directory.Exists(bundled))
        {
            var files = Directory.GetFiles(bundled);
            Array.Sort(files, StringComparer.Ordinal);
            foreach (var f in files)
            {
                if (Usable(f))
                {
                    yield return f;
                }
            }
        }

        string? previous = null;
        foreach (var pattern in Patterns)
        {
            if (match(pattern) is { Length: > 0 } file && Usable(file) && file != previous)
            {
                previous = file;
                yield return file;
            }
        }
    }

    /// <summary>True for a TrueType or OpenType file name.</summary>
    public static bool Usable(string path) =>
        path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);

    /// <summary>The file fontconfig's <c>fc-match</c> picks for <paramref name="pattern"/>; null without fontconfig or a font.</summary>
    public static string? FcMatch(string pattern)
    {
        // An argument list, never a command line: the pattern reaches fc-match as one word.
        var start = new ProcessStartInfo("fc-match")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            CreateNoWindow = true,
        };
        start.ArgumentList.Add("--format=%{file}");
        start.ArgumentList.Add(pattern);
        try
        {
            using var process = Process.Start(start);
            if (process is null)
            {
                return null;
            }

            var output = process.StandardOutput.ReadToEndAsync();
            _ = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(5000))
            {
                process.Kill();
                return null;
            }

            var file = output.Result.Trim();
            return process.ExitCode == 0 && file.Length > 0 && File.Exists(file) ? file : null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }
}
