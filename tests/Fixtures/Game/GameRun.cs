using MeltCraft.Game;
using MeltCraft.Platform;
using MeltCraft.Platform.Hosting;
using MeltCraft.Platform.Scenes;
using MeltCraft.Platform.Services;

namespace MeltCraft.Tests.Fixtures;

/// <summary>A headless run of the real game with the trace kept in memory and scene activations recorded.</summary>
public sealed class GameRun : IDisposable
{
    /// <summary>Boots the game.</summary>
    public GameRun(bool online = false, int seed = 1, float adFill = 0f)
        : this(new HostOptions
        {
            Seed = seed,
            TraceInMemory = true,
            Network = online ? Reachability.ViaLocalAreaNetwork : Reachability.NotReachable,
            AdFill = adFill,
        })
    {
    }

    /// <summary>Boots the game with explicit host options (ad knobs, a preferences file).</summary>
    public GameRun(HostOptions options)
    {
        Host = new HeadlessHost(new MeltCraftGame(), options);
        Engine.Scenes.Activated += s => Activations.Add((s.Name, Engine.Clock.Frame, Engine.Clock.TimeExact));
    }

    /// <summary>
    /// An online run with the simulated ad knobs set; with <paramref name="answered"/> the consent
    /// question counts as answered in an earlier run, so no dialog covers the game.
    /// </summary>
    public static GameRun Online(float fill = 1f, float latency = 0.5f, float errors = 0f, bool answered = true, string? prefsPath = null)
    {
        var run = new GameRun(new HostOptions
        {
            TraceInMemory = true,
            Network = Reachability.ViaLocalAreaNetwork,
            AdFill = fill,
            AdLatency = latency,
            AdErrors = errors,
            PrefsPath = prefsPath,
        });
        if (answered)
        {
            run.Engine.Prefs.SetString(MeltCraft.Platform.Services.Consent.ConsentService.AnswerKey, "accepted");
        }

        return run;
    }

    /// <summary>The host.</summary>
    public HeadlessHost Host { get; }

    /// <summary>The engine.</summary>
    public Engine Engine => Host.Engine;

    /// <summary>Every activation: scene name, frame and game time.</summary>
    public List<(string Name, int Frame, double Time)> Activations { get; } = new();

    /// <summary>The simulated ad, app-open and consent services.</summary>
    public MeltCraft.Platform.Services.Ads.AdServices Ads => Engine.Services.Ads;

    /// <summary>The running scene's name.</summary>
    public string Scene => Engine.Scenes.Active.Name;

    /// <summary>Steps until <paramref name="scene"/> is active.</summary>
    public void StepUntilScene(string scene, int maxFrames = 3000) =>
        Host.StepUntil(() => Engine.Scenes.Active.Name == scene, maxFrames, $"scene {scene}");

    /// <summary>An active object by name (fails when missing).</summary>
    public SceneObject Find(string name) =>
        Engine.Scenes.Find(name) ?? throw new InvalidOperationException($"no object '{name}' in {Scene}");

    /// <summary>The first component of <typeparamref name="T"/> in the active scene (fails when missing).</summary>
    public T Component<T>()
        where T : class
    {
        foreach (var root in Engine.Scenes.Active.Roots)
        {
            if (root.GetInChildren<T>() is { } found)
            {
                return found;
            }
        }

        throw new InvalidOperationException($"no {typeof(T).Name} in {Engine.Scenes.Active.Name}");
    }

    /// <summary>Boots to the menu (offline: about two seconds).</summary>
    public void ToMenu()
    {
        StepUntilScene("MainMenu");
        Host.Step(5);
    }

    /// <summary>
    /// Boots to the menu offline, loads <paramref name="scene"/> straight away for
    /// <paramref name="craft"/> and plays its first 90 frames, so the scene is in its play.
    /// </summary>
    public static GameRun IntoScene(string scene, int craft)
    {
        var run = new GameRun(new HostOptions { Network = Reachability.NotReachable });
        run.ToMenu();
        GameManager.type = craft;
        Assert.NotNull(run.Engine.Scenes.Load(scene));
        run.Host.Step(90);
        Assert.Equal(scene, run.Scene);
        return run;
    }

    /// <summary>Boots to the menu, taps the hand wax button and waits two frames into "HandWax".</summary>
    public void ToHandWax()
    {
        ToMenu();
        Host.Pointer.Tap(Find("HandWax"));
        StepUntilScene("HandWax", 200);
        Host.Step(2);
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

    /// <summary>Log lines (text only) of one level: "info", "warning" or "error".</summary>
    public List<string> LogOf(string level)
    {
        var list = new List<string>();
        foreach (var line in TraceOf("log"))
        {
            if (line.Contains($"\"level\":\"{level}\"", StringComparison.Ordinal))
            {
                using var doc = System.Text.Json.JsonDocument.Parse(line);
                list.Add(doc.RootElement.GetProperty("text").GetString()!);
            }
        }

        return list;
    }

    /// <summary>
    /// Error lines of the game itself: offline, the consent flow's failed information update is
    /// logged at error level on every start, and that one is expected.
    /// </summary>
    public List<string> GameErrors() =>
        LogOf("error").FindAll(e => e != "Error 2: The network is not reachable.");

    /// <summary>Ad trace lines as "format op network result".</summary>
    public List<string> AdEvents()
    {
        var list = new List<string>();
        foreach (var line in TraceOf("ad"))
        {
            using var doc = System.Text.Json.JsonDocument.Parse(line);
            var r = doc.RootElement;
            list.Add($"{r.GetProperty("format").GetString()} {r.GetProperty("op").GetString()} {r.GetProperty("network").GetString()} {r.GetProperty("result").GetString()}");
        }

        return list;
    }

    /// <summary>Steps whole seconds of game time.</summary>
    public void StepSeconds(double seconds) => Host.Step((int)Math.Round(seconds / Host.FixedDt));

    /// <summary>Taps an overlay button by id at its screen position (fails when it is not visible).</summary>
    public void TapOverlay(MeltCraft.Platform.Hosting.Overlay overlay, string id)
    {
        foreach (var b in overlay.Buttons)
        {
            if (b.Id == id)
            {
                Assert.True(b.Visible, $"overlay button '{id}' is not visible");
                Host.Pointer.Tap(b.Center);
                return;
            }
        }

        throw new InvalidOperationException($"overlay has no button '{id}'");
    }

    /// <inheritdoc/>
    public void Dispose() => Host.Dispose();
}
