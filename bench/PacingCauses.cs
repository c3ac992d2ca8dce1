/*
 * Turns a finished recording into console text, reading the pacer by frame index and changing
 * neither it nor the rows. Print makes separate passes over the frames: one collects the slow
 * ones, then come the medians per scene, the worst arrival per scene, all activations in play
 * order and finally the slowest frames. The scene number that the pacer gives a frame is used
 * directly as an index into the rows, so both must come from the same recording, with the rows in
 * the pacer's scene order as PacingRow.Of builds them. Activations and slow frames share one line
 * format, so a frame that is both is printed twice.
 */
using System.Globalization;
using System.Text;
using MeltCraft.Desktop;

namespace MeltCraft.Bench;

/// <summary>
/// What the long frames of a pacing play spent their time on: every scene activation, and the
/// frames longer than twice their scene's median (the longest first), each with its step, the
/// window's preparing, drawing and presenting, the GPU objects it made and the collections in it.
/// Frames with none of that to show for their length were stretched from outside (the machine).
/// </summary>
public static class PacingCauses
{
    /// <summary>
    /// Caps only the "Longest" list; the count in the heading covers every slow frame, and
    /// activations are all printed.
    /// </summary>
    private const int Shown = 30;

    /// <summary>Prints the breakdown of <paramref name="pacer"/>'s recording, medians from <paramref name="rows"/>.</summary>
    public static void Print(FramePacer pacer, List<PacingRow> rows)
    {
        var slow = new List<(double Ratio, int Frame)>();
        var gpuLong = 0;
        for (var i = 0; i < pacer.Count; i++)
        {
            // Each frame is judged against its own scene, by the limit PacingRow.Targets uses:
            // with a 4.0 ms median, 8.0 ms gives 2.0 and passes, 8.2 ms gives 2.05 and is listed.
            // Frame 0 takes part here although the rows' medians leave it out.
            var ratio = pacer.Milliseconds(i) / rows[pacer.SceneOf(i)].MedianMs;
            if (ratio > PacingRow.MaxLongest)
            {
                slow.Add((ratio, i));
                gpuLong += MadeGpuObjects(pacer, i) ? 1 : 0;
            }
        }

        Console.WriteLine();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Frames over {PacingRow.MaxLongest}× their scene's median: {slow.Count} of {pacer.Count}, {gpuLong} of them made GPU objects"));
        Console.WriteLine("frame  scene              ×      ms   step prepare  draw present | new meshes/updates/textures/shaders/pictures | GCs");
        Console.WriteLine("Medians:");
        for (var s = 0; s < rows.Count; s++)
        {
            // Each column is a median of its own, possibly from different frames, so the parts
            // need not add up to the frame's median.
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"       {rows[s].Scene,-16}       {rows[s].MedianMs,7:F1} {MedianOf(pacer, s, pacer.StepMilliseconds),6:F1} {MedianOf(pacer, s, i => pacer.WorkMilliseconds(i, RenderWorkKind.Prepare)),6:F1} {MedianOf(pacer, s, i => pacer.WorkMilliseconds(i, RenderWorkKind.Draw)),6:F1} {MedianOf(pacer, s, i => pacer.WorkMilliseconds(i, RenderWorkKind.Present)),6:F1}"));
        }

        // What a scene's arrival costs apart: building it (the step) against drawing and presenting
        // its first frame, each as a multiple of the scene's median frame.
        Console.WriteLine("Arrivals, the longest of each scene: build × median, drawing (draw + present) × median");
        for (var s = 0; s < rows.Count; s++)
        {
            var (longest, build, drawing) = (0.0, 0.0, 0.0);
            // Starts at 1 because the run's first frame ends the launch and would pass for its
            // scene's longest arrival.
            for (var i = 1; i < pacer.Count; i++)
            {
                if (pacer.IsActivation(i) && pacer.SceneOf(i) == s && pacer.Milliseconds(i) > longest)
                {
                    // Build and drawing are taken from the one longest frame, not as separate
                    // maxima. Prepare time is in neither, so the two can fall short of the whole
                    // frame.
                    longest = pacer.Milliseconds(i);
                    build = pacer.StepMilliseconds(i);
                    drawing = pacer.WorkMilliseconds(i, RenderWorkKind.Draw) + pacer.WorkMilliseconds(i, RenderWorkKind.Present);
                }
            }

            // Still zero when the scene had no activation after frame 0; it then gets no line.
            if (longest > 0)
            {
                // With a 4 ms median, a 6 ms step and 3 + 1 ms of draw and present print as build
                // 1.50× and drawing 1.00×.
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"       {rows[s].Scene,-16} build {build / rows[s].MedianMs,5:F2}×  drawing {drawing / rows[s].MedianMs,5:F2}×"));
            }
        }

        Console.WriteLine("Activations:");
        for (var i = 0; i < pacer.Count; i++)
        {
            if (pacer.IsActivation(i))
            {
                Console.WriteLine(Line(pacer, rows, i));
            }
        }

        Console.WriteLine("Longest:");
        // Comparing b with a sorts in descending order, so the cut below keeps the worst frames.
        slow.Sort((a, b) => b.Ratio.CompareTo(a.Ratio));
        for (var k = 0; k < Math.Min(Shown, slow.Count); k++)
        {
            Console.WriteLine(Line(pacer, rows, slow[k].Frame));
        }
    }

    private static double MedianOf(FramePacer pacer, int scene, Func<int, double> of)
    {
        var values = new List<double>();
        for (var i = 0; i < pacer.Count; i++)
        {
            if (pacer.SceneOf(i) == scene)
            {
                values.Add(of(i));
            }
        }

        values.Sort();
        // For an even count this is the upper of the two middle values: of four, the third
        // smallest.
        return values.Count == 0 ? 0 : values[values.Count / 2];
    }

    /// <summary>
    /// Counts only new meshes, textures and shaders; mesh updates and pictures appear in the line
    /// but do not count here.
    /// </summary>
    private static bool MadeGpuObjects(FramePacer pacer, int i) =>
        pacer.WorkCount(i, RenderWorkKind.MeshUpload) + pacer.WorkCount(i, RenderWorkKind.Texture) + pacer.WorkCount(i, RenderWorkKind.Shader) > 0;

    private static string Line(FramePacer pacer, List<PacingRow> rows, int i)
    {
        var c = CultureInfo.InvariantCulture;
        var row = rows[pacer.SceneOf(i)];
        var ms = pacer.Milliseconds(i);
        var sb = new StringBuilder();
        sb.Append(c, $"{i,5}  {row.Scene,-16} {ms / row.MedianMs,5:F2} {ms,7:F1} {pacer.StepMilliseconds(i),6:F1} {pacer.WorkMilliseconds(i, RenderWorkKind.Prepare),6:F1} {pacer.WorkMilliseconds(i, RenderWorkKind.Draw),6:F1} {pacer.WorkMilliseconds(i, RenderWorkKind.Present),6:F1} | ");
        sb.Append(c, $"{pacer.WorkCount(i, RenderWorkKind.MeshUpload)}/{pacer.WorkCount(i, RenderWorkKind.MeshUpdate)}/{pacer.WorkCount(i, RenderWorkKind.Texture)}/{pacer.WorkCount(i, RenderWorkKind.Shader)}/{pacer.WorkCount(i, RenderWorkKind.Picture)}");
        // Milliseconds in the same order as the counts before them, so the two groups can be read
        // pairwise; keep both in step with the heading in Print.
        sb.Append(c, $" ({pacer.WorkMilliseconds(i, RenderWorkKind.MeshUpload):F1}/{pacer.WorkMilliseconds(i, RenderWorkKind.MeshUpdate):F1}/{pacer.WorkMilliseconds(i, RenderWorkKind.Texture):F1}/{pacer.WorkMilliseconds(i, RenderWorkKind.Shader):F1}/{pacer.WorkMilliseconds(i, RenderWorkKind.Picture):F1} ms)");
        sb.Append(c, $" | {pacer.Collections(i, 0)}/{pacer.Collections(i, 1)}/{pacer.Collections(i, 2)}");
        if (pacer.IsActivation(i))
        {
            sb.Append(" activation");
        }

        if (pacer.CameraMoving(i))
        {
            sb.Append(" camera");
        }

        return sb.ToString();
    }
}
