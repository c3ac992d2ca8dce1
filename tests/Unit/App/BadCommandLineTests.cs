/*
 * Runs the whole program in process for each bad command line and checks its exit code and both
 * captured streams, where a parser test would see only the exception. The static table holds
 * placeholders, which Place turns into real paths for the current test instance before Run hands
 * the arguments to ProgramRun. A second test compares the table with the help text, so an option
 * added to the help without a row here fails. The last one checks that a refused line leaves no
 * file behind.
 */
using System.Text.RegularExpressions;
using MeltCraft.App;

namespace MeltCraft.Tests.Unit;

/// <summary>
/// Every option of the command line refuses a bad value the same way: exit code 2, one line on
/// stderr naming the option, nothing on stdout, and no run started. In the paths, {dir} is a
/// fresh directory and {file} a plain file in it (so "{file}/x" can never be created).
/// </summary>
// Swaps the console streams and the environment of the process, like the window tests.
[Collection(MeltCraft.Tests.Window.WindowCollection.Name)]
public sealed class BadCommandLineTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each row, so each case gets its own directory and Dispose
    /// removes it.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("meltcraft-cli-").FullName;

    /// <summary>
    /// Each row gives the option to be named, the arguments, and a fragment of the expected error.
    /// An option that follows another is not swallowed as its value: "--frames --headless" reports
    /// a missing value. The row with a line break in the scene name expects a backslash and an n in
    /// the message, since a raw break would split the error into two lines. Path rows cover files
    /// that cannot be created, and outputs that would collide with each other or with the recording
    /// being replayed.
    /// </summary>
    public static TheoryData<string, string[], string> Cases() => new()
    {
        { "--headless", ["--headless"], "needs --frames, --exit-on or --autoplay" },
        { "--headless", ["--headless", "yes", "--frames", "5"], "--headless takes no value, got 'yes'" },
        { "--frames", ["--frames", "0"], "positive integer" },
        { "--frames", ["--frames", "--headless"], "--frames needs a value" },
        { "--fixed-dt", ["--fixed-dt", "0.5s"], "expects a number" },
        { "--seed", ["--seed", "one"], "expects an integer" },
        { "--offline", ["--offline", "please"], "--offline takes no value" },
        { "--online", ["--online", "true"], "--online takes no value" },
        { "--trace", ["--headless", "--frames", "5", "--trace", "{file}/t.jsonl"], "--trace {file}/t.jsonl: " },
        { "--trace", ["--headless", "--frames", "5", "--trace", "{dir}"], "--trace {dir}: " },
        { "--trace", ["--trace", "--headless", "--frames", "5"], "--trace needs a value" },
        { "--trace", ["--headless", "--frames", "5", "--trace", "{dir}/run", "--record", "{dir}/run"], "name the same file" },
        { "--trace", ["--replay", "{dir}/run.rec", "--trace", "{dir}/run.rec"], "would overwrite the recording" },
        { "--screenshot", ["--frames", "5", "--screenshot", "{file}/shots"], "--screenshot {file}/shots: " },
        { "--screenshot", ["--headless", "--frames", "5", "--screenshot", "{dir}"], "has no renderer" },
        { "--size", ["--size", "wide"], "expects WxH" },
        { "--fullscreen", ["--fullscreen", "yes"], "--fullscreen takes no value" },
        { "--autoplay", ["--autoplay", "18"], "craft 1-17 or 'all'" },
        { "--bot-input", ["--bot-input", "mouse"], "pointer, keyboard or gamepad" },
        { "--audio-out", ["--audio-out", "--headless"], "needs a value" },
        { "--exit-on", ["--headless", "--exit-on", "Nowhere"], "names no scene of the game: 'Nowhere'" },
        { "--exit-on", ["--headless", "--exit-on", "Main\nMenu"], "names no scene of the game: 'Main\\nMenu'" },
        { "--exit-on", ["--exit-on", "MainMenu:0"], "positive integer" },
        { "--ad-fill", ["--ad-fill", "2"], "between 0 and 1" },
        { "--ad-latency", ["--ad-latency", "soon"], "expects a number" },
        { "--record", ["--headless", "--frames", "5", "--record", "{file}/run.rec"], "--record {file}/run.rec: " },
        { "--record", ["--record", "--headless"], "--record needs a value" },
        { "--replay", ["--replay", "{dir}/missing.rec"], "--replay {dir}/missing.rec: " },
        { "--replay", ["--replay", "{file}"], "--replay {file}: the recording is empty" },
        { "--write-icon", ["--write-icon", "{file}/icon.png"], "--write-icon {file}/icon.png: " },
        { "--write-icon", ["--write-icon", "--help"], "--write-icon needs a value" },
        { "--help", ["--help", "me"], "--help takes no value, got 'me'" },
        { "--version", ["--version", "please"], "--version takes no value, got 'please'" },
        { "--version", ["--version=2"], "--version takes no value, got '2'" },
        { "--headless", ["--headless=yes", "--frames=5"], "--headless takes no value, got 'yes'" },
        { "--frames", ["--frames=0"], "positive integer" },
        { "--frames", ["--frames="], "--frames expects an integer, got ''" },
        { "--size", ["--size=540"], "--size expects WxH" },
        { "--trace", ["--headless", "--frames=5", "--trace={file}/t.jsonl"], "--trace {file}/t.jsonl: " },
        { "--bogus", ["--bogus=1"], "unknown option --bogus" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_bad_value_exits_2_with_one_line_naming_the_option(string option, string[] args, string expected)
    {
        // The empty file plays two parts: as a parent it makes any path below it impossible to
        // create, and given to --replay it is the empty recording.
        File.WriteAllText(Path.Combine(_dir, "file"), string.Empty);
        // ConvertAll returns a new array, so the row's own arguments keep their placeholders.
        var (code, output, error) = Run(Array.ConvertAll(args, Place));

        Assert.Equal(2, code);
        Assert.Empty(output);
        // This also fails on an empty error; together with the next check it means one terminated
        // line of text.
        Assert.EndsWith("\n", error, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', error.TrimEnd('\n'));
        Assert.StartsWith("meltcraft: ", error, StringComparison.Ordinal);
        Assert.Contains(option, error, StringComparison.Ordinal);
        // The program prints the real path, so the expected fragment goes through the same
        // substitution as the arguments.
        Assert.Contains(Place(expected), error, StringComparison.Ordinal);
    }

    /// <summary>
    /// The check runs one way only: the table may hold names the help lacks, such as --bogus, but
    /// not the reverse.
    /// </summary>
    [Fact]
    public void Every_option_in_the_help_has_a_bad_value_case()
    {
        var covered = new HashSet<string>();
        foreach (var row in Cases())
        {
            covered.Add(row.Data.Item1);
        }

        // An option mentioned several times in the help is just looked up again, which does no
        // harm.
        foreach (Match m in Regex.Matches(AppOptions.Usage, @"(?<![\w-])--[a-z-]+"))
        {
            Assert.True(covered.Contains(m.Value), $"{m.Value} has no bad-value case");
        }
    }

    [Fact]
    public void A_trace_file_is_not_created_when_the_line_is_refused_for_another_option()
    {
        // --trace comes before the bad --size on purpose: code that opened the file as soon as it
        // read the option would leave it behind. Output files may be created only once the whole
        // line is accepted.
        var trace = Path.Combine(_dir, "t.jsonl");

        var (code, _, _) = Run(["--trace", trace, "--size", "0x0"]);

        Assert.Equal(2, code);
        Assert.False(File.Exists(trace));
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// With _dir as /tmp/d, "{file}/t.jsonl" becomes "/tmp/d/file/t.jsonl". Text without a
    /// placeholder comes back unchanged.
    /// </summary>
    private string Place(string s) => s.Replace("{file}", Path.Combine(_dir, "file"), StringComparison.Ordinal).Replace("{dir}", _dir, StringComparison.Ordinal);

    /// <summary>
    /// Line ends are made "\n" so that the one-line checks hold on Windows too. Output is left as
    /// it is, since it is only expected to be empty.
    /// </summary>
    private static (int Code, string Output, string Error) Run(string[] args)
    {
        var (code, output, error) = ProgramRun.CapturingAll(args);
        return (code, output, error.Replace("\r\n", "\n", StringComparison.Ordinal));
    }
}
