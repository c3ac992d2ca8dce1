using System.Numerics;
using MeltCraft.Platform;
using MeltCraft.Platform.Audio;
using MeltCraft.Platform.Hosting;
using MeltCraft.Platform.UI;
using Raylib_cs;

namespace MeltCraft.Desktop;

/// <summary>
/// Runs the game in a resizable raylib window: real frame time (or the fixed step when set), the
/// mouse as touch, the 3D scene, particles, UI and overlays drawn into the letterboxed portrait
/// canvas. Same run contract as the headless host: a controller supplies input and may end the run.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    /// <summary>Returned by <see cref="Run"/> when the frame budget ran out before the controller ended the run.</summary>
    public const int FramesExhausted = HeadlessHost.FramesExhausted;

    private const string NoWindow = "the window could not be opened (no display?); run with --headless or under xvfb-run";

    private static readonly Color _outside = new(46, 38, 60, 255);

    private readonly DesktopOptions _window;
    private readonly IAudioOutput _audio;
    private readonly TextPainter _text;
    private readonly UiRenderer _ui;
    private readonly OverlayPainter _overlays;
    private readonly SceneRenderer _scene;
    private readonly Screenshots? _shots;
    private bool _disposed;

    /// <summary>Opens the window and boots <paramref name="game"/>.</summary>
    public DesktopHost(IGame game, HostOptions options, DesktopOptions window)
    {
        Options = options;
        _window = window;
        OpenWindow(window);
        _audio = RaylibAudioOutput.Create();
        Engine = new Engine(options.CreateServices(_audio, launchUrls: true), options.Seed);
        foreach (var s in game.Scenes)
        {
            Engine.Scenes.Register(s);
        }

        _text = new TextPainter();
        _ui = new UiRenderer(_text);
        _overlays = new OverlayPainter(_text);
        _scene = new SceneRenderer(_text);
        if (window.ScreenshotDir is { Length: > 0 } dir)
        {
            _shots = new Screenshots(Engine, dir);
        }

        if (!_text.HasTrueType)
        {
            Engine.Log.Warning("no TTF font found; using the built-in font");
        }

        game.Boot(Engine);
    }

    /// <summary>The host options.</summary>
    public HostOptions Options { get; }

    /// <summary>The engine.</summary>
    public Engine Engine { get; }

    /// <summary>GPU meshes held and how often their data was uploaded (for tests).</summary>
    internal (int Meshes, int Uploads) MeshStats => (_scene.CachedMeshes, _scene.MeshUploads);

    /// <summary>True when sound reaches a device (false: silent fallback).</summary>
    public bool IsAudible => _audio.IsAudible;

    /// <summary>
    /// Plays until the window closes (0), the controller returns an exit code, or
    /// <paramref name="maxFrames"/> frames ran (<see cref="FramesExhausted"/>).
    /// </summary>
    public int Run(IRunController? controller, int? maxFrames)
    {
        var result = 0;
        for (var frame = 0; ; frame++)
        {
            if (Raylib.WindowShouldClose())
            {
                break;
            }

            if (maxFrames is { } max && frame >= max)
            {
                result = FramesExhausted;
                break;
            }

            var box = CurrentBox();
            var live = MouseInput.Read(box);
            var input = controller?.Input(Engine, live) ?? live;
            Engine.Step(controller?.NextDt(Engine) ?? NextDt(), input);
            if (controller?.AfterStep(Engine) is { } code)
            {
                result = code;
                break;
            }

            if (Engine.QuitRequested)
            {
                break;
            }

            Raylib.BeginDrawing();
            DrawFrame(box);
            _shots?.AfterDraw();
            Raylib.EndDrawing();
        }

        // One more picture of the final state: the scene that ended the run and the exit shot.
        Raylib.BeginDrawing();
        DrawFrame(CurrentBox());
        _shots?.AfterDraw();
        _shots?.AtExit();
        Raylib.EndDrawing();
        return result;
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _scene.Dispose();
        _text.Dispose();
        (_audio as IDisposable)?.Dispose();
        Raylib.CloseWindow();
        Engine.Dispose();
        Engine.Trace.Dispose();
    }

    private static void OpenWindow(DesktopOptions window)
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            throw new InvalidOperationException(NoWindow);
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
        Raylib.InitWindow(Math.Max(90, window.Width), Math.Max(160, window.Height), window.Title);
        if (!Raylib.IsWindowReady())
        {
            // Without a display every later raylib call would crash the process outright.
            throw new InvalidOperationException(NoWindow);
        }

        Raylib.SetWindowMinSize(90, 160);
        if (window.Fullscreen)
        {
            var monitor = Raylib.GetCurrentMonitor();
            Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            Raylib.ToggleFullscreen();
        }

        Raylib.SetTargetFPS(window.TargetFps);
    }

    private static Letterbox CurrentBox() => WindowFit.Of(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    private float NextDt()
    {
        if (Options.FixedDt is { } fixedDt)
        {
            return fixedDt;
        }

        var dt = Raylib.GetFrameTime();
        return dt <= 0f ? 1f / 60f : MathF.Min(dt, _window.MaxFrameTime);
    }

    private void DrawFrame(Letterbox box)
    {
        Raylib.ClearBackground(_outside);
        Clip.Pop(box);
        _scene.Draw(Engine, box);

        Raylib.BeginMode2D(new Camera2D(box.Offset, Vector2.Zero, 0f, box.Scale));
        _scene.DrawWorldTexts(Engine);
        _ui.Draw(Engine, box);
        var overlays = Engine.Overlays;
        for (var i = 0; i < overlays.Count; i++)
        {
            if (overlays[i].Visible)
            {
                overlays[i].Paint(_overlays);
            }
        }

        FeedbackPainter.Draw(Engine);
        Raylib.EndMode2D();
        Raylib.EndScissorMode();
    }
}
