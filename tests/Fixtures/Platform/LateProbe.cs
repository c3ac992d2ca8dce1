using MeltCraft.Platform.Scenes;

namespace MeltCraft.Tests.Fixtures;

/// <summary>Runs a probe in LateUpdate.</summary>
public sealed class LateProbe : Component
{
    /// <summary>Called in every LateUpdate.</summary>
    public Action? Probe { get; set; }

    /// <inheritdoc/>
    protected internal override void LateUpdate() => Probe?.Invoke();
}
