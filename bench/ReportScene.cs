using MeltCraft.Game.Scenes;

namespace MeltCraft.Bench;

/// <summary>
/// A scene of the performance report and how a run gets there: the bot plays <see cref="Craft"/>
/// until the scene comes up (0: the scene comes up on its own at boot), or the menu's
/// <see cref="MenuButton"/> is tapped.
/// </summary>
/// <param name="Name">The scene.</param>
/// <param name="Craft">The craft the bot plays into it (0: none).</param>
/// <param name="MenuButton">A menu button that opens it, for a scene no craft passes through.</param>
/// <param name="Warmup">Frames after it comes up before measuring (its opening moves are one-offs).</param>
public sealed record ReportScene(string Name, int Craft, string? MenuButton, int Warmup)
{
    /// <summary>Every scene of the game, in the order a player meets them.</summary>
    public static IReadOnlyList<ReportScene> All { get; } =
    [
        new(SceneNames.Splash, 0, null, 5),
        new(SceneNames.MainMenu, 0, null, 120),
        new(SceneNames.Loading, 1, null, 5),
        new(SceneNames.WaxMelting, 1, null, 300),
        new(SceneNames.WaxMaker, 1, null, 300),
        new(SceneNames.EndingSceneSB, 1, null, 300),
        new(SceneNames.EndingSceneC, 5, null, 300),
        new(SceneNames.HandWax, 16, null, 300),
        new(SceneNames.WaxStamp, 17, null, 300),
        new(SceneNames.Selection, 0, "QuickPlay", 120),
    ];

    /// <summary>The scene named <paramref name="name"/>.</summary>
    public static ReportScene Named(string name)
    {
        foreach (var s in All)
        {
            if (s.Name == name)
            {
                return s;
            }
        }

        throw new ArgumentException($"no scene '{name}' in the report", nameof(name));
    }
}
