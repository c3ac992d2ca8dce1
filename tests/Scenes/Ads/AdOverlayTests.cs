/*
 * Checks how ads and the game share the pointer and the screen: the banner strip, full-window ads
 * with their countdown, the consent question, and the choice of house card. Most tests start from
 * ToMenu, which brings an online run to the menu with its banner up, then tap through the injected
 * pointer and read the ad simulator, the overlays and the ad events. Two tests let the bot play a
 * whole craft, once with ads filled and once with failing services. CountingPainter takes the
 * place of a real painter where painting itself is tested.
 */
using MeltCraft.Game;
using MeltCraft.Game.Bot;
using MeltCraft.Game.Content;
using MeltCraft.Platform.Services.Ads;
using MeltCraft.Platform.UI;

namespace MeltCraft.Tests.Scenes;

public sealed class AdOverlayTests
{
    [Fact]
    public void A_press_on_the_banner_strip_is_the_banners_and_never_reaches_the_game_underneath()
    {
        using var run = ToMenu();
        var banner = run.Ads.Mediation.Banner;
        Assert.True(banner.Visible);
        var strip = banner.Min + (banner.Size * 0.5f);
        // A game button is placed right under the strip, so a press that leaked through would show
        // up in its Clicks.
        var under = UnderBanner(run, strip);
        run.Host.Pointer.Tap(strip);
        Assert.Equal(0, under.Clicks);
        Assert.Contains(run.AdEvents(), e => e.StartsWith("banner click ", StringComparison.Ordinal));

        // Just above the strip the game has the pointer again.
        run.Host.Pointer.Tap(run.Find("HandWax"));
        run.StepUntilScene("Loading", 10);
        Assert.Equal(16, GameManager.type);
    }

    [Fact]
    public void While_a_question_waits_over_the_menu_the_banner_lies_under_it_and_a_tap_on_the_strip_opens_no_ad()
    {
        using var run = ToMenu();
        var banner = run.Ads.Mediation.Banner;
        Assert.True(banner.Visible);
        // The Back key makes the menu ask its question, which the two steps below give time to
        // open.
        run.Engine.Keys.Next = MeltCraft.Platform.Input.GameKeys.Back;
        run.Host.Step(2);
        var dialog = ConfirmDialog.OpenIn(run.Engine)!;
        var order = run.Engine.Overlays.ToList();
        // Overlays are listed in drawing order, so the lower index lies underneath.
        Assert.True(order.IndexOf(banner) < order.IndexOf(dialog), "the banner is drawn over the question's veil");

        run.Host.Pointer.Tap(banner.Min + (banner.Size * 0.5f));
        Assert.DoesNotContain(run.AdEvents(), e => e.StartsWith("banner click ", StringComparison.Ordinal));
        Assert.Same(dialog, ConfirmDialog.OpenIn(run.Engine));
    }

    [Fact]
    public void A_full_window_ad_blocks_the_game_and_closes_only_once_its_countdown_ends()
    {
        using var run = ToMenu();
        AdsHandler.Instance.ShowIntestitial();
        var ad = run.Ads.Simulator.FullScreen!;
        var item = run.Find("HandWax");
        run.Host.Pointer.Tap(item);
        Assert.Equal("MainMenu", run.Scene);
        Assert.Equal(0, item.Get<UIButton>()!.Clicks);

        // The button is in the list from the start but hidden; a tap on its place during the
        // countdown must leave the ad up.
        var close = ad.Buttons[0];
        Assert.False(close.Visible);
        run.Host.Pointer.Tap(close.Center);
        Assert.True(ad.Visible);
        run.StepSeconds(5);
        Assert.True(ad.Buttons[0].Visible);
        run.Host.Pointer.Tap(close.Center);
        Assert.False(ad.Visible);
        Assert.Null(run.Ads.Simulator.FullScreen);
        Assert.Contains("interstitial close admob closed", run.AdEvents());
    }

    [Fact]
    public void A_press_that_began_before_an_ad_came_up_does_not_tap_it()
    {
        using var run = ToMenu();
        // The press starts on the game, before there is an ad, and is released over the close
        // button after six seconds, when the countdown is over. Only the place where the press
        // began can keep the ad open here.
        run.Host.Pointer.Press(new System.Numerics.Vector2(540, 900));
        run.Host.Step(2);
        AdsHandler.Instance.ShowIntestitial();
        var ad = run.Ads.Simulator.FullScreen!;
        run.StepSeconds(6);
        run.Host.Pointer.MoveTo(ad.Buttons[0].Center);
        run.Host.Step();
        run.Host.Pointer.Release();
        run.Host.Step();
        Assert.True(ad.Visible);
    }

    [Fact]
    public void Painting_an_ad_allocates_nothing_per_frame()
    {
        using var run = ToMenu();
        AdsHandler.Instance.ShowIntestitial();
        var painter = new CountingPainter(run.Engine.Canvas);
        // Twenty rounds go first, so that one-time work such as JIT compilation and filling caches
        // is not counted as a cost per frame.
        for (var i = 0; i < 20; i++)
        {
            foreach (var o in run.Engine.Overlays)
            {
                o.Paint(painter);
                // Buttons is read along with Paint because building the list anew on each read
                // would allocate too.
                _ = o.Buttons;
            }
        }

        Assert.Equal(0, ThreadAllocations.During(() =>
        {
            for (var i = 0; i < 1000; i++)
            {
                foreach (var o in run.Engine.Overlays)
                {
                    o.Paint(painter);
                    _ = o.Buttons;
                }
            }
        }));
        // Zero bytes would prove nothing if no overlay had painted, so the painter must have been
        // called.
        Assert.True(painter.Calls > 100);
    }

    [Fact]
    public void A_full_window_ad_is_labelled_a_sample_names_no_vendor_and_hides_the_scene_behind_it()
    {
        using var run = ToMenu();
        AdsHandler.Instance.ShowIntestitialADmob();
        var ad = run.Ads.Simulator.FullScreen!;
        Assert.Equal("Sample ad", ad.Header);
        var painter = new CountingPainter(run.Engine.Canvas);
        ad.Paint(painter);
        // The first rectangle has to be fully opaque, or the scene would show through behind the
        // ad.
        Assert.Equal(1f, painter.FirstRectAlpha);
        Assert.False(painter.NamedVendor);
    }

    [Fact]
    public void The_app_open_ad_served_while_consent_is_still_asked_is_not_personalised_and_ads_after_accept_are()
    {
        using var run = GameRun.Online(fill: 1f, answered: false);
        var dialog = run.Ads.Consent.Dialog;
        // Waits up to 600 frames for the first ad and leaves the consent question unanswered
        // meanwhile.
        for (var i = 0; i < 600 && run.Ads.Simulator.FullScreen is null; i++)
        {
            run.Host.Step();
        }

        // The app-open ad is requested and shown under the consent question: nothing allowed
        // personalisation yet, and the card says so even once the player has answered.
        var appOpen = run.Ads.Simulator.FullScreen!;
        Assert.True(dialog.Visible);
        Assert.False(appOpen.Personalised);
        run.TapOverlay(dialog, "accept");
        // The ad keeps the value it was requested with; the answer counts only for later requests,
        // such as the one at the end of this test.
        Assert.False(appOpen.Personalised);

        // Six seconds outlast the countdown, so the close button is there to be tapped.
        run.StepSeconds(6);
        run.TapOverlay(appOpen, "close");
        run.ToMenu();
        AdsHandler.Instance.ShowIntestitialADmob();
        Assert.True(run.Ads.Simulator.FullScreen!.Personalised);
    }

    [Fact]
    public void Online_with_every_ad_filled_the_bot_answers_consent_closes_every_ad_and_plays_its_craft()
    {
        using var run = GameRun.Online(fill: 1f, answered: false);
        var bot = new AutoplayBot(16) { ExitWhenFinished = true };
        // 60 * 90 is 5400 frames, or 90 seconds at 60 frames a second.
        var code = run.Host.Run(bot, 60 * 90);
        Assert.Equal(0, code);
        // The consent question, the app-open ad and the interstitial make three; the events below
        // confirm each of them.
        Assert.True(bot.OverlaysAnswered >= 3, $"answered {bot.OverlaysAnswered}");
        var events = run.AdEvents();
        Assert.Contains("consent answer none accepted", events);
        Assert.Contains("appopen close admob closed", events);
        Assert.Contains("interstitial close admob closed", events);
        Assert.Contains(run.Activations, a => a.Name == "HandWax");
        Assert.Equal("MainMenu", run.Activations[^1].Name);
        Assert.Null(run.Engine.Overlays.TopModal());
        Assert.Empty(run.GameErrors());
    }

    [Fact]
    public void Failing_and_stalled_ad_services_never_hold_up_the_craft()
    {
        // A latency of 1000 seconds is far longer than the 90 seconds the bot gets, so a flow that
        // waited for an ad's answer would run out of frames.
        using var run = GameRun.Online(latency: 1000f, errors: 1f);
        var bot = new AutoplayBot(16) { ExitWhenFinished = true };
        Assert.Equal(0, run.Host.Run(bot, 60 * 90));
        Assert.Equal(0, bot.OverlaysAnswered);
    }

    [Theory]
    [InlineData("Soap", 2)]
    [InlineData("Chocolate", 6)]
    [InlineData("Beed", 10)]
    [InlineData(null, 17)]
    public void The_ad_on_the_way_to_a_craft_sells_another_craft_than_the_one_just_picked(string? panel, int craft)
    {
        using var run = ToMenu();
        var cards = run.Ads.Simulator.HouseCards;
        var about = cards.FindIndex(c => ((HouseCard)c).IsAbout(craft));
        Assert.True(about >= 0, $"no house card sells craft {craft}");
        // Turn the cards until the picked craft's card is the next one due.
        var before = cards[(about + cards.Count - 1) % cards.Count];
        // NextCard hands out a card and moves the rotation on. Stopping right after the card
        // before the picked one leaves the picked one due next, and one full turn is enough to
        // meet it.
        for (var i = 0; i < cards.Count; i++)
        {
            if (ReferenceEquals(run.Ads.Simulator.NextCard(), before))
            {
                break;
            }
        }

        // Craft 17 is tapped on the menu itself; the others are items inside a panel that has to
        // be opened first.
        if (panel is null)
        {
            run.Host.Pointer.Tap(run.Find("WaxStamp"));
        }
        else
        {
            run.OpenPanel(panel);
            run.Host.Pointer.Tap(run.Find("Item" + craft));
        }

        run.StepUntilScene("Loading", 10);
        run.Host.StepUntil(() => run.Ads.Simulator.FullScreen is not null, 300, "the interstitial");
        var shown = (HouseCard)run.Ads.Simulator.FullScreen!.Card;
        Assert.False(shown.IsAbout(craft), $"the ad for craft {craft} sells {shown.Title}");
        // The card passed over keeps its place: the one after it is shown, as in every run.
        Assert.Same(cards[(about + 1) % cards.Count], shown);
    }

    /// <summary>
    /// Starts an online run, taps past the splash and waits a second in the menu, so that the
    /// banner has loaded by the time a test reads it.
    /// </summary>
    private static GameRun ToMenu()
    {
        var run = GameRun.Online();
        run.Host.Step(10);
        run.Host.Pointer.Tap(run.Find("TapToStart"));
        run.ToMenu();
        run.StepSeconds(1);
        return run;
    }

    /// <summary>
    /// Adds a 200 by 100 button to the game's own canvas, centred on the given point, and returns
    /// it so that the test can count its clicks.
    /// </summary>
    private static UIButton UnderBanner(GameRun run, System.Numerics.Vector2 point)
    {
        var canvas = run.Find("Canvas");
        var rect = canvas.Scene.Create("UnderBanner", canvas).Add<UIRect>();
        // The rectangle is placed relative to the screen's centre while the point counts from a
        // corner: on a screen 1000 wide, x 500 becomes 0.
        rect.Position = point - (run.Engine.ScreenSize * 0.5f);
        rect.Size = new System.Numerics.Vector2(200, 100);
        var button = rect.Object.Add<UIButton>();
        rect.Object.Add<UIImage>();
        return button;
    }

    /// <summary>
    /// Draws nothing and keeps only a count, an alpha and a flag, so it adds no allocations of its
    /// own to the test that measures them.
    /// </summary>
    private sealed class CountingPainter(MeltCraft.Platform.CanvasSize canvas) : MeltCraft.Platform.Hosting.IOverlayPainter
    {
        public MeltCraft.Platform.CanvasSize Canvas => canvas;

        public int Calls { get; private set; }

        public float FirstRectAlpha { get; private set; } = -1f;

        public bool NamedVendor { get; private set; }

        public void Rect(System.Numerics.Vector2 min, System.Numerics.Vector2 size, System.Numerics.Vector4 color, float roundness = 0f)
        {
            // The field starts at -1, which no drawn alpha uses, so only the first rectangle gets
            // past this test.
            if (FirstRectAlpha < 0f)
            {
                FirstRectAlpha = color.W;
            }

            Calls++;
        }

        public void Text(string text, System.Numerics.Vector2 center, float size, System.Numerics.Vector4 color)
        {
            // |= keeps an earlier hit, so one text with a vendor's name is enough to set the flag
            // for good.
            NamedVendor |= text.Contains("AdMob", StringComparison.OrdinalIgnoreCase) || text.Contains("Chartboost", StringComparison.OrdinalIgnoreCase) || text.Contains("Vexa", StringComparison.OrdinalIgnoreCase);
            Calls++;
        }

        public void Circle(System.Numerics.Vector2 center, float radius, System.Numerics.Vector4 color) => Calls++;

        public void Picture(Sprite sprite, System.Numerics.Vector2 min, System.Numerics.Vector2 size, System.Numerics.Vector4 color) => Calls++;
    }
}
