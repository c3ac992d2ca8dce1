using System.Numerics;
using MeltCraft.Game;
using MeltCraft.Platform.Hosting;
using MeltCraft.Platform.Scenes;
using MeltCraft.Platform.Services;

namespace MeltCraft.Tests.Scenes;

/// <summary>
/// The pieces a scene pours or releases in the middle of its play, and their sparkles, come from
/// copies made while it was built: taking one then allocates nothing.
/// </summary>
public sealed class BusyCopyTests
{
    public static TheoryData<string, int, string> Sources => new()
    {
        { "WaxMelting", 2, "piece" },
        { "WaxMelting", 2, "shine" },
        { "WaxMelting", 6, "shine" },
        { "EndingSceneSB", 9, "piece" },
        { "EndingSceneSB", 9, "shine" },
        { "EndingSceneSB", 3, "piece" },
        { "EndingSceneC", 6, "piece" },
        { "EndingSceneC", 6, "shine" },
        { "wax stamp", 17, "dab" },
    };

    [Theory]
    [MemberData(nameof(Sources))]
    public void Taking_a_piece_or_sparkle_in_play_allocates_nothing(string scene, int craft, string what)
    {
        using var run = GameRun.IntoScene(scene, craft);

        var source = Source(run, what);
        var stocked = source.PreparedCopies;
        Assert.True(stocked > 1, $"{scene} keeps no copies of its {what}");
        var holder = run.Engine.Scenes.Active.Create("Holder");
        Take(source, holder);

        Assert.Equal(0, ThreadAllocations.During(() => Take(source, holder)));
        Assert.True(source.PreparedCopies < stocked - 1);
    }

    // The copy's components are the first of their class the run meets: whether it ticks is
    // learnt when the copies are made, not when the first joins the scene.
    [Fact]
    public void The_first_copy_of_a_class_never_met_allocates_nothing_and_ticks()
    {
        SceneObject? source = null;
        using var run = new SingleSceneRun(scene =>
        {
            source = scene.CreateTemplate("Piece");
            source.Add<FreshTicker>();
            source.PrepareCopies(4);
        });
        run.Host.Step();

        SceneObject? copy = null;
        Assert.Equal(0, ThreadAllocations.During(() => copy = source!.Instantiate(null)));
        run.Host.Step(3);
        Assert.True(copy!.Get<FreshTicker>()!.Ticks > 0, "the copy does not tick");
    }

    private static void Take(SceneObject source, SceneObject holder)
    {
        if (source.IsTemplate && source.Name == "Beed")
        {
            source.Instantiate(new Vector3(0f, 3f, 0f), Quaternion.Identity);
        }
        else
        {
            source.Instantiate(holder);
        }
    }

    private static SceneObject Source(GameRun run, string what)
    {
        var type = GameManager.type;
        return (run.Scene, what) switch
        {
            ("WaxMelting", "piece") => run.Component<S1Drag>().beedPrefab,
            ("WaxMelting", _) => run.Component<S1Drag>().Shine,
            ("EndingSceneSB", "piece") => run.Find("Objects").GetChild(type - 1),
            ("EndingSceneSB", _) => run.Component<EndingSceneCHandlerSB>().Shine,
            ("EndingSceneC", "piece") => run.Find("Chocos").GetChild(type - 5),
            ("EndingSceneC", _) => run.Component<EndingSceneCHandler>().Shine,
            _ => run.Component<EnvelopePaint>().Dab!,
        };
    }
}
