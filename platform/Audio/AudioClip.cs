namespace MeltCraft.Platform.Audio;

/// <summary>A mono PCM clip in 32-bit float samples. Clips are shared assets.</summary>
public sealed class AudioClip
{
    private readonly Lazy<float[]> _samples;
    private readonly int _count;

    /// <summary>Creates a clip from samples at <paramref name="sampleRate"/> Hz.</summary>
    public AudioClip(string name, float[] samples, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        Name = name;
        _samples = new Lazy<float[]>(samples);
        _count = samples.Length;
        SampleRate = sampleRate;
    }

    /// <summary>
    /// A clip of <paramref name="sampleCount"/> samples that <paramref name="render"/> makes the
    /// first time they are read (on whichever thread asks first; others wait for it). Its length is
    /// known at once, so a run that plays nothing aloud never renders it.
    /// </summary>
    public AudioClip(string name, int sampleCount, int sampleRate, Func<float[]> render)
    {
        ArgumentNullException.ThrowIfNull(render);
        ArgumentOutOfRangeException.ThrowIfNegative(sampleCount);
        Name = name;
        _count = sampleCount;
        SampleRate = sampleRate;
        _samples = new Lazy<float[]>(() =>
        {
            var samples = render();
            return samples.Length == sampleCount
                ? samples
                : throw new InvalidOperationException($"clip '{name}' was declared {sampleCount} samples long but rendered {samples.Length}");
        }, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    /// <summary>The clip's name.</summary>
    public string Name { get; }

    /// <summary>Mono samples in -1..1.</summary>
    public float[] Samples => _samples.Value;

    /// <summary>True once the samples exist (always for a clip made from samples).</summary>
    public bool IsRendered => _samples.IsValueCreated;

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => SampleRate <= 0 ? 0f : _count / (float)SampleRate;

    /// <summary>Backend data (a loaded sound); owned by the audio output.</summary>
    public object? BackendData { get; set; }
}
