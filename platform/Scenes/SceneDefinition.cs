namespace MeltCraft.Platform.Scenes;

/// <summary>An entry of the build list: a scene name and the code that builds its content.</summary>
/// <param name="Name">The exact scene name.</param>
/// <param name="Build">Creates the scene's objects and wires their components.</param>
public sealed record SceneDefinition(string Name, Action<Scene> Build);
