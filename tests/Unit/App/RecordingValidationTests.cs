/*
 * Feeds hand-made recordings to --replay and checks which are refused and why.
 * RecordingLines.Sealed closes a header and frame lines with an end frame, an exit code and a
 * checksum, so a bad value is met by its own rule and not by a checksum mismatch. Refused writes
 * the text to a file, runs the program and checks exit code 2, the single error line and the
 * reason in it. Other tests cover paths that are not regular files and compare the recording's
 * limits with those of the command line.
 */
using MeltCraft.App;
using MeltCraft.Platform.Hosting;
using MeltCraft.Platform.Services;

namespace MeltCraft.Tests.Unit;

/// <summary>
/// A recording is replayed only when every field is one the command line could have produced,
/// the run's length is backed by the file's own lines and the checksum matches; anything else
/// exits 2 with one line and never crashes, hangs or exits with a code of the file's choosing.
/// </summary>
[Collection(MeltCraft.Tests.Window.WindowCollection.Name)]
public sealed class RecordingValidationTests : IDisposable
{
    /// <summary>
    /// A valid frame line. Tests that damage the header, the end or the checksum use it so that
    /// nothing else in the recording can be the reason for the refusal.
    /// </summary>
    private const string Frame0 = """{"f":0,"dt":0.016666668,"d":0,"x":0,"y":0}""";
    private readonly string _dir = Directory.CreateTempSubdirectory("meltcraft-recval-").FullName;

    /// <summary>
    /// Each line breaks one rule: the wrong JSON type, a number out of range, an unknown input or
    /// field, or an input with too few parts. The second text is the piece of the error that proves
    /// the intended rule refused it.
    /// </summary>
    [Theory]
    [InlineData("[]", "not an object")]
    [InlineData("1", "not an object")]
    [InlineData("null", "not an object")]
    [InlineData("""{"f":0,"dt":0.016666668,"d":0,"x":1e39,"y":0}""", "\"x/y\"")]
    [InlineData("""{"f":0,"dt":0.016666668,"d":0,"x":"1","y":0}""", "\"x/y\"")]
    [InlineData("""{"f":0,"dt":0.016666668,"d":2,"x":0,"y":0}""", "\"d\"")]
    [InlineData("""{"f":0,"dt":0.016666668,"d":0,"x":0,"y":0,"k":-1}""", "\"k\"")]
    [InlineData("""{"f":0,"dt":0.016666668,"d":0,"x":0,"y":0,"k":1024}""", "\"k\"")]
    [InlineData("""{"f":0,"dt":0.016666668,"d":0,"x":0,"y":0,"in":[["tap",1,1]]}""", "unknown input")]
    [InlineData("""{"f":0,"dt":0.016666668,"d":0,"x":0,"y":0,"in":[["press",1]]}""", "\"in\"")]
    [InlineData("""{"f":0,"dt":0.016666668,"d":0,"x":0,"y":0,"in":{}}""", "\"in\" is not a list")]
    [InlineData("""{"f":0,"dt":5,"d":0,"x":0,"y":0}""", "\"dt\"")]
    [InlineData("""{"f":-4,"dt":0.016666668,"d":0,"x":0,"y":0}""", "negative")]
    [InlineData("""{"f":0,"dt":0.016666668,"d":0,"x":0,"y":0,"z":1}""", "unknown field")]
    public void A_frame_line_outside_the_rules_is_refused(string frame, string reason) =>
        Refused(RecordingLines.Sealed([RecordingLines.Header(), frame], 5, 0), reason);

    /// <summary>
    /// Each field is handed to RecordingLines.Header to put one bad value into an otherwise valid
    /// header. The two network cases and the log level "1" matter because Enum.Parse would accept
    /// numbers and comma-separated names as text. The log message with a newline could otherwise
    /// print a forged error line of its own.
    /// </summary>
    [Theory]
    [InlineData("\"adFill\":5", "\"adFill\"")]
    [InlineData("\"adLatency\":-1", "\"adLatency\"")]
    [InlineData("\"fixedDt\":0", "\"fixedDt\"")]
    [InlineData("\"fixedDt\":2", "\"fixedDt\"")]
    [InlineData("\"seed\":1.5", "\"seed\"")]
    [InlineData("\"network\":\"5\"", "\"network\"")]
    [InlineData("\"network\":\"NotReachable, ViaLocalAreaNetwork\"", "\"network\"")]
    [InlineData("\"ints\":{\"Counter\":\"3\"}", "\"ints\"")]
    [InlineData("\"strings\":[]", "\"strings\"")]
    [InlineData("\"log\":[[\"Warning\",\"fake\\nerror: the game is broken\"]]", "\"log\"")]
    [InlineData("\"log\":[[\"Fatal\",\"x\"]]", "unknown level")]
    [InlineData("\"log\":[[\"1\",\"x\"]]", "unknown level")]
    [InlineData("\"extra\":1", "unknown field")]
    public void A_header_value_outside_the_rules_is_refused(string field, string reason) =>
        Refused(RecordingLines.Sealed([RecordingLines.Header(field), Frame0], 5, 0), reason);

    /// <summary>
    /// The exit code cases lie outside what a recording may hand back to the shell. In the other
    /// two the only frame is 0, so the claimed length is not backed by the lines: MaxGap + 1 is
    /// just over the limit, and int.MaxValue would keep a replay running for a very long time.
    /// </summary>
    [Theory]
    [InlineData(5, 134, "exit code 134")]
    [InlineData(5, 256, "exit code 256")]
    [InlineData(5, -1, "exit code -1")]
    [InlineData(int.MaxValue, 0, "the last recorded frame is 0")]
    [InlineData(RecordingFormat.MaxGap + 1, 0, "the last recorded frame is 0")]
    public void An_end_outside_the_rules_is_refused(int frames, int code, string reason) =>
        Refused(RecordingLines.Sealed([RecordingLines.Header(), Frame0], frames, code), reason);

    [Fact]
    public void A_frame_count_is_bounded_by_the_frame_lines_in_between()
    {
        // The jump from frame 0 to 700 is what gets refused here; the end at 705 is only five
        // frames past the last line.
        var far = """{"f":700,"dt":0.016666668,"d":0,"x":0,"y":0}""";
        Refused(RecordingLines.Sealed([RecordingLines.Header(), Frame0, far], 705, 0), "by more than");
    }

    /// <summary>
    /// The digits are changed after sealing, and the new values are plausible ones, so only the
    /// checksum can tell. The cases cover the end, the exit code, a frame and the header.
    /// </summary>
    [Theory]
    [InlineData("\"end\":5", "\"end\":6")]
    [InlineData("\"code\":0", "\"code\":3")]
    [InlineData("\"x\":0", "\"x\":9")]
    [InlineData("\"seed\":1", "\"seed\":2")]
    public void A_changed_digit_breaks_the_checksum(string from, string to)
    {
        var good = RecordingLines.Sealed([RecordingLines.Header(), Frame0], 5, 0);
        Refused(ReplaceFirst(good, from, to), "checksum");
    }

    [Fact]
    public void A_recording_from_another_version_is_refused_naming_both()
    {
        // The foreign version is sealed in with a matching checksum, so the refusal comes from the
        // version comparison.
        var error = Refused(RecordingLines.Sealed([RecordingLines.Header("\"product\":\"0.0.1+old\""), Frame0], 5, 0), "another version");
        Assert.Contains("0.0.1+old", error, StringComparison.Ordinal);
        Assert.Contains(AppVersion.Text, error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_good_hand_made_recording_replays_to_its_recorded_code()
    {
        var path = Path.Combine(_dir, "good.rec");
        // Sealed with code 3 and not 0, so that a replay which simply succeeds cannot pass for one
        // that returns the recorded code.
        File.WriteAllText(path, RecordingLines.Sealed([RecordingLines.Header(), Frame0], 5, 3));
        var (code, error) = ProgramRun.CapturingErrors(["--headless", "--replay", path]);
        Assert.True(code == 3, error);
    }

    public enum Thing
    {
        Directory,
        Fifo,
        Device,
    }

    /// <summary>
    /// Reading such a path as a file would fail or never finish: opening a FIFO for reading waits
    /// for a writer, and /dev/zero has no end.
    /// </summary>
    [Theory]
    [InlineData(Thing.Directory)]
    [InlineData(Thing.Fifo)]
    [InlineData(Thing.Device)]
    public async Task Something_that_is_not_a_file_is_refused_without_blocking(Thing thing)
    {
        var path = Path.Combine(_dir, "thing.rec");
        switch (thing)
        {
            case Thing.Directory: Directory.CreateDirectory(path); break;
            case Thing.Fifo: System.Diagnostics.Process.Start("mkfifo", [path]).WaitForExit(); break;
            default: File.CreateSymbolicLink(path, "/dev/zero"); break;
        }

        // The timeout turns a blocked open or an endless read into a failure after 30 seconds; it
        // does not stop the blocked thread itself.
        var (code, error) = await Task.Run(() => ProgramRun.CapturingErrors(["--headless", "--replay", path])).WaitAsync(TimeSpan.FromSeconds(30), TestContext.Current.CancellationToken);
        Assert.Equal(2, code);
        Assert.Contains("not a recording", error, StringComparison.Ordinal);
    }

    // The recording's settings follow the command line's own rules: what one refuses, so does the other.
    [Theory]
    [InlineData("--fixed-dt", "fixedDt", "0.0001")]
    [InlineData("--fixed-dt", "fixedDt", "0.00005")]
    [InlineData("--fixed-dt", "fixedDt", "1")]
    [InlineData("--fixed-dt", "fixedDt", "1.01")]
    [InlineData("--ad-fill", "adFill", "0")]
    [InlineData("--ad-fill", "adFill", "1")]
    [InlineData("--ad-fill", "adFill", "-0.01")]
    [InlineData("--ad-fill", "adFill", "1.5")]
    [InlineData("--ad-latency", "adLatency", "0")]
    [InlineData("--ad-latency", "adLatency", "60")]
    [InlineData("--ad-latency", "adLatency", "60.5")]
    [InlineData("--ad-latency", "adLatency", "-1")]
    [InlineData("--seed", "seed", "-7")]
    [InlineData("--seed", "seed", "2147483648")]
    public void The_recording_takes_the_values_the_command_line_takes(string option, string field, string value)
    {
        // Both sides get the same value and only accept or refuse is compared, so no limit is
        // written down here. If a limit moves on one side alone, the value next to it fails: 60
        // and 60.5 for the latency, or 2147483648, one above int.MaxValue, for the seed.
        var byCommandLine = true;
        try
        {
            AppOptions.Parse(["--headless", "--frames", "1", option, value]);
        }
        catch (UsageException)
        {
            byCommandLine = false;
        }

        var byRecording = true;
        try
        {
            // The value is pasted in as a bare JSON number, and Read is called directly, so no run
            // is started for an accepted value.
            var content = RecordingLines.Sealed([RecordingLines.Header($"\"{field}\":{value}"), Frame0], 5, 0);
            RecordingFormat.Read(System.Text.Encoding.UTF8.GetBytes(content));
        }
        catch (RecordingException)
        {
            byRecording = false;
        }

        Assert.Equal(byCommandLine, byRecording);
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private static string ReplaceFirst(string s, string from, string to)
    {
        var at = s.IndexOf(from, StringComparison.Ordinal);
        // A text that is not found would leave the recording intact, so the test stops here and
        // names it.
        Assert.True(at >= 0, from);
        return s[..at] + to + s[(at + from.Length)..];
    }

    /// <summary>
    /// Runs the content as a recording and requires a refusal for the given reason. The error is
    /// returned so that a caller can check more of it.
    /// </summary>
    private string Refused(string content, string reason)
    {
        var path = Path.Combine(_dir, "bad.rec");
        File.WriteAllText(path, content);
        var (code, error) = ProgramRun.CapturingErrors(["--headless", "--replay", path]);
        Assert.Equal(2, code);
        Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("meltcraft: --replay", error, StringComparison.Ordinal);
        Assert.Contains(reason, error, StringComparison.Ordinal);
        return error;
    }
}
