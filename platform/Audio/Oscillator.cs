namespace MeltCraft.Platform.Audio;

/// <summary>
/// One period of each <see cref="Waveform"/>, addressed by phase in [0, 1). The sharp edges of
/// square and saw are smoothed over one sample step (polynomial band-limiting) so high notes do not
/// alias into harsh whistles.
/// </summary>
public static class Oscillator
{
    /// <summary>
    /// The waveform's value at <paramref name="phase"/>. Sine, triangle and square start at zero or
    /// their rising edge and peak near a quarter period; <paramref name="step"/> is the phase advance
    /// per sample (frequency / sample rate), 0 for the ideal unsmoothed shape.
    /// </summary>
    public static float Sample(Waveform wave, float phase, float step)
    {
        phase -= MathF.Floor(phase);
        switch (wave)
        {
            case Waveform.Sine:
                return MathF.Sin(2f * MathF.PI * phase);
            case Waveform.Triangle:
                var q = phase + 0.25f;
                q -= MathF.Floor(q);
                return 1f - (4f * MathF.Abs(q - 0.5f));
            case Waveform.Square:
                var half = phase + 0.5f;
                half -= MathF.Floor(half);
                return (phase < 0.5f ? 1f : -1f) + Blep(phase, step) - Blep(half, step);
            default:
                return (2f * phase) - 1f - Blep(phase, step);
        }
    }

    // Correction for a unit step at phase 0, spread over the sample before and after the edge.
    private static float Blep(float t, float step)
    {
        if (step <= 0f)
        {
            return 0f;
        }

        if (t < step)
        {
            t /= step;
            return t + t - (t * t) - 1f;
        }

        if (t > 1f - step)
        {
            t = (t - 1f) / step;
            return (t * t) + t + t + 1f;
        }

        return 0f;
    }
}
