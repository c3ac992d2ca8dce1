/*
 * Measures uncapped window frame rate twice and prints a report for each: the game's menu run by
 * the desktop host, then a hand-written raylib loop drawing a similar picture as a baseline. Both
 * time the same number of frames after a warm-up, so the two reports can be compared. The menu run
 * is driven by a controller that watches the engine's frame clock and ends the run itself, while
 * the bare run opens, times and closes its own window. The runs go one after the other, because
 * raylib holds a single window per process.
 */
using System.Diagnostics;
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
/// Window frame rate, uncapped: the real menu through the desktop host against a bare raylib
/// window drawing about the same shapes and texts. Needs a display (xvfb-run).
/// </summary>
public static class WindowBench
{
    private const int Width = 540;
    private const int Height = 960;
    /// <summary>
    /// Timed frames in both runs, and the divisor for frames per second and bytes per frame;
    /// warm-up frames are not included.
    /// </summary>
    private const int Frames = 600;

    /// <summary>Runs both measurements and returns their reports.</summary>
    public static List<FrameReport> Run()
    {
        var reports = new List<FrameReport> { Menu(), Bare() };
        return reports;
    }

    private static FrameReport Menu()
    {
        var meter = new MenuMeter();
        var host = new HostOptions { Network = Reachability.NotReachable, FixedDt = 1f / 60f };
        using (var desktop = new DesktopHost(new MeltCraftGame(), host, new DesktopOptions { Width = Width, Height = Height, TargetFps = 0 }))
        {
            // The budget has to cover the wait for the menu, 60 warm-up frames and 600 timed ones,
            // since the report exists only once the last timed frame is reached.
            desktop.Run(meter, 5000);
        }

        return Print(meter.Report!);
    }

    private static FrameReport Bare()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(Width, Height, "bare");
        var font = Raylib.LoadFontEx("/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf", 96, null, 0);
        if (!Raylib.IsFontValid(font))
        {
            font = Raylib.GetFontDefault();
        }

        // Untimed frames first, so one-off costs of the first draws stay out of the result.
        for (var i = 0; i < 60; i++)
        {
            DrawBare(font);
        }

        // This counter covers the current thread only, so allocations made on other threads do not
        // show up.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < Frames; i++)
        {
            DrawBare(font);
        }

        watch.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Raylib.CloseWindow();
        var fps = Frames / watch.Elapsed.TotalSeconds;
        // The fourth value is the speed as a multiple of 60 fps: 600 frames in 0.5 s give 1200 fps
        // and 20. Collections are not counted here, so the last value is a constant 0.
        return Print(new FrameReport("Bare raylib window", fps, bytes / (double)Frames, fps / 60.0, 0));
    }

    private static void DrawBare(Font font)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.DrawRectangleGradientV(0, 0, Width, Height, new Color(220, 205, 245, 255), new Color(252, 220, 205, 255));
        for (var card = 0; card < 3; card++)
        {
            var y = 56 + (card * 214);
            Raylib.DrawRectangleRounded(new Rectangle(40, y, 460, 200), 0.18f, 12, new Color(240, 160, 190, 255));
            Raylib.DrawTextEx(font, "Chocolate", new Vector2(60, y + 30), 40, 0, Color.White);
            Raylib.DrawTextEx(font, "Sweet pieces in pretty moulds", new Vector2(60, y + 90), 16, 0, Color.White);
            for (var k = 0; k < 4; k++)
            {
                // Lays the four circles out two by two: k = 3 gives column 1, row 1, so (436, y +
                // 112).
                var c = new Vector2(380 + ((k % 2) * 56), y + 50 + ((k / 2) * 62));
                Raylib.DrawCircleV(c, 25, new Color(250, 200, 100, 255));
                Raylib.DrawCircleV(c - new Vector2(8, 8), 7, new Color(255, 255, 255, 140));
            }
        }

        Raylib.DrawTextEx(font, "MeltCraft", new Vector2(150, 10), 40, 0, new Color(60, 40, 80, 255));
        Raylib.DrawRectangleRounded(new Rectangle(14, 860, 250, 80), 1f, 12, new Color(250, 160, 120, 255));
        Raylib.DrawRectangleRounded(new Rectangle(276, 860, 250, 80), 1f, 12, new Color(200, 50, 70, 255));
        Raylib.EndDrawing();
    }

    private static FrameReport Print(FrameReport r)
    {
        Console.WriteLine(r);
        return r;
    }

    /// <summary>Waits for the menu, warms up, then times a stretch of window frames.</summary>
    private sealed class MenuMeter : IRunController
    {
        private readonly Stopwatch _watch = new();
        /// <summary>
        /// Negative until the menu is seen, then the frame number at which timing begins.
        /// </summary>
        private int _start = -1;
        private long _bytes;
        private int _gcs;

        public FrameReport? Report { get; private set; }

        /// <summary>
        /// Ignores the live pointer and supplies one constant state, so moving the mouse does not
        /// alter the measured frames.
        /// </summary>
        public PointerState Input(Engine engine, PointerState live) => new(false, new Vector2(540f, 1800f));

        /// <summary>
        /// Null lets the run go on; the 0 returned after the last timed frame ends it.
        /// </summary>
        public int? AfterStep(Engine engine)
        {
            if (_start < 0)
            {
                if (engine.Scenes.Active.Name == "MainMenu")
                {
                    // With the menu first seen at frame 200, timing starts at 260 and stops at
                    // 860.
                    _start = engine.Clock.Frame + 60;
                }

                return null;
            }

            var frame = engine.Clock.Frame;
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
                Report = new FrameReport("MainMenu (window)", fps, bytes / (double)Frames, fps / 60.0, GC.CollectionCount(0) - _gcs);
                return 0;
            }

            return null;
        }
    }
}
