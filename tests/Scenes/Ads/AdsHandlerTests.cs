/*
 * Checks when AdsHandler asks the mediation for banners and interstitials, and what the flow does
 * when none can be served. The tests step a run with simulated ad services, call the handler or
 * tap through the menu, and compare request counts, ad events and whether the banner is on screen.
 * Timing matters throughout: the sixty-second timer, the loading delay of a banner and the
 * repeated initialise calls are tested by stepping game time. The handler's timer and switches are
 * static, so tests set them only after their run has started.
 */
using MeltCraft.Game;
using MeltCraft.Platform.Hosting;
using MeltCraft.Platform.Services;

namespace MeltCraft.Tests.Scenes;

public sealed class AdsHandlerTests
{
    /// <summary>
    /// The limit is strict: 60 shows nothing and 60.001 shows one. The 5 passed to the call below
    /// does not lower it.
    /// </summary>
    [Theory]
    [InlineData(60f, 0)]
    [InlineData(60.001f, 1)]
    [InlineData(59.9f, 0)]
    [InlineData(120f, 1)]
    public void The_timed_interstitial_waits_for_more_than_sixty_seconds(float elapsed, int shows)
    {
        using var run = GameRun.Online();
        run.StepSeconds(3);
        var mediation = run.Ads.Mediation;
        // Requests are compared as a difference, so whatever start-up sent does not count.
        var before = mediation.InterstitialRequests;
        AdsHandler.timeStore = elapsed;
        AdsHandler.Instance.ShowIntestitialAterTime(5f);
        Assert.Equal(shows, mediation.InterstitialRequests - before);
        // A shown ad sets the timer back to 0 and a refused one leaves it as it was; the 3 is the
        // number of decimals compared.
        Assert.Equal(shows == 1 ? 0f : elapsed, AdsHandler.timeStore, 3);
    }

    [Fact]
    public void The_loading_interstitial_restarts_the_timer_so_the_timed_one_waits_a_further_minute()
    {
        using var run = GameRun.Online();
        run.Host.Step(10);
        run.Host.Pointer.Tap(run.Find("TapToStart"));
        run.ToMenu();
        Assert.True(AdsHandler.timeStore > 1f, "the timer counts game time across scenes");
        run.Host.Pointer.Tap(run.Find("HandWax"));
        run.StepUntilScene("Loading", 10);
        run.Host.StepUntil(() => AdsHandler.Instance.InterstitialRequests == 1, 200, "loading interstitial");
        // One frame at 60 a second is about 0.0167, so the timer must have restarted within the
        // last frame or so.
        Assert.True(AdsHandler.timeStore < 0.02f);
        Assert.Contains("interstitial show admob shown", run.AdEvents());

        var mediation = run.Ads.Mediation;
        // 59.5 seconds plus that first frame stay under 60, so nothing is sent; one more second
        // makes about 60.5 and the second request goes out.
        run.StepSeconds(59.5);
        AdsHandler.Instance.ShowIntestitialAterTime(0f);
        Assert.Equal(1, mediation.InterstitialRequests);
        run.StepSeconds(1);
        AdsHandler.Instance.ShowIntestitialAterTime(0f);
        Assert.Equal(2, mediation.InterstitialRequests);
    }

    [Fact]
    public void The_banner_comes_with_the_splash_hand_over_and_is_not_sent_again_while_on_screen()
    {
        using var run = GameRun.Online();
        run.Host.Step(10);
        run.Host.Pointer.Tap(run.Find("TapToStart"));
        run.ToMenu();
        var mediation = run.Ads.Mediation;
        Assert.True(mediation.IsBannerOnScreen);
        Assert.Equal(1, mediation.BannerRequests);
        Assert.Contains(mediation.Banner, run.Engine.Overlays);

        // The banner is already on screen, so neither of these calls may raise the count.
        AdsHandler.Instance.ShowBanner();
        AdsHandler.Instance.ShowBanner();
        Assert.Equal(1, mediation.BannerRequests);
    }

    [Fact]
    public void With_banners_switched_off_the_banner_is_never_sent()
    {
        using var run = GameRun.Online();
        run.Host.Step(2);
        // Has to be set before the tap, because the banner is sent on the way from the splash to
        // the menu.
        AdsHandler.isBanner_show = false;
        run.Host.Pointer.Tap(run.Find("TapToStart"));
        run.ToMenu();
        AdsHandler.Instance.ShowBanner();
        Assert.Equal(0, run.Ads.Mediation.BannerRequests);
        Assert.False(run.Ads.Mediation.IsBannerOnScreen);
    }

    [Fact]
    public void The_loading_screen_hides_the_banner_and_the_stage_brings_it_back()
    {
        using var run = GameRun.Online();
        run.Host.Step(10);
        run.Host.Pointer.Tap(run.Find("TapToStart"));
        run.ToMenu();
        run.Host.Pointer.Tap(run.Find("HandWax"));
        run.StepUntilScene("Loading", 10);
        Assert.False(run.Ads.Mediation.IsBannerOnScreen);
        run.StepUntilScene("HandWax", 300);
        run.StepSeconds(1);
        Assert.True(run.Ads.Mediation.IsBannerOnScreen);
        // One request came from the menu and one from the stage: a hidden banner is brought back
        // by asking again.
        Assert.Equal(2, run.Ads.Mediation.BannerRequests);
    }

    [Fact]
    public void A_banner_hidden_while_it_loads_stays_hidden_and_a_later_request_still_shows_one()
    {
        using var run = GameRun.Online(latency: 0.5f);
        run.StepSeconds(3);
        var mediation = run.Ads.Mediation;
        // Clears any banner that start-up brought, so the checks below see only the requests made
        // here.
        mediation.HideBanner();

        mediation.ShowBanner(MeltCraft.Platform.Services.Ads.BannerPosition.Bottom, MeltCraft.Platform.Services.Ads.BannerType.Adaptive);
        // The load takes 0.5 seconds and the banner is hidden after 0.2. The two seconds that
        // follow go well past the moment the load lands, which must not bring the banner back.
        run.StepSeconds(0.2);
        mediation.HideBanner();
        run.StepSeconds(2);
        Assert.False(mediation.IsBannerOnScreen);
        Assert.DoesNotContain(mediation.Banner, run.Engine.Overlays);

        // Asked again while a load is under way, it waits for its own load, not the stale one.
        mediation.ShowBanner(MeltCraft.Platform.Services.Ads.BannerPosition.Bottom, MeltCraft.Platform.Services.Ads.BannerType.Adaptive);
        // The first load would land at 0.5 seconds, but it is hidden at 0.3 and the new one lands
        // at 0.8. So there must be no banner at 0.6, when only the stale load is over, and there
        // must be one at 1.0.
        run.StepSeconds(0.3);
        mediation.HideBanner();
        mediation.ShowBanner(MeltCraft.Platform.Services.Ads.BannerPosition.Bottom, MeltCraft.Platform.Services.Ads.BannerType.Adaptive);
        run.StepSeconds(0.3);
        Assert.False(mediation.IsBannerOnScreen);
        run.StepSeconds(0.4);
        Assert.True(mediation.IsBannerOnScreen);
    }

    [Fact]
    public void The_settings_card_hides_the_banner_while_it_is_open()
    {
        using var run = GameRun.Online();
        run.Host.Step(10);
        run.Host.Pointer.Tap(run.Find("TapToStart"));
        run.ToMenu();
        Assert.True(run.Ads.Mediation.IsBannerOnScreen);
        run.Host.Pointer.Tap(run.Find("SettingsButton"));
        Assert.False(run.Ads.Mediation.IsBannerOnScreen);
        run.Host.Pointer.Tap(run.Find("CloseSettings"));
        // The banner has to load again after the card closes, so it is given a second.
        run.StepSeconds(1);
        Assert.True(run.Ads.Mediation.IsBannerOnScreen);
    }

    [Fact]
    public void The_shuffled_interstitial_alternates_admob_and_vexa_and_counts_across_runs()
    {
        using var run = GameRun.Online();
        run.Host.Step(10);
        run.Host.Pointer.Tap(run.Find("TapToStart"));
        run.ToMenu();
        var handler = AdsHandler.Instance;
        handler.ShowShuffleVexaAdmob();
        // The ad closes only after its countdown, which 5.1 seconds outlast; Close returning true
        // confirms it.
        run.StepSeconds(5.1);
        Assert.True(run.Ads.Simulator.FullScreen!.Close());
        handler.ShowShuffleVexaAdmob();
        // The count is kept in the prefs, not just in memory, so the turn between the two networks
        // goes on in the next run.
        Assert.Equal(2, run.Engine.Prefs.GetInt("AdsCount"));
        var logs = run.LogOf("info");
        Assert.Contains("Admob ad", logs);
        Assert.Contains("Vexa ad", logs);
        var events = run.AdEvents();
        Assert.Contains("interstitial show admob shown", events);
        Assert.Contains("interstitial show vexa shown", events);
    }

    [Theory]
    [InlineData(false, 6)]
    [InlineData(true, 2)]
    public void The_mediation_is_asked_to_initialise_every_two_seconds_until_it_is(bool online, int calls)
    {
        using var run = new GameRun(new HostOptions
        {
            TraceInMemory = true,
            Network = online ? Reachability.ViaLocalAreaNetwork : Reachability.NotReachable,
        });
        // 541 frames are just over nine seconds at 60 a second. Online the calls stop at 2, once
        // initialisation has succeeded; offline they go on and reach 6.
        run.Host.Step(541);
        Assert.Equal(online, run.Ads.Mediation.IsInitialized);
        Assert.Equal(calls, run.Ads.Mediation.InitializeCalls);
    }

    [Fact]
    public void Offline_no_ad_is_served_and_the_flow_goes_on()
    {
        // The fill is set to 1 so that a missing ad can only be due to the network and not to an
        // unfilled request.
        using var run = new GameRun(new HostOptions { TraceInMemory = true, Network = Reachability.NotReachable, AdFill = 1f });
        run.ToMenu();
        run.Host.Pointer.Tap(run.Find("HandWax"));
        run.StepUntilScene("HandWax", 300);
        Assert.Empty(run.Engine.Overlays);
        Assert.DoesNotContain(run.AdEvents(), e => e.EndsWith(" shown", StringComparison.Ordinal));
    }

    [Fact]
    public void The_ad_test_panel_buttons_change_nothing_and_a_reward_message_hides_its_marker()
    {
        using var run = new GameRun();
        run.ToMenu();
        var panel = run.Engine.Scenes.Active.Create("AdTestPanel");
        var marker = run.Engine.Scenes.Active.Create("RewardMarker");
        var test = panel.Add<adsTestScript>();
        test._Reward = marker;
        // Counts are taken before the button calls, because the run may already have overlays and
        // ad events of its own.
        var overlays = run.Engine.Overlays.Count;
        var ads = run.AdEvents().Count;
        test.showbanner();
        test.hidebaner();
        test.showinterstitial();
        test.showrewarded();
        run.Host.Step(2);
        Assert.Equal(overlays, run.Engine.Overlays.Count);
        Assert.Equal(ads, run.AdEvents().Count);
        Assert.True(marker.ActiveSelf);

        // The message is sent to the panel by name and has to reach the script, which then
        // switches off the object set as its _Reward.
        panel.SendMessage("reward");
        Assert.False(marker.ActiveSelf);
    }

    /// <summary>
    /// Each of these characters becomes one underscore, so the length stays the same: the nine
    /// characters of "a-b/c.d e" give the nine of "a_b_c_d_e".
    /// </summary>
    [Theory]
    [InlineData("a-b/c.d e", "a_b_c_d_e")]
    [InlineData("Soap.Level-1", "Soap_Level_1")]
    [InlineData("plain", "plain")]
    public void Analytics_names_lose_spaces_hyphens_slashes_and_full_stops(string input, string expected)
    {
        var name = input;
        Analytics.Fix(ref name);
        Assert.Equal(expected, name);
    }
}
