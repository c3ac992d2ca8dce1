using System.Diagnostics;
using System.Numerics;
using MeltCraft.Desktop;
using MeltCraft.Game;
using MeltCraft.Game.Bot;
using MeltCraft.Platform;
using MeltCraft.Platform.Hosting;
using MeltCraft.Platform.Input;
using MeltCraft.Platform.Services;
using Raylib_cs;

namespace MeltCraft.Bench;

/// <summary>
/// Window frame rate of the melting stage while the jar pours, uncapped, against bare raylib
/// drawing the same meshes from the same camera with the same shader (no UI, no particles, no
/// sorting, no game update), all in one run. Needs a display (xvfb-run).
/// </summary>
public static class MeltingWindowBench
{
    private const int Width = 540;
    private const int Height = 960;
    private const int Frames = 300;

    /// <summary>Runs both measurements and prints their ratio.</summary>
    public static List<FrameReport> Run()
    {
        var still = new BareScene();
        var meter = new PourMeter(new AutoplayBot(2), still);
        var host = new HostOptions { Network = Reachability.NotReachable, FixedDt = 1f / 60f };
        using (var desktop = new DesktopHost(new MeltCraftGame(), host, new DesktopOptions { Width = Width, Height = Height, TargetFps = 0 }))
        {
            desktop.Run(meter, 20000);
        }

        var window = meter.Report ?? throw new InvalidOperationException("the pour was never reached");
        Console.WriteLine(window);
        var bare = still.MeasureInWindow(Width, Height, Frames);
        Console.WriteLine(bare);
        Console.WriteLine(FormattableString.Invariant($"{string.Empty,-28} window / bare = {window.FramesPerSecond / bare.FramesPerSecond:F2} ({still.Count} meshes)"));
        return [window, bare];
    }

    /// <summary>Lets the bot play; once the jar pours, times a stretch of window frames and takes the still.</summary>
    private sealed class PourMeter(AutoplayBot bot, BareScene still) : IRunController
    {
        private readonly Stopwatch _watch = new();
        private int _start = -1;
        private long _bytes;
        private int _gcs;

        public FrameReport? Report { get; private set; }

        public PointerState Input(Engine engine, PointerState live) => bot.Input(engine, live);

        public int? AfterStep(Engine engine)
        {
            bot.AfterStep(engine);
            var frame = engine.Clock.Frame;
            if (_start < 0)
            {
                if (engine.Scenes.Find("S1Handler")?.Get<S1Handler>()?.Task2Object.Get<S1Drag>() is { CanDrag: true })
                {
                    _start = frame + 30;
                }

                return null;
            }

            if (frame == _start)
            {
                _bytes = GC.GetAllocatedBytesForCurrentThread();
                _gcs = GC.CollectionCount(0);
                _watch.Start();
            }
            else if (frame == _start + Frames)
            {
                _watch.Stop();
                var fps = Frames / _watch.Elapsed.TotalSeconds;
                var bytes = GC.GetAllocatedBytesForCurrentThread() - _bytes;
                Report = new FrameReport("WaxMelting pour (window)", fps, bytes / (double)Frames, fps / 60.0, GC.CollectionCount(0) - _gcs);
                still.Capture(engine);
                return 0;
            }

            return null;
        }
    }
}
