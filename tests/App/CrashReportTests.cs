/*
 * Checks what a crash leaves behind, with and without a log file, and what headless runs write to
 * the log folder and the error stream. The crash tests pass an exception that was really thrown to
 * the report writer; the run tests start the whole program through ProgramRun.
 */
using MeltCraft.App;
using MeltCraft.Platform.Services;
using MeltCraft.Tests.Game;
using MeltCraft.Tests.Platform;

namespace MeltCraft.Tests.App;

/// <summary>
/// xUnit runs the tests of one collection one after another, which matters here because capturing
/// errors swaps the process-wide Console.Error.
/// </summary>
[Collection(MeltCraft.Tests.Desktop.WindowCollection.Name)]
public sealed class CrashReportTests : IDisposable
{
    private readonly TempDir _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void A_fault_leaves_its_stack_in_the_log_and_one_line_pointing_there()
    {
        using var log = LogFile.Open(_dir.Path)!;
        var error = Thrown();

        var line = CrashReport.Write(error, log);

        Assert.DoesNotContain('\n', line);
        // The message's line break must come out as a backslash and an n to keep the report on one
        // line, while the log keeps the real break.
        Assert.Equal($"meltcraft: crashed (InvalidOperationException: the mould\\nbroke); the details are in {log.Path}", line);
        var text = File.ReadAllText(log.Path);
        Assert.Contains("the mould\nbroke", text, StringComparison.Ordinal);
        Assert.Contains(nameof(Thrown), text, StringComparison.Ordinal);
    }

    [Fact]
    public void Without_a_log_file_the_stack_goes_to_stderr()
    {
        var line = CrashReport.Write(Thrown(), null);

        Assert.StartsWith("meltcraft: crashed (InvalidOperationException: the mould\\nbroke); no log file", line, StringComparison.Ordinal);
        // With no log to point to, the returned text itself has to carry the stack.
        Assert.Contains(nameof(Thrown), line, StringComparison.Ordinal);
    }

    [Fact]
    public void A_run_leaves_a_log_file_in_the_state_folder()
    {
        // The folder may hold logs of other runs, so a random seed marks this one; its log is then
        // found by the echoed argument.
        var seed = Random.Shared.Next(1000, 1_000_000).ToString(System.Globalization.CultureInfo.InvariantCulture);

        var (code, _) = ProgramRun.CapturingErrors(["--headless", "--offline", "--frames=30", "--seed=" + seed]);

        Assert.Equal(0, code);
        var dir = LogFile.DefaultDirectory();
        var ours = Directory.GetFiles(dir, "meltcraft*.log").Select(File.ReadAllText).Where(t => t.Contains("--seed=" + seed, StringComparison.Ordinal)).ToList();
        Assert.Single(ours);
        Assert.Contains($"meltcraft {AppVersion.Text}", ours[0], StringComparison.Ordinal);
        Assert.Contains("info: ", ours[0], StringComparison.Ordinal);
    }

    [Fact]
    public void A_normal_offline_start_is_quiet_on_stderr()
    {
        var (code, error) = ProgramRun.CapturingErrors(["--headless", "--offline", "--frames", "600"]);

        Assert.Equal(0, code);
        // The offline notice must be the only non-empty line, so any further warning at startup
        // fails this.
        Assert.Equal([OfflineEcho.Notice], error.ReplaceLineEndings("\n").Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    /// <summary>
    /// Throws and catches, because an exception that is only constructed has no stack trace for the
    /// tests to look for.
    /// </summary>
    private static InvalidOperationException Thrown()
    {
        try
        {
            throw new InvalidOperationException("the mould\nbroke");
        }
        catch (InvalidOperationException e)
        {
            return e;
        }
    }
}
