/*
 * Checks where the log file lives, how runs are rotated, what the size limit lets through and what
 * reaches the echo. Most tests open a LogFile in a temporary folder, write through it or through a
 * Log that holds it, and then compare the text read back from disk. The folder rule and the
 * offline filter need no log file: the first takes its environment from a dictionary, the second
 * writes to a StringWriter.
 */
using MeltCraft.Platform.Services;

namespace MeltCraft.Tests.Unit;

public sealed class LogFileTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so no test sees the log files of another.
    /// </summary>
    private readonly TempDir _dir = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Null, empty and relative values of XDG_STATE_HOME are all passed over in favour of
    /// .local/state under HOME; only an absolute path is used as given.
    /// </summary>
    [Theory]
    [InlineData("/srv/state", "/home/ana", "/srv/state/meltcraft")]
    [InlineData(null, "/home/ana", "/home/ana/.local/state/meltcraft")]
    [InlineData("", "/home/ana", "/home/ana/.local/state/meltcraft")]
    [InlineData("relative/state", "/home/ana", "/home/ana/.local/state/meltcraft")]
    public void The_folder_follows_the_state_home(string? xdg, string home, string expected)
    {
        var env = new Dictionary<string, string?> { ["XDG_STATE_HOME"] = xdg, ["HOME"] = home };

        Assert.Equal(expected, LogFile.DefaultDirectory(k => env.GetValueOrDefault(k)));
    }

    [Fact]
    public void Each_run_gets_a_new_file_and_only_the_last_few_are_kept()
    {
        for (var run = 1; run <= 5; run++)
        {
            // The using closes each run's file before the next Open moves it along. With three
            // kept, run 5 ends in meltcraft.log, run 4 in .1 and run 3 in .2, while runs 1 and 2
            // are gone.
            using var log = LogFile.Open(_dir.Path, kept: 3)!;
            log.Write(LogLevel.Info, $"run {run}");
        }

        // GetFiles promises no order, hence the ordinal sort, which puts the digits before the "l"
        // of "log".
        Assert.Equal(["meltcraft.1.log", "meltcraft.2.log", "meltcraft.log"], Directory.GetFiles(_dir.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.EndsWith("info: run 5", File.ReadAllText(_dir["meltcraft.log"]).Trim(), StringComparison.Ordinal);
        Assert.EndsWith("info: run 4", File.ReadAllText(_dir["meltcraft.1.log"]).Trim(), StringComparison.Ordinal);
        Assert.EndsWith("info: run 3", File.ReadAllText(_dir["meltcraft.2.log"]).Trim(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_run_stops_writing_at_its_size_limit_but_a_crash_still_gets_in()
    {
        using (var log = LogFile.Open(_dir.Path, maxBytes: 2000)!)
        {
            // A line takes about 54 bytes with its prefix, so 200 of them come to nearly 11,000,
            // far past the limit of 2000.
            for (var k = 0; k < 200; k++)
            {
                log.Write(LogLevel.Info, $"line {k} of a chatty run");
            }

            Assert.True(log.IsCapped);
            log.Crash(new InvalidOperationException("the last straw"));
        }

        var text = File.ReadAllText(_dir["meltcraft.log"]);
        // The upper bound exceeds maxBytes because the size limit notice and the crash are written
        // on top of it.
        Assert.InRange(text.Length, 1000, 4000);
        Assert.Contains("size limit", text, StringComparison.Ordinal);
        Assert.Contains("System.InvalidOperationException: the last straw", text, StringComparison.Ordinal);
        Assert.DoesNotContain("line 199 ", text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_folder_that_cannot_be_made_gives_no_log_file_rather_than_an_error()
    {
        File.WriteAllText(_dir["plain"], string.Empty);

        // A folder cannot be made beneath a plain file. The relative path on the next line is
        // refused as well, and must leave nothing in the working directory.
        Assert.Null(LogFile.Open(_dir["plain/meltcraft"]));
        Assert.Null(LogFile.Open(Path.Combine(".local", "state", "meltcraft")));
        Assert.False(Directory.Exists(".local"));
    }

    [Fact]
    public void The_game_log_writes_every_level_to_the_file_but_echoes_only_from_its_echo_level()
    {
        var echo = new StringWriter();
        using var file = LogFile.Open(_dir.Path)!;
        var log = new Log(echo) { File = file, EchoLevel = LogLevel.Warning };

        log.Info("value is 1");
        log.Warning("careful");
        log.Error("broken");

        Assert.Equal("warning: careful\nerror: broken\n", echo.ToString().ReplaceLineEndings("\n"));
        // The file is still open here, so lines must be readable on disk before Dispose. The slice
        // below drops the 24 characters in front of the level.
        var lines = File.ReadAllLines(_dir["meltcraft.log"]);
        Assert.Equal(["info: value is 1", "warning: careful", "error: broken"], lines.Select(l => l[24..]));
    }

    [Fact]
    public void Offline_complaints_reach_stderr_as_one_plain_line()
    {
        var echo = new StringWriter();
        var log = new Log(echo) { EchoLevel = LogLevel.Warning, EchoFilter = new OfflineEcho().Line };

        log.Error("Error 2: The network is not reachable.");
        log.Warning("No internet connection. Cannot load ads.");
        log.Error("Error 2: The network is not reachable.");
        log.Warning("something else");

        Assert.Equal($"{OfflineEcho.Notice}\nwarning: something else\n", echo.ToString().ReplaceLineEndings("\n"));
        // Both errors are counted although the three offline complaints were echoed as a single
        // notice.
        Assert.Equal(2, log.Errors);
    }
}
