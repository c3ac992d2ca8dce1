/*
 * Runs the splash against a simulated ad network and checks the life of the app open ad: how
 * failed loads are retried, how an open ad holds the splash, and how an ad that comes too late is
 * destroyed. Each test owns a GameRun, steps simulated time, then reads the ad records, the log or
 * the scene activations. Error rates are changed between steps, before the attempt they are meant
 * to affect. Warnings supplies both text and time, so that delays can be measured as well as
 * messages.
 */
using System.Text.Json;
using MeltCraft.Game;

namespace MeltCraft.Tests.Scenes;

public sealed class AppOpenAdTests
{
    /// <summary>
    /// The attempt number fills {0}, and the cause follows the final colon. The seventh failure
    /// still announces a retry, which is why the stop message comes two seconds after it.
    /// </summary>
    private const string Failure = "App Open Ad failed to load. Attempt {0}/7. Retrying in 2 seconds. Error: ";
    private const string MaxRetry = "Reached max retry attempts. Stopping ad load retries.";

    [Fact]
    public void Seven_failed_loads_warn_with_attempts_one_to_seven_then_once_that_the_retries_stop()
    {
        using var run = GameRun.Online(latency: 0f, errors: 1f);
        // Seven failures two seconds apart span 12 s and the stop message follows at 14 s, which
        // leaves 1.5 s for the first load to begin.
        run.StepSeconds(15.5);
        var warnings = Warnings(run);
        var failures = warnings.FindAll(w => w.Text.StartsWith("App Open Ad failed to load.", StringComparison.Ordinal));
        Assert.Equal(7, failures.Count);
        for (var k = 0; k < 7; k++)
        {
            Assert.Equal(string.Format(null, Failure, k + 1) + "Simulated network error", failures[k].Text);
        }

        var stop = Assert.Single(warnings, w => w.Text == MaxRetry);
        Assert.Equal(2.0, stop.Time - failures[6].Time, 1);
        Assert.Equal(7, run.Ads.AppOpen.Loads);
        // Five seconds hold more than two retry delays, so a retry that went on would show up as
        // an eighth load or a second stop message.
        run.StepSeconds(5);
        Assert.Single(Warnings(run), w => w.Text == MaxRetry);
        Assert.Equal(7, run.Ads.AppOpen.Loads);
    }

    [Fact]
    public void A_load_after_failures_resets_the_count_so_a_later_failure_is_attempt_one_again()
    {
        using var run = GameRun.Online(latency: 0f, errors: 1f);
        run.Host.Step();
        var controller = run.Find("AppOpenAdController").Get<AppOpenAdController>()!;
        // Attempts lie two seconds apart, so two failures fit into this time. Dropping the error
        // rate now lets the next attempt, due within the following two seconds, succeed.
        run.StepSeconds(3.5);
        Assert.Equal(2, controller.RetryAttempt);
        run.Ads.Settings.ErrorRate = 0f;
        run.StepSeconds(2);
        Assert.Equal(0, controller.RetryAttempt);
        var overlay = run.Ads.Simulator.FullScreen!;
        Assert.Equal(MeltCraft.Platform.Services.Ads.AdFormat.AppOpen, overlay.Format);
        run.StepSeconds(3.1);
        run.TapOverlay(overlay, "close");

        run.Ads.Settings.ErrorRate = 1f;
        controller.LoadAppOpenAd();
        run.Host.Step(2);
        // The trace is in order of time, so the last warning belongs to the load just asked for.
        // Attempt 1 shows that the count began again instead of going on from 2.
        Assert.StartsWith(string.Format(null, Failure, 1), Warnings(run)[^1].Text, StringComparison.Ordinal);
    }

    [Fact]
    public void An_open_ad_holds_the_splash_and_closing_it_brings_the_menu_a_second_later()
    {
        using var run = GameRun.Online();
        run.StepSeconds(2);
        var overlay = run.Ads.Simulator.FullScreen;
        Assert.NotNull(overlay);
        Assert.True(run.Find("Splash").Get<Splash>()!.over);
        Assert.Contains("App open ad full screen content opened.", run.LogOf("info"));

        // Past the 15 s timer the splash still waits for the player.
        run.StepSeconds(18);
        Assert.Equal("Splash", run.Scene);
        run.TapOverlay(overlay!, "close");
        var closed = run.Engine.Clock.TimeExact;
        run.StepUntilScene("MainMenu", 120);
        // Both times come from the engine's clock, and the comparison rounds to one decimal, so a
        // few frames of difference do not fail it.
        Assert.Equal(1.0, run.Activations[^1].Time - closed, 1);
        Assert.Contains("Closed app open ad", run.LogOf("info"));
        Assert.DoesNotContain(run.Engine.Overlays, o => o.Modal && o.Visible);

        // The closed ad is released, not only forgotten.
        Assert.True(Assert.Single(run.Ads.AppOpen.Issued).IsDestroyed);
    }

    [Fact]
    public void An_ad_that_loads_after_the_splash_is_gone_is_destroyed_unseen()
    {
        using var run = GameRun.Online(latency: 15.5f);
        run.StepUntilScene("MainMenu", 1200);
        run.StepSeconds(2);
        // Issued still holds the ad after its destruction. Requiring exactly one proves that the
        // late load did succeed, so the checks below are not made on an ad that never came.
        var ad = Assert.Single(run.Ads.AppOpen.Issued);
        Assert.True(ad.IsDestroyed);
        Assert.False(ad.WasShown);
        Assert.Contains("appopen destroy admob unseen", run.AdEvents());
        Assert.DoesNotContain("appopen show admob shown", run.AdEvents());
        Assert.Null(run.Ads.Simulator.FullScreen);
    }

    [Theory]
    [InlineData(14.1f)]
    [InlineData(14.8f)]
    public void An_ad_that_loads_once_the_hand_over_has_begun_is_destroyed_unseen_and_never_covers_the_menu(float latency)
    {
        using var run = GameRun.Online(latency: latency);
        // The 15 s timer has run out here, but the menu is due only at about 16 s. An ad opening
        // in this gap would cover the scene change.
        run.StepSeconds(15.7);
        Assert.Null(run.Ads.Simulator.FullScreen);
        run.StepUntilScene("MainMenu", 120);
        run.StepSeconds(3);
        Assert.Null(run.Ads.Simulator.FullScreen);
        var ad = Assert.Single(run.Ads.AppOpen.Issued);
        Assert.False(ad.WasShown);
        Assert.True(ad.IsDestroyed);
        // A late ad must not start a second hand-over, which would activate the menu twice.
        Assert.Single(run.Activations, a => a.Name == "MainMenu");
    }

    [Fact]
    public void An_ad_that_fails_to_open_is_logged_and_the_splash_goes_on_with_its_timer()
    {
        using var run = GameRun.Online();
        // Loading still works and only showing fails, so the splash has an ad in hand but nothing
        // that could hold it.
        run.Ads.Settings.ShowErrorRate = 1f;
        run.StepUntilScene("MainMenu", 1200);
        Assert.Contains(run.LogOf("error"), e => e.StartsWith("App open ad failed to open full screen content with error: ", StringComparison.Ordinal));
        Assert.Equal(16.0, run.Activations[^1].Time - run.Activations[0].Time, 1);
    }

    [Fact]
    public void Offline_the_controller_warns_once_and_never_asks_for_an_ad()
    {
        // With adFill at 1 a shortage of ads cannot explain the zero loads below; only the missing
        // connection can.
        using var run = new GameRun(online: false, adFill: 1f);
        run.ToMenu();
        Assert.Single(run.LogOf("warning"), w => w == "No internet connection. Cannot load ads.");
        Assert.Equal(0, run.Ads.AppOpen.Loads);
    }

    /// <summary>
    /// Returns the warnings in trace order with their times. A log line without a level, or a
    /// warning without text or time, throws and fails the test instead of being skipped.
    /// </summary>
    private static List<(string Text, double Time)> Warnings(GameRun run)
    {
        var list = new List<(string, double)>();
        foreach (var line in run.TraceOf("log"))
        {
            // The document is disposed at the end of each pass, so the text and time are copied
            // out and no JSON element is kept.
            using var doc = JsonDocument.Parse(line);
            var r = doc.RootElement;
            if (r.GetProperty("level").GetString() == "warning")
            {
                list.Add((r.GetProperty("text").GetString()!, r.GetProperty("t").GetDouble()));
            }
        }

        return list;
    }
}
