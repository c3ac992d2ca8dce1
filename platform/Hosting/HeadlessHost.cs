using MeltCraft.Platform.Input;

namespace MeltCraft.Platform.Hosting;

/// <summary>
/// Runs the game without a window at a fixed step, as fast as the machine allows. Pointer input
/// comes from <see cref="Pointer"/> (tests) or from an agent called before every step (the bot).
/// </summary>
public sealed class HeadlessHost : IDisposable, IFrameSource
{
    /// <summary>Creates the host and boots <paramref name="game"/>.</summary>
    public HeadlessHost(IGame game, HostOptions? options = null)
    {
        Options = options ?? new HostOptions { TraceInMemory = true };
        FixedDt = Options.FixedDt ?? (1f / 60f);
        Engine = new Engine(Options.CreateServices(), Options.Seed, game.Canvas);
        Pointer = new PointerInjector(this);
        foreach (var s in game.Scenes)
        {
            Engine.Scenes.Register(s);
        }

        game.Boot(Engine);
    }

    /// <summary>The options.</summary>
    public HostOptions Options { get; }

    /// <summary>The engine.</summary>
    public Engine Engine { get; }

    /// <summary>Seconds per step.</summary>
    public float FixedDt { get; }

    /// <summary>Injected pointer input.</summary>
    public PointerInjector Pointer { get; }

    /// <summary>Called before each step to set input (the bot).</summary>
    public Action<PointerInjector>? Agent { get; set; }

    /// <summary>Frames stepped.</summary>
    public int Frame => Engine.Clock.Frame;

    /// <summary>Steps <paramref name="frames"/> frames.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Agent?.Invoke(Pointer);
            Engine.Step(FixedDt, Pointer.State);
        }
    }

    /// <summary>Steps until <paramref name="done"/> holds; fails after <paramref name="maxFrames"/> naming <paramref name="what"/>.</summary>
    public int StepUntil(Func<bool> done, int maxFrames, string what)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (done())
            {
                return i;
            }

            Step();
        }

        if (done())
        {
            return maxFrames;
        }

        throw new TimeoutException($"'{what}' did not happen within {maxFrames} frames (frame {Frame})");
    }

    /// <summary>Returned by <see cref="Run"/> when the frame budget ran out before the controller ended the run.</summary>
    public const int FramesExhausted = FrameLoop.FramesExhausted;

    /// <summary>
    /// Steps under <paramref name="controller"/> until it returns an exit code, or until
    /// <paramref name="maxFrames"/> frames have run (then <see cref="FramesExhausted"/>).
    /// </summary>
    public int Run(IRunController? controller, int? maxFrames) => FrameLoop.Run(Engine, this, controller, maxFrames);

    bool IFrameSource.Closed => false;

    bool IFrameSource.Begin(IRunController? controller, out PointerState live)
    {
        Agent?.Invoke(Pointer);
        live = Pointer.State;
        return true;
    }

    float IFrameSource.NextDt() => FixedDt;

    void IFrameSource.AfterStep()
    {
    }

    void IFrameSource.EndFrame(int frame)
    {
    }

    void IFrameSource.Finish()
    {
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        Engine.Dispose();
        Engine.Trace.Dispose();
    }
}
