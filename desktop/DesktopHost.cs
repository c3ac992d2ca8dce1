using System.Numerics;
using MeltCraft.Platform;
using MeltCraft.Platform.Audio;
using MeltCraft.Platform.Hosting;
using MeltCraft.Platform.Input;
using MeltCraft.Platform.UI;
using Raylib_cs;

namespace MeltCraft.Desktop;

/// <summary>
/// Runs the game in a resizable raylib window: real frame time (or the fixed step when set), the
/// mouse as touch, the 3D scene, particles, UI and overlays drawn into the letterboxed portrait
/// canvas. Same run contract as the headless host: a controller supplies input and may end the run.
/// </summary>
public sealed class DesktopHost : IDisposable, IFrameSource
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
    private readonly WindowControl _control = new();
    private readonly KeyboardInput _keyboard = new();
    private readonly MouseInput _mouse = new();
    private readonly DeviceInput _devices = new();
    private readonly PlacementSaver _placement;
    private readonly ScenePictures _pictures;
    private readonly ScenePreparer _preparer;
    private bool _disposed;

    /// <summary>Opens the window and boots <paramref name="game"/>; throws <see cref="WindowUnavailableException"/> without a display.</summary>
    public DesktopHost(IGame game, HostOptions options, DesktopOptions window)
    {
        Options = options;
        _window = window;
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            // Without a display the native window library would take the process down outright.
            throw new WindowUnavailableException(NoWindow);
        }

        // The font's glyphs are drawn into their atlas while the window opens.
        var font = TextPainter.StartLoading();
        RaylibLog.Install();
        _audio = RaylibAudioOutput.Create();
        Engine = new Engine(options.CreateServices(_audio, launchUrls: true), options.Seed, game.Canvas);
        RaylibLog.RouteTo(Engine.Log);
        var saved = SavedPlacement.Read(Engine.Prefs);
        if (!_control.Open(window, saved))
        {
            (_audio as IDisposable)?.Dispose();
            RaylibLog.Detach(Engine.Log);
            Engine.Dispose();
            Engine.Trace.Dispose();
            throw new WindowUnavailableException(NoWindow);
        }

        _placement = new PlacementSaver(Engine.Prefs, saved.Complete, window.PlacementSaveDelay);
        foreach (var s in game.Scenes)
        {
            Engine.Scenes.Register(s);
        }

        _text = new TextPainter(font);
        _ui = new UiRenderer(_text);
        _overlays = new OverlayPainter(_text, Engine.Canvas);
        _scene = new SceneRenderer(_text);
        _preparer = new ScenePreparer(Engine, _scene);
        _pictures = new ScenePictures(Engine, _scene);
        Engine.Services.Pictures = _pictures;
        if (window.ScreenshotDir is { Length: > 0 } dir)
        {
            _shots = new Screenshots(Engine, dir);
        }

        if (_text.Source is { } fontFile)
        {
            Engine.Log.Info($"text font: {fontFile}");
        }
        else
        {
            Engine.Log.Warning("no TrueType font found (none bundled, none from fontconfig); text uses the built-in pixel font");
        }

        game.Boot(Engine);
    }

    /// <summary>The host options.</summary>
    public HostOptions Options { get; }

    /// <summary>The engine.</summary>
    public Engine Engine { get; }

    /// <summary>GPU meshes held and how often their data was uploaded (for tests).</summary>
    internal (int Meshes, int Uploads) MeshStats => (_scene.CachedMeshes, _scene.MeshUploads);

    /// <summary>Runs of equal mesh copies are drawn in one call each (off: a call per copy, to compare the look against).</summary>
    internal bool Batching
    {
        get => _scene.Batching;
        set => _scene.Batching = value;
    }

    /// <summary>Calls the last frame's opaque meshes took in the lit pass.</summary>
    internal int OpaqueDrawCalls => _scene.OpaqueDrawCalls;

    /// <summary>Whether loading frames warm the driver up for a scene's first frame (off: to compare a play without it).</summary>
    internal bool WarmsFirstDraws
    {
        get => _preparer.WarmsFirstDraws;
        set => _preparer.WarmsFirstDraws = value;
    }

    /// <summary>Kinds of drawing warmed so far (for tests).</summary>
    internal int WarmedKinds => _preparer.WarmedKinds;

    /// <summary>Pictures of the scene written so far (for tests).</summary>
    internal int PicturesWritten => _pictures.Written;

    /// <summary>True when sound reaches a device (false: silent fallback).</summary>
    public bool IsAudible => _audio.IsAudible;

    /// <summary>
    /// Plays until the window closes (0), the controller returns an exit code, or
    /// <paramref name="maxFrames"/> frames ran (<see cref="FramesExhausted"/>).
    /// </summary>
    public int Run(IRunController? controller, int? maxFrames) => FrameLoop.Run(Engine, this, controller, maxFrames);

    bool IFrameSource.Closed => Raylib.WindowShouldClose();

    bool IFrameSource.Begin(IRunController? controller, out PointerState live)
    {
        var keys = _keyboard.Read();
        var wheel = Raylib.GetMouseWheelMove();
        keys |= wheel > 0f ? GameKeys.ScrollUp : wheel < 0f ? GameKeys.ScrollDown : GameKeys.None;
        if ((keys & GameKeys.Fullscreen) != 0)
        {
            _control.ToggleFullscreen();
        }

        // A player who looks away holds the game; a bot or a replay plays on.
        var inFront = _window.InFront?.Invoke() ?? (Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized());
        if (!(controller?.Automated ?? false) && !Engine.Services.Away.Observe(inFront, _audio, Engine.Log))
        {
            Raylib.BeginDrawing();
            DrawFrame(CurrentBox());
            Raylib.EndDrawing();
            live = default;
            return false;
        }

        // Set before the controller runs, so a replay can put the recorded keys in their place.
        Engine.Keys.Next = keys;
        var box = CurrentBox();
        live = _mouse.Read(box);
        if (!Engine.Navigation.DrivenByController)
        {
            // Keys and pads steer their own pointer; the game gets it like the mouse.
            live = Engine.Navigation.Apply(Engine, _devices.Read(_keyboard.Queued), live, NextDt());
        }

        return true;
    }

    float IFrameSource.NextDt() => NextDt();

    void IFrameSource.AfterStep()
    {
        var started = RenderWork.Begin();
        if (_pictures.AfterStep())
        {
            RenderWork.Done(RenderWorkKind.Picture, started);
        }
    }

    void IFrameSource.EndFrame(int frame)
    {
        if (!Raylib.IsWindowMinimized())
        {
            // A minimised window's position says nothing about where the player wants it.
            _placement.Observe(_control.Placement, Raylib.GetTime());
        }

        if (_window.SkipDrawing?.Invoke() == true)
        {
            // Events still have to be polled for the window to stay responsive.
            Raylib.PollInputEvents();
            return;
        }

        var started = RenderWork.Begin();
        _preparer.BeforeDraw();
        RenderWork.Done(RenderWorkKind.Prepare, started);
        started = RenderWork.Begin();
        Raylib.BeginDrawing();
        DrawFrame(CurrentBox());
        _shots?.AfterDraw();
        RenderWork.Done(RenderWorkKind.Draw, started);
        started = RenderWork.Begin();
        Raylib.EndDrawing();
        RenderWork.Done(RenderWorkKind.Present, started);
        if (frame == 0)
        {
            _window.FirstFrameDrawn?.Invoke();
        }
    }

    // Pictures asked for in the last step, then one more frame of the final state: the scene
    // that ended the run and the exit shot.
    void IFrameSource.Finish()
    {
        _pictures.AfterStep();
        _pictures.Flush();
        Raylib.BeginDrawing();
        DrawFrame(CurrentBox());
        _shots?.AfterDraw();
        _shots?.AtExit();
        Raylib.EndDrawing();
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;

        // The run is over and its trace has its exit line: what raylib says while freeing its
        // textures and closing the window is not part of it.
        RaylibLog.Detach(Engine.Log);
        if (!Raylib.IsWindowMinimized())
        {
            _placement.SaveNow(_control.Placement);
        }

        _scene.Dispose();
        _text.Dispose();
        _mouse.Dispose();
        (_audio as IDisposable)?.Dispose();
        Raylib.CloseWindow();
        Engine.Dispose();
        Engine.Trace.Dispose();
    }

    private Letterbox CurrentBox() => WindowFit.Of(Engine.Canvas, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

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
        // Without bars the scene's clear of the letterbox covers the whole window on its own.
        if (box.Offset.X >= 0.5f || box.Offset.Y >= 0.5f)
        {
            Raylib.ClearBackground(_outside);
        }

        Clip.Pop(box);
        ShapePainter.Frame++;
        _scene.BeginFrame();
        if (_preparer.WarmUpNow is { } warm)
        {
            _scene.WarmUp(warm, box, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        }

        _scene.Draw(Engine, box, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

        Raylib.BeginMode2D(new Camera2D(box.Offset, Vector2.Zero, 0f, box.Scale));
        _scene.DrawWorldTexts(Engine, overCanvases: false);
        _ui.Draw(Engine, box);
        _scene.DrawWorldTexts(Engine, overCanvases: true);
        var overlays = Engine.Overlays;
        for (var i = 0; i < overlays.Count; i++)
        {
            if (overlays[i].Visible)
            {
                overlays[i].Paint(_overlays);
            }
        }

        FeedbackPainter.Draw(Engine);
        NavigationPainter.Draw(Engine.Navigation);
        Raylib.EndMode2D();
        Raylib.EndScissorMode();
    }
}
