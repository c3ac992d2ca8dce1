/*
 * Runs the program through ProgramRun with a real command line and judges it by its exit code and
 * captured text. The help is compared with CraftCatalog.All and with the scenes of a newly built
 * game, so a craft or scene that the help leaves out fails here. The other tests cover --exit-on
 * and refused option pairs: a known scene name lets the run begin, while bad usage ends with exit
 * code 2 and a message naming what was wrong.
 */
using MeltCraft.Game.Content;

namespace MeltCraft.Tests.Unit;

/// <summary>What a newcomer reads: the help names every craft and scene, and the messages agree with it.</summary>
[Collection(MeltCraft.Tests.Window.WindowCollection.Name)]
public sealed class HelpTextTests
{
    [Fact]
    public void Help_lists_every_craft_by_number_and_name_and_every_scene_exit_on_accepts()
    {
        var (code, output, _) = ProgramRun.CapturingAll(["--help"]);

        Assert.Equal(0, code);
        foreach (var craft in CraftCatalog.All)
        {
            // With (?m) the ^ matches at each line start, so number and name must open the same
            // indented line; Escape keeps punctuation in a name from acting as a pattern.
            Assert.Matches($@"(?m)^\s+{craft.Type}\s+{System.Text.RegularExpressions.Regex.Escape(craft.Name)}\b", output);
        }

        // The loop alone would still pass if the catalogue lost entries, so the count is pinned
        // too.
        Assert.Equal(17, CraftCatalog.All.Count);
        foreach (var scene in new MeltCraft.Game.MeltCraftGame().Scenes)
        {
            Assert.Contains(scene.Name, output, StringComparison.Ordinal);
        }

        // The help says what the refusal says: --headless stops on --frames, --exit-on or --autoplay.
        Assert.Contains("needs --frames, --exit-on or --autoplay", output, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("mainmenu")]
    [InlineData("WAXMELTING")]
    [InlineData("Wax Stamp")]
    public void Exit_on_matches_scene_names_whatever_their_case(string name)
    {
        var (code, error) = ProgramRun.CapturingErrors(["--headless", "--offline", "--frames", "3", "--exit-on", name]);

        Assert.DoesNotContain("names no scene", error, StringComparison.Ordinal);
        // Exit code 3 shows the name was accepted: the run started and its three frames passed
        // without stopping at the scene.
        Assert.Equal(3, code);
        Assert.Contains("frames ran out", error, StringComparison.Ordinal);
    }

    [Fact]
    public void An_unknown_exit_on_scene_lists_the_valid_names()
    {
        var (code, error) = ProgramRun.CapturingErrors(["--headless", "--exit-on", "Nowhere"]);

        Assert.Equal(2, code);
        Assert.Contains("MainMenu", error, StringComparison.Ordinal);
        Assert.Contains("wax stamp", error, StringComparison.Ordinal);
        Assert.Contains("EndingSceneC", error, StringComparison.Ordinal);
    }

    [Fact]
    public void Screenshots_without_a_window_are_refused_rather_than_silently_skipped()
    {
        var (code, error) = ProgramRun.CapturingErrors(["--headless", "--frames", "5", "--screenshot", Path.GetTempPath()]);

        Assert.Equal(2, code);
        Assert.Contains("--screenshot", error, StringComparison.Ordinal);
        Assert.Contains("--headless", error, StringComparison.Ordinal);
    }
}
