using MeltCraft.Platform.Scenes;

namespace MeltCraft.Platform.Hosting;

/// <summary>What a host needs from the game: its build list and what to do once the engine exists.</summary>
public interface IGame
{
    /// <summary>The scenes in build order (index 0 first).</summary>
    IReadOnlyList<SceneDefinition> Scenes { get; }

    /// <summary>The reference canvas the game lays its screens out on; the host gives it to the engine.</summary>
    CanvasSize Canvas { get; }

    /// <summary>Called once after the engine is created and the build list registered.</summary>
    void Boot(Engine engine);
}
