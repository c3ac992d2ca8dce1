using MeltCraft.Platform.Services;
using MeltCraft.Platform.Services.Ads;

namespace MeltCraft.Platform.Hosting;

/// <summary>Settings shared by the hosts, filled from the command line or by tests.</summary>
public sealed class HostOptions
{
    /// <summary>Seed of the engine's random source.</summary>
    public int Seed { get; set; } = 1;

    /// <summary>Fixed step in seconds (headless always; window when set).</summary>
    public float? FixedDt { get; set; }

    /// <summary>Forced reachability (null: probe).</summary>
    public Reachability? Network { get; set; }

    /// <summary>Trace file (null: none).</summary>
    public string? TracePath { get; set; }

    /// <summary>Keep trace lines in memory (tests).</summary>
    public bool TraceInMemory { get; set; }

    /// <summary>Preferences file (null: memory only).</summary>
    public string? PrefsPath { get; set; }

    /// <summary>Echo warnings and errors to stderr (the expected ones of an offline run as one plain line).</summary>
    public bool EchoLog { get; set; }

    /// <summary>The run's log file (null: none).</summary>
    public LogFile? LogFile { get; set; }

    /// <summary>Simulated ad fill rate 0..1.</summary>
    public float AdFill { get; set; } = 0.5f;

    /// <summary>Simulated ad load latency in seconds.</summary>
    public float AdLatency { get; set; } = 0.5f;

    /// <summary>Simulated share of ad loads that fail with an error, 0..1.</summary>
    public float AdErrors { get; set; }

    /// <summary>Values the preferences start from instead of the file (replays).</summary>
    public (IReadOnlyDictionary<string, int> Ints, IReadOnlyDictionary<string, string> Strings)? InitialPrefs { get; set; }

    /// <summary>A WAV file that everything the run plays is mixed into, or null.</summary>
    public string? AudioOutPath { get; set; }

    /// <summary>Creates the services for these options (silent audio, recorded links).</summary>
    public EngineServices CreateServices(Audio.IAudioOutput? audio = null, bool launchUrls = false)
    {
        var log = new Log(EchoLog ? Console.Error : null) { File = LogFile };
        if (EchoLog)
        {
            // The diagnostic lines stay in the log file and the trace; stderr is for what needs a look.
            log.EchoLevel = LogLevel.Warning;
            log.EchoFilter = new OfflineEcho().Line;
        }

        var urls = new UrlOpener(launchUrls) { Log = log };
        return new EngineServices
        {
            Log = log,
            Trace = new Trace(TracePath, TraceInMemory),
            Preferences = CreatePreferences(),
            Network = new NetworkReachability(Network),
            Haptics = new HapticsService(),
            Urls = urls,
            Ads = new AdServices(new AdSettings { Fill = AdFill, Latency = AdLatency, ErrorRate = AdErrors }),
            AudioOutput = AudioOutPath is { } wav
                ? new Audio.AudioMixdown(wav, audio ?? new Audio.SilentAudioOutput())
                : audio ?? new Audio.SilentAudioOutput(),
        };
    }

    private Preferences CreatePreferences()
    {
        var prefs = new Preferences(InitialPrefs is null ? PrefsPath : null);
        if (InitialPrefs is { } seed)
        {
            prefs.Restore(seed.Ints, seed.Strings);
        }

        return prefs;
    }
}
