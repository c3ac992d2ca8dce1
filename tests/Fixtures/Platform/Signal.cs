namespace MeltCraft.Tests.Fixtures;

/// <summary>Plain measurements of sample buffers.</summary>
internal static class Signal
{
    public static int ZeroCrossings(ReadOnlySpan<float> s)
    {
        var n = 0;
        for (var k = 1; k < s.Length; k++)
        {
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

        return s.Length == 0 ? 0f : (float)Math.Sqrt(sum / s.Length);
    }

    public static float Peak(ReadOnlySpan<float> s)
    {
        var peak = 0f;
        foreach (var x in s)
        {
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

    /// <summary>The average jump between neighbouring samples.</summary>
    public static float MeanStep(ReadOnlySpan<float> s)
    {
        var sum = 0.0;
        for (var k = 1; k < s.Length; k++)
        {
            sum += Math.Abs(s[k] - s[k - 1]);
        }

        return s.Length < 2 ? 0f : (float)(sum / (s.Length - 1));
    }

    /// <summary>The average change of slope (second difference) inside the clip.</summary>
    public static float MeanBend(ReadOnlySpan<float> s)
    {
        var sum = 0.0;
        for (var k = 1; k < s.Length - 1; k++)
        {
            sum += Math.Abs(s[k + 1] - (2f * s[k]) + s[k - 1]);
        }

        return s.Length < 3 ? 0f : (float)(sum / (s.Length - 2));
    }

    /// <summary>The larger change of slope on either side of the seam when the clip repeats.</summary>
    public static float SeamBend(ReadOnlySpan<float> s)
    {
        var atEnd = s[0] - (2f * s[^1]) + s[^2];
        var atStart = s[1] - (2f * s[0]) + s[^1];
        return MathF.Max(MathF.Abs(atEnd), MathF.Abs(atStart));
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

        return total <= 0.0 ? 0f : (float)(weighted / total / Math.Max(1, s.Length - 1));
    }
}
