/*
 * Stateless, single-pass measurements over a span of samples. An empty span gives 0 from each of
 * them.
 */
namespace MeltCraft.Tests.Platform;

/// <summary>Plain measurements of sample buffers.</summary>
internal static class Signal
{
    public static int ZeroCrossings(ReadOnlySpan<float> s)
    {
        var n = 0;
        for (var k = 1; k < s.Length; k++)
        {
            // Zero counts as positive, so -1, 0, 1 is one crossing, and so is 1, 0, -1.
            if ((s[k - 1] < 0f && s[k] >= 0f) || (s[k - 1] >= 0f && s[k] < 0f))
            {
                n++;
            }
        }

        return n;
    }

    public static float Rms(ReadOnlySpan<float> s)
    {
        var sum = 0.0;
        foreach (var x in s)
        {
            sum += x * x;
        }

        // The length check keeps an empty buffer from giving 0/0, which is NaN.
        return s.Length == 0 ? 0f : (float)Math.Sqrt(sum / s.Length);
    }

    public static float Peak(ReadOnlySpan<float> s)
    {
        var peak = 0f;
        foreach (var x in s)
        {
            // MathF.Max passes NaN on, so one NaN sample makes the peak NaN.
            peak = MathF.Max(peak, MathF.Abs(x));
        }

        return peak;
    }

    /// <summary>The largest jump between neighbouring samples.</summary>
    public static float MaxStep(ReadOnlySpan<float> s)
    {
        var step = 0f;
        for (var k = 1; k < s.Length; k++)
        {
            step = MathF.Max(step, MathF.Abs(s[k] - s[k - 1]));
        }

        return step;
    }

    /// <summary>Where the energy sits in time, 0 (start) to 1 (end).</summary>
    public static float EnergyCentre(ReadOnlySpan<float> s)
    {
        double weighted = 0.0, total = 0.0;
        for (var k = 0; k < s.Length; k++)
        {
            var e = s[k] * s[k];
            weighted += e * k;
            total += e;
        }

        // Dividing by the last index scales the result to 0..1: for 0, 0, 1 it is 2 / 1 / 2 = 1.
        // Silence returns 0, and Max keeps a single sample from dividing by zero.
        return total <= 0.0 ? 0f : (float)(weighted / total / Math.Max(1, s.Length - 1));
    }
}
