/*
 * Holds the shell completion, menu entry and metainfo in the packaging folder against values taken
 * from the program itself, so a change to an option, the window title or the version fails here
 * until the packaged file follows. The folder is located once and shared by the tests.
 */
using System.Text.RegularExpressions;
using System.Xml.Linq;
using MeltCraft.App;
using MeltCraft.Desktop;
using MeltCraft.Platform.Services;

namespace MeltCraft.Tests.App;

/// <summary>The files under packaging/ agree with the game they describe.</summary>
public class PackagingTests
{
    private static readonly string Packaging = FindPackaging();

    [Fact]
    public void The_shell_completion_offers_exactly_the_options_of_the_help()
    {
        var script = File.ReadAllText(Path.Combine(Packaging, "meltcraft.bash-completion"));
        // Both sides are sorted ordinally, so the order of options in the script does not matter.
        var offered = Regex.Match(script, "local options=\"([^\"]*)\"").Groups[1].Value.Split(' ', StringSplitOptions.RemoveEmptyEntries).Order(StringComparer.Ordinal);
        var documented = Regex.Matches(AppOptions.Usage, @"(?<![\w-])--[a-z-]+").Select(m => m.Value).Distinct().Order(StringComparer.Ordinal);

        Assert.Equal(documented, offered);
    }

    [Fact]
    public void The_menu_entry_names_the_window_class_the_window_gets()
    {
        // On X11 the window library names the window's class after its title.
        var entry = File.ReadAllLines(Path.Combine(Packaging, "meltcraft.desktop"));

        // Compares whole lines of the file, so trailing spaces or a different case would fail.
        Assert.Contains("StartupWMClass=" + new DesktopOptions().Title, entry);
    }

    [Fact]
    public void The_metainfo_names_the_menu_entry_and_the_current_version()
    {
        var meta = XDocument.Load(Path.Combine(Packaging, "meltcraft.metainfo.xml"));

        Assert.Equal("meltcraft.desktop", meta.Descendants("launchable").Single().Value);
        // Only the first release element is read, so the current version has to be listed on top.
        Assert.Equal(AppVersion.Text, meta.Descendants("release").First().Attribute("version")?.Value);
    }

    private static string FindPackaging()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !Directory.Exists(Path.Combine(dir.FullName, "packaging")))
        {
            dir = dir.Parent;
        }

        // The fallback is a relative path, so a missing folder surfaces as a failed file read in
        // each test.
        return dir is null ? "packaging" : Path.Combine(dir.FullName, "packaging");
    }
}
