using System.Diagnostics;

namespace MeltCraft.Platform.Services;

/// <summary>
/// Opens web links in the desktop's browser. Only absolute http and https URLs are accepted, and
/// the URL reaches xdg-open as one argument (never through a shell), so a crafted link cannot run
/// a command. Headless runs only record the request.
/// </summary>
public sealed class UrlOpener
{
    private readonly bool _launch;
    private readonly List<string> _opened = new();

    /// <summary>Creates an opener; <paramref name="launch"/> false only records.</summary>
    public UrlOpener(bool launch)
    {
        _launch = launch;
    }

    /// <summary>The program that opens a link; tests put a recorder in its place.</summary>
    internal string Launcher { get; init; } = "xdg-open";

    /// <summary>Log for refusals.</summary>
    public Log? Log { get; set; }

    /// <summary>URLs accepted so far.</summary>
    public IReadOnlyList<string> Opened => _opened;

    /// <summary>Opens <paramref name="url"/>; returns false when it is refused or cannot be opened.</summary>
    public bool Open(string? url)
    {
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url, UriKind.Absolute, out var uri)
            || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log?.Warning($"Refused to open link '{url}': only http and https links are opened");
            return false;
        }

        _opened.Add(uri.AbsoluteUri);
        Log?.Info($"Opening {uri.AbsoluteUri}");
        if (!_launch)
        {
            return true;
        }

        try
        {
            var psi = new ProcessStartInfo(Launcher) { UseShellExecute = false };
            psi.ArgumentList.Add(uri.AbsoluteUri);
            using var p = Process.Start(psi);
            return p is not null;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log?.Warning($"Could not open {uri.AbsoluteUri}: {ex.Message}");
            return false;
        }
    }
}
