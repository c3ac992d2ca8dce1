/*
 * Checks that drawn text has enough contrast with what lies behind it. Scenes are read through
 * TextBackdrop, while ad and consent overlays are painted straight into an OverlayBackdrop; both
 * give readings with a measured ratio and the ratio that text needs. Check gathers scene faults as
 * messages, so a failing test lists them together instead of stopping at the first. Two tests
 * probe the measuring itself with colours of known outcome, and the broad ones also require a
 * minimum number of readings, so that finding no text cannot pass.
 */
using System.Globalization;
using System.Numerics;
using MeltCraft.Game;
using MeltCraft.Game.Bot;
using MeltCraft.Game.Scenes;
using MeltCraft.Platform;
using MeltCraft.Platform.Hosting;
using MeltCraft.Platform.Input;
using MeltCraft.Platform.Services.Ads;
using MeltCraft.Platform.Services.Consent;
using MeltCraft.Platform.UI;

namespace MeltCraft.Tests.Scenes;

public sealed class TextContrastTests
{
    /// <summary>
    /// The ratio is (lighter + 0.05) / (darker + 0.05) in relative luminance: white on black gives
    /// 1.05 / 0.05 = 21, equal colours give 1. The grey case puts the darker colour first, so the
    /// order of the arguments must not matter.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 0f, 0f, 0f, 21f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, 1f)]
    // White on the old pink Soap card.
    [InlineData(1f, 1f, 1f, 0.96f, 0.66f, 0.78f, 1.86f)]
    // Mid grey on white: the textbook 4.5:1 case.
    [InlineData(0.4627f, 0.4627f, 0.4627f, 1f, 1f, 1f, 4.54f)]
    public void The_ratio_follows_relative_luminance(float r1, float g1, float b1, float r2, float g2, float b2, float expected)
    {
        var ratio = Contrast.Ratio(new Vector4(r1, g1, b1, 1f), new Vector4(r2, g2, b2, 1f));
        Assert.Equal(expected, ratio, 0.02f);
    }

    [Fact]
    public void A_half_clear_card_over_an_unknown_view_is_judged_on_its_worst_ground()
    {
        using var run = new GameRun();
        run.ToHandWax();
        var canvas = UiKit.Canvas(run.Engine.Scenes.Active, "Probe", 90);
        var card = UiKit.Image(canvas, "Card", Vector2.Zero, new Vector2(600f, 200f), new Vector4(1f, 1f, 1f, 0.5f), Sprites.Card);
        UiKit.Text(card.Object, "Ink", "Hello", Vector2.Zero, new Vector2(560f, 100f), 50f, UiKit.Ink);
        run.Host.Step();

        // Single also requires that exactly one text with this path was read.
        var reading = TextBackdrop.Read(run.Engine).Single(r => r.Path.EndsWith("Card/Ink", StringComparison.Ordinal));
        // Over black the half-white card is mid grey, where dark ink barely shows; over white it would read well.
        Assert.InRange(reading.Ratio, 1f, 3f);
        // The same ink on plain white is far above the range just checked, so the low reading must
        // come from the dark ground.
        Assert.True(Contrast.Ratio(UiKit.Ink, Vector4.One) > 10f);
    }

    /// <summary>
    /// Craft numbers handed to the bot; each one is a full play of its own.
    /// </summary>
    public static TheoryData<int> Plays() => new() { 2, 6, 13, 16, 17 };

    [Theory]
    [MemberData(nameof(Plays))]
    public void Every_text_drawn_while_a_craft_is_played_stands_out_from_what_lies_behind_it(int craft)
    {
        using var run = new GameRun();
        // The watcher wraps the bot: the bot steers and decides when to stop, while the watcher
        // only reads the screen.
        var watcher = new ContrastWatcher(new AutoplayBot(craft) { ExitWhenFinished = true });
        var code = run.Host.Run(watcher, 20000);

        Assert.Equal(0, code);
        Assert.True(watcher.Checked > 50, $"only {watcher.Checked} texts were checked");
        Assert.True(watcher.Faults.Count == 0, string.Join("\n", watcher.Faults));
    }

    [Fact]
    public void Every_text_of_the_menu_its_open_panels_and_settings_and_of_quick_play_and_the_candy_toy_stands_out()
    {
        using var run = new GameRun();
        run.ToMenu();
        // One set is shared by all the checks below, so a fault that reads the same in several of
        // them is reported once.
        var faults = new SortedSet<string>(StringComparer.Ordinal);
        var checkedTexts = Check(run.Engine, faults);
        foreach (var panel in new[] { "Soap", "Chocolate", "Beed" })
        {
            run.OpenPanel(panel);
            checkedTexts += Check(run.Engine, faults);
        }

        run.Host.Pointer.Tap(run.Find("SettingsButton"));
        run.Host.Step(40);
        checkedTexts += Check(run.Engine, faults);

        run.Engine.Scenes.Load("Selection");
        run.StepUntilScene("Selection", 200);
        run.Host.Step(5);
        checkedTexts += Check(run.Engine, faults);
        run.Host.Pointer.Tap(run.Find("CandyCard"));
        // Twenty frames are a third of a second, within the one-second wait before the scene
        // changes, so this reads the loading words while the disc is still up.
        run.Host.Step(20);
        checkedTexts += Check(run.Engine, faults);
        run.StepUntilScene("CandyToy", 400);
        run.Host.Step(30);
        checkedTexts += Check(run.Engine, faults);

        Assert.True(checkedTexts > 40, $"only {checkedTexts} texts were checked");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    public static TheoryData<string> Overlays() => new() { "consent", "app-open", "interstitial", "rewarded", "banner" };

    [Theory]
    [MemberData(nameof(Overlays))]
    public void Every_text_of_the_simulated_ad_and_consent_overlays_stands_out_with_every_house_card(string kind)
    {
        using var run = new GameRun();
        // The plain card is added by hand to the simulator's own; the check below needs at least
        // two of those as well.
        var cards = new List<IHouseCard> { PlainHouseCard.Instance };
        cards.AddRange(run.Ads.Simulator.HouseCards);
        Assert.True(cards.Count > 2);
        var faults = new List<string>();
        var checkedTexts = 0;
        foreach (var card in cards)
        {
            // Mid countdown and once the close button shows.
            foreach (var seconds in new[] { 5f, 0f })
            {
                // A new painter each time keeps an earlier overlay from counting as the ground of
                // the next one.
                var painter = new OverlayBackdrop(run.Engine.Canvas);
                Overlay(kind, card, seconds, run.Engine).Paint(painter);
                checkedTexts += painter.Readings.Count;
                faults.AddRange(painter.Readings.Where(r => r.Ratio < r.Needed)
                    .Select(r => string.Create(CultureInfo.InvariantCulture, $"{kind} with {card.Name}: \"{r.Text}\" {r.Ratio:0.00}:1, needs {r.Needed}:1")));
            }
        }

        // Each card is painted twice, so this asks for an average of two texts per painting; three
        // cards would need at least 12 readings.
        Assert.True(checkedTexts >= cards.Count * 4, $"only {checkedTexts} texts were checked");
        // The message leaves out the countdown, so a fault seen at both 5 and 0 seconds appears
        // twice until Distinct merges it.
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct()));
    }

    [Fact]
    public void The_overlay_check_catches_pale_words_on_a_pale_pill()
    {
        var painter = new OverlayBackdrop(MeltCraft.Game.MeltCraftGame.Portrait);
        // The pill covers x from 0 to 400, so the first text, centred at 200, lies on it and the
        // second, at 600, lies clear of it.
        painter.Rect(Vector2.Zero, new Vector2(400f, 100f), new Vector4(0.96f, 0.71f, 0.76f, 1f), 1f);
        painter.Text("Make it", new Vector2(200f, 50f), 40f, Vector4.One);
        painter.Text("Make it", new Vector2(600f, 50f), 40f, UiKit.Ink);
        Assert.True(painter.Readings[0].Ratio < 2f);
        // Off the pill the game shows through: dark ink is judged on black as well.
        Assert.True(painter.Readings[1].Ratio < 2f);
    }

    private static Overlay Overlay(string kind, IHouseCard card, float seconds, Engine engine)
    {
        switch (kind)
        {
            case "consent":
                // The consent dialog takes neither card nor countdown, so its readings are the
                // same for each card.
                return new ConsentDialogOverlay(_ => { }, () => { }) { Open = true };
            case "banner":
                var banner = new BannerOverlay(() => { }) { Shown = true, Card = card };
                // The banner gets its position from the canvas here, before the caller paints it.
                banner.Place(engine.Canvas, BannerPosition.Bottom, BannerType.Adaptive, 150f);
                return banner;
            default:
                // A kind not named here or in the cases above falls through to an interstitial.
                var format = kind switch { "app-open" => AdFormat.AppOpen, "rewarded" => AdFormat.Rewarded, _ => AdFormat.Interstitial };
                // The flag follows the countdown: true at 5 seconds, false at 0, which is the
                // state with the close button.
                return new FullScreenAdOverlay(format, AdNetworks.AdMob, card, seconds, seconds > 0f, engine, _ => { });
        }
    }

    /// <summary>
    /// Adds a message for each text below its own needed ratio and returns how many texts were
    /// read, so callers can prove that something was checked. A ratio equal to the need passes.
    /// </summary>
    private static int Check(Engine engine, SortedSet<string> faults)
    {
        var readings = TextBackdrop.Read(engine);
        foreach (var r in readings)
        {
            if (r.Ratio < r.Needed)
            {
                faults.Add(string.Create(CultureInfo.InvariantCulture, $"{engine.Scenes.Active.Name}: {r.Path} \"{r.Text}\" {r.Ratio:0.00}:1, needs {r.Needed}:1"));
            }
        }

        return readings.Count;
    }

    // Plays through the bot and reads every text every few frames.
    private sealed class ContrastWatcher(AutoplayBot bot) : IRunController
    {
        public SortedSet<string> Faults { get; } = new(StringComparer.Ordinal);

        public int Checked { get; private set; }

        public PointerState Input(Engine engine, PointerState live) => bot.Input(engine, live);

        public int? AfterStep(Engine engine)
        {
            // Reading each sixth frame means ten times per second of play. Checked counts
            // readings, so a text that stays on screen is counted again each time.
            if (engine.Clock.Frame % 6 == 0)
            {
                Checked += Check(engine, Faults);
            }

            // The bot is asked last, so the frame on which it ends the run can still be read.
            return bot.AfterStep(engine);
        }
    }
}
