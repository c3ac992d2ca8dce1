using MeltCraft.Platform.Scenes;

namespace MeltCraft.Tests.Fixtures;

/// <summary>A component with no per-frame step; it can hold wired references.</summary>
public sealed class Quiet : Component
{
    /// <summary>A wired object.</summary>
    public SceneObject? Target { get; set; }

    /// <summary>Calls by name land here.</summary>
    public int Fired { get; private set; }

    /// <summary>A public method, as buttons are wired to.</summary>
    public void Poke() => Fired++;

    private void Fire() => Fired++;
}
