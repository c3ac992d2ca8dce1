using MeltCraft.Platform.Input;

namespace MeltCraft.Platform.Hosting;

/// <summary>
/// Ends a run with code 0 at the K-th activation of a named scene, counting only activations
/// after <c>armed</c> holds (the bot picked its craft). Wraps the controller that supplies input.
/// </summary>
public sealed class ExitOnScene : IRunController
{
    private readonly IRunController? _inner;
    private readonly Func<bool> _armed;
    private bool _attached;
    private bool _done;

    /// <summary>Exit at the <paramref name="count"/>-th activation of <paramref name="scene"/>.</summary>
    public ExitOnScene(string scene, int count, IRunController? inner, Func<bool>? armed = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(count, 1);
        Scene = scene;
        Count = count;
        _inner = inner;
        _armed = armed ?? (() => true);
    }

    /// <summary>The scene name.</summary>
    public string Scene { get; }

    /// <summary>The activation to stop at.</summary>
    public int Count { get; }

    /// <summary>Activations seen so far.</summary>
    public int Seen { get; private set; }

    /// <inheritdoc/>
    public PointerState Input(Engine engine, PointerState live)
    {
        if (!_attached)
        {
            _attached = true;
            engine.Scenes.Activated += OnActivated;
        }

        return _inner?.Input(engine, live) ?? live;
    }

    /// <inheritdoc/>
    public int? AfterStep(Engine engine)
    {
        if (_inner?.AfterStep(engine) is { } code)
        {
            return code;
        }

        return _done ? 0 : null;
    }

    private void OnActivated(Scenes.Scene scene)
    {
        if (scene.Name == Scene && _armed())
        {
            Seen++;
            _done |= Seen >= Count;
        }
    }
}
