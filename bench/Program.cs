/*
 * Picks what one launch of the bench program does from its arguments and turns the outcome into
 * the exit code. Argument patterns are tried first, from the child modes the program starts itself
 * in to the full report, and each match returns at once. Anything else falls through to the table,
 * where the first argument is matched against the bench names or "all".
 */
namespace MeltCraft.Bench;

/// <summary>Frame benchmarks: <c>dotnet run -c Release --project bench -- [NAME|all|report|pacing CRAFT...|busy-frames CRAFT...]</c>.</summary>
public static class Program
{
    // One line per bench; "all" runs them in this order (the window benches, the first of which
    // includes the startup rows, only with a display; "startup" alone runs just those).
    private static readonly (string Name, Action Run)[] s_benches =
    [
        ("sound", () => SoundBench.Run()),
        ("shell", () => ShellBench.Run()),
        ("handwax", () => HandWaxBench.Run()),
        ("families", () => PlaythroughBench.Families()),
        ("melting", () => MeltingBench.Run()),
        ("moulding", () => MouldingBench.Run()),
        ("waxstamp", () => WaxStampBench.Run()),
        ("trace", () => TraceBench.Run()),
        ("window", () =>
        {
            WindowBench.Run();
            StartupBench.Run();
        }),
        ("startup", () => StartupBench.Run()),
        ("gallery", () => GalleryBench.Run()),
        ("melting-window", () => MeltingWindowBench.Run()),
        ("moulding-window", () => MouldingWindowBench.Run()),
        ("pacing", () => PacingBench.Run()),
    ];

    /// <summary>Runs the named benches.</summary>
    public static int Main(string[] args)
    {
        if (args is [StartupBench.ChildOption, var child])
        {
            return StartupBench.Child(child);
        }

        if (args is [ReportChild.Option, var kind, var scene])
        {
            return ReportChild.Run(kind, scene);
        }

        if (args is ["coldstart", .. var dir] && dir.Length <= 1)
        {
            ColdStartBench.Run(dir.Length == 1 ? dir[0] : null);
            return 0;
        }

        // Needs at least one craft, so a plain "pacing" falls through to the table and runs the
        // bench without a list.
        if (args is ["pacing", .. var crafts] && crafts.Length > 0)
        {
            // The whole list is parsed before the bench starts, so "pacing 1 x" throws without
            // measuring anything.
            PacingBench.Run(Array.ConvertAll(crafts, c => int.Parse(c, System.Globalization.CultureInfo.InvariantCulture)));
            return 0;
        }

        if (args is ["busy-frames", .. var played] && played.Length > 0)
        {
            BusyFrames.Run(Array.ConvertAll(played, c => int.Parse(c, System.Globalization.CultureInfo.InvariantCulture)));
            return 0;
        }

        if (args is ["report"])
        {
            return PerformanceReport.Run();
        }

        // Only the first argument counts from here on: "sound trace" runs sound alone.
        var which = args.Length > 0 ? args[0] : "all";
        Console.WriteLine($"MeltCraft frame benchmarks ({Environment.ProcessorCount} cores visible, one used)");
        var ran = false;
        foreach (var (name, run) in s_benches)
        {
            // An exact name runs with no display check; only "all" filters. It leaves out startup,
            // which the window entry already runs, and pacing, and without a display also the
            // three names containing "window".
            if (which == name || (which == "all" && name is not ("startup" or "pacing") && (!name.Contains("window", StringComparison.Ordinal) || HasDisplay())))
            {
                run();
                ran = true;
            }
        }

        if (!ran)
        {
            var names = string.Join(", ", Array.ConvertAll(s_benches, b => b.Name));
            Console.Error.WriteLine($"unknown bench '{which}' ({names}, all, report)");
            return 2;
        }

        return 0;
    }

    /// <summary>
    /// An empty DISPLAY counts as none.
    /// </summary>
    private static bool HasDisplay() => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
}
