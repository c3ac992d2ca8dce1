using MeltCraft.Game;

namespace MeltCraft.Tests.Scenes;

/// <summary>
/// A shadow with nothing in the picture to cast it reads as a smudge on the table. In the endings'
/// close view and in their last picture, nothing out of sight may throw a shadow onto what is seen.
/// </summary>
public sealed class EndingShadowTests
{
    // The room's back wall stands with its face here; what hangs on it shades the wall, not the table.
    private const float WallFront = 15.5f;

    [Theory]
    [InlineData(2)]
    [InlineData(7)]
    [InlineData(12)]
    public void Nothing_out_of_sight_shades_the_table_in_the_close_view_or_the_last_picture(int type)
    {
        using var run = EndingRun.Enter(type);
        var handler = run.Component<EndingHandler>();
        var pops = handler is EndingSceneCHandlerSB { } sb && type <= 4 ? sb.trayPops : handler.pops;
        run.WaitUntilArmed(pops);
        Assert.Empty(OrphanShadows.In(run.Engine, 0f, WallFront));

        run.Sweep(pops);
        run.Host.StepUntil(() => handler.FlowerUpper.ActiveSelf && handler.FlowerUpper.Transform.LocalPosition.Length() < 0.01f, 1400, "the flowers are in");
        Assert.Empty(OrphanShadows.In(run.Engine, 0f, WallFront));
    }
}
