namespace MeltCraft.Game;

/// <summary>One named cue of the sound table and the source built for it.</summary>
public sealed class Sound
{
    /// <summary>The cue name used in requests (compared exactly).</summary>
    public string name = string.Empty;

    /// <summary>The clip.</summary>
    public AudioClip? clip;

    /// <summary>Volume 0..1.</summary>
    public float volume = 1f;

    /// <summary>Pitch factor 0..3.</summary>
    public float pitch = 1f;

    /// <summary>Loop the clip.</summary>
    public bool loop;

    /// <summary>Start as soon as the sources are built.</summary>
    public bool playOnAwake;

    /// <summary>The source built for this cue.</summary>
    public AudioSource? source;
}
