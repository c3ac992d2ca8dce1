using MeltCraft.Platform;
using MeltCraft.Platform.Hosting;
using MeltCraft.Platform.Scenes;

namespace MeltCraft.Tests.Fixtures;

/// <summary>A one-scene game for trying a component on its own in the headless host.</summary>
public sealed class TinyScene : IGame
{
    private readonly SceneDefinition[] _scenes;

    /// <summary>A game whose only scene is built by <paramref name="build"/>.</summary>
    public TinyScene(Action<Scene> build)
    {
        _scenes = [new SceneDefinition("Tiny", build)];
    }

    /// <inheritdoc/>
    public IReadOnlyList<SceneDefinition> Scenes => _scenes;

    /// <inheritdoc/>
    public CanvasSize Canvas => MeltCraft.Game.MeltCraftGame.Portrait;

    /// <inheritdoc/>
    public void Boot(Engine engine) => engine.Scenes.Load(0);

    /// <summary>Starts a host on a scene built by <paramref name="build"/> and steps into it.</summary>
    public static HeadlessHost Run(Action<Scene> build)
    {
        var host = new HeadlessHost(new TinyScene(build));
        host.Step(2);
        return host;
    }
}
