namespace MeltCraft.Platform.Audio;

/// <summary>
/// The gentlest filter there is (6 dB per octave): a low pass that smooths, and its complement, a
/// high pass that keeps what the low pass removes. One instance holds one running state; use one
/// instance per signal path.
/// </summary>
public sealed class OnePoleFilter
{
    private readonly float _sampleRate;
    private float _coefficient;
    private float _state;

    /// <summary>A filter at <paramref name="cutoffHz"/> for signals at <paramref name="sampleRate"/> Hz.</summary>
    public OnePoleFilter(int sampleRate, float cutoffHz)
    {
        _sampleRate = sampleRate;
        SetCutoff(cutoffHz);
    }

    /// <summary>Moves the corner frequency (cheap enough to sweep every sample).</summary>
    public void SetCutoff(float cutoffHz)
    {
        var hz = Math.Clamp(cutoffHz, 1f, _sampleRate * 0.49f);
        _coefficient = 1f - MathF.Exp(-2f * MathF.PI * hz / _sampleRate);
    }

    /// <summary>Feeds one sample and returns it low-passed.</summary>
    public float LowPass(float x)
    {
        _state += _coefficient * (x - _state);
        return _state;
    }

    /// <summary>Feeds one sample and returns it high-passed.</summary>
    public float HighPass(float x) => x - LowPass(x);

    /// <summary>Forgets the running state.</summary>
    public void Reset() => _state = 0f;
}
