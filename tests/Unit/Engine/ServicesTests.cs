/*
 * Tests the platform services that touch the outside world: the log and its trace, network
 * reachability and the opener for web links. The shared rule is that a failure outside must not
 * stop the game, so a failing writer, an unencodable text or a missing launcher ends in a count, a
 * warning or a false result. Tests that need real files work in a TempDir, and the link tests
 * mostly run with launching switched off.
 */
using MeltCraft.Platform.Services;

namespace MeltCraft.Tests.Unit;

public class ServicesTests
{
    public static TheoryData<string> Failures => new() { "io", "disposed", "other" };

    /// <summary>
    /// Builds a new exception per call, and anything other than the two named kinds falls to the
    /// default, which stands for a type the log could not have expected.
    /// </summary>
    private static Exception Make(string kind) => kind switch
    {
        "io" => new IOException("broken pipe"),
        "disposed" => new ObjectDisposedException("stderr"),
        _ => new InvalidOperationException("odd writer"),
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void Log_never_throws_when_its_output_fails(string kind)
    {
        var log = new Log(new ThrowingWriter(() => Make(kind)));
        var trace = new Trace(keepInMemory: true);
        log.Attach(new MeltCraft.Platform.Timing.GameClock(), trace);
        var heard = new List<string>();
        // The failing listener is attached before the good one on purpose. Invoking the event as a
        // whole would stop at the first exception, so the log has to shield each listener
        // separately for the second to hear all three lines.
        log.Logged += (_, _) => throw Make(kind);
        log.Logged += (_, text) => heard.Add(text);

        log.Info("a");
        log.Warning("b");
        log.Error("c");

        Assert.Equal(["a", "b", "c"], heard);
        Assert.Equal(3, trace.Lines.Count);
        Assert.Equal(1, log.Warnings);
        Assert.Equal(1, log.Errors);
    }

    [Fact]
    public void Log_writes_level_prefixed_lines_and_traces_them()
    {
        var echo = new StringWriter();
        var log = new Log(echo);
        var trace = new Trace(keepInMemory: true);
        log.Attach(new MeltCraft.Platform.Timing.GameClock(), trace);

        log.Warning("Scene 'x' is not in the build list");
        // A null text is written as an empty line with its level prefix.
        log.Info(null!);

        Assert.Equal("warning: Scene 'x' is not in the build list\ninfo: \n", echo.ToString().ReplaceLineEndings("\n"));
        using var line = System.Text.Json.JsonDocument.Parse(trace.Lines[0]);
        Assert.Equal("warning", line.RootElement.GetProperty("level").GetString());
        Assert.Equal("Scene 'x' is not in the build list", line.RootElement.GetProperty("text").GetString());
    }

    [Fact]
    public void Log_line_that_cannot_be_encoded_leaves_the_trace_usable_from_other_threads()
    {
        using var dir = new TempDir();
        var log = new Log();
        var trace = new Trace(dir["t.jsonl"], keepInMemory: true);
        log.Attach(new MeltCraft.Platform.Timing.GameClock(), trace);

        // A lone half of a surrogate pair has no valid UTF-8 form, so writing this line can fail
        // midway.
        log.Error("half a pair: \uD800");
        log.Info("after");
        // A lock left held by the failed write would not block the thread that owns it, so the
        // flush has to come from another one. The time limit on Join turns a hang into a failed
        // assertion.
        var other = new Thread(trace.Flush);
        other.Start();
        var flushed = other.Join(TimeSpan.FromSeconds(10));
        trace.Dispose();

        Assert.True(flushed, "another thread could not flush the trace");
        Assert.Contains(trace.Lines, l => l.Contains("\"text\":\"after\"", StringComparison.Ordinal));
        // Each line in the file must parse by itself, so a partly written entry may not remain and
        // spoil the one after it.
        Assert.All(File.ReadAllLines(dir["t.jsonl"]), l => System.Text.Json.JsonDocument.Parse(l).Dispose());
    }

    [Theory]
    [InlineData(Reachability.NotReachable, false)]
    [InlineData(Reachability.ViaCarrierDataNetwork, true)]
    [InlineData(Reachability.ViaLocalAreaNetwork, true)]
    public void Forced_reachability_wins_over_the_check(Reachability forced, bool reachable)
    {
        var net = new NetworkReachability(forced);

        Assert.Equal(forced, net.Current);
        Assert.Equal(reachable, net.IsReachable);
    }

    [Fact]
    public void Probed_reachability_is_a_known_value_and_stays_the_same_for_the_run()
    {
        var net = new NetworkReachability();

        var first = net.Current;

        // The real network state of the machine is unknown here, so the test checks only that the
        // value is defined, repeatable and consistent with IsReachable.
        Assert.True(Enum.IsDefined(first));
        Assert.Equal(first, net.Current);
        Assert.Equal(first != Reachability.NotReachable, net.IsReachable);
    }

    /// <summary>
    /// Covers other schemes, a plain path, a host without a scheme, blank and null input, and text
    /// that a launcher could read as an option. Each is refused with one warning.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/x")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("market://details?id=x")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("www.example.com")]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData(null)]
    [InlineData("-e http://example.com")]
    public void Url_opener_refuses_anything_but_http_and_https(string? url)
    {
        var log = new Log();
        // With launch off, accepted links are recorded in Opened and no process is started.
        var urls = new UrlOpener(launch: false) { Log = log };

        Assert.False(urls.Open(url));
        Assert.Empty(urls.Opened);
        Assert.Equal(1, log.Warnings);
    }

    /// <summary>
    /// Opened holds the normalized form: scheme and host in lower case, a slash added for an empty
    /// path, and the case of the path kept, as in "/A".
    /// </summary>
    [Theory]
    [InlineData("https://example.com/app?id=1", "https://example.com/app?id=1")]
    [InlineData("http://example.com", "http://example.com/")]
    [InlineData("HTTPS://Example.com/A", "https://example.com/A")]
    public void Url_opener_accepts_web_links(string url, string opened)
    {
        var urls = new UrlOpener(launch: false);

        Assert.True(urls.Open(url));
        Assert.Equal([opened], urls.Opened);
    }

    [Fact]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public void Url_reaches_the_launcher_as_one_argument_and_never_through_a_shell()
    {
        using var dir = new TempDir();
        var launcher = dir["open-link"];
        var record = dir["args.txt"];
        var marker = dir["pwned"];
        // The script writes its argument count and arguments to a side file and then renames it,
        // so the record appears complete or not at all and the polling loop cannot read half of
        // it.
        File.WriteAllText(launcher, $"#!/bin/sh\nprintf '%s\\n' \"$#\" \"$@\" > '{record}.part' && mv '{record}.part' '{record}'\n");
        File.SetUnixFileMode(launcher, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var urls = new UrlOpener(launch: true) { Launcher = launcher };
        // The link is full of shell syntax. If a shell evaluated any of it, touch would create the
        // marker file that the last assertion looks for.
        var url = $"https://example.com/a;touch${{IFS}}{marker}&b=$(touch {marker})`touch {marker}`";

        Assert.True(urls.Open(url));
        // The launcher is a separate process, so its record is awaited for up to 500 * 10 ms,
        // about five seconds.
        for (var i = 0; i < 500 && !File.Exists(record); i++)
        {
            Thread.Sleep(10);
        }

        var lines = File.ReadAllLines(record);
        Assert.Equal("1", lines[0]);
        // Compared with the recorded link rather than the input, because normalizing may have
        // escaped some characters.
        Assert.Equal(urls.Opened[0], lines[1]);
        Assert.False(File.Exists(marker));
    }

    [Fact]
    public void Missing_launcher_is_logged_not_thrown()
    {
        var log = new Log();
        var urls = new UrlOpener(launch: true) { Log = log, Launcher = "/nonexistent/open-link" };

        Assert.False(urls.Open("https://example.com"));
        Assert.Equal(1, log.Warnings);
    }
}
