/*
 * Compares the option list in the bash completion script with the options named in the usage text,
 * after climbing from the test binaries to the folder holding the script.
 */
using System.Text.RegularExpressions;
using MeltCraft.App;

namespace MeltCraft.Tests.App;

public class CompletionTests
{
    [Fact]
    public void The_shell_completion_offers_exactly_the_options_of_the_help()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "packaging", "meltcraft.bash-completion")))
        {
            dir = dir.Parent;
        }

        Assert.NotNull(dir);
        var script = File.ReadAllText(Path.Combine(dir.FullName, "packaging", "meltcraft.bash-completion"));
        var offered = Regex.Match(script, "local options=\"([^\"]*)\"").Groups[1].Value.Split(' ', StringSplitOptions.RemoveEmptyEntries).Order(StringComparer.Ordinal);
        // The lookbehind skips dashes inside a longer word. Repeats are dropped here but not in
        // the script's list, so an option offered twice fails.
        var documented = Regex.Matches(AppOptions.Usage, @"(?<![\w-])--[a-z-]+").Select(m => m.Value).Distinct().Order(StringComparer.Ordinal);

        Assert.Equal(documented, offered);
    }
}
