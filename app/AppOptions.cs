/*
 * Turns the command line into one settings object whose properties are set only inside this class,
 * and holds the help text that describes them. Parse walks the arguments once, splitting off or
 * fetching each option's value and passing it to a small converter that checks form and range
 * before the property is set. Once the loop is done, it checks combinations that no single option
 * can judge: clashing file names, options a replay refuses, and a headless run with no end. Bad
 * input surfaces as a UsageException, so a returned object has passed the checks that apply to its
 * mode.
 */
using System.Globalization;
using MeltCraft.Platform.Services;

namespace MeltCraft.App;

/// <summary>The command line of the game.</summary>
public sealed class AppOptions
{
    /// <summary>The text of <c>--help</c>.</summary>
    public const string Usage = """
        Usage: meltcraft [options]
          --headless            run without a window (needs --frames, --exit-on or --autoplay)
          --frames N            stop after N frames (exit 0; exit 3 if an --exit-on scene was not reached)
          --fixed-dt S          seconds per frame (default 1/60 headless, real time in the window)
          --seed N              seed of the game's random source (default 1)
          --offline | --online  override the network reachability check
          --trace FILE          write events as JSON lines to FILE
          --screenshot DIR      window: a PNG on every scene activation and one at exit
          --size WxH            window size in pixels (default: as last time, first 540x960)
          --fullscreen          start fullscreen (F11 or Alt+Enter toggles it)
          --autoplay CRAFT      a bot plays craft 1-17, or all of them in turn ("all")
          --bot-input DEVICE    what the bot plays through: pointer (default), keyboard or gamepad
          --exit-on NAME[:K]    exit 0 at the K-th activation (default 1) of scene NAME
                                (any case; listed below) after the bot picked its craft
          --ad-fill F           simulated ad fill rate 0..1 (default 0.5)
          --ad-latency S        simulated ad load time in seconds (default 0.5)
          --audio-out FILE.wav  mix all the run's music and sounds into a WAV file, in step with the game clock
          --record FILE         write the run's start state and input to FILE for --replay
          --replay FILE         play a recording back (window, or with --headless)
          --write-icon FILE     write the game's icon as a 256x256 PNG and stop
          --version             print the version and stop
          --help                show this text
        """;

    /// <summary>Run without a window.</summary>
    public bool Headless { get; private set; }

    /// <summary>Frame budget.</summary>
    public int? Frames { get; private set; }

    /// <summary>Fixed step.</summary>
    public float? FixedDt { get; private set; }

    /// <summary>Random seed.</summary>
    public int Seed { get; private set; } = 1;

    /// <summary>Forced reachability.</summary>
    public Reachability? Network { get; private set; }

    /// <summary>Trace file.</summary>
    public string? TracePath { get; private set; }

    /// <summary>Screenshot directory.</summary>
    public string? ScreenshotDir { get; private set; }

    /// <summary>Window width (null: as last time).</summary>
    public int? Width { get; private set; }

    /// <summary>Window height (null: as last time).</summary>
    public int? Height { get; private set; }

    /// <summary>Fullscreen window.</summary>
    public bool Fullscreen { get; private set; }

    /// <summary>Crafts the bot plays, in order (empty: no bot).</summary>
    public int[] Autoplay { get; private set; } = [];

    /// <summary>What the bot plays through.</summary>
    public MeltCraft.Game.Bot.BotInput BotInput { get; private set; }

    /// <summary>Scene to exit on.</summary>
    public string? ExitOn { get; private set; }

    /// <summary>Which activation of <see cref="ExitOn"/> ends the run.</summary>
    public int ExitOnCount { get; private set; } = 1;

    /// <summary>Simulated ad fill.</summary>
    public float AdFill { get; private set; } = 0.5f;

    /// <summary>Simulated ad latency.</summary>
    public float AdLatency { get; private set; } = 0.5f;

    /// <summary>WAV file the run's sound is mixed into.</summary>
    public string? AudioOutPath { get; private set; }

    /// <summary>Recording to write.</summary>
    public string? RecordPath { get; private set; }

    /// <summary>Recording to play back.</summary>
    public string? ReplayPath { get; private set; }

    /// <summary>Write the game's icon as a PNG to this file and stop.</summary>
    public string? WriteIcon { get; private set; }

    /// <summary>Print usage and stop.</summary>
    public bool Help { get; private set; }

    /// <summary>Print the version and stop.</summary>
    public bool Version { get; private set; }

    /// <summary>Parses <paramref name="args"/>; throws <see cref="UsageException"/> naming the bad option.</summary>
    public static AppOptions Parse(IReadOnlyList<string> args)
    {
        var o = new AppOptions();
        // Holds the option names as typed, with any inline value cut off. The replay check needs
        // them because a property can't show whether it was set: "--seed 1" leaves Seed at its
        // default value.
        var given = new List<string>();
        // Remembers the previous argument when it was an option without a value, only to word the
        // error for a stray argument after it.
        string? flag = null;
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];

            // "--frames=30" is "--frames 30": the value after the first '=' belongs to the option.
            string? inline = null;
            // The bound of 2 demands at least one character between "--" and "=", so "--=x" stays
            // whole and ends as an unknown option. Only the first "=" splits: "--trace=a=b" gives
            // "--trace" and the value "a=b".
            if (a.StartsWith("--", StringComparison.Ordinal) && a.IndexOf('=', StringComparison.Ordinal) is var eq and > 2)
            {
                inline = a[(eq + 1)..];
                a = a[..eq];
            }

            // Must be read before the next line overwrites flag with the state of the current
            // argument.
            var afterFlag = flag;
            flag = a is "--headless" or "--offline" or "--online" or "--fullscreen" or "--help" or "-h" or "--version" ? a : null;
            // Tests for null rather than for empty text, so "--headless=" is refused just like
            // "--headless=1".
            if (flag is not null && inline is not null)
            {
                throw new UsageException($"{a} takes no value, got '{inline}'");
            }

            given.Add(a);
            // Call this at most once per option: without an inline value it moves the loop's own
            // index forward, which is what keeps the value from being read as the next option. For
            // "--frames 30" it returns "30" and the loop goes on after it.
            string Value()
            {
                if (inline is not null)
                {
                    return inline;
                }

                // "--trace --headless" forgot the file: taking the next option as its value would
                // silently drop that option (and write a file named after it).
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    // Only a double dash is refused, so "--seed -5" still reads a negative number.
                    // A value that does begin with "--" can be given inline, as in
                    // "--trace=--odd".
                    throw new UsageException($"{a} needs a value");
                }

                return args[++i];
            }

            // A repeated option simply assigns again, so the last one wins; the same goes for
            // --offline and --online, which share one property.
            switch (a)
            {
                case "--headless": o.Headless = true; break;
                case "--frames": o.Frames = PositiveInt(a, Value()); break;
                case "--fixed-dt": o.FixedDt = Float(a, Value(), 1e-4f, 1f); break;
                case "--seed": o.Seed = Int(a, Value()); break;
                case "--offline": o.Network = Reachability.NotReachable; break;
                case "--online": o.Network = Reachability.ViaLocalAreaNetwork; break;
                case "--trace": o.TracePath = NonEmpty(a, Value()); break;
                case "--screenshot": o.ScreenshotDir = NonEmpty(a, Value()); break;
                case "--size": (o.Width, o.Height) = Size(a, Value()); break;
                case "--fullscreen": o.Fullscreen = true; break;
                case "--autoplay": o.Autoplay = Crafts(a, Value()); break;
                case "--bot-input": o.BotInput = Device(a, Value()); break;
                case "--exit-on": (o.ExitOn, o.ExitOnCount) = ExitSpec(a, Value()); break;
                case "--ad-fill": o.AdFill = Float(a, Value(), 0f, 1f); break;
                case "--ad-latency": o.AdLatency = Float(a, Value(), 0f, 60f); break;
                case "--audio-out": o.AudioOutPath = NonEmpty(a, Value()); break;
                case "--record": o.RecordPath = NonEmpty(a, Value()); break;
                case "--replay": o.ReplayPath = NonEmpty(a, Value()); break;
                case "--write-icon": o.WriteIcon = NonEmpty(a, Value()); break;
                case "--help" or "-h": o.Help = true; break;
                case "--version": o.Version = true; break;
                default:
                    // After "--headless 5" the message blames --headless for the stray "5".
                    // Following an option that has already taken its value, or when the argument
                    // starts with a dash, it is reported as an unknown option.
                    throw new UsageException(afterFlag is not null && !a.StartsWith('-')
                        ? $"{afterFlag} takes no value, got '{a}'"
                        : $"unknown option {a} (see --help)");
            }
        }

        // Asking for help (or the version) gets it, whatever else the line says.
        if (o.Help || o.Version)
        {
            // Leaves out the combination checks below, but the loop has already run, so an unknown
            // option or a malformed value has thrown before this point.
            return o;
        }

        // The trace is opened for writing before the run starts: on the recording's own file it
        // would wipe what is being recorded or replayed.
        if (o.TracePath is { } trace)
        {
            if (o.RecordPath is { } rec && SamePath(trace, rec))
            {
                throw new UsageException($"--trace and --record name the same file '{trace}'");
            }

            if (o.ReplayPath is { } rep && SamePath(trace, rep))
            {
                throw new UsageException($"--trace would overwrite the recording '{trace}' it replays");
            }
        }

        // Returns before the headless stop check on purpose: the options that would satisfy that
        // check are refused here, so a headless replay could never pass it.
        if (o.ReplayPath is not null)
        {
            // A replay takes seed, step, network, ads and input from the recording; anything that
            // would steer the run differently is refused rather than silently ignored.
            foreach (var g in given)
            {
                // An option that steers the run has to be added to this list as well, or a replay
                // will accept it without complaint. Options left out, such as --trace and --size,
                // stay usable with a replay.
                if (g is "--autoplay" or "--bot-input" or "--exit-on" or "--frames" or "--seed" or "--fixed-dt" or "--offline" or "--online"
                    or "--ad-fill" or "--ad-latency" or "--record")
                {
                    throw new UsageException($"--replay takes its settings from the recording; drop {g}");
                }
            }

            return o;
        }

        // Pictures are drawn by the window: without one there is nothing to take them from.
        if (o.Headless && o.ScreenshotDir is not null)
        {
            throw new UsageException("--screenshot needs the window: --headless has no renderer to take pictures with");
        }

        // An empty Autoplay array means no bot, since Crafts returns at least one number whenever
        // the option is given.
        if (o.Headless && o.Frames is null && o.ExitOn is null && o.Autoplay.Length == 0)
        {
            throw new UsageException("--headless needs --frames, --exit-on or --autoplay to know when to stop");
        }

        return o;
    }

    /// <summary>
    /// Resolving to full paths makes "a.json" and "./a.json" equal; the file check is asked only
    /// when the resolved texts differ. A path that can't be resolved falls back to comparing the
    /// raw text, so the exception doesn't escape from Parse.
    /// </summary>
    private static bool SamePath(string a, string b)
    {
        try
        {
            return string.Equals(Path.GetFullPath(a), Path.GetFullPath(b), StringComparison.Ordinal) || Platform.Files.FileStatus.SameFile(a, b);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return string.Equals(a, b, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// The invariant culture keeps the result independent of the user's locale. A number outside
    /// the int range, such as 3000000000, fails to parse and gets the same message as text.
    /// </summary>
    private static int Int(string option, string v) =>
        int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : throw new UsageException($"{option} expects an integer, got '{v}'");

    private static int PositiveInt(string option, string v)
    {
        var n = Int(option, v);
        return n > 0 ? n : throw new UsageException($"{option} expects a positive integer, got '{v}'");
    }

    /// <summary>
    /// Both limits are inclusive. The finite test is needed because "NaN" and "Infinity" parse
    /// successfully as floats. Exponents such as "1e-3" are accepted, while a decimal comma as in
    /// "0,5" is not.
    /// </summary>
    private static float Float(string option, string v, float min, float max)
    {
        if (!float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) || !float.IsFinite(f))
        {
            throw new UsageException($"{option} expects a number, got '{v}'");
        }

        return f >= min && f <= max ? f : throw new UsageException($"{option} must be between {min.ToString(CultureInfo.InvariantCulture)} and {max.ToString(CultureInfo.InvariantCulture)}, got '{v}'");
    }

    /// <summary>
    /// Rejects blank text, which an inline "--trace=" can produce. The path is returned untrimmed,
    /// and whether it exists is not checked here.
    /// </summary>
    private static string NonEmpty(string option, string v) =>
        string.IsNullOrWhiteSpace(v) ? throw new UsageException($"{option} expects a path") : v;

    /// <summary>
    /// Accepts digits only, so signs and spaces fail: "800x+900" is refused. "800x" fails on its
    /// empty second part and "1x2x3" on having three parts.
    /// </summary>
    private static (int W, int H) Size(string option, string v)
    {
        var parts = v.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            && w is >= Desktop.WindowPlacement.MinWidth and <= 16384 && h is >= Desktop.WindowPlacement.MinHeight and <= 16384)
        {
            return (w, h);
        }

        throw new UsageException($"{option} expects WxH (from {Desktop.WindowPlacement.MinWidth}x{Desktop.WindowPlacement.MinHeight} up to 16384x16384), got '{v}'");
    }

    /// <summary>
    /// "all" gives 1 to 17 in ascending order and a single number gives an array of one. The word
    /// is matched exactly, so "All" is tried as an integer and refused.
    /// </summary>
    private static int[] Crafts(string option, string v)
    {
        if (v == "all")
        {
            var all = new int[17];
            for (var k = 0; k < all.Length; k++)
            {
                all[k] = k + 1;
            }

            return all;
        }

        var n = Int(option, v);
        return n is >= 1 and <= 17 ? [n] : throw new UsageException($"{option} expects a craft 1-17 or 'all', got '{v}'");
    }

    /// <summary>
    /// Matching is case-sensitive, so "Pointer" is refused too.
    /// </summary>
    private static MeltCraft.Game.Bot.BotInput Device(string option, string v) => v switch
    {
        "pointer" => MeltCraft.Game.Bot.BotInput.Pointer,
        "keyboard" => MeltCraft.Game.Bot.BotInput.Keyboard,
        "gamepad" => MeltCraft.Game.Bot.BotInput.Gamepad,
        _ => throw new UsageException($"{option} expects pointer, keyboard or gamepad, got '{v}'"),
    };

    /// <summary>
    /// Splits at the last colon, so a name may itself contain one if a count follows: "a:b:2" gives
    /// "a:b" and 2, while "a:b" fails because "b" is no count. Without a colon the count is 1. The
    /// name is not compared with the scenes here.
    /// </summary>
    private static (string, int) ExitSpec(string option, string v)
    {
        var colon = v.LastIndexOf(':');
        var name = colon < 0 ? v : v[..colon];
        var count = colon < 0 ? 1 : PositiveInt(option, v[(colon + 1)..]);
        return string.IsNullOrWhiteSpace(name) ? throw new UsageException($"{option} expects NAME[:K], got '{v}'") : (name, count);
    }
}
