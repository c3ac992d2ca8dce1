using MeltCraft.Platform.Scenes;

namespace MeltCraft.Tests.Fixtures;

/// <summary>Writes every lifecycle call into a shared list as "id.call"; optional hooks run inside Update.</summary>
public sealed class Recorder : Component
{
    /// <summary>Where calls are written.</summary>
    public List<string> Calls { get; set; } = new();

    /// <summary>Prefix of the entries.</summary>
    public string Id { get; set; } = "r";

    /// <summary>Runs inside Update after the entry is written.</summary>
    public Action<Recorder>? OnUpdate { get; set; }

    /// <summary>Frames updated.</summary>
    public int Updates { get; private set; }

    /// <inheritdoc/>
    protected internal override void OnCreate() => Calls.Add($"{Id}.create");

    /// <inheritdoc/>
    protected internal override void OnEnable() => Calls.Add($"{Id}.enable");

    /// <inheritdoc/>
    protected internal override void OnStart() => Calls.Add($"{Id}.start");

    /// <inheritdoc/>
    protected internal override void Update()
    {
        Updates++;
        Calls.Add($"{Id}.update");
        OnUpdate?.Invoke(this);
    }

    /// <inheritdoc/>
    protected internal override void LateUpdate() => Calls.Add($"{Id}.late");

    /// <inheritdoc/>
    protected internal override void OnDisable() => Calls.Add($"{Id}.disable");

    /// <inheritdoc/>
    protected internal override void OnDestroy() => Calls.Add($"{Id}.destroy");
}
