/*
 * Runs the program's Main headless with --record, runs it again with --replay, and requires the
 * same exit code and the same trace, or the same audio bytes, from both. Further tests give Main
 * recordings it has to reject, and give the option parser options that clash with --replay.
 * Recordings, traces and the player's prefs lie in a ConfigHome that belongs to the test instance.
 */
using MeltCraft.App;

namespace MeltCraft.Tests.Playthroughs;

// Swaps the console streams and the environment of the process, like the window tests.
[Collection(MeltCraft.Tests.Window.WindowCollection.Name)]
public sealed class RecordReplayTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so no recording or prefs file carries over
    /// from one case to the next.
    /// </summary>
    private readonly ConfigHome _home = new("meltcraft-replay-");

    [Theory]
    [InlineData(1, 2400)]
    [InlineData(5, 2400)]
    [InlineData(16, 2400)]
    [InlineData(17, 2400)]
    public void A_replay_writes_the_same_trace_as_the_recorded_run(int craft, int frames)
    {
        var recording = Path.Combine(_home.Dir, "run.rec");
        var recordedTrace = Path.Combine(_home.Dir, "recorded.jsonl");
        var replayedTrace = Path.Combine(_home.Dir, "replayed.jsonl");

        // The player's stored progress is part of the start state, so a replay must not depend on it.
        Directory.CreateDirectory(Path.Combine(_home.Dir, "config", "meltcraft"));
        // Craft 5 records from prefs that are not valid JSON, so a damaged start state is covered
        // too; the other crafts start from waxcolors 2 and Counter 4.
        File.WriteAllText(Path.Combine(_home.Dir, "config", "meltcraft", "prefs.json"), craft == 5 ? "{ damaged" : """{"waxcolors":2,"Counter":4}""");
        var recordedCode = Program.Main(["--headless", "--offline", "--autoplay", $"{craft}", "--frames", $"{frames}", "--seed", "7", "--record", recording, "--trace", recordedTrace]);
        // The prefs are changed between the runs, so a replay that took its colour from this file
        // would start from 0 and not from the recorded state.
        File.WriteAllText(Path.Combine(_home.Dir, "config", "meltcraft", "prefs.json"), """{"waxcolors":0}""");
        // Craft, seed and frame count are not passed, so what the replay needs of them has to come
        // from the recording.
        var replayedCode = Program.Main(["--headless", "--replay", recording, "--trace", replayedTrace]);

        Assert.Equal(recordedCode, replayedCode);
        var recorded = File.ReadAllLines(recordedTrace);
        var replayed = File.ReadAllLines(replayedTrace);
        // Without this check two traces that hold no input would also count as equal.
        Assert.Contains(recorded, l => l.Contains("\"kind\":\"input\"", StringComparison.Ordinal));
        Assert.Equal(recorded, replayed);
    }

    [Theory]
    [InlineData(9, "keyboard")]
    [InlineData(17, "gamepad")]
    public void A_run_played_with_keys_or_a_pad_records_as_pointer_input_and_replays_identically(int craft, string device)
    {
        var recording = Path.Combine(_home.Dir, "keys.rec");
        var recordedTrace = Path.Combine(_home.Dir, "recorded.jsonl");
        var replayedTrace = Path.Combine(_home.Dir, "replayed.jsonl");
        var recordedCode = Program.Main(["--headless", "--offline", "--autoplay", $"{craft}", "--bot-input", device, "--frames", "2400", "--record", recording, "--trace", recordedTrace]);
        var replayedCode = Program.Main(["--headless", "--replay", recording, "--trace", replayedTrace]);

        Assert.Equal(recordedCode, replayedCode);
        var recorded = File.ReadAllLines(recordedTrace);
        Assert.Contains(recorded, l => l.Contains("\"kind\":\"input\"", StringComparison.Ordinal));
        // The recording has to hold frames with d at 1, since the replay below is given no
        // --bot-input and gets the play from the file alone.
        Assert.Contains(File.ReadAllLines(recording), l => l.Contains("\"d\":1", StringComparison.Ordinal));
        Assert.Equal(recorded, File.ReadAllLines(replayedTrace));
    }

    [Fact]
    public void A_replay_renders_the_same_audio_as_the_recorded_run()
    {
        var recording = Path.Combine(_home.Dir, "sound.rec");
        var recorded = Path.Combine(_home.Dir, "recorded.wav");
        var replayed = Path.Combine(_home.Dir, "replayed.wav");
        Assert.Equal(0, Program.Main(["--headless", "--offline", "--autoplay", "16", "--frames", "1800", "--record", recording, "--audio-out", recorded]));
        Assert.Equal(0, Program.Main(["--headless", "--replay", recording, "--audio-out", replayed]));
        var a = File.ReadAllBytes(recorded);
        // A plain WAV header takes 44 bytes and 10 * 48000 * 4 adds 1,920,000, so a file of
        // 1,920,044 bytes or fewer fails. Two files with hardly any sound in them would otherwise
        // pass as equal.
        Assert.True(a.Length > 44 + (10 * 48000 * 4), $"{a.Length} bytes");
        Assert.Equal(a, File.ReadAllBytes(replayed));
    }

    /// <summary>
    /// Each content breaks one rule: the truncated one has no end line, the out of order one goes
    /// from f 3 back to f 1, and the last one stops in the middle of a JSON object.
    /// </summary>
    [Theory]
    [InlineData("", "empty")]
    [InlineData("hello\n", "not a MeltCraft recording")]
    [InlineData("{\"format\":\"meltcraft-recording\",\"version\":99}\n", "format version 99")]
    [InlineData(Header + "{\"f\":0,\"dt\":0.016666668,\"d\":0,\"x\":0,\"y\":0}\n", "truncated")]
    [InlineData(Header + "{\"f\":3,\"dt\":0.02,\"d\":0,\"x\":0,\"y\":0}\n{\"f\":1,\"dt\":0.02,\"d\":0,\"x\":0,\"y\":0}\n{\"end\":9,\"code\":0}\n", "out of order")]
    [InlineData(Header + "{\"f\":0,\"dt\":-1,\"d\":0,\"x\":0,\"y\":0}\n{\"end\":9,\"code\":0}\n", "\"dt\" is not a number within its range")]
    [InlineData(Header + "{\"f\":0,\"dt\n", "not valid JSON")]
    public void A_recording_that_cannot_be_replayed_exits_2_with_one_line(string content, string reason)
    {
        var path = Path.Combine(_home.Dir, "bad.rec");
        // Attribute arguments must be constants, so the header made at run time is put in here;
        // contents without the placeholder stay as they are.
        File.WriteAllText(path, content.Replace("{header}", RecordingLines.Header(), StringComparison.Ordinal));
        var (code, error) = ProgramRun.CapturingErrors(["--headless", "--replay", path]);
        Assert.Equal(2, code);
        Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("meltcraft: --replay", error, StringComparison.Ordinal);
        Assert.Contains(reason, error, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--autoplay", "3")]
    [InlineData("--seed", "2")]
    [InlineData("--frames", "10")]
    [InlineData("--record", "x.rec")]
    public void A_replay_refuses_options_that_would_steer_it(string option, string value)
    {
        // Only the parser runs here, so the refusal has to come before any replay starts, and its
        // message must name the clashing option.
        var ex = Assert.Throws<UsageException>(() => AppOptions.Parse(["--replay", "a.rec", option, value]));
        Assert.Contains(option, ex.Message, StringComparison.Ordinal);
    }

    public void Dispose()
    {
        _home.Dispose();
    }

    // Stands for a good header of this build in the cases above.
    private const string Header = "{header}\n";
}
