using System.Diagnostics;
using MeltCraft.Game.Content;

namespace MeltCraft.Bench;

/// <summary>How long building every synthesized clip takes, uncached, on this thread.</summary>
public static class SoundBench
{
    /// <summary>Builds the whole set a few times and prints the best time per clip and in total.</summary>
    public static void Run()
    {
        var names = new List<string> { "Music" };
        names.AddRange(SoundBank.CueNames);
        names.AddRange(SoundBank.SceneClipNames);
        names.Add("(no such cue)");

        // The first round pays for the JIT; the best of the later rounds is the steady cost.
        var best = new double[names.Count];
        Array.Fill(best, double.MaxValue);
        var totalBest = double.MaxValue;
        for (var round = 0; round < 6; round++)
        {
            var total = Stopwatch.StartNew();
            for (var k = 0; k < names.Count; k++)
            {
                var one = Stopwatch.StartNew();
                _ = CueClips.Generate(names[k]);
                best[k] = Math.Min(best[k], one.Elapsed.TotalMilliseconds);
            }

            var ms = total.Elapsed.TotalMilliseconds;
            if (round == 0)
            {
                Console.WriteLine($"sound: first full set (with JIT) {ms:F1} ms");
            }
            else
            {
                totalBest = Math.Min(totalBest, ms);
            }
        }

        for (var k = 0; k < names.Count; k++)
        {
            var clip = CueClips.Generate(names[k]);
            Console.WriteLine($"  {names[k],-14} {clip.Length,6:F2} s {best[k],8:F2} ms");
        }

        Console.WriteLine($"sound: full set, best of 5: {totalBest:F1} ms");
    }
}
