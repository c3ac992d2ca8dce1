namespace MeltCraft.Platform.Audio;

/// <summary>
/// A mixing buffer for building clips from tones and noise. The clip body is <see cref="Length"/>
/// samples; a tail past it catches notes that ring on, which a loop either folds back onto its start
/// (<see cref="WrapLoop"/>) or crossfades with its start (<see cref="CrossfadeLoop"/>), so the end
/// runs into the beginning without a click. All generation is deterministic.
/// </summary>
public sealed class Synth
{
    // Every note ends with this short fade so a cut-off note never clicks.
    private const float EndFadeSeconds = 0.0015f;

    private readonly float[] _buffer;
    private readonly int _tail;

    /// <summary>A silent buffer of <paramref name="seconds"/> plus <paramref name="tailSeconds"/> of overhang.</summary>
    public Synth(int sampleRate, float seconds, float tailSeconds = 0f)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        SampleRate = sampleRate;
        Length = BodyLength(sampleRate, seconds);
        _tail = Math.Max(0, (int)MathF.Round(tailSeconds * sampleRate));
        _buffer = new float[Length + _tail];
    }

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    /// <summary>Samples in the body of a buffer of <paramref name="seconds"/> (what <see cref="ToClip"/> holds).</summary>
    public static int BodyLength(int sampleRate, float seconds) => Math.Max(1, (int)MathF.Round(seconds * sampleRate));

    /// <summary>Samples in the clip body.</summary>
    public int Length { get; }

    /// <summary>Samples in the overhang past the body.</summary>
    public int Tail => _tail;

    /// <summary>The body and the overhang.</summary>
    public ReadOnlySpan<float> Samples => _buffer;

    /// <summary>Adds a tone gliding (exponentially) from <paramref name="hz"/> to <paramref name="endHz"/>.</summary>
    public void AddTone(Voice voice, float start, float duration, float hz, float endHz)
    {
        if (voice.DetuneCents > 0f)
        {
            var spread = MathF.Pow(2f, voice.DetuneCents / 1200f);
            var half = voice with { Gain = voice.Gain * 0.5f, DetuneCents = 0f };
            AddTone(half, start, duration, hz * spread, endHz * spread);
            AddTone(half, start, duration, hz / spread, endHz / spread);
            return;
        }

        var (first, count) = Span(start, duration);
        if (count <= 0)
        {
            return;
        }

        var steps = Math.Max(1, (int)(duration * SampleRate));
        var freq = hz;
        var glide = MathF.Pow(endHz / hz, 1f / steps);
        var skipped = first - (int)MathF.Round(start * SampleRate);
        var phase = 0f;
        for (var k = 0; k < skipped; k++)
        {
            phase += freq / SampleRate;
            freq *= glide;
        }

        for (var k = 0; k < count; k++)
        {
            var t = (skipped + k) / (float)SampleRate;
            var step = freq / SampleRate;
            var level = voice.Envelope.Level(t, duration) * EndFade(t, duration);
            _buffer[first + k] += voice.Gain * level * Oscillator.Sample(voice.Wave, phase, step);
            phase += step;
            phase -= MathF.Floor(phase);
            freq *= glide;
        }
    }

    /// <summary>Adds a steady tone.</summary>
    public void AddTone(Voice voice, float start, float duration, float hz) => AddTone(voice, start, duration, hz, hz);

    /// <summary>
    /// Adds a tone at full level through the whole body, nudged to the nearest whole number of cycles
    /// per body so that, in a loop, it runs on around the seam without a break (hums and drones).
    /// </summary>
    public void AddLoopTone(Waveform wave, float hz, float gain)
    {
        var cycles = MathF.Max(1f, MathF.Round(hz * Length / SampleRate));
        var step = cycles / Length;
        for (var k = 0; k < Length; k++)
        {
            _buffer[k] += gain * Oscillator.Sample(wave, step * k, step);
        }
    }

    /// <summary>Adds a filtered noise burst.</summary>
    public void AddNoise(NoiseVoice voice, float start, float duration)
    {
        var (first, count) = Span(start, duration);
        if (count <= 0)
        {
            return;
        }

        var noise = new NoiseSource(voice.Seed);
        var low1 = new OnePoleFilter(SampleRate, voice.LowFromHz);
        var low2 = new OnePoleFilter(SampleRate, voice.LowFromHz);
        var high = voice.HighPassHz > 0f ? new OnePoleFilter(SampleRate, voice.HighPassHz) : null;
        var sweeps = voice.LowToHz != voice.LowFromHz;
        var ratio = voice.LowToHz / voice.LowFromHz;
        var skipped = first - (int)MathF.Round(start * SampleRate);
        for (var k = 0; k < count; k++)
        {
            var t = (skipped + k) / (float)SampleRate;
            if (sweeps && (k & 15) == 0)
            {
                var cutoff = voice.LowFromHz * MathF.Pow(ratio, t / duration);
                low1.SetCutoff(cutoff);
                low2.SetCutoff(cutoff);
            }

            var x = low2.LowPass(low1.LowPass(noise.Next()));
            if (high is not null)
            {
                x = high.HighPass(x);
            }

            _buffer[first + k] += voice.Gain * voice.Envelope.Level(t, duration) * EndFade(t, duration) * x;
        }
    }

    /// <summary>Adds another buffer (body and overhang) at <paramref name="start"/> seconds.</summary>
    public void Mix(Synth other, float start, float gain)
    {
        ArgumentNullException.ThrowIfNull(other);
        var offset = (int)MathF.Round(start * SampleRate);
        var source = other._buffer;
        for (var k = Math.Max(0, -offset); k < source.Length && offset + k < _buffer.Length; k++)
        {
            _buffer[offset + k] += gain * source[k];
        }
    }

    /// <summary>Low-passes the whole buffer.</summary>
    public void LowPass(float cutoffHz)
    {
        var f = new OnePoleFilter(SampleRate, cutoffHz);
        for (var k = 0; k < _buffer.Length; k++)
        {
            _buffer[k] = f.LowPass(_buffer[k]);
        }
    }

    /// <summary>High-passes the whole buffer.</summary>
    public void HighPass(float cutoffHz)
    {
        var f = new OnePoleFilter(SampleRate, cutoffHz);
        for (var k = 0; k < _buffer.Length; k++)
        {
            _buffer[k] = f.HighPass(_buffer[k]);
        }
    }

    /// <summary>
    /// Swells and dips the level <paramref name="rateHz"/> times a second by up to <paramref name="depth"/>
    /// (0..1). A rate with whole cycles per body keeps a loop seamless.
    /// </summary>
    public void Tremolo(float rateHz, float depth, float phase = 0f)
    {
        for (var k = 0; k < _buffer.Length; k++)
        {
            var wave = 0.5f - (0.5f * MathF.Cos(2f * MathF.PI * ((rateHz * k / SampleRate) + phase)));
            _buffer[k] *= 1f - (depth * wave);
        }
    }

    /// <summary>Feedback echo: each repeat <paramref name="delaySeconds"/> later and <paramref name="feedback"/> as loud.</summary>
    public void Echo(float delaySeconds, float feedback)
    {
        var delay = Math.Max(1, (int)MathF.Round(delaySeconds * SampleRate));
        for (var k = delay; k < _buffer.Length; k++)
        {
            _buffer[k] += feedback * _buffer[k - delay];
        }
    }

    /// <summary>Scales every sample.</summary>
    public void Gain(float gain)
    {
        for (var k = 0; k < _buffer.Length; k++)
        {
            _buffer[k] *= gain;
        }
    }

    /// <summary>The largest magnitude in the body.</summary>
    public float Peak()
    {
        var peak = 0f;
        for (var k = 0; k < Length; k++)
        {
            peak = MathF.Max(peak, MathF.Abs(_buffer[k]));
        }

        return peak;
    }

    /// <summary>Scales the buffer so the body's peak is <paramref name="peak"/> (a silent buffer stays silent).</summary>
    public void Normalize(float peak)
    {
        var now = Peak();
        if (now > 1e-9f)
        {
            Gain(peak / now);
        }
    }

    /// <summary>Rounds off anything too loud (see <see cref="SoftClipper"/>).</summary>
    public void SoftClip()
    {
        for (var k = 0; k < _buffer.Length; k++)
        {
            _buffer[k] = SoftClipper.Apply(_buffer[k]);
        }
    }

    /// <summary>Fades the body in and out over <paramref name="seconds"/> so a one-shot starts and ends at rest.</summary>
    public void FadeEdges(float seconds)
    {
        var n = Math.Min(Length / 2, Math.Max(1, (int)(seconds * SampleRate)));
        for (var k = 0; k < n; k++)
        {
            var w = k / (float)n;
            _buffer[k] *= w;
            _buffer[Length - 1 - k] *= w;
        }

        Array.Clear(_buffer, Length, _tail);
    }

    /// <summary>
    /// Closes a loop of separate events: whatever rings past the end is added onto the start, exactly
    /// as it would sound when the loop repeats.
    /// </summary>
    public void WrapLoop()
    {
        for (var k = 0; k < _tail; k++)
        {
            _buffer[k % Length] += _buffer[Length + k];
        }

        Array.Clear(_buffer, Length, _tail);
    }

    /// <summary>
    /// Closes a loop of a steady texture: the overhang's first <paramref name="seconds"/> fade out over
    /// the body's start while the start fades in (equal power, for uncorrelated noise), so the last
    /// body sample runs straight on into the first. Needs at least that much overhang.
    /// </summary>
    public void CrossfadeLoop(float seconds)
    {
        var n = Math.Min(Math.Min(_tail, Length), (int)(seconds * SampleRate));
        if (n <= 0)
        {
            throw new InvalidOperationException("A crossfaded loop needs an overhang past its body.");
        }

        for (var k = 0; k < n; k++)
        {
            var angle = 0.5f * MathF.PI * k / n;
            _buffer[k] = (_buffer[k] * MathF.Sin(angle)) + (_buffer[Length + k] * MathF.Cos(angle));
        }

        Array.Clear(_buffer, Length, _tail);
    }

    /// <summary>A clip of the body (the overhang is left behind).</summary>
    public AudioClip ToClip(string name)
    {
        var samples = new float[Length];
        Array.Copy(_buffer, samples, Length);
        return new AudioClip(name, samples, SampleRate);
    }

    private static float EndFade(float t, float duration) => MathF.Min(1f, (duration - t) / EndFadeSeconds);

    // The buffer range a note from start for duration seconds covers.
    private (int First, int Count) Span(float start, float duration)
    {
        var begin = (int)MathF.Round(start * SampleRate);
        var end = Math.Min(_buffer.Length, begin + (int)MathF.Ceiling(duration * SampleRate));
        var first = Math.Max(0, begin);
        return (first, end - first);
    }
}
