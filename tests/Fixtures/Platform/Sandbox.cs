using MeltCraft.Platform;
using MeltCraft.Platform.Hosting;
using MeltCraft.Platform.Scenes;
using MeltCraft.Platform.Services;

namespace MeltCraft.Tests.Fixtures;

/// <summary>
/// A headless engine with a build list made by the test: scene "A" (index 0) is loaded at boot and
/// active after the first step; "B" and "C" are there to be loaded. No game code runs.
/// </summary>
public sealed class Sandbox : IDisposable, IGame
{
    private readonly SceneDefinition[] _scenes;

    /// <summary>Boots with scene "A" built by <paramref name="a"/> and optional builders of "B" and "C", on the game's canvas unless <paramref name="canvas"/> is given.</summary>
    public Sandbox(Action<Scene>? a = null, Action<Scene>? b = null, Action<Scene>? c = null, string? prefsPath = null, string? audioOut = null, CanvasSize? canvas = null)
    {
        Canvas = canvas ?? MeltCraft.Game.MeltCraftGame.Portrait;
        _scenes =
        [
            new SceneDefinition("A", a ?? (_ => { })),
            new SceneDefinition("B", b ?? (_ => { })),
            new SceneDefinition("C", c ?? (_ => { })),
        ];
        Host = new HeadlessHost(this, new HostOptions
        {
            TraceInMemory = true,
            Network = Reachability.NotReachable,
            PrefsPath = prefsPath,
            AudioOutPath = audioOut,
        });
        Engine.Log.Logged += (level, text) => Lines.Add((level, text));
        Host.Step();
    }

    /// <summary>The host.</summary>
    public HeadlessHost Host { get; }

    /// <summary>The engine.</summary>
    public Engine Engine => Host.Engine;

    /// <summary>The running scene.</summary>
    public Scene Scene => Engine.Scenes.Active;

    /// <summary>Every log line since boot.</summary>
    public List<(LogLevel Level, string Text)> Lines { get; } = new();

    /// <inheritdoc/>
    IReadOnlyList<SceneDefinition> IGame.Scenes => _scenes;

    /// <inheritdoc/>
    public CanvasSize Canvas { get; }

    /// <summary>Steps <paramref name="frames"/> frames.</summary>
    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Loads a scene and steps into it.</summary>
    public void LoadAndStep(string name)
    {
        Assert.NotNull(Engine.Scenes.Load(name));
        Step();
        Assert.Equal(name, Scene.Name);
    }

    /// <summary>Creates an object with one component in the running scene.</summary>
    public T Add<T>(string name = "obj")
        where T : Component, new() => Scene.Create(name).Add<T>();

    /// <inheritdoc/>
    void IGame.Boot(Engine engine) => engine.Scenes.Load(0);

    /// <inheritdoc/>
    public void Dispose() => Host.Dispose();
}
