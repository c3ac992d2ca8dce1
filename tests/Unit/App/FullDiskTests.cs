using System.Text.Json;
using MeltCraft.App;

namespace MeltCraft.Tests.Unit;

/// <summary>
/// A recording or a trace on a disk that fills up mid-run: the run plays to its end, one warning
/// says the file stopped, the file holds only whole lines, and an incomplete recording is refused.
/// </summary>
[Collection(MeltCraft.Tests.Window.WindowCollection.Name)]
public sealed class FullDiskTests : IDisposable
{
    private readonly ConfigHome _home = new("meltcraft-full-");

    public enum Output
    {
        Record,
        Trace,
    }

    [SmallDiskTheory]
    [InlineData(Output.Record, false)]
    [InlineData(Output.Trace, false)]
    [InlineData(Output.Record, true)]
    [InlineData(Output.Trace, true)]
    public void The_run_goes_on_and_the_file_stops_at_a_whole_line_with_one_warning(Output output, bool devFull)
    {
        using var disk = new SmallDisk(8);
        var full = devFull ? "/dev/full" : disk[output == Output.Record ? "run.rec" : "trace.jsonl"];
        var other = Path.Combine(_home.Dir, output == Output.Record ? "trace.jsonl" : "run.rec");
        var (record, trace) = output == Output.Record ? (full, other) : (other, full);

        var (code, error) = ProgramRun.CapturingErrors(["--headless", "--offline", "--autoplay", "1", "--frames", "1500", "--seed", "5", "--record", record, "--trace", trace]);

        Assert.True(code == 0, error);
        var stopped = error.Split('\n').Where(l => l.Contains(" stopped", StringComparison.Ordinal)).ToArray();
        Assert.Single(stopped);
        Assert.StartsWith(output == Output.Record ? "warning: recording " : "warning: trace ", stopped[0], StringComparison.Ordinal);
        if (!devFull)
        {
            var bytes = File.ReadAllBytes(full);
            Assert.True(bytes.Length > 0 && bytes[^1] == (byte)'\n', "the file ends with a whole line");
            foreach (var line in File.ReadAllLines(full))
            {
                JsonDocument.Parse(line).Dispose();
            }
        }

        if (output == Output.Record)
        {
            var (replayed, refusal) = ProgramRun.CapturingErrors(["--headless", "--replay", record]);
            Assert.Equal(2, replayed);
            Assert.Contains(devFull ? "not a recording" : "incomplete", refusal, StringComparison.Ordinal);
        }
        else
        {
            // The other file of the same run is complete and replays.
            Assert.Equal(0, ProgramRun.CapturingErrors(["--headless", "--replay", record]).Code);
        }
    }

    public void Dispose()
    {
        _home.Dispose();
    }
}
