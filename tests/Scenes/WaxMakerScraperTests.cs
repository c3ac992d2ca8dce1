/*
 * Exercises the two scraping steps that follow the pour: smoothing with the big scraper, then
 * peeling two strips with the small one. ToSmoothing carries a run through a complete pour to
 * SmoothHint, and the tests hold a scraper for exact frame counts from there. Progress is read
 * from blend shape weights and component lifetimes, while sounds and haptics are read from the
 * run's trace. Crafts up to type 4 use the handler's objects with an "s" suffix and the others use
 * the plain ones, so several tests choose by type.
 */
using System.Numerics;
using MeltCraft.Game;
using MeltCraft.Platform.Rendering;

namespace MeltCraft.Tests.Scenes;

public sealed class WaxMakerScraperTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(10)]
    public void The_big_scraper_only_smooths_while_it_is_held(int type)
    {
        using var run = new GameRun();
        var player = ToSmoothing(run, type);
        var surface = (type <= 4 ? player.Handler.plainBlends : player.Handler.plainBlend).Get<SkinnedRenderer>()!;
        var scraper = run.Find("ScrapperBig");
        var start = scraper.Transform.LocalPosition;

        // Holding somewhere else on the screen does nothing.
        run.Host.Pointer.Press(new Vector2(540f, 1750f));
        run.Host.Step(60);
        run.Host.Pointer.Release();
        run.Host.Step(2);
        Assert.Equal(0f, surface.GetBlendShapeWeight(0));
        Assert.Equal(start, scraper.Transform.LocalPosition);

        // Smoothing gains one step per two held frames after the first: (41 - 1) / 2 = 20.
        player.Hold("ScrapperBig", 41);
        Assert.Equal(20f, surface.GetBlendShapeWeight(0));
        var after = scraper.Transform.LocalPosition.Z;
        // With the pointer up, neither the weight nor the scraper may drift, and the task must
        // stay open.
        run.Host.Step(90);
        Assert.Equal(20f, surface.GetBlendShapeWeight(0));
        Assert.Equal(after, scraper.Transform.LocalPosition.Z);
        Assert.False(player.Handler.task2);
    }

    [Fact]
    public void A_soap_scraper_jumps_to_its_start_stops_gliding_at_the_end_and_still_completes_at_step_100()
    {
        using var run = new GameRun();
        var player = ToSmoothing(run, 4);
        var scraper = run.Find("ScrapperBig");
        var s3 = scraper.Get<S3Scrapper>()!;
        Assert.Equal(2.04f, scraper.Transform.LocalPosition.Z, 4);
        run.Host.Pointer.Press(run.Host.Pointer.ScreenPoint(scraper));
        run.Host.Step(2);
        Assert.Equal(2.4f, scraper.Transform.LocalPosition.Z, 4);
        // The glide has reached its end after 192 held frames while the scraper is still working.
        // Completion depends on the step count, not on position: 2 + 190 + 9 = 201 frames make
        // (201 - 1) / 2 = 100 steps.
        run.Host.Step(190);
        Assert.Equal(9.4f, scraper.Transform.LocalPosition.Z, 1);
        Assert.True(s3.IsAlive);
        run.Host.Step(9);
        Assert.Equal(100f, s3.BlendCounter);
        Assert.False(s3.IsAlive);
        Assert.False(player.Handler.blendOlds.ActiveSelf);
        run.Host.Pointer.Release();
        run.Host.Step();
    }

    [Theory]
    [InlineData(2)]
    [InlineData(8)]
    public void Scraping_haptics_come_in_start_stop_pairs_through_early_releases_and_completions(int type)
    {
        using var run = new GameRun();
        VibrationManager.Instance.isVibrate = true;
        var player = ToSmoothing(run, type);
        var haptics = run.Engine.Services.Haptics;
        // Operations recorded during set-up and pouring are skipped later, so only the scraping
        // holds are judged.
        var before = Ops(run).Count;
        // Each scraper is first released early and then held to completion, and the last hold
        // peels the second strip. Both ways of ending a pulse run are therefore covered.
        player.Hold("ScrapperBig", 50);
        player.WaitFor("SmoothHint");
        player.Hold("ScrapperBig", 200);
        player.WaitFor("PeelHint");
        player.Hold("ScrapperSmall", 30);
        player.WaitFor("PeelHint");
        player.Hold("ScrapperSmall", 200);
        player.WaitFor("PeelHint");
        player.Hold("ScrapperSmall", 200);
        var ops = Ops(run).Skip(before).ToList();

        // Every run of continuous pulses ends with a stop before the next press: five holds, five stops.
        var runs = 0;
        for (var i = 0; i < ops.Count; i++)
        {
            // A run ends where the next operation differs or the list stops. For example, two
            // pulses followed by a stop count as one run, found at the second pulse. The names
            // must match the trace's spelling exactly.
            if (ops[i] == "ContinueVibaration" && (i + 1 == ops.Count || ops[i + 1] != "ContinueVibaration"))
            {
                runs++;
                Assert.True(i + 1 < ops.Count && ops[i + 1] == "StopContinueVibration", $"pulse run ending at {i} is not stopped");
            }
        }

        Assert.Equal(5, runs);
        Assert.Equal("StopContinueVibration", ops[^1]);
        // The service's own count must agree with the trace, otherwise the operations checked
        // above would not be the whole story.
        Assert.Equal(haptics.Count, Ops(run).Count);
    }

    [Fact]
    public void With_haptics_off_scraping_neither_starts_nor_stops_a_pulse()
    {
        using var run = new GameRun();
        var player = ToSmoothing(run, 11);
        // Switched off only after the pour, with the baseline taken next, so the comparison covers
        // nothing but the scraping hold.
        VibrationManager.Instance.isVibrate = false;
        var before = run.Engine.Services.Haptics.Count;
        player.Hold("ScrapperBig", 60);
        Assert.Equal(before, run.Engine.Services.Haptics.Count);
    }

    [Theory]
    [InlineData(3, 100f)]
    [InlineData(13, 99f)]
    public void Each_strip_is_peeled_once_carried_off_by_the_small_scraper_and_its_effect_hidden(int type, float end)
    {
        using var run = new GameRun();
        var player = ToSmoothing(run, type);
        player.Hold("ScrapperBig", 205);
        player.WaitFor("PeelHint");
        var small = run.Find("ScrapperSmall");
        var strip1 = (type <= 4 ? player.Handler.strip1s : player.Handler.strip1).Get<SkinnedRenderer>()!;
        // Child 0 is taken before any strip is attached; peeled strips become further children of
        // the scraper.
        var effect = small.GetChild(0);
        run.Host.Pointer.Press(run.Host.Pointer.ScreenPoint(small));
        run.Host.Step(3);
        Assert.True(effect.ActiveSelf);
        run.Host.Step(196);
        Assert.Equal(end, strip1.GetBlendShapeWeight(0));
        Assert.Same(small, strip1.Object.Parent);
        // The first strip's component removes itself from the scraper when done, and S3Scrapper3
        // takes over for the second strip once the hint returns.
        Assert.Null(small.Get<S3Scrapper2>());
        Assert.False(effect.ActiveSelf);
        Assert.Single(run.TraceOf("cue"), l => l.Contains("\"op\":\"stop\",\"name\":\"Scrap\"", StringComparison.Ordinal));
        // Holding on past completion must not disturb the move to the second strip.
        run.Host.Step(30);
        run.Host.Pointer.Release();
        run.Host.Step();

        player.WaitFor("PeelHint");
        Assert.NotNull(small.Get<S3Scrapper3>());
        player.Hold("ScrapperSmall", 200);
        Assert.Same(small, (type <= 4 ? player.Handler.strip2s : player.Handler.strip2).Parent);
        // One child is the effect, so the remaining two are the peeled strips.
        Assert.Equal(2, small.ChildCount - 1);
    }

    private static WaxMakerPlayer ToSmoothing(GameRun run, int type)
    {
        var player = new WaxMakerPlayer(run);
        player.Open(type);
        player.WaitFor("PourHint");
        // The pour needs 303 held frames; 310 finishes it with a small margin.
        player.Hold("Container", 310);
        player.WaitFor("SmoothHint");
        return player;
    }

    private static List<string> Ops(GameRun run)
    {
        var list = new List<string>();
        foreach (var line in run.TraceOf("haptic"))
        {
            // The offset 6 is the length of the searched text, so the slice starts at the value
            // and runs to its closing quote: "op":"stop" yields stop. Every haptic line is
            // expected to carry an op field.
            var at = line.IndexOf("\"op\":\"", StringComparison.Ordinal) + 6;
            list.Add(line[at..line.IndexOf('"', at)]);
        }

        return list;
    }
}
