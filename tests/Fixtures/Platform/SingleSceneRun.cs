using MeltCraft.Platform;
using MeltCraft.Platform.Hosting;
using MeltCraft.Platform.Scenes;

namespace MeltCraft.Tests.Fixtures;

/// <summary>A headless run of one scene built by the test, with a camera the builder adds itself.</summary>
public sealed class SingleSceneRun : IDisposable
{
    /// <summary>Builds <paramref name="build"/> as build index 0 and steps once so it is active.</summary>
    public SingleSceneRun(Action<Scene> build)
        : this(null, build)
    {
    }

    /// <summary>Boots a scene built by <paramref name="build"/>, stepped by <paramref name="dt"/> (1/60 s when null).</summary>
    public SingleSceneRun(float? dt, Action<Scene> build)
    {
        Host = new HeadlessHost(new Game(build), new HostOptions { TraceInMemory = true, FixedDt = dt });
        Host.Step();
    }

    /// <summary>The host.</summary>
    public HeadlessHost Host { get; }

    /// <summary>The engine.</summary>
    public Engine Engine => Host.Engine;

    /// <inheritdoc/>
    public void Dispose() => Host.Dispose();

    private sealed class Game : IGame
    {
        private readonly SceneDefinition[] _scenes;

        public Game(Action<Scene> build)
        {
            _scenes = new[] { new SceneDefinition("Test", build) };
        }

        public IReadOnlyList<SceneDefinition> Scenes => _scenes;

        public CanvasSize Canvas => MeltCraft.Game.MeltCraftGame.Portrait;

        public void Boot(Engine engine) => engine.Scenes.Load(0);
    }
}
