using MeltCraft.Platform.Scenes;

namespace MeltCraft.Platform.Input;

/// <summary>The object the held pointer went down on.</summary>
public sealed class PointerTarget
{
    /// <summary>The pressed object, or null.</summary>
    public SceneObject? Pressed { get; internal set; }
}
