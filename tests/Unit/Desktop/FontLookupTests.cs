/*
 * Checks the order in which font files are proposed: a bundled file first, then what fontconfig
 * names for bold and regular sans. Most tests pass in a lookup that logs each pattern in _asked,
 * which shows when and in what order fontconfig is consulted; the last two call the real one.
 * xUnit makes a new instance per test, so the log starts empty and the folder is fresh.
 */
using MeltCraft.Desktop;

namespace MeltCraft.Tests.Unit;

public sealed class FontLookupTests : IDisposable
{
    private readonly TempDir _dir = new();
    private readonly List<string> _asked = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void A_bundled_font_comes_first_and_fontconfig_is_asked_only_after_it()
    {
        Directory.CreateDirectory(_dir["fonts"]);
        File.WriteAllText(_dir["fonts/Face-Bold.ttf"], "x");
        // The licence sits beside the font and must not be offered as one.
        File.WriteAllText(_dir["fonts/Face-Bold.LICENSE"], "x");

        var found = FontLookup.Candidates(_dir.Path, Match("/usr/share/fonts/a.ttf"));

        // First takes a single item, so the log is still empty only if the candidates are produced
        // lazily.
        Assert.Equal(_dir["fonts/Face-Bold.ttf"], found.First());
        Assert.Empty(_asked);

        // Should the bundled file not load, fontconfig's choices follow.
        Assert.Equal([_dir["fonts/Face-Bold.ttf"], "/usr/share/fonts/a.ttf"], found);
    }

    /// <summary>
    /// Only .ttf and .otf names pass, whatever their case, so the .pcf.gz and .ttc files drop out.
    /// A null answer is skipped, and the same file named twice is listed once.
    /// </summary>
    [Theory]
    [InlineData("/f/Sans-Bold.ttf", "/f/Sans.otf", new[] { "/f/Sans-Bold.ttf", "/f/Sans.otf" })]
    [InlineData("/f/Sans.ttf", "/f/Sans.ttf", new[] { "/f/Sans.ttf" })]
    [InlineData("/f/misc/6x13.pcf.gz", "/f/Sans.TTF", new[] { "/f/Sans.TTF" })]
    [InlineData("/f/Noto.ttc", null, new string[0])]
    [InlineData(null, null, new string[0])]
    public void Without_a_bundled_font_fontconfig_is_asked_for_bold_then_regular_sans(string? bold, string? regular, string[] expected)
    {
        var found = FontLookup.Candidates(_dir.Path, p => { _asked.Add(p); return p == "sans:bold" ? bold : regular; });

        Assert.Equal(expected, found);
        Assert.Equal(["sans:bold", "sans"], _asked);
    }

    [Fact]
    public void Fontconfig_on_this_machine_names_a_file_that_exists()
    {
        if (FontLookup.FcMatch("sans:bold") is not { } file)
        {
            // No fontconfig here: nothing to check but that the lookup said so without failing.
            return;
        }

        Assert.True(File.Exists(file), file);
    }

    [Fact]
    public void A_pattern_reaches_fontconfig_as_one_word()
    {
        // A shell would run the second command; an argument list hands it over as a pattern.
        var marker = _dir["ran"];
        _ = FontLookup.FcMatch($"sans; touch {marker}");

        Assert.False(File.Exists(marker));
    }

    private Func<string, string?> Match(string file) => p =>
    {
        _asked.Add(p);
        return file;
    };
}
