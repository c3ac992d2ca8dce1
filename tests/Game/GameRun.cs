using MeltCraft.Game;
using MeltCraft.Platform;
using MeltCraft.Platform.Hosting;
using MeltCraft.Platform.Scenes;
using MeltCraft.Platform.Services;

namespace MeltCraft.Tests.Game;

/// <summary>A headless run of the real game with the trace kept in memory and scene activations recorded.</summary>
public sealed class GameRun : IDisposable
{
    /// <summary>Boots the game.</summary>
    public GameRun(bool online = false, int seed = 1, float adFill = 0f)
    {
        Host = new HeadlessHost(new MeltCraftGame(), new HostOptions
        {
            Seed = seed,
            TraceInMemory = true,
            Network = online ? Reachability.ViaLocalAreaNetwork : Reachability.NotReachable,
            AdFill = adFill,
        });
        Engine.Scenes.Activated += s => Activations.Add((s.Name, Engine.Clock.Frame, Engine.Clock.TimeExact));
    }

    /// <summary>The host.</summary>
    public HeadlessHost Host { get; }

    /// <summary>The engine.</summary>
    public Engine Engine => Host.Engine;

    /// <summary>Every activation: scene name, frame and game time.</summary>
    public List<(string Name, int Frame, double Time)> Activations { get; } = new();

    /// <summary>The running scene's name.</summary>
    public string Scene => Engine.Scenes.Active.Name;

    /// <summary>Steps until <paramref name="scene"/> is active.</summary>
    public void StepUntilScene(string scene, int maxFrames = 3000) =>
        Host.StepUntil(() => Engine.Scenes.Active.Name == scene, maxFrames, $"scene {scene}");

    /// <summary>An active object by name (fails when missing).</summary>
    public SceneObject Find(string name) =>
        Engine.Scenes.Find(name) ?? throw new InvalidOperationException($"no object '{name}' in {Scene}");

    /// <summary>Boots to the menu (offline: about two seconds).</summary>
    public void ToMenu()
    {
        StepUntilScene("MainMenu");
        Host.Step(5);
    }

    /// <summary>Taps the face of a menu panel.</summary>
    public void OpenPanel(string panel)
    {
        Host.Pointer.Tap(Find(panel).FindChild("Face")!);
        Host.Step(40);
    }

    /// <summary>Trace lines of one kind.</summary>
    public List<string> TraceOf(string kind)
    {
        var list = new List<string>();
        foreach (var line in Engine.Trace.Lines)
        {
            if (line.Contains($"\"kind\":\"{kind}\"", StringComparison.Ordinal))
            {
                list.Add(line);
            }
        }

        return list;
    }

    /// <inheritdoc/>
    public void Dispose() => Host.Dispose();
}
