namespace MeltCraft.Tests.Fixtures;

/// <summary>
/// A small integrated loudness meter for mono 48 kHz: the two-stage frequency weighting of the
/// broadcast loudness recommendation (a high shelf and a high pass), 400 ms blocks overlapping by
/// three quarters, an absolute gate at -70 and a relative gate 10 below the ungated mean.
/// </summary>
internal static class LoudnessMeter
{
    public static double Integrated(float[] samples, int rate = 48000)
    {
        var weighted = Weight(samples);
        var block = (int)(0.4 * rate);
        var hop = block / 4;
        var powers = new List<double>();
        for (var start = 0; start + block <= weighted.Length; start += hop)
        {
            var sum = 0.0;
            for (var i = start; i < start + block; i++)
            {
                sum += weighted[i] * weighted[i];
            }

            powers.Add(sum / block);
        }

        static double Lufs(double power) => -0.691 + (10 * Math.Log10(power));
        var loud = powers.FindAll(p => p > 0 && Lufs(p) > -70);
        if (loud.Count == 0)
        {
            return double.NegativeInfinity;
        }

        var gate = Lufs(Average(loud)) - 10;
        var gated = loud.FindAll(p => Lufs(p) > gate);
        return Lufs(Average(gated));
    }

    private static double Average(List<double> values)
    {
        var sum = 0.0;
        foreach (var v in values)
        {
            sum += v;
        }

        return sum / values.Count;
    }

    // Coefficients of the two filters at 48 kHz, as the recommendation tables them.
    private static double[] Weight(float[] x)
    {
        var shelf = Biquad(x, [1.53512485958697, -2.69169618940638, 1.19839281085285], [-1.69065929318241, 0.73248077421585]);
        return Biquad(shelf, [1.0, -2.0, 1.0], [-1.99004745483398, 0.99007225036621]);
    }

    private static double[] Biquad<T>(T[] x, double[] b, double[] a)
        where T : struct, IConvertible
    {
        var y = new double[x.Length];
        double x1 = 0, x2 = 0, y1 = 0, y2 = 0;
        for (var i = 0; i < x.Length; i++)
        {
            var xi = Convert.ToDouble(x[i], System.Globalization.CultureInfo.InvariantCulture);
            var yi = (b[0] * xi) + (b[1] * x1) + (b[2] * x2) - (a[0] * y1) - (a[1] * y2);
            x2 = x1;
            x1 = xi;
            y2 = y1;
            y1 = yi;
            y[i] = yi;
        }

        return y;
    }
}
