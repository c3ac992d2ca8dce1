namespace MeltCraft.Tests.Game;

/// <summary>
/// The game keeps run-wide state in class-level fields (the craft type, the sound manager), so
/// tests that boot the game run one after another.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameCollection
{
    /// <summary>Collection name.</summary>
    public const string Name = "Game";
}
