namespace MeltCraft.Platform.Audio;

/// <summary>
/// Seeded white noise and random numbers (xorshift): the same seed always gives the same sequence,
/// so synthesized clips come out sample-identical on every run and machine.
/// </summary>
public sealed class NoiseSource
{
    private uint _state;

    /// <summary>Starts the sequence of <paramref name="seed"/> (0 is replaced by a fixed non-zero seed).</summary>
    public NoiseSource(uint seed)
    {
        _state = seed == 0u ? 0x9E3779B9u : seed;

        // A few rounds spread nearby seeds apart.
        for (var i = 0; i < 4; i++)
        {
            NextBits();
        }
    }

    /// <summary>The next white-noise sample in [-1, 1).</summary>
    public float Next() => (NextUnit() * 2f) - 1f;

    /// <summary>The next number in [0, 1).</summary>
    public float NextUnit() => (NextBits() >> 8) * (1f / 16777216f);

    /// <summary>The next number in [<paramref name="min"/>, <paramref name="max"/>).</summary>
    public float Range(float min, float max) => min + ((max - min) * NextUnit());

    private uint NextBits()
    {
        var x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return x;
    }
}
