using MeltCraft.Platform.Audio;
using MeltCraft.Platform.Services;
using MeltCraft.Platform.Services.Ads;

namespace MeltCraft.Platform;

/// <summary>
/// The services a host hands to the engine. Desktop and headless hosts differ only here
/// (audio output, preferences location, reachability); the game sees the same types.
/// </summary>
public sealed class EngineServices
{
    /// <summary>The log.</summary>
    public required Log Log { get; init; }

    /// <summary>The event trace (may write nowhere).</summary>
    public required Trace Trace { get; init; }

    /// <summary>Preferences.</summary>
    public required Preferences Preferences { get; init; }

    /// <summary>Network reachability.</summary>
    public required NetworkReachability Network { get; init; }

    /// <summary>Haptics.</summary>
    public required HapticsService Haptics { get; init; }

    /// <summary>URL opener.</summary>
    public required UrlOpener Urls { get; init; }

    /// <summary>The simulated ad, app-open and consent services.</summary>
    public AdServices Ads { get; init; } = new(new AdSettings());

    /// <summary>Where audio goes (silent when there is no device).</summary>
    public required IAudioOutput AudioOutput { get; init; }

    /// <summary>Holds the game while its window is in the background (window hosts only).</summary>
    public Hosting.AwayPause Away { get; } = new();

    /// <summary>Draws the scene into picture files; null where no renderer exists (headless).</summary>
    public IPictureRenderer? Pictures { get; set; }
}
