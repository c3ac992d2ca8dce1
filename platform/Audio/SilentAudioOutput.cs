namespace MeltCraft.Platform.Audio;

/// <summary>No device: every call is accepted and nothing is heard.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    /// <inheritdoc/>
    public bool IsAudible => false;

    /// <inheritdoc/>
    public float MasterVolume { get; set; } = 1f;

    /// <inheritdoc/>
    public void Play(AudioSource source)
    {
    }

    /// <inheritdoc/>
    public void Stop(AudioSource source)
    {
    }

    /// <inheritdoc/>
    public void Pause(AudioSource source)
    {
    }

    /// <inheritdoc/>
    public void Resume(AudioSource source)
    {
    }

    /// <inheritdoc/>
    public void Update()
    {
    }
}
