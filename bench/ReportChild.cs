using System.Diagnostics;
using System.Globalization;
using MeltCraft.Desktop;
using MeltCraft.Game;
using MeltCraft.Game.Bot;
using MeltCraft.Platform.Hosting;
using MeltCraft.Platform.Services;

namespace MeltCraft.Bench;

/// <summary>
/// One measurement of the performance report, run in a process of its own so that its peak
/// working set is the scene's and nothing else's: "headless", "window" (the game's window) or
/// "bare" (raylib alone drawing the scene's meshes). Prints "key value" lines for the report.
/// </summary>
public static class ReportChild
{
    /// <summary>The option that makes this program a report child: <c>--report-child KIND SCENE</c>.</summary>
    public const string Option = "--report-child";

    private const int HeadlessFrames = 3000;
    private const int WindowFrames = 600;

    /// <summary>Runs measurement <paramref name="kind"/> of scene <paramref name="scene"/>.</summary>
    public static int Run(string kind, string scene)
    {
        var target = ReportScene.Named(scene);
        switch (kind)
        {
            case "headless":
                Headless(target);
                break;
            case "window":
                Window(target);
                break;
            case "bare":
                Bare(target, batched: true);
                break;
            case "bare-single":
                Bare(target, batched: false);
                break;
            case "busy":
                Busy(target);
                break;
            default:
                Console.Error.WriteLine($"{Option} expects headless, window, bare, bare-single or busy, got '{kind}'");
                return 2;
        }

        Print("peak", Process.GetCurrentProcess().PeakWorkingSet64);
        return 0;
    }

    private static HostOptions Offline(float? fixedDt = null) => new() { Network = Reachability.NotReachable, FixedDt = fixedDt };

    private static void Headless(ReportScene target)
    {
        using var host = new HeadlessHost(new MeltCraftGame(), Offline());
        var into = new IntoScene(target, HeadlessFrames);
        long bytes = 0;
        long ticks = 0;
        long startBytes = 0;
        long startTicks = 0;
        into.Measure = before =>
        {
            if (before)
            {
                startBytes = GC.GetAllocatedBytesForCurrentThread();
                startTicks = Stopwatch.GetTimestamp();
            }
            else
            {
                ticks += Stopwatch.GetTimestamp() - startTicks;
                bytes += GC.GetAllocatedBytesForCurrentThread() - startBytes;
            }
        };

        Arrive(host.Run(into, 60 * 60 * 15), into);
        Print("frames", into.Frames);
        Print("left", into.Left ? 1 : 0);
        Print("seconds", ticks / (double)Stopwatch.Frequency);
        Print("bytes", bytes);
        Print("dt", host.FixedDt);
    }

    private static void Window(ReportScene target)
    {
        var into = new IntoScene(target, WindowFrames);
        long first = 0;
        long last = 0;
        into.Measure = before =>
        {
            if (!before)
            {
                last = Stopwatch.GetTimestamp();
                first = first == 0 ? last : first;
            }
        };

        using (var desktop = new DesktopHost(new MeltCraftGame(), Offline(1f / 60f), new DesktopOptions { Width = 540, Height = 960, TargetFps = 0, SkipDrawing = () => into.ArrivedAt < 0 }))
        {
            Arrive(desktop.Run(into, 60 * 60 * 15), into);
        }

        // Between the first and the last measured step lie frames - 1 whole frames, drawing included.
        Print("frames", into.Frames - 1);
        Print("seconds", (last - first) / (double)Stopwatch.Frequency);
    }

    // "bare-single" draws every mesh as its own call, as the loop did before it drew runs of copies.
    private static void Bare(ReportScene target, bool batched)
    {
        BareMeshes meshes;
        using (var host = new HeadlessHost(new MeltCraftGame(), Offline()))
        {
            var into = new IntoScene(target, 1);
            Arrive(host.Run(into, 60 * 60 * 15), into);
            meshes = BareMeshes.Take(host.Engine);
        }

        var (frames, seconds, shadowless) = meshes.Draw(WindowFrames, batched);
        Print("frames", frames);
        Print("seconds", seconds);
        Print("shadowless", shadowless);
        Print("meshes", meshes.Count);
    }

    // The bot plays the scene's craft through, touching the game as a player would, so the
    // pours, falls and releases are in it; the scene's busiest stretch after its first second.
    // Scenes met only through a menu button are played by nobody: they print nothing.
    private static void Busy(ReportScene target)
    {
        var craft = target.Craft > 0 ? target.Craft : target.MenuButton is null ? 1 : 0;
        if (craft == 0)
        {
            return;
        }

        using var host = new HeadlessHost(new MeltCraftGame(), Offline());
        var pacer = new FramePacer(new AutoplayBot(craft) { ExitWhenFinished = true }, 60 * 60 * 10);
        host.Run(pacer, 60 * 60 * 10);
        foreach (var row in PacingRow.Of(pacer))
        {
            if (row.Scene == target.Name && row.BusyBytes is { } bytes)
            {
                Print("busy", bytes);
            }
        }
    }

    private static void Arrive(int code, IntoScene into)
    {
        if (code != 0 || into.ArrivedAt < 0)
        {
            throw new InvalidOperationException($"the run did not reach the scene (code {code})");
        }
    }

    private static void Print(string key, double value) => Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{key} {value:R}"));
}
