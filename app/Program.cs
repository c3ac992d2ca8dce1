using MeltCraft.Desktop;
using MeltCraft.Game;
using MeltCraft.Game.Bot;
using MeltCraft.Platform.Files;
using MeltCraft.Platform.Hosting;
using MeltCraft.Platform.Services;

namespace MeltCraft.App;

/// <summary>Entry point: parses the command line and runs the game in a window or headless.</summary>
public static class Program
{
    /// <summary>Runs the game; returns 0, 1 when the window or a file could not be made, 2 for bad usage, 3 when frames ran out before the exit scene, 70 when a fault ended the run, 128 + the signal when SIGHUP, SIGINT or SIGTERM ended the run.</summary>
    public static int Main(string[] args)
    {
        AppOptions options;
        try
        {
            options = AppOptions.Parse(args);
        }
        catch (UsageException e)
        {
            return Refuse(e.Message);
        }

        if (options.Help)
        {
            Console.Write(HelpText.For(new MeltCraftGame()));
            return 0;
        }

        if (options.Version)
        {
            Console.WriteLine("meltcraft " + AppVersion.Text);
            return 0;
        }

        if (options.WriteIcon is { } icon)
        {
            return WriteIcon(icon);
        }

        var game = new MeltCraftGame();
        if (options.ExitOn is { } exitScene && HelpText.SceneName(game, exitScene) is null)
        {
            return Refuse($"--exit-on names no scene of the game: '{exitScene}'; the scenes are {HelpText.SceneList(game)}");
        }

        // Files the run will write are tried now: a path that cannot be written is bad usage,
        // not a crash some frames into the run.
        if (OutputFiles.Check(options) is { } problem)
        {
            return Refuse(problem);
        }

        // Sound synthesis overlaps the window opening instead of delaying the first frame; it
        // starts only once the command line is known to be good. Headless with no sound written
        // nothing is heard: the track is never rendered and the short cues are made as the game
        // asks for them.
        if (!options.Headless || options.AudioOutPath is not null)
        {
            _ = MeltCraft.Game.Content.SoundBank.WarmUp();
        }

        using var log = LogFile.Open(LogFile.DefaultDirectory());
        log?.Write(LogLevel.Info, $"meltcraft {AppVersion.Text} on .NET {Environment.Version}, arguments: {string.Join(' ', args)}");
        CrashReport.Install(log);
        try
        {
            return Run(game, options, log);
        }
        catch (Exception e)
        {
            return CrashReport.Report(e, log);
        }
    }

    /// <summary>Writes one line of bad usage to stderr and returns exit code 2.</summary>
    internal static int Refuse(string message)
    {
        Console.Error.WriteLine("meltcraft: " + OneLine(message));
        return 2;
    }

    /// <summary>The message on one line: line breaks and other control characters in values (a file name, say) are escaped.</summary>
    internal static string OneLine(string message)
    {
        var sb = new System.Text.StringBuilder(message.Length);
        foreach (var c in message)
        {
            _ = c switch
            {
                '\n' => sb.Append("\\n"),
                '\r' => sb.Append("\\r"),
                '\t' => sb.Append("\\t"),
                _ when char.IsControl(c) => sb.Append(System.Globalization.CultureInfo.InvariantCulture, $"\\u{(int)c:x4}"),
                _ => sb.Append(c),
            };
        }

        return sb.ToString();
    }

    /// <summary>Runs <paramref name="game"/> with parsed options (window or headless).</summary>
    public static int Run(MeltCraftGame game, AppOptions options, LogFile? log = null)
    {
        if (options.ReplayPath is { } replay)
        {
            return Replay(game, options, replay, log);
        }

        var host = new HostOptions
        {
            Seed = options.Seed,
            FixedDt = options.FixedDt,
            Network = options.Network,
            TracePath = options.TracePath,
            PrefsPath = Preferences.DefaultPath(),
            EchoLog = true,
            LogFile = log,
            AdFill = options.AdFill,
            AdLatency = options.AdLatency,
            AudioOutPath = options.AudioOutPath,
        };

        var bot = options.Autoplay.Length > 0
            ? new AutoplayBot(options.Autoplay) { TracesInput = options.BotInput == BotInput.Pointer }
            : null;
        if (bot is not null && options.ExitOn is null)
        {
            // Headless there is nobody to watch the menu afterwards; in the window the player may take over.
            bot.ExitWhenFinished = options.Headless;
        }

        IRunController? controller = bot is not null && options.BotInput != BotInput.Pointer ? new DeviceBot(bot, options.BotInput) : bot;
        if (options.ExitOn is { } asked)
        {
            // Matched in any case; the run watches for the game's own spelling.
            var scene = HelpText.SceneName(game, asked) ?? asked;
            controller = new ExitOnScene(scene, options.ExitOnCount, controller, bot is null ? null : () => bot.PickedCraft);
        }

        if (options.RecordPath is not { } record)
        {
            return Play(game, host, options, controller, controller);
        }

        LineFile file;
        try
        {
            file = new LineFile(record);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Refuse($"--record {record}: {e.Message}");
        }

        var fixedDt = options.FixedDt ?? (options.Headless ? 1f / 60f : null);
        using var recorder = new InputRecorder(file, engine => Header(engine, host, fixedDt, options), controller);
        var code = Play(game, host, options, recorder, controller);
        recorder.Finish(code);
        return code;
    }

    /// <summary>Plays a recording back; a recording that cannot be replayed is bad usage (exit 2).</summary>
    private static int Replay(MeltCraftGame game, AppOptions options, string path, LogFile? log)
    {
        Recording recording;
        try
        {
            recording = RecordingFormat.ReadFile(path);
        }
        catch (Exception e) when (e is RecordingException or IOException or UnauthorizedAccessException)
        {
            return Refuse($"--replay {path}: {e.Message}");
        }

        var h = recording.Header;
        var host = new HostOptions
        {
            Seed = h.Seed,
            FixedDt = h.FixedDt,
            Network = h.Network,
            TracePath = options.TracePath,
            EchoLog = true,
            LogFile = log,
            AdFill = h.AdFill,
            AdLatency = h.AdLatency,
            AudioOutPath = options.AudioOutPath,

            // The player's own preferences are neither read nor written by a replay.
            InitialPrefs = (h.Ints, h.Strings),
        };
        return Play(game, host, options, new InputReplayer(recording), null);
    }

    private static RecordingHeader Header(Platform.Engine engine, HostOptions host, float? fixedDt, AppOptions options)
    {
        var (ints, strings) = engine.Prefs.Snapshot();
        return new RecordingHeader(engine.Seed, fixedDt, engine.Services.Network.Current, host.AdFill, host.AdLatency, ints, strings, Environment.GetCommandLineArgs()[1..], engine.Log.StartupLines.ToArray());
    }

    // Signals end the run like the close button, in the window as well as headless.
    private static int Play(MeltCraftGame game, HostOptions host, AppOptions options, IRunController? controller, IRunController? logical)
    {
        using var signals = new SignalStop(controller);
        return options.Headless
            ? RunHeadless(game, host, signals, logical, options.Frames)
            : WindowMode.Run(game, host, options, signals, logical);
    }

    private static int RunHeadless(MeltCraftGame game, HostOptions host, IRunController? controller, IRunController? logical, int? frames)
    {
        using var headless = new HeadlessHost(game, host);
        var code = Finish(headless.Run(controller, frames), logical);
        headless.Engine.Trace.Exit(headless.Frame, code);
        return code;
    }

    /// <summary>Turns a host result into the exit code (frames running out is only a failure with --exit-on).</summary>
    internal static int Finish(int hostResult, IRunController? controller)
    {
        if (hostResult != HeadlessHost.FramesExhausted)
        {
            return hostResult;
        }

        if (controller is ExitOnScene exit)
        {
            Console.Error.WriteLine($"meltcraft: frames ran out before activation {exit.Count} of '{exit.Scene}' (saw {exit.Seen})");
            return 3;
        }

        return 0;
    }

    /// <summary>Writes the icon PNG (no window needed); a file that cannot be written is bad usage like any other bad path (exit 2).</summary>
    private static int WriteIcon(string path)
    {
        if (OutputFiles.Prepare("--write-icon", path) is { } problem)
        {
            return Refuse(problem);
        }

        try
        {
            File.WriteAllBytes(path, AppIcon.Png());
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Refuse($"--write-icon {path}: {e.Message}");
        }
    }
}
