/*
 * Pins down how AppOptions.Parse turns an argument array into either an options object or a
 * UsageException whose message can be shown to the user. Nearly all the tests call Parse directly,
 * so they start no run and check values, defaults and messages in isolation. The help text is also
 * read as data, so that it and the parser cannot drift apart. Only the last theory goes through
 * Program.Main, to check that a refusal becomes exit code 2 and help becomes 0.
 */
using System.Text.RegularExpressions;
using MeltCraft.App;
using MeltCraft.Platform.Services;

namespace MeltCraft.Tests.Unit;

// The program writes to the process's one error stream, which the program tests capture: they
// must not run at the same time.
[Collection(MeltCraft.Tests.Window.WindowCollection.Name)]
public class AppOptionsTests
{
    /// <summary>
    /// Many rows sit just past a limit or pass a naive number parser. 99999999999 overflows a
    /// 32-bit integer, and NaN and Infinity are valid floats to .NET, so a successful parse is not
    /// enough without a range check. Craft 18 is one above the last, 17. "ALL" is refused although
    /// "all" is accepted, so that word is case-sensitive.
    /// </summary>
    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-5")]
    [InlineData("--frames", "1.5")]
    [InlineData("--frames", "99999999999")]
    [InlineData("--frames", "ten")]
    [InlineData("--fixed-dt", "0")]
    [InlineData("--fixed-dt", "2")]
    [InlineData("--fixed-dt", "NaN")]
    [InlineData("--fixed-dt", "Infinity")]
    [InlineData("--fixed-dt", "1/60")]
    [InlineData("--seed", "x")]
    [InlineData("--seed", "1e3")]
    [InlineData("--size", "540")]
    [InlineData("--size", "540x")]
    [InlineData("--size", "99x960")]
    [InlineData("--size", "269x960")]
    [InlineData("--size", "540x479")]
    [InlineData("--size", "540x99999")]
    [InlineData("--size", "+540x960")]
    [InlineData("--size", "540x960x2")]
    [InlineData("--autoplay", "0")]
    [InlineData("--autoplay", "18")]
    [InlineData("--autoplay", "ALL")]
    [InlineData("--autoplay", "soap")]
    [InlineData("--exit-on", "")]
    [InlineData("--exit-on", ":2")]
    [InlineData("--exit-on", "WaxMelting:0")]
    [InlineData("--exit-on", "WaxMelting:x")]
    [InlineData("--ad-fill", "1.5")]
    [InlineData("--ad-fill", "-0.1")]
    [InlineData("--ad-latency", "-1")]
    [InlineData("--ad-latency", "61")]
    [InlineData("--trace", " ")]
    [InlineData("--screenshot", "")]
    [InlineData("--record", "")]
    public void Bad_values_are_refused_with_a_message_naming_the_option(string option, string value)
    {
        var ex = Assert.Throws<UsageException>(() => AppOptions.Parse([option, value]));

        // The parser's message starts with the option itself; the program name in front of it on
        // stderr is added outside Parse.
        Assert.StartsWith(option, ex.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', ex.Message);
    }

    [Theory]
    [InlineData("--frames")]
    [InlineData("--seed")]
    [InlineData("--trace")]
    [InlineData("--exit-on")]
    [InlineData("--replay")]
    public void Missing_values_are_refused_naming_the_option(string option)
    {
        // The option comes last, so there is nothing left to take as its value. The valid
        // --offline before it shows that the check also works after other arguments have been
        // consumed.
        var ex = Assert.Throws<UsageException>(() => AppOptions.Parse(["--offline", option]));

        Assert.Equal($"{option} needs a value", ex.Message);
    }

    /// <summary>
    /// "frames" without dashes is refused too: a bare word is not taken as a positional argument.
    /// </summary>
    [Theory]
    [InlineData("--fullscren")]
    [InlineData("frames")]
    [InlineData("-x")]
    public void Unknown_options_are_named(string option)
    {
        var ex = Assert.Throws<UsageException>(() => AppOptions.Parse([option]));

        Assert.Contains(option, ex.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Each value must differ from the default, or the count at the end stays at zero. The trace
    /// path holds an equals sign itself, so "--trace=/tmp/a=b.jsonl" must be split at the first one
    /// only.
    /// </summary>
    [Theory]
    [InlineData("--frames", "30")]
    [InlineData("--fixed-dt", "0.02")]
    [InlineData("--seed", "-7")]
    [InlineData("--trace", "/tmp/a=b.jsonl")]
    [InlineData("--screenshot", "/tmp/shots")]
    [InlineData("--size", "720x1280")]
    [InlineData("--autoplay", "all")]
    [InlineData("--exit-on", "wax stamp:2")]
    [InlineData("--ad-fill", "1")]
    [InlineData("--ad-latency", "0")]
    [InlineData("--record", "/tmp/r.rec")]
    [InlineData("--replay", "/tmp/r.rec")]
    [InlineData("--write-icon", "/tmp/icon.png")]
    public void An_equals_sign_joins_an_option_and_its_value(string option, string value)
    {
        var spaced = AppOptions.Parse([option, value]);
        var joined = AppOptions.Parse([$"{option}={value}"]);

        var defaults = AppOptions.Parse([]);
        var changed = 0;
        // Reflection compares every public property, so a property added later is covered without
        // editing this test.
        foreach (var property in typeof(AppOptions).GetProperties())
        {
            Assert.True(Same(property.GetValue(spaced), property.GetValue(joined)), property.Name);
            // Counts the properties that left their default. One option may move several: --size
            // 720x1280 sets both Width and Height, which is why the check below asks for non-zero
            // rather than one.
            changed += Same(property.GetValue(defaults), property.GetValue(joined)) ? 0 : 1;
        }

        // The value took effect (the joined form is not simply ignored).
        Assert.NotEqual(0, changed);
    }

    /// <summary>
    /// Equals compares arrays by reference, so two parses of "all" would look different although
    /// they hold the same numbers; int arrays are therefore compared element by element. A null
    /// against an array falls through to Equals and counts as different.
    /// </summary>
    private static bool Same(object? a, object? b) => a is int[] x && b is int[] y ? x.SequenceEqual(y) : Equals(a, b);

    /// <summary>
    /// --headless with no end is refused on its own, so the first line also shows that --version
    /// takes precedence over that check.
    /// </summary>
    [Fact]
    public void Version_is_asked_for_like_help()
    {
        Assert.True(AppOptions.Parse(["--headless", "--version"]).Version);
        Assert.False(AppOptions.Parse([]).Version);
    }

    [Fact]
    public void Headless_without_an_end_is_refused()
    {
        // --offline is a valid companion but gives the run no end, so the refusal must still come.
        var ex = Assert.Throws<UsageException>(() => AppOptions.Parse(["--headless", "--offline"]));

        Assert.StartsWith("--headless", ex.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Good_values_are_parsed()
    {
        // One long line shows that the options do not disturb each other. The capital X in
        // 720X1280 is deliberate: either case separates width from height.
        var o = AppOptions.Parse(
        [
            "--frames", "20000", "--fixed-dt", "0.02", "--seed", "-7", "--online", "--trace", "/tmp/t.jsonl",
            "--screenshot", "/tmp/shots", "--size", "720X1280", "--fullscreen", "--autoplay", "all", "--exit-on", "wax stamp:2",
            "--ad-fill", "1", "--ad-latency", "0", "--record", "/tmp/r.rec",
        ]);

        Assert.False(o.Headless);
        // Headless needs a parse of its own because the long line leaves it out; --frames 5
        // supplies the end it demands.
        Assert.True(AppOptions.Parse(["--headless", "--frames", "5"]).Headless);
        Assert.Equal(20000, o.Frames);
        Assert.Equal(0.02f, o.FixedDt);
        Assert.Equal(-7, o.Seed);
        Assert.Equal(Reachability.ViaLocalAreaNetwork, o.Network);
        Assert.Equal("/tmp/t.jsonl", o.TracePath);
        Assert.Equal("/tmp/shots", o.ScreenshotDir);
        Assert.Equal((720, 1280), (o.Width, o.Height));
        Assert.True(o.Fullscreen);
        Assert.Equal(Enumerable.Range(1, 17), o.Autoplay);
        // The text before the colon is the name, spaces included, and the number after it is the
        // count.
        Assert.Equal(("wax stamp", 2), (o.ExitOn, o.ExitOnCount));
        Assert.Equal((1f, 0f), (o.AdFill, o.AdLatency));
        Assert.Equal("/tmp/r.rec", o.RecordPath);
        Assert.False(o.Help);
    }

    [Fact]
    public void Defaults_hold_without_options()
    {
        var o = AppOptions.Parse([]);

        Assert.False(o.Headless);
        // Null means the option was not given, which keeps it distinct from any value a user could
        // type.
        Assert.Null(o.Frames);
        Assert.Null(o.FixedDt);
        Assert.Null(o.Network);
        Assert.Equal(1, o.Seed);
        // No size: the window opens as it was last time (540x960 the first time, see WindowPlacementTests).
        Assert.Equal((null, null), (o.Width, o.Height));
        Assert.Empty(o.Autoplay);
        Assert.Equal((0.5f, 0.5f), (o.AdFill, o.AdLatency));
    }

    [Theory]
    [InlineData("--offline", Reachability.NotReachable)]
    [InlineData("--online", Reachability.ViaLocalAreaNetwork)]
    public void Network_can_be_forced(string option, Reachability expected)
    {
        Assert.Equal(expected, AppOptions.Parse([option]).Network);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void Help_is_recognised_and_wins_over_incomplete_combinations(string option)
    {
        Assert.True(AppOptions.Parse([option]).Help);
        Assert.True(AppOptions.Parse(["--headless", option]).Help);
        Assert.True(AppOptions.Parse(["--replay", "x.rec", "--seed", "2", option]).Help);
    }

    [Fact]
    public void Every_option_in_the_help_text_is_understood()
    {
        // The lookbehind skips dashes inside a word, and the class stops at "=" or a space, so
        // "--size=WxH" would yield "--size". The short -h has one dash and is not matched.
        var options = Regex.Matches(AppOptions.Usage, @"(?<![\w-])--[a-z-]+").Select(m => m.Value).Distinct().ToList();

        // Guards the loop: if the pattern stopped matching, an empty list would pass without
        // checking anything.
        Assert.True(options.Count >= 17, string.Join(' ', options));
        foreach (var option in options)
        {
            var ex = Record.Exception(() => AppOptions.Parse([option, "1"]));
            // "1" is only filler and may well be refused as a value; just the unknown-option
            // message fails the test. The space after the name keeps a longer option with the same
            // beginning from matching.
            Assert.False(ex is UsageException u && u.Message.StartsWith($"unknown option {option} ", StringComparison.Ordinal), $"{option} is in the help but not understood");
        }
    }

    [Theory]
    [InlineData(2, "--frames", "0")]
    [InlineData(2, "--bogus")]
    [InlineData(0, "--help")]
    public void Main_exits_2_on_bad_usage_and_0_on_help(int code, params string[] args)
    {
        Assert.Equal(code, Program.Main(args));
    }
}
