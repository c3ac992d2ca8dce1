using System.Globalization;

namespace MeltCraft.Bench;

/// <summary>
/// One scene's frame pacing over a play: its median, 99th percentile and longest frame, the
/// longest frame at its activations and during camera moves (each as a multiple of the median),
/// and the managed bytes per frame of its busiest stretch after its first second.
/// </summary>
/// <param name="Scene">The scene.</param>
/// <param name="Frames">Frames it ran, over all its visits.</param>
/// <param name="MedianMs">Median frame, ms.</param>
/// <param name="P99">99th percentile frame / median.</param>
/// <param name="Longest">Longest frame / median.</param>
/// <param name="Activation">Longest activation frame / median (its first frame, drawing included; null: none but the run's first frame).</param>
/// <param name="CameraMove">Longest frame while the camera moved / median (null: it never moved).</param>
/// <param name="BusyBytes">Managed bytes per frame over the busiest second after the scene's first, among the seconds without a collection (null: no such second).</param>
/// <param name="Collections">Collections of generations 0, 1 and 2 during its frames (a gen-2 one counts in all three).</param>
public sealed record PacingRow(string Scene, int Frames, double MedianMs, double P99, double Longest, double? Activation, double? CameraMove, double? BusyBytes, (int Gen0, int Gen1, int Gen2) Collections)
{
    /// <summary>Longest frame allowed, as a multiple of the median.</summary>
    public const double MaxLongest = 2.0;

    /// <summary>Frames of the stretch the busy bytes are measured over, and of the first second left out.</summary>
    public const int Stretch = 60;

    /// <summary>The markdown table's head.</summary>
    public const string Head = """
        | Scene | Frames | Median ms | p99 × | Longest × | Activation × | Camera move × | Busy B/frame | GCs 0/1/2 | Targets |
        |---|--:|--:|--:|--:|--:|--:|--:|--:|---|
        """;

    /// <summary>
    /// The pacing of every scene met in <paramref name="pacer"/>'s recording. The run's first
    /// frame is left out: nothing is on the screen until it is shown, so its length is the end
    /// of the launch (see <see cref="FirstFrame"/> and the startup figures), not a frame that stays.
    /// </summary>
    public static List<PacingRow> Of(FramePacer pacer)
    {
        var rows = new List<PacingRow>();
        for (var s = 0; s < pacer.Scenes.Count; s++)
        {
            rows.Add(Of(pacer, s));
        }

        return rows;
    }

    /// <summary>The run's first frame, ms, and as a multiple of its scene's median.</summary>
    public static (double Ms, double Ratio) FirstFrame(FramePacer pacer, List<PacingRow> rows) =>
        pacer.Count == 0 ? (0, 0) : (pacer.Milliseconds(0), pacer.Milliseconds(0) / rows[pacer.SceneOf(0)].MedianMs);

    private static PacingRow Of(FramePacer pacer, int scene)
    {
        var times = new List<double>();
        double? activation = null;
        double? camera = null;
        double? busy = null;
        var visitStart = -1;
        int gen0 = 0, gen1 = 0, gen2 = 0;
        for (var i = 1; i < pacer.Count; i++)
        {
            if (pacer.SceneOf(i) != scene)
            {
                visitStart = -1;
                continue;
            }

            visitStart = visitStart < 0 || pacer.IsActivation(i) ? i : visitStart;
            var ms = pacer.Milliseconds(i);
            times.Add(ms);
            gen0 += pacer.Collections(i, 0);
            gen1 += pacer.Collections(i, 1);
            gen2 += pacer.Collections(i, 2);
            if (pacer.IsActivation(i))
            {
                activation = Math.Max(activation ?? 0, ms);
            }

            if (pacer.CameraMoving(i))
            {
                camera = Math.Max(camera ?? 0, ms);
            }

            // The stretch ending at this frame, when it lies wholly after the visit's first second.
            // A stretch with a collection in it is left out: the collector counts the unused rest
            // of the thread's allocation buffer (kilobytes) as allocated in the frame it stops, a
            // figure of its own timing, not of the game's (the collections have their column).
            var from = i - Stretch + 1;
            if (from >= visitStart + Stretch)
            {
                long bytes = 0;
                var collected = false;
                for (var k = from; k <= i; k++)
                {
                    bytes += pacer.Bytes(k);
                    collected |= pacer.Collections(k, 0) > 0;
                }

                if (!collected)
                {
                    busy = Math.Max(busy ?? 0, bytes / (double)Stretch);
                }
            }
        }

        times.Sort();
        var median = times[times.Count / 2];
        var p99 = times[Math.Min(times.Count - 1, (int)(times.Count * 0.99))];
        return new PacingRow(pacer.Scenes[scene], times.Count, median, p99 / median, times[^1] / median, activation / median, camera / median, busy, (gen0, gen1, gen2));
    }

    /// <summary>The row as a markdown table line.</summary>
    public string ToMarkdown()
    {
        var c = CultureInfo.InvariantCulture;
        var cam = CameraMove is { } m ? m.ToString("F2", c) : "–";
        var arrival = Activation is { } a ? a.ToString("F2", c) : "–";
        var bytes = BusyBytes is { } b ? b.ToString("F1", c) : "–";
        return string.Create(c, $"| {Scene} | {Frames} | {MedianMs:F2} | {P99:F2} | {Longest:F2} | {arrival} | {cam} | {bytes} | {Collections.Gen0}/{Collections.Gen1}/{Collections.Gen2} | {Targets()} |");
    }

    /// <summary>"met", or what was missed.</summary>
    public string Targets()
    {
        var c = CultureInfo.InvariantCulture;
        var missed = new List<string>();
        if (Longest > MaxLongest)
        {
            missed.Add(string.Create(c, $"longest {Longest:F1}×"));
        }

        if (BusyBytes is > SceneRow.MaxBytesPerFrame)
        {
            missed.Add(string.Create(c, $"{BusyBytes:F0} B/frame busy"));
        }

        return missed.Count == 0 ? "met" : "missed: " + string.Join("; ", missed);
    }
}
