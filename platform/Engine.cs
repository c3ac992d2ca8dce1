using System.Numerics;
using MeltCraft.Platform.Audio;
using MeltCraft.Platform.Hosting;
using MeltCraft.Platform.Input;
using MeltCraft.Platform.Physics;
using MeltCraft.Platform.Rendering;
using MeltCraft.Platform.Scenes;
using MeltCraft.Platform.Services;
using MeltCraft.Platform.Timing;
using MeltCraft.Platform.Tweening;
using MeltCraft.Platform.UI;

namespace MeltCraft.Platform;

/// <summary>
/// One run of the game: clock, scenes, scheduler, tweens, physics, pointer, UI and services.
/// A host calls <see cref="Step"/> once per frame; the order inside a step is fixed
/// (input, scene activation, physics, pointer dispatch, updates, routines, tweens, late updates,
/// removals). Nothing here reads real time; the seeded <see cref="Random"/> is the only randomness.
/// </summary>
public sealed partial class Engine : IDisposable
{
    /// <summary>Creates an engine with the given services, laying the screen out on <paramref name="canvas"/>.</summary>
    public Engine(EngineServices services, int seed, CanvasSize canvas)
    {
        if (canvas.Width <= 0 || canvas.Height <= 0)
        {
            // default(CanvasSize) skips its constructor; an empty canvas would divide by zero in every fit.
            throw new ArgumentOutOfRangeException(nameof(canvas), "the canvas needs a positive width and height");
        }

        Canvas = canvas;
        Navigation = new Input.Devices.NavigationInput(canvas);
        Services = services;
        Log = services.Log;
        Trace = services.Trace;
        Prefs = services.Preferences;
        Random = new Random(seed);
        Seed = seed;
        Clock = new GameClock();
        MakeCurrent();
        Log.Attach(Clock, Trace);
        Trace.UseClock(Clock);
        Scheduler = new Scheduler(Clock)
        {
            Failed = (name, ex) => Log.Error($"routine {name ?? "(anonymous)"} failed: {ex.GetType().Name}: {ex.Message}"),
        };
        Tweens = new TweenRunner(Clock, Log);
        Scenes = new SceneLoader(this);
        Lifecycle = new Lifecycle(Scheduler, Tweens, Log, () => Scenes.Active);
        Pointer = new Pointer();
        Physics = new PhysicsWorld(Log, Scenes);
        Scenes.Activated += ParticleBuffers.ReserveFor;
        Ui = new UiSystem(Pointer);
        Audio = new AudioSystem(Clock, services.AudioOutput);
        Prefs.Attach(Trace, Log);
        Services.Haptics.Attach(Clock, Trace);
        Services.Ads.Attach(this);
    }

    /// <summary>The services this run uses (real or simulated).</summary>
    public EngineServices Services { get; }

    /// <summary>The seed of <see cref="Random"/>.</summary>
    public int Seed { get; }

    /// <summary>The clock.</summary>
    public GameClock Clock { get; }

    /// <summary>The only randomness source of the game.</summary>
    public Random Random { get; }

    /// <summary>The log.</summary>
    public Log Log { get; }

    /// <summary>The event trace.</summary>
    public Trace Trace { get; }

    /// <summary>The preferences store.</summary>
    public Preferences Prefs { get; }

    /// <summary>Delayed calls and routines.</summary>
    public Scheduler Scheduler { get; }

    /// <summary>Tweens.</summary>
    public TweenRunner Tweens { get; }

    /// <summary>Scene loads and lookups.</summary>
    public SceneLoader Scenes { get; }

    /// <summary>The primary pointer (mouse or injected input).</summary>
    public Pointer Pointer { get; }

    /// <summary>The collider object the held pointer went down on.</summary>
    public PointerTarget PointerTarget { get; } = new();

    /// <summary>Physics of the running scenes.</summary>
    public PhysicsWorld Physics { get; }

    /// <summary>UI hit testing and layout.</summary>
    public UiSystem Ui { get; }

    /// <summary>Audio sources and their logical playback.</summary>
    public AudioSystem Audio { get; }

    /// <summary>The reference canvas the game lays its screens out on (the screen the game sees).</summary>
    public CanvasSize Canvas { get; }

    /// <summary>Width of the reference canvas.</summary>
    public int ScreenWidth => Canvas.Width;

    /// <summary>Height of the reference canvas.</summary>
    public int ScreenHeight => Canvas.Height;

    /// <summary>Size of the reference canvas.</summary>
    public Vector2 ScreenSize => Canvas.Size;

    /// <summary>The camera that draws the scene and receives pointer rays.</summary>
    public Camera? MainCamera => Camera.FindMain(this);

    /// <summary>The keyboard and pads as the pointer and the focus (the window feeds it, or a bot playing through keys).</summary>
    public Input.Devices.NavigationInput Navigation { get; }

    /// <summary>Key actions of this frame (Esc, M, F11).</summary>
    public KeyInput Keys { get; } = new();

    /// <summary>Set when the game asks to close (the quit dialog); hosts end the run with code 0.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the host to end the run after this frame.</summary>
    public void RequestQuit() => QuitRequested = true;

    /// <summary>Service overlays drawn above the game (ads, consent, dialogs), bottom to top; they see the pointer first.</summary>
    public OverlayStack Overlays { get; } = new();

    /// <summary>Raised when something asks for a screenshot of the next drawn frame (the bot at each step).</summary>
    public event Action<string>? ScreenshotRequested;

    /// <summary>Asks the window host, if any, for a screenshot of the next drawn frame labelled <paramref name="label"/>.</summary>
    public void RequestScreenshot(string label) => ScreenshotRequested?.Invoke(label);

    internal Lifecycle Lifecycle { get; }

    /// <summary>Particle buffers of ended emitters, for the next ones.</summary>
    internal ParticleBuffers ParticleBuffers { get; } = new();

    /// <summary>Number of live components that are ticked every frame.</summary>
    public int TickedComponentCount => Lifecycle.UpdatableCount;

    /// <summary>Runs one frame of <paramref name="dt"/> seconds with the given pointer state.</summary>
    public void Step(float dt, PointerState input)
    {
        MakeCurrent();
        Clock.Advance(dt);
        Keys.BeginFrame();
        input = Overlays.Route(input);
        Pointer.BeginFrame(input);
        Scenes.ActivatePending();
        Physics.Step(dt);
        Ui.Dispatch();
        PointerDispatch.Run(this);
        Lifecycle.RunUpdate();
        Scheduler.Run();
        Tweens.Run();
        Lifecycle.RunLateUpdate();
        Audio.Advance(dt);
        Lifecycle.ApplyRemovals();
        Physics.ApplyRemovals();
        Prefs.FlushIfDirty();
        Trace.EndFrame();
    }

    /// <summary>Flushes preferences and the trace.</summary>
    public void Dispose()
    {
        ReleaseCurrent();
        Prefs.Flush();
        Physics.Dispose();
        Trace.Flush();
        (Audio.Output as AudioMixdown)?.Dispose();
    }
}
