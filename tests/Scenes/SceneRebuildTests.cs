using System.Globalization;
using MeltCraft.Game.Scenes;
using MeltCraft.Tests.Fixtures;

namespace MeltCraft.Tests.Scenes;

/// <summary>
/// Coming back to a stage does not make its moulds, props and set pieces again: the second build
/// of a stage in a fresh process allocates well under half of what the first one did. The builds
/// run in a child process, since the shelf of meshes is the process's and other tests fill it.
/// </summary>
public sealed class SceneRebuildTests
{
    public static TheoryData<string, int> Stages() => new()
    {
        { SceneNames.WaxMaker, 1 },
        { SceneNames.WaxMaker, 9 },
        { SceneNames.EndingSceneSB, 9 },
        { SceneNames.EndingSceneC, 5 },
    };

    [Theory]
    [MemberData(nameof(Stages))]
    public void A_second_build_of_a_stage_allocates_well_under_half_the_first(string scene, int craft)
    {
        var bytes = WorkerProcess.Run("rebuild", scene, craft.ToString(CultureInfo.InvariantCulture))
            .Split(' ')
            .Select(s => long.Parse(s, CultureInfo.InvariantCulture))
            .ToArray();

        Assert.True(bytes[0] > 1_000_000, $"the first build of {scene} allocated only {bytes[0]} B: the measurement missed it");
        Assert.True(bytes[1] * 2 < bytes[0], $"{scene}: the second build allocated {bytes[1]} B, the first {bytes[0]} B");
    }
}
