/*
 * Starts the game as a child process, waits until its trace shows that play is under way, sends a
 * signal and then examines the files left behind. Both theories go through EndsCleanly, which
 * varies only the arguments by mode and adds a replay for headless runs. The kill test stands
 * apart, because a killed process gets no chance to write an exit line. Trace and recording lie in
 * the test's own ConfigHome, disposed after each case.
 */
using System.Text.Json;

namespace MeltCraft.Tests.Window;

/// <summary>
/// A hang-up, interrupt or terminate signal ends a run like the close button, in the window and
/// headless: exit 128 + the signal, the trace closed with its exit line, the recording complete
/// (it replays to the same end), the preferences written. A kill loses at most the last frame.
/// </summary>
[Collection(MeltCraft.Tests.Window.WindowCollection.Name)]
public sealed class SignalTests : IDisposable
{
    private readonly ConfigHome _home = new("meltcraft-signal-");

    [Theory]
    [InlineData("HUP", 129)]
    [InlineData("INT", 130)]
    [InlineData("TERM", 143)]
    public Task A_headless_run_ends_cleanly_on_a_signal(string signal, int code) => EndsCleanly(signal, code, headless: true);

    [WindowTheory]
    [InlineData("HUP", 129)]
    [InlineData("INT", 130)]
    [InlineData("TERM", 143)]
    public Task A_window_run_ends_cleanly_on_a_signal(string signal, int code) => EndsCleanly(signal, code, headless: false);

    [Fact]
    public async Task A_killed_run_leaves_a_trace_of_whole_lines()
    {
        var trace = Path.Combine(_home.Dir, "trace.jsonl");
        using var game = AppProcess.Start(_home.Config, "--headless", "--offline", "--autoplay", "all", "--frames", "1000000", "--trace", trace);
        // The signal has to land in the middle of play, so wait for a line that appears only then;
        // the limit of 1000000 frames keeps the run from ending on its own first.
        await AppProcess.WaitForLine(game, trace, "\"name\":\"WaxMelting\"", TimeSpan.FromSeconds(120));

        AppProcess.Signal(game, "KILL");
        await game.WaitForExitAsync(TestContext.Current.CancellationToken).WaitAsync(TimeSpan.FromSeconds(30), TestContext.Current.CancellationToken);

        var text = File.ReadAllText(trace);
        // A closing newline shows that the last line was written whole. It is trimmed before the
        // split, since the empty piece after it would not parse as JSON.
        Assert.EndsWith("\n", text, StringComparison.Ordinal);
        var lines = text.TrimEnd('\n').Split('\n');
        foreach (var line in lines)
        {
            JsonDocument.Parse(line).Dispose();
        }

        Assert.Contains(lines, l => l.Contains("\"name\":\"WaxMelting\"", StringComparison.Ordinal));
    }

    public void Dispose()
    {
        _home.Dispose();
    }

    /// <summary>
    /// The expected code is 128 plus the signal's number: HUP is 1, INT 2 and TERM 15, so TERM
    /// gives 143.
    /// </summary>
    private async Task EndsCleanly(string signal, int code, bool headless)
    {
        var config = _home.Config;
        var trace = Path.Combine(_home.Dir, "trace.jsonl");
        var recording = Path.Combine(_home.Dir, "run.rec");
        string[] mode = headless ? ["--headless", "--fixed-dt", "0.0166666"] : ["--size", "270x480", "--fixed-dt", "0.0166666"];
        using var game = AppProcess.Start(config, [.. mode, "--offline", "--autoplay", "all", "--frames", "1000000", "--trace", trace, "--record", recording]);
        await AppProcess.WaitForLine(game, trace, "\"name\":\"WaxMelting\"", TimeSpan.FromSeconds(120));

        AppProcess.Signal(game, signal);
        // A game that ignores the signal fails here with a timeout after 60 seconds instead of
        // hanging the test.
        await game.WaitForExitAsync(TestContext.Current.CancellationToken).WaitAsync(TimeSpan.FromSeconds(60), TestContext.Current.CancellationToken);
        var errors = await game.StandardError.ReadToEndAsync();

        Assert.True(game.ExitCode == code, $"exit {game.ExitCode}: {errors}");
        var lines = File.ReadAllLines(trace);
        using (var exit = JsonDocument.Parse(lines[^1]))
        {
            Assert.Equal("exit", exit.RootElement.GetProperty("kind").GetString());
            Assert.Equal(code, exit.RootElement.GetProperty("code").GetInt32());
        }

        // Parsing fails on a missing or half-written file, so this also shows that the preferences
        // were written to the end.
        using (var prefs = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(config, "meltcraft", "prefs.json"))))
        {
            Assert.Equal(JsonValueKind.Object, prefs.RootElement.ValueKind);
        }

        if (headless)
        {
            // The recording was closed like any other: it replays to the same end, line for line.
            var replayed = Path.Combine(_home.Dir, "replayed.jsonl");
            // The replay gets no autoplay and no frame limit: input and ending both come from the
            // recording, so it too must exit with the signal's code rather than 0.
            var (replayCode, replayErrors) = ProgramRun.CapturingErrors(["--headless", "--replay", recording, "--trace", replayed]);
            Assert.True(replayCode == code, replayErrors);
            Assert.Equal(lines, File.ReadAllLines(replayed));
        }
    }
}
