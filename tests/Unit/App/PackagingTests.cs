using System.Diagnostics;
using System.Text.RegularExpressions;
using System.Xml.Linq;
using MeltCraft.App;
using MeltCraft.Desktop;
using MeltCraft.Platform.Hosting;
using MeltCraft.Platform.Services;

namespace MeltCraft.Tests.Unit;

/// <summary>The files under packaging/ agree with the game they describe.</summary>
public class PackagingTests
{
    private static readonly string Packaging = FindPackaging();

    [Fact]
    public void The_shell_completion_offers_exactly_the_options_of_the_help()
    {
        // A stand-in for the program that prints the real help text; bash writes it itself, so no
        // other test's child process can hold it open for writing when it runs.
        using var dir = new TempDir();
        File.WriteAllText(dir["help.txt"], AppOptions.Usage);
        var script = Path.Combine(Packaging, "meltcraft.bash-completion");
        var bash = new ProcessStartInfo("bash") { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in new[] { "-c", "printf '#!/bin/sh\\ncat \"%s\"\\n' \"$3\" > \"$2\"; chmod +x \"$2\"; source \"$1\"; COMP_WORDS=(\"$2\" --); COMP_CWORD=1; _meltcraft; printf '%s\\n' \"${COMPREPLY[@]}\"", "_", script, dir["meltcraft"], dir["help.txt"] })
        {
            bash.ArgumentList.Add(a);
        }

        using var run = Process.Start(bash)!;
        var offered = run.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries).Order(StringComparer.Ordinal);
        run.WaitForExit();
        var documented = Regex.Matches(AppOptions.Usage, @"(?<![\w-])--[a-z-]+").Select(m => m.Value).Distinct().Order(StringComparer.Ordinal);

        Assert.Equal(documented, offered);
    }

    [Fact]
    public void The_menu_entry_names_the_window_class_the_window_gets()
    {
        // On X11 the window library names the window's class after its title.
        var entry = File.ReadAllLines(Path.Combine(Packaging, "meltcraft.desktop"));

        Assert.Contains("StartupWMClass=" + new DesktopOptions().Title, entry);
    }

    [Fact]
    public void The_metainfo_names_the_menu_entry_and_the_current_version()
    {
        var meta = XDocument.Load(Path.Combine(Packaging, "meltcraft.metainfo.xml"));

        Assert.Equal("meltcraft.desktop", meta.Descendants("launchable").Single().Value);
        Assert.Equal(AppVersion.Text, meta.Descendants("release").First().Attribute("version")?.Value);
    }

    private static string FindPackaging()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !Directory.Exists(Path.Combine(dir.FullName, "packaging")))
        {
            dir = dir.Parent;
        }

        return dir is null ? "packaging" : Path.Combine(dir.FullName, "packaging");
    }
}
