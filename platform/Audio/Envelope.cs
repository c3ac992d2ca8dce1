namespace MeltCraft.Platform.Audio;

/// <summary>
/// Attack-decay-sustain-release loudness curve in seconds. A note of a given duration holds its key
/// until <c>duration - Release</c>, then fades to silence at <c>duration</c>. Attack rises linearly;
/// decay and release bend (quadratically) so they sound like a natural ring-out rather than a ramp.
/// </summary>
/// <param name="Attack">Rise time from silence to full level.</param>
/// <param name="Decay">Fall time from full level to the sustain level.</param>
/// <param name="Sustain">Level held while the key is down, 0..1.</param>
/// <param name="Release">Fade time from the held level to silence at the end of the note.</param>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Full level for the whole note.</summary>
    public static Envelope Flat => new(0f, 0f, 1f, 0f);

    /// <summary>A struck sound: quick rise, then rings down to silence.</summary>
    public static Envelope Percussive(float attack, float decay) => new(attack, decay, 0f, 0f);

    /// <summary>A swelling sound that holds and fades out at its end.</summary>
    public static Envelope Swell(float attack, float release) => new(attack, 0f, 1f, release);

    /// <summary>The level at <paramref name="time"/> into a note of <paramref name="duration"/> seconds.</summary>
    public float Level(float time, float duration)
    {
        if (time < 0f || time >= duration)
        {
            return 0f;
        }

        var held = MathF.Max(0f, duration - Release);
        if (time < held)
        {
            return KeyDown(time);
        }

        var from = KeyDown(held);
        var left = 1f - ((time - held) / MathF.Max(Release, 1e-6f));
        return from * left * left;
    }

    private float KeyDown(float time)
    {
        if (time < Attack)
        {
            return time / Attack;
        }

        var sinceAttack = time - Attack;
        if (sinceAttack < Decay)
        {
            var left = 1f - (sinceAttack / Decay);
            return Sustain + ((1f - Sustain) * left * left);
        }

        return Sustain;
    }
}
