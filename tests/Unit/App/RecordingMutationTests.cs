/*
 * Records one short autoplay run, damages copies of its bytes in four ways and replays each copy.
 * All the damage is drawn from one seeded Random in a fixed order, so a failing case comes back on
 * the next run; adding or moving a draw changes the cases after it. Each replay must either be
 * refused with exit code 2 and one line, or exit 0 and write the same trace as the recorded run.
 */
using System.Text;
using MeltCraft.App;

namespace MeltCraft.Tests.Unit;

/// <summary>
/// A real recording damaged in a few hundred seeded ways (cut at random offsets, bits flipped,
/// lines swapped, values of another type): every replay either exits 0 with the recorded run's
/// trace or exits 2 with one line; nothing crashes, hangs or exits otherwise.
/// </summary>
[Collection(MeltCraft.Tests.Window.WindowCollection.Name)]
public sealed class RecordingMutationTests(ITestOutputHelper output) : IDisposable
{
    private readonly ConfigHome _home = new("meltcraft-mutate-");

    [Fact]
    public async Task Every_damaged_recording_replays_the_same_run_or_is_refused_with_one_line()
    {
        var recording = Path.Combine(_home.Dir, "run.rec");
        var recordedTrace = Path.Combine(_home.Dir, "recorded.jsonl");
        Assert.Equal(0, Program.Main(["--headless", "--offline", "--autoplay", "1", "--frames", "240", "--seed", "3", "--record", recording, "--trace", recordedTrace]));
        var original = File.ReadAllBytes(recording);
        var expected = File.ReadAllLines(recordedTrace);
        var random = new Random(2026);
        var cases = new List<(string Kind, byte[] Bytes)>();
        for (var k = 0; k < 100; k++)
        {
            // The random length runs from 0 to one byte short of the whole, so an empty file is
            // possible and the complete recording is not.
            cases.Add(("cut", original[..random.Next(original.Length)]));
        }

        for (var k = 0; k < 120; k++)
        {
            var flipped = (byte[])original.Clone();
            // Flips one bit of one byte: a draw of 3 gives the mask 1 << 3 = 8, which turns the
            // digit '0' (48) into '8' (56).
            flipped[random.Next(flipped.Length)] ^= (byte)(1 << random.Next(8));
            cases.Add(("flip", flipped));
        }

        var lines = Encoding.UTF8.GetString(original).Split('\n');
        for (var k = 0; k < 40; k++)
        {
            var swapped = (string[])lines.Clone();
            // The upper bound is exclusive, so the last piece of the split stays in place. Both
            // draws may pick the same line, which leaves the recording whole and must then replay
            // normally.
            var (a, b) = (random.Next(lines.Length - 1), random.Next(lines.Length - 1));
            (swapped[a], swapped[b]) = (swapped[b], swapped[a]);
            cases.Add(("swap", Encoding.UTF8.GetBytes(string.Join('\n', swapped))));
        }

        // Besides other JSON types, these hold numbers out of range: 1e39 is too large for a float
        // and 2147483648 is one above int.MaxValue.
        string[] replacements = ["\"1\"", "null", "true", "[]", "{}", "-1", "1e39", "2147483648", "0.5"];
        for (var k = 0; k < 60; k++)
        {
            cases.Add(("type", Encoding.UTF8.GetBytes(ChangeType(Encoding.UTF8.GetString(original), random, replacements[random.Next(replacements.Length)]))));
        }

        var (refused, accepted) = (0, 0);
        var path = Path.Combine(_home.Dir, "mutated.rec");
        var trace = Path.Combine(_home.Dir, "replayed.jsonl");
        foreach (var (kind, bytes) in cases)
        {
            File.WriteAllBytes(path, bytes);
            // Without this, a replay that wrote no trace could be compared with the one left by
            // the previous case.
            File.Delete(trace);
            // The replay runs on another thread so that the wait can give up after two minutes,
            // which turns a hang into a failure.
            var (code, error) = await Task.Run(() => ProgramRun.CapturingErrors(["--headless", "--replay", path, "--trace", trace])).WaitAsync(TimeSpan.FromMinutes(2), TestContext.Current.CancellationToken);
            if (code == 2)
            {
                Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
                Assert.StartsWith("meltcraft: --replay", error, StringComparison.Ordinal);
                refused++;
            }
            else
            {
                Assert.True(code == 0, $"{kind}: exit {code}: {error}");
                Assert.Equal(expected, File.ReadAllLines(trace));
                accepted++;
            }
        }

        output.WriteLine($"recording mutations: {cases.Count} tries, {refused} refused (exit 2, one line), {accepted} accepted (exit 0, same trace)");
        // Guards against damage that does nothing: of the 320 cases at least 161 must be refused.
        Assert.True(refused > cases.Count / 2);
    }

    public void Dispose()
    {
        _home.Dispose();
    }

    // Replaces one value (a number, or a quoted text) with a value of another type.
    private static string ChangeType(string text, Random random, string replacement)
    {
        // Looks for the first colon after a random position and replaces the value behind it; in
        // "seed":3 only the 3 goes. Positions with no colon after them, or with a list or object
        // behind it, are tried again, and after 100 misses the text is returned unchanged.
        for (var tries = 0; tries < 100; tries++)
        {
            var at = random.Next(text.Length);
            var colon = text.IndexOf(':', at);
            if (colon < 0)
            {
                continue;
            }

            var end = colon + 1;
            if (end < text.Length && text[end] == '"')
            {
                // If no closing quote follows, IndexOf gives -1 and end becomes 0, which the
                // length check below rejects.
                end = text.IndexOf('"', end + 1) + 1;
            }
            else
            {
                while (end < text.Length && (char.IsAsciiDigit(text[end]) || text[end] is '.' or '-' or 'e' or 'E' or '+'))
                {
                    end++;
                }
            }

            if (end > colon + 1)
            {
                return text[..(colon + 1)] + replacement + text[end..];
            }
        }

        return text;
    }
}
