using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using MeltCraft.Desktop;
using MeltCraft.Game;
using MeltCraft.Platform;
using MeltCraft.Platform.Hosting;
using MeltCraft.Platform.Input;
using MeltCraft.Platform.Services;
using Raylib_cs;

namespace MeltCraft.Bench;

/// <summary>
/// Launch to first frame, measured on fresh processes so runtime start, code loading and content
/// building all count: this bench starts itself once as the game and once as a bare raylib window,
/// each child says when its first frame is on screen, plays on for a while and reports its peak
/// working set. Needs a display (xvfb-run).
/// </summary>
public static class StartupBench
{
    /// <summary>The option that makes this program a measured child ("game" or "bare").</summary>
    public const string ChildOption = "--first-frame";

    private const string FirstFrame = "first-frame";
    private const string Peak = "peak";
    private const int Frames = 600;

    private const int Rounds = 5;

    /// <summary>
    /// Measures the bare window, then the game, in five rounds, and prints the median launch of
    /// each and their ratio: one launch on a shared machine can be held up by anything.
    /// </summary>
    public static List<StartupReport> Run()
    {
        var (bare, game) = Medians();
        Console.WriteLine(bare);
        Console.WriteLine(game);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{"First frame, game / bare",-28} {game.FirstFrameMs / bare.FirstFrameMs,10:F2} x"));
        return [bare, game];
    }

    /// <summary>The median bare and game launches of five rounds, each round bare first.</summary>
    public static (StartupReport Bare, StartupReport Game) Medians()
    {
        var bare = new List<StartupReport>();
        var game = new List<StartupReport>();
        for (var i = 0; i < Rounds; i++)
        {
            bare.Add(Measure("bare", "Bare raylib: first frame"));
            game.Add(Measure("game", "Game window: first frame"));
        }

        var b = Median.Of(bare, r => r.FirstFrameMs);
        var g = Median.Of(game, r => r.FirstFrameMs);
        return (b with { Label = $"{b.Label} (median of {Rounds})" }, g with { Label = $"{g.Label} (median of {Rounds})" });
    }

    /// <summary>The child's side: opens the window, announces the first frame, plays on, prints the peak.</summary>
    public static int Child(string which)
    {
        switch (which)
        {
            case "game":
                Game();
                break;
            case "bare":
                Bare();
                break;
            default:
                Console.Error.WriteLine($"{ChildOption} expects game or bare, got '{which}'");
                return 2;
        }

        Console.WriteLine($"{Peak} {Process.GetCurrentProcess().PeakWorkingSet64.ToString(CultureInfo.InvariantCulture)}");
        return 0;
    }

    /// <summary>Launches a fresh child ("game" or "bare") and times it to its first frame.</summary>
    public static StartupReport Measure(string which, string label)
    {
        var psi = SelfProcess.Info(ChildOption, which);
        var watch = Stopwatch.StartNew();
        using var child = Process.Start(psi) ?? throw new InvalidOperationException("the bench could not start itself");
        child.ErrorDataReceived += (_, _) => { };
        child.BeginErrorReadLine();
        var firstMs = double.NaN;
        var peakMb = double.NaN;
        while (child.StandardOutput.ReadLine() is { } line)
        {
            if (line == FirstFrame && double.IsNaN(firstMs))
            {
                firstMs = watch.Elapsed.TotalMilliseconds;
            }
            else if (line.StartsWith(Peak + " ", StringComparison.Ordinal))
            {
                peakMb = long.Parse(line.AsSpan(Peak.Length + 1), CultureInfo.InvariantCulture) / (1024.0 * 1024.0);
            }
        }

        child.WaitForExit();
        if (child.ExitCode != 0 || double.IsNaN(firstMs) || double.IsNaN(peakMb))
        {
            throw new InvalidOperationException($"the {which} child exited {child.ExitCode} without its measurements");
        }

        return new StartupReport(label, firstMs, peakMb);
    }

    private static void Announce()
    {
        Console.WriteLine(FirstFrame);
        Console.Out.Flush();
    }

    private static void Game()
    {
        // As the app does: sound synthesis overlaps the window opening.
        _ = MeltCraft.Game.Content.SoundBank.WarmUp();
        var host = new HostOptions { Network = Reachability.NotReachable };
        using var desktop = new DesktopHost(new MeltCraftGame(), host, new DesktopOptions { Width = 540, Height = 960, FirstFrameDrawn = Announce });
        desktop.Run(new Idle(), Frames);
    }

    private static void Bare()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
        Raylib.InitWindow(540, 960, "bare");
        Raylib.SetTargetFPS(60);
        var font = Raylib.LoadFontEx("/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf", 96, null, 0);
        for (var i = 0; i < Frames; i++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(220, 205, 245, 255));
            Raylib.DrawTextEx(font, "MeltCraft", new Vector2(150, 10), 40, 0, new Color(60, 40, 80, 255));
            Raylib.EndDrawing();
            if (i == 0)
            {
                Announce();
            }
        }

        Raylib.UnloadFont(font);
        Raylib.CloseWindow();
    }

    /// <summary>Nobody at the mouse: the splash hands over to the menu, which then idles.</summary>
    private sealed class Idle : IRunController
    {
        public PointerState Input(Engine engine, PointerState live) => new(false, new Vector2(540f, 1800f));

        public int? AfterStep(Engine engine) => null;
    }
}
