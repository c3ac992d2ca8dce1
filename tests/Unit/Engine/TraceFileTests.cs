/*
 * Exercises the engine's trace output through real files in a temporary directory. Two tests
 * record cues while stepping an engine, one comparing file and memory after each frame and the
 * other measuring allocations. A third creates a bare Trace to inspect its opening line.
 * ReadShared reads the file while the engine is still writing to it.
 */
using System.Text.Json;
using MeltCraft.Platform.Hosting;
using MeltCraft.Platform.Services;

namespace MeltCraft.Tests.Unit;

/// <summary>The trace file between frames: every line of a finished frame is on disk, whole, and writing it costs no allocation.</summary>
public sealed class TraceFileTests
{
    [Fact]
    public void After_every_frame_the_file_holds_each_line_so_far_whole()
    {
        using var dir = new TempDir();
        var path = dir["trace.jsonl"];
        using var engine = new MeltCraft.Platform.Engine(new HostOptions { TracePath = path, TraceInMemory = true }.CreateServices(), 1, MeltCraft.Game.MeltCraftGame.Portrait);

        for (var frame = 0; frame < 30; frame++)
        {
            engine.Trace.Cue("play", frame % 3 == 0 ? "Pop" : "Click");
            engine.Log.Info($"frame {frame}");
            engine.Step(1f / 60f, default);

            var onDisk = ReadShared(path);
            Assert.Equal("start", JsonDocument.Parse(onDisk[0]).RootElement.GetProperty("kind").GetString());
            // The start line exists on disk but not in Trace.Lines, so the comparison skips index
            // 0.
            Assert.Equal(engine.Trace.Lines, onDisk[1..]);
        }

        engine.Trace.Dispose();
    }

    [Fact]
    public void The_start_line_names_the_product_version()
    {
        using var dir = new TempDir();
        var path = dir["trace.jsonl"];
        // The empty body is enough: creating and disposing the trace leaves a file with its start
        // line.
        using (new Trace(path))
        {
        }

        using var start = JsonDocument.Parse(File.ReadAllLines(path)[0]);
        Assert.Equal(AppVersion.Text, start.RootElement.GetProperty("version").GetString());
    }

    [Fact]
    public void Writing_a_line_every_frame_to_the_file_allocates_nothing()
    {
        using var dir = new TempDir();
        using var engine = new MeltCraft.Platform.Engine(new HostOptions { TracePath = dir["trace.jsonl"] }.CreateServices(), 1, MeltCraft.Game.MeltCraftGame.Portrait);
        // These frames absorb one-time costs, such as compiling methods and growing buffers,
        // before the measurement begins.
        for (var frame = 0; frame < 120; frame++)
        {
            engine.Trace.Cue("play", "Click");
            engine.Step(1f / 60f, default);
        }

        Assert.Equal(0, ThreadAllocations.During(() =>
        {
            for (var frame = 0; frame < 600; frame++)
            {
                engine.Trace.Cue("play", "Click");
                engine.Step(1f / 60f, default);
            }
        }));
        // File.ReadAllLines does not share the file with a writer, so the trace must be closed
        // first.
        engine.Trace.Dispose();
        // One start line plus 120 warm-up and 600 measured cues: no line was lost to save
        // allocations.
        Assert.Equal(1 + 720, File.ReadAllLines(dir["trace.jsonl"]).Length);
    }

    private static string[] ReadShared(string path)
    {
        // FileShare.ReadWrite is needed because the trace still holds the file open for writing.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        var text = reader.ReadToEnd();
        // A final newline shows that the last line is complete. It is trimmed before the split,
        // which would otherwise yield an extra empty element.
        Assert.EndsWith("\n", text, StringComparison.Ordinal);
        return text.TrimEnd('\n').Split('\n');
    }
}
