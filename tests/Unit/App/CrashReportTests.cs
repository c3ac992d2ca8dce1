/*
 * Checks where the details of a crash end up and what the console shows. Two tests pass a caught
 * exception straight to CrashReport.Write, with and without a log file, and examine the returned
 * text. The third starts the game as a separate process and reads its stderr and log after a
 * normal run.
 */
using MeltCraft.App;
using MeltCraft.Platform.Hosting;
using MeltCraft.Platform.Services;

namespace MeltCraft.Tests.Unit;

[Collection(MeltCraft.Tests.Window.WindowCollection.Name)]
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
        // The line break in the message is escaped here to keep the report on one line, while the
        // log keeps it raw.
        Assert.Equal($"meltcraft: crashed (InvalidOperationException: the mould\\nbroke); the details are in {log.Path}", line);
        // The log is still open here, so the report must already be written through and the file
        // readable by others.
        var text = File.ReadAllText(log.Path);
        Assert.Contains("the mould\nbroke", text, StringComparison.Ordinal);
        Assert.Contains(nameof(Thrown), text, StringComparison.Ordinal);
    }

    [Fact]
    public void Without_a_log_file_the_stack_goes_to_stderr()
    {
        var line = CrashReport.Write(Thrown(), null);

        Assert.StartsWith("meltcraft: crashed (InvalidOperationException: the mould\\nbroke); no log file", line, StringComparison.Ordinal);
        Assert.Contains(nameof(Thrown), line, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_run_leaves_a_log_file_in_the_state_folder_and_a_quiet_console()
    {
        // Its own process, with its own state folder: stderr is the real one.
        using var game = AppProcess.Start(_dir.Path, "--headless", "--offline", "--frames=600");
        // Stderr is drained before waiting for the exit; a child blocked on a full pipe would
        // never end.
        var error = await game.StandardError.ReadToEndAsync(TestContext.Current.CancellationToken);
        await game.WaitForExitAsync(TestContext.Current.CancellationToken);

        Assert.Equal(0, game.ExitCode);
        Assert.Equal([OfflineEcho.Notice], error.ReplaceLineEndings("\n").Split('\n', StringSplitOptions.RemoveEmptyEntries));
        var log = File.ReadAllText(LogFile.Name(Path.Combine(_dir.Path, "meltcraft"), 0));
        Assert.Contains($"meltcraft {AppVersion.Text}", log, StringComparison.Ordinal);
        Assert.Contains("--frames=600", log, StringComparison.Ordinal);
        Assert.Contains("error: Error 2: " + MeltCraft.Platform.Services.Consent.ConsentService.UnreachableMessage, log, StringComparison.Ordinal);
        Assert.Contains("info: ", log, StringComparison.Ordinal);
    }

    /// <summary>
    /// The exception has to be thrown, because .NET fills in the stack trace only then; the tests
    /// look for this method's name in it.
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
