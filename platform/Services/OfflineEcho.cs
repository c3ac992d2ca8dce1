using MeltCraft.Platform.Services.Consent;

namespace MeltCraft.Platform.Services;

/// <summary>
/// Keeps the expected complaints of an offline run (the consent update and the ad loads that
/// cannot reach the network) off stderr: the first of them becomes one plain line saying the game
/// runs offline, the rest are left to the log file and the trace. Every other line is shown as is.
/// </summary>
public sealed class OfflineEcho
{
    /// <summary>The one line stderr gets for them.</summary>
    public const string Notice = "meltcraft: no network; the game runs offline (no ads, no consent form)";

    // What the app-open ads log when there is no network.
    private const string AdsOffline = "No internet connection. Cannot load ads.";

    private bool _told;

    /// <summary>The stderr line for a log line, or null for none.</summary>
    public string? Line(LogLevel level, string text)
    {
        if (!IsOffline(text))
        {
            return Log.Prefixed(level, text);
        }

        if (_told)
        {
            return null;
        }

        _told = true;
        return Notice;
    }

    private static bool IsOffline(string text) =>
        text == AdsOffline || text.EndsWith(ConsentService.UnreachableMessage, StringComparison.Ordinal);
}
