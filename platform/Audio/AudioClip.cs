namespace MeltCraft.Platform.Audio;

/// <summary>A mono PCM clip in 32-bit float samples. Clips are shared assets.</summary>
public sealed class AudioClip
{
    /// <summary>Creates a clip from samples at <paramref name="sampleRate"/> Hz.</summary>
    public AudioClip(string name, float[] samples, int sampleRate)
    {
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    /// <summary>The clip's name.</summary>
    public string Name { get; }

    /// <summary>Mono samples in -1..1.</summary>
    public float[] Samples { get; }

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => SampleRate <= 0 ? 0f : Samples.Length / (float)SampleRate;

    /// <summary>Backend data (a loaded sound); owned by the audio output.</summary>
    public object? BackendData { get; set; }
}
