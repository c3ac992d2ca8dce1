using System.Diagnostics;
using System.Numerics;
using MeltCraft.Desktop;
using MeltCraft.Game;
using MeltCraft.Platform;
using MeltCraft.Platform.Hosting;
using MeltCraft.Platform.Input;
using MeltCraft.Platform.Rendering;
using MeltCraft.Platform.Scenes;
using MeltCraft.Platform.Services;
using Raylib_cs;

namespace MeltCraft.Bench;

/// <summary>
/// Window frame rate while pouring in the moulding stage, uncapped, against a bare raylib window
/// drawing the same meshes from the same camera. Needs a display (xvfb-run).
/// </summary>
public static class MouldingWindowBench
{
    private const int Width = 540;
    private const int Height = 960;
    private const int Frames = 600;
    private const int Craft = 6;

    private const int Rounds = 3;

    /// <summary>
    /// Runs both measurements, one after the other, in three rounds and prints the median of the
    /// rounds' ratios: a shared machine's load drifts over seconds, and a pour lasts only a few.
    /// </summary>
    public static List<FrameReport> Run()
    {
        var reports = new List<FrameReport>();
        var ratios = new List<double>();
        for (var round = 0; round < Rounds; round++)
        {
            var game = Game();
            var bare = Bare();
            ratios.Add(game.FramesPerSecond / bare.FramesPerSecond);
            reports.Add(game);
            reports.Add(bare);
        }

        var median = Median.Of(ratios, r => r);
        Console.WriteLine(FormattableString.Invariant($"{"WaxMaker window / bare",-28} {median,10:F2}  (median of {Rounds} rounds: {string.Join(", ", ratios.ConvertAll(r => r.ToString("F2", System.Globalization.CultureInfo.InvariantCulture)))})"));
        return reports;
    }

    private static FrameReport Game()
    {
        var meter = new PourMeter();
        var options = new HostOptions { Network = Reachability.NotReachable, FixedDt = 1f / 60f };
        using (var desktop = new DesktopHost(new MeltCraftGame(), options, new DesktopOptions { Width = Width, Height = Height, TargetFps = 0 }))
        {
            desktop.Run(meter, 20000);
        }

        Console.WriteLine(meter.Report);
        return meter.Report!;
    }

    private static FrameReport Bare()
    {
        // The meshes on screen at the same moment of the same pour, taken from a headless run and
        // drawn with the same lit shader, so the ratio is the cost of the engine and not of lighting.
        var still = new BareScene();
        using (var host = MouldingBench.Pouring(Craft))
        {
            host.Step(30);
            still.Capture(host.Engine);
        }

        var report = still.MeasureInWindow(Width, Height, Frames);
        Console.WriteLine(report);
        return report;
    }

    private sealed class PourMeter : IRunController
    {
        private readonly Stopwatch _watch = new();
        private int _pressed = -1;
        private int _start = -1;
        private long _bytes;
        private int _gcs;
        private Vector2 _at;

        public FrameReport? Report { get; private set; }

        public PointerState Input(Engine engine, PointerState live)
        {
            var name = engine.Scenes.Active.Name;
            if (name == "MainMenu" && engine.Scenes.Pending is null)
            {
                GameManager.type = Craft;
                engine.Scenes.Load("WaxMaker");
            }

            if (_pressed < 0 && engine.Scenes.Find("PourHint")?.Get<HoldHint>() is { Showing: true })
            {
                _pressed = engine.Clock.Frame;
                _at = PointerInjector.ScreenPointOf(engine.Scenes.Find("Container")!);
            }

            return new PointerState(_pressed >= 0, _at);
        }

        public int? AfterStep(Engine engine)
        {
            var frame = engine.Clock.Frame;
            if (_pressed >= 0 && _start < 0 && frame == _pressed + 150)
            {

                _start = frame;
                _bytes = GC.GetAllocatedBytesForCurrentThread();
                _gcs = GC.CollectionCount(0);
                _watch.Start();
            }
            else if (_start >= 0 && frame == _start + 140)
            {
                // 140 frames: the pour fills on held frame 303, so the stretch stays inside the pour.
                _watch.Stop();
                var fps = 140 / _watch.Elapsed.TotalSeconds;
                var bytes = GC.GetAllocatedBytesForCurrentThread() - _bytes;
                Report = new FrameReport("WaxMaker pouring (window)", fps, bytes / 140.0, fps / 60.0, GC.CollectionCount(0) - _gcs);
                return 0;
            }

            return null;
        }
    }
}
