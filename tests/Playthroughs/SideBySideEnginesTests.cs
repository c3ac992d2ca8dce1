/*
 * Checks that two engines living in one process keep their game state apart. One test steps two
 * bot runs in turn and compares each trace with that of the same craft and seed played alone. The
 * other writes static game fields while one engine is current and reads them after stepping the
 * other, since stepping a host makes its engine the current one.
 */
using MeltCraft.Game;
using MeltCraft.Game.Bot;

namespace MeltCraft.Tests.Playthroughs;

public sealed class SideBySideEnginesTests
{
    [Theory]
    [InlineData(5, 1, 12, 2)]
    [InlineData(2, 3, 17, 3)]
    public void Two_engines_stepped_frame_by_frame_in_turn_write_the_traces_of_their_solo_runs(int craftA, int seedA, int craftB, int seedB)
    {
        var soloA = Solo(craftA, seedA);
        var soloB = Solo(craftB, seedB);

        using var a = new GameRun(online: true, seed: seedA);
        using var b = new GameRun(online: true, seed: seedB);
        var botA = new AutoplayBot(craftA) { ExitWhenFinished = true };
        var botB = new AutoplayBot(craftB) { ExitWhenFinished = true };
        int? codeA = null, codeB = null;
        // Stops once both runs have a code; a run still without one after MaxFrames keeps null and
        // fails the checks below.
        for (var frame = 0; frame < MaxFrames && (codeA is null || codeB is null); frame++)
        {
            // Once a code is set, ??= no longer calls Once, so a finished engine is not stepped
            // further and its trace gains no lines that the solo run lacks.
            codeA ??= Once(a, botA);
            codeB ??= Once(b, botB);
        }

        Assert.Equal(0, codeA);
        Assert.Equal(0, codeB);
        Assert.Equal(soloA, a.Engine.Trace.Lines);
        Assert.Equal(soloB, b.Engine.Trace.Lines);
    }

    [Fact]
    public void The_craft_picked_on_one_engine_is_not_seen_by_another()
    {
        using var a = new GameRun();
        using var b = new GameRun();
        a.Host.Step();
        // Engine a was stepped last, so these static writes land in its state.
        GameManager.type = 7;
        AdsHandler.timeStore = 42f;
        b.Host.Step();

        Assert.Equal(0, GameManager.type);
        Assert.True(AdsHandler.timeStore < 1f, "the other engine's ad timer is its own");
        Assert.Same(b.Engine, MeltCraft.Platform.Engine.Current);
        a.Host.Step();
        Assert.Equal(7, GameManager.type);
        Assert.NotSame(CraftMaterials(a), CraftMaterials(b));
    }

    private const int MaxFrames = 20000;

    private static MeltCraft.Game.Content.CraftMaterials CraftMaterials(GameRun run) => MeltCraft.Game.Content.CraftMaterials.Of(run.Engine);

    // One frame of a run under its bot; the exit code once the bot is done.
    private static int? Once(GameRun run, AutoplayBot bot)
    {
        // With a budget of one frame, FramesExhausted only means that the bot is still playing, so
        // it becomes null.
        var code = run.Host.Run(bot, 1);
        return code == MeltCraft.Platform.Hosting.HeadlessHost.FramesExhausted ? null : code;
    }

    private static List<string> Solo(int craft, int seed)
    {
        using var run = new GameRun(online: true, seed: seed);
        Assert.Equal(0, run.Host.Run(new AutoplayBot(craft) { ExitWhenFinished = true }, MaxFrames));
        return [.. run.Engine.Trace.Lines];
    }
}
