namespace MeltCraft.Platform.Audio;

/// <summary>
/// Where audio sources are heard. The logical state (playing, paused, time) lives in
/// <see cref="AudioSource"/>; an output mirrors it on a device or drops it when there is none.
/// </summary>
public interface IAudioOutput
{
    /// <summary>True when sound is really produced.</summary>
    bool IsAudible { get; }

    /// <summary>Master volume 0..1 (mute is 0).</summary>
    float MasterVolume { get; set; }

    /// <summary>The source started from the beginning of its clip.</summary>
    void Play(AudioSource source);

    /// <summary>The source stopped.</summary>
    void Stop(AudioSource source);

    /// <summary>The source paused.</summary>
    void Pause(AudioSource source);

    /// <summary>The source resumed from pause.</summary>
    void Resume(AudioSource source);

    /// <summary>Called once a frame so streaming outputs can refill their buffers.</summary>
    void Update();

    /// <summary>
    /// Holds everything that sounds (true) or lets it go on where it was (false), without touching
    /// the sources' own state: the game is held while its window is away.
    /// </summary>
    void Suspend(bool suspended)
    {
    }
}
