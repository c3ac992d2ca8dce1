using System.Globalization;
using System.Numerics;
using MeltCraft.Game.Bot;
using MeltCraft.Game.Scenes;
using MeltCraft.Platform;
using MeltCraft.Platform.Hosting;
using MeltCraft.Platform.Input;
using MeltCraft.Platform.UI;

namespace MeltCraft.Tests.Scenes;

public sealed class TextContrastTests
{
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

        var reading = TextBackdrop.Read(run.Engine).Single(r => r.Path.EndsWith("Card/Ink", StringComparison.Ordinal));
        // Over black the half-white card is mid grey, where dark ink barely shows; over white it would read well.
        Assert.InRange(reading.Ratio, 1f, 3f);
        Assert.True(Contrast.Ratio(UiKit.Ink, Vector4.One) > 10f);
    }

    public static TheoryData<int> Plays() => new() { 2, 6, 13, 16, 17 };

    [Theory]
    [MemberData(nameof(Plays))]
    public void Every_text_drawn_while_a_craft_is_played_stands_out_from_what_lies_behind_it(int craft)
    {
        using var run = new GameRun();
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
        run.Host.Step(20);
        checkedTexts += Check(run.Engine, faults);
        run.StepUntilScene("CandyToy", 400);
        run.Host.Step(30);
        checkedTexts += Check(run.Engine, faults);

        Assert.True(checkedTexts > 40, $"only {checkedTexts} texts were checked");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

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
            if (engine.Clock.Frame % 6 == 0)
            {
                Checked += Check(engine, Faults);
            }

            return bot.AfterStep(engine);
        }
    }
}
