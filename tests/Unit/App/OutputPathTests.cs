/*
 * Checks where a run may write its trace, recording, pictures and icon. Each test builds paths
 * under a temporary ConfigHome, which Dispose removes, then runs the program and looks at the exit
 * code, the error text and the files left behind. The link tests first call MakeLink to give the
 * recording a second name, because comparing the two path strings would not show that they lead to
 * one file. Refusals must come with exit code 2.
 */
using MeltCraft.App;

namespace MeltCraft.Tests.Unit;

/// <summary>
/// The files a run writes: one rule for missing parent folders (created) and for paths that
/// cannot be files (exit 2, one line), and the recording is never overwritten by the trace under
/// another name (a symbolic or hard link).
/// </summary>
[Collection(MeltCraft.Tests.Window.WindowCollection.Name)]
public sealed class OutputPathTests : IDisposable
{
    private readonly ConfigHome _home = new("meltcraft-outputs-");

    /// <summary>
    /// The ways a second name can lead to the recording. With SymbolicToNothingYet the target does
    /// not exist when the program starts, so the clash has to be found from where the link points.
    /// </summary>
    public enum Link
    {
        Symbolic,
        Hard,
        SymbolicToNothingYet,
    }

    [Theory]
    [InlineData(Link.Symbolic)]
    [InlineData(Link.Hard)]
    public void A_trace_that_is_the_replayed_recording_under_another_name_is_refused(Link link)
    {
        var recording = Path.Combine(_home.Dir, "run.rec");
        Assert.Equal(0, Program.Main(["--headless", "--offline", "--frames", "30", "--record", recording]));
        // Kept for the comparison at the end: an exit code of 2 alone would not show that the
        // recording was left untouched.
        var before = File.ReadAllBytes(recording);
        var other = Path.Combine(_home.Dir, "other-name.jsonl");
        MakeLink(link, other, recording);

        var (code, error) = ProgramRun.CapturingErrors(["--headless", "--replay", recording, "--trace", other]);

        Assert.Equal(2, code);
        Assert.Contains("would overwrite the recording", error, StringComparison.Ordinal);
        Assert.Equal(before, File.ReadAllBytes(recording));
    }

    [Theory]
    [InlineData(Link.Symbolic)]
    [InlineData(Link.Hard)]
    [InlineData(Link.SymbolicToNothingYet)]
    public void A_trace_that_is_the_recording_under_another_name_is_refused(Link link)
    {
        var recording = Path.Combine(_home.Dir, "run.rec");
        // A hard link needs an existing target, so the recording is written first, except where
        // the link must dangle.
        if (link != Link.SymbolicToNothingYet)
        {
            File.WriteAllText(recording, "an older recording");
        }

        var other = Path.Combine(_home.Dir, "other-name.jsonl");
        MakeLink(link, other, recording);

        var (code, error) = ProgramRun.CapturingErrors(["--headless", "--offline", "--frames", "30", "--record", recording, "--trace", other]);

        Assert.Equal(2, code);
        // Empty entries are dropped, so the trailing newline does not count as a second line.
        Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("name the same file", error, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--trace", "a/b/trace.jsonl")]
    [InlineData("--record", "a/b/run.rec")]
    [InlineData("--screenshot", "a/b/shots")]
    [InlineData("--write-icon", "a/b/icon.png")]
    public void Missing_parent_folders_are_created_for_every_output(string option, string relative)
    {
        var path = Path.Combine(_home.Dir, relative);

        // Pictures need the window's renderer, so that case opens a (small) window.
        var window = option == "--screenshot";
        Assert.SkipWhen(window && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "needs an X display (run under xvfb-run)");
        // --write-icon is run with nothing but its path; the other outputs need a run, kept to
        // five frames so that it ends by itself.
        string[] args = option == "--write-icon" ? [option, path]
            : window ? ["--size", "270x480", "--offline", "--frames", "5", option, path]
            : ["--headless", "--offline", "--frames", "5", option, path];

        var (code, error) = ProgramRun.CapturingErrors(args);

        Assert.True(code == 0, error);
        // --screenshot names a folder to be filled with pictures, while the other options name a
        // single file.
        Assert.True(option == "--screenshot" ? Directory.Exists(path) : File.Exists(path), $"{option} {path}");
    }

    [Theory]
    [InlineData("--trace")]
    [InlineData("--record")]
    [InlineData("--write-icon")]
    public void A_file_output_that_names_a_folder_is_bad_usage(string option)
    {
        // The folder must exist before the run, otherwise the path would be a missing file that
        // the program may create.
        var folder = Directory.CreateDirectory(Path.Combine(_home.Dir, "a-folder")).FullName;
        string[] args = option == "--write-icon" ? [option, folder] : ["--headless", "--offline", "--frames", "5", option, folder];

        var (code, error) = ProgramRun.CapturingErrors(args);

        Assert.Equal(2, code);
        Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("folder", error, StringComparison.Ordinal);
    }

    public void Dispose()
    {
        _home.Dispose();
    }

    /// <summary>
    /// Makes path another name for target. Hard links go through the ln command, whose exit code is
    /// checked because a failed link would leave two unrelated names and the test would prove
    /// nothing.
    /// </summary>
    private static void MakeLink(Link link, string path, string target)
    {
        if (link == Link.Hard)
        {
            using var ln = System.Diagnostics.Process.Start("ln", [target, path]);
            ln.WaitForExit();
            Assert.Equal(0, ln.ExitCode);
        }
        else
        {
            File.CreateSymbolicLink(path, target);
        }
    }
}
