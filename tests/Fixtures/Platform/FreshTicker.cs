using MeltCraft.Platform.Scenes;

namespace MeltCraft.Tests.Fixtures;

/// <summary>A ticking component no other test uses, so its class is met for the first time where it is used.</summary>
public sealed class FreshTicker : Component
{
    /// <summary>Frames it ticked.</summary>
    public int Ticks { get; private set; }

    /// <inheritdoc/>
    protected internal override void Update() => Ticks++;
}
