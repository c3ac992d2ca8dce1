using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace MeltCraft.Bench;

/// <summary>
/// <c>bench -- coldstart [DIR]</c>: whole crafts played headless by a published build, timed from
/// process start to exit, so runtime start and compiling code count as a player's first play would
/// meet them. Without DIR the app is published here in each way worth comparing (compiled when
/// used, ReadyToRun per assembly, ReadyToRun composite with the framework and the physics
/// library, that without profile-guided recompiling of hot code, and the native image of the
/// whole program the app's project publishes)
/// and a craft of each kind is played three times with each; with DIR the build in DIR plays
/// every craft three times.
/// Prints the median multiple of real time per craft and build.
/// </summary>
public static class ColdStartBench
{
    private const int Rounds = 3;
    private const int CraftCount = 17;

    // Builds are compared on a craft of each kind; a build given by folder plays every craft.
    private static readonly int[] s_compared = [1, 5, 9, 16, 17];

    // The alternatives, each with the properties that turn the app's own publish settings into it;
    // the last is the app as its project file publishes it.
    private static readonly (string Label, string[] Properties)[] s_builds =
    [
        ("jit", ["-p:PublishAot=false", "-p:PublishReadyToRun=false", "-p:TieredPGO=true"]),
        ("r2r", ["-p:PublishAot=false", "-p:PublishReadyToRunComposite=false", "-p:TieredPGO=true"]),
        ("r2r-composite", ["-p:PublishAot=false", "-p:TieredPGO=true"]),
        ("r2r-composite, no PGO", ["-p:PublishAot=false"]),
        ("published (native)", []),
    ];

    /// <summary>Publishes (or takes <paramref name="dir"/>), plays and prints.</summary>
    public static void Run(string? dir)
    {
        var builds = new List<(string Label, string Dir)>();
        if (dir is not null)
        {
            builds.Add((Path.GetFileName(Path.GetFullPath(dir).TrimEnd('/')), dir));
        }
        else
        {
            var root = Directory.CreateTempSubdirectory("meltcraft-coldstart-").FullName;
            foreach (var (label, properties) in s_builds)
            {
                Console.Error.WriteLine($"publishing {label}...");
                builds.Add((label, Publish(Path.Combine(root, builds.Count.ToString(CultureInfo.InvariantCulture)), properties)));
            }
        }

        var c = CultureInfo.InvariantCulture;
        Console.WriteLine("| Craft | " + string.Join(" | ", builds.ConvertAll(b => b.Label + " × real time")) + " |");
        Console.WriteLine("|---|" + string.Concat(builds.ConvertAll(_ => "--:|")));
        var crafts = dir is null ? s_compared : Enumerable.Range(1, CraftCount).ToArray();
        foreach (var craft in crafts)
        {
            var cells = new List<string>();
            foreach (var (_, d) in builds)
            {
                var plays = new List<double>();
                for (var i = 0; i < Rounds; i++)
                {
                    plays.Add(Play(d, craft));
                }

                cells.Add(Median.Of(plays, p => p).ToString("F0", c));
            }

            Console.WriteLine($"| {craft} | {string.Join(" | ", cells)} |");
        }
    }

    /// <summary>Publishes the app into <paramref name="into"/> with extra MSBuild <paramref name="properties"/>.</summary>
    public static string Publish(string into, string[] properties)
    {
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true };
        foreach (var a in (string[])["publish", Path.Combine(RepositoryRoot(), "app"), "-c", "Release", "-r", "linux-x64", "--self-contained", "-o", into, "-nologo", "-v", "quiet", .. properties])
        {
            psi.ArgumentList.Add(a);
        }

        using var p = Process.Start(psi) ?? throw new InvalidOperationException("dotnet publish did not start");
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0)
        {
            throw new InvalidOperationException($"dotnet publish {string.Join(' ', properties)} failed: {output}");
        }

        return into;
    }

    /// <summary>Plays <paramref name="craft"/> with the build in <paramref name="dir"/>; game seconds per wall-clock second, process start to exit.</summary>
    public static double Play(string dir, int craft)
    {
        var scratch = Directory.CreateTempSubdirectory("meltcraft-cold-").FullName;
        var trace = Path.Combine(scratch, "trace.jsonl");
        var psi = new ProcessStartInfo(Path.Combine(dir, "meltcraft")) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in (string[])["--headless", "--offline", "--autoplay", craft.ToString(CultureInfo.InvariantCulture), "--trace", trace])
        {
            psi.ArgumentList.Add(a);
        }

        psi.Environment["XDG_CONFIG_HOME"] = scratch;
        var watch = Stopwatch.StartNew();
        using (var p = Process.Start(psi) ?? throw new InvalidOperationException("the published game did not start"))
        {
            p.ErrorDataReceived += (_, _) => { };
            p.OutputDataReceived += (_, _) => { };
            p.BeginErrorReadLine();
            p.BeginOutputReadLine();
            p.WaitForExit();
            watch.Stop();
            if (p.ExitCode != 0)
            {
                throw new InvalidOperationException($"craft {craft} with {dir} exited {p.ExitCode}");
            }
        }

        var last = File.ReadLines(trace).Last();
        using var doc = JsonDocument.Parse(last);
        var seconds = doc.RootElement.GetProperty("t").GetDouble();
        Directory.Delete(scratch, recursive: true);
        return seconds / watch.Elapsed.TotalSeconds;
    }

    // The bench's own folder lies inside the repository when run with dotnet run; a published
    // bench is run from inside it.
    private static string RepositoryRoot()
    {
        foreach (var start in (string[])[AppContext.BaseDirectory, Environment.CurrentDirectory])
        {
            for (var d = new DirectoryInfo(start); d is not null; d = d.Parent)
            {
                if (File.Exists(Path.Combine(d.FullName, "MeltCraft.slnx")))
                {
                    return d.FullName;
                }
            }
        }

        throw new InvalidOperationException("run the bench from inside the repository (no MeltCraft.slnx above it)");
    }
}
