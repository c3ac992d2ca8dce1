using System.Numerics;
using MeltCraft.Game;
using MeltCraft.Platform.Scenes;

namespace MeltCraft.Tests.Scenes;

/// <summary>
/// What a stage sets going in the middle of its play, after its first second, allocates nothing:
/// the melt taking hold of the poured pieces and their lifting out with the container, the wax
/// coats falling free of the hand, the ink showing its dabs on the envelope, the pour's rings
/// spreading on the pool and the chocolates' insert hiding the loose ones. What they need is made
/// as the stage is built.
/// </summary>
public sealed class BusyStageTests
{
    [Theory]
    [InlineData("WaxMelting", 1, "melt")]
    [InlineData("HandWax", 16, "coats fall")]
    [InlineData("wax stamp", 17, "ink")]
    [InlineData("WaxMaker", 1, "rings")]
    [InlineData("WaxMelting", 1, "lift")]
    [InlineData("EndingSceneC", 6, "insert")]
    public void Setting_it_going_allocates_nothing(string scene, int craft, string what)
    {
        using var run = GameRun.IntoScene(scene, craft);
        run.Host.Step(60);
        Action start = what switch
        {
            "melt" => Melt(run),
            "coats fall" => CoatsFall(run),
            "ink" => Show(run.Component<waxstamp>().paints[0]),
            "lift" => Lift(run),
            "insert" => Insert(run),
            _ => Rings(run),
        };

        Assert.Equal(0, ThreadAllocations.During(() =>
        {
            start();
            run.Host.Step();
        }));
        Assert.True(Started(run, what), $"{what} did not start");
    }

    // The pieces of a pour, then the melted mass beginning to blend.
    private static Action Melt(GameRun run)
    {
        Pour(run);
        var melt = run.Component<PiecesMelt>();
        return () =>
        {
            melt.mass.Object.SetActive(true);
            melt.mass.SetBlendShapeWeight(0, 10f);
        };
    }

    // A pour's pieces, come to rest in the tub.
    private static void Pour(GameRun run)
    {
        var drag = run.Component<S1Drag>();
        var handler = run.Component<S1Handler>();
        var above = run.Component<PiecesMelt>().mass.Object.Transform.Position + new Vector3(0f, 1.5f, 0f);
        for (var i = 0; i < 60; i++)
        {
            handler.newBeeds.Add(drag.beedPrefab.Instantiate(above + new Vector3(((i % 4) - 1.5f) * 0.12f, (i / 16) * 0.12f, (((i / 4) % 4) - 1.5f) * 0.12f), Quaternion.Identity));
        }

        run.Host.Step(240);
    }

    private static Action Show(SceneObject o) => () => o.SetActive(true);

    // The melted pieces, a pour's worth, go into the container as it is lifted out.
    private static Action Lift(GameRun run)
    {
        Pour(run);
        var handler = run.Component<S1Handler>();
        return handler.EndingScene;
    }

    // The tray's chocolates dropped, the insert slides in and the loose ones are hidden.
    private static Action Insert(GameRun run)
    {
        var handler = run.Component<EndingSceneCHandler>();
        foreach (var pop in handler.pops)
        {
            handler.FireChoco(pop);
        }

        run.Host.Step(120);

        // Keeping the picture the seated chocolates make (a file of its own) is not what is measured.
        run.Component<SavePicture>().Enabled = false;
        return () => handler.Invoke("CoverAside", 0f);
    }

    // The rings under the stream as it lands (the splash ring beside them plays a routine of its own).
    private static Action Rings(GameRun run)
    {
        var splash = run.Component<S3Handler>().SplashParticle;
        splash.FindChild("SplashRing")?.SetActive(false);
        return Show(splash);
    }

    // The coats are on the hand (shown) when it lets go of them.
    private static Action CoatsFall(GameRun run)
    {
        var handler = run.Component<S2Handler>();
        foreach (var layer in handler.handWax)
        {
            layer.SetActive(true);
        }

        run.Host.Step();
        return () => handler.Invoke("Released", 0f);
    }

    private static bool Started(GameRun run, string what) => what switch
    {
        "melt" => run.Component<S1Handler>().newBeeds.Exists(p => !p.IsDestroyed && p.Get<Platform.Physics.RigidBody>() is { IsKinematic: true }),
        "lift" => run.Component<S1Handler>().newBeeds.Exists(p => !p.IsDestroyed && p.Parent == run.Component<S1Handler>().Container),
        "insert" => run.Component<EndingSceneCHandler>().Pictured,
        "coats fall" => run.Component<S2Handler>().handWax[0].Get<Platform.Physics.RigidBody>() is { IsActiveAndEnabled: true },
        "ink" => run.Component<waxstamp>().paints[0].ChildCount > 10,
        _ => run.Component<S3Handler>().SplashParticle.GetInChildren<Ripple>()!.Progress > 0f,
    };
}
