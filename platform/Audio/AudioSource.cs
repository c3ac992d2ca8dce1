using MeltCraft.Platform.Scenes;

namespace MeltCraft.Platform.Audio;

/// <summary>
/// Plays one clip. Its logical state (playing, paused, time, looping) advances with game time
/// whether or not a device exists, so headless runs behave exactly like window runs.
/// </summary>
public sealed class AudioSource : Component
{
    /// <summary>The clip to play.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Volume 0..1.</summary>
    public float Volume { get; set; } = 1f;

    /// <summary>Pitch factor (speed of playback).</summary>
    public float Pitch { get; set; } = 1f;

    /// <summary>Loop the clip.</summary>
    public bool Loop { get; set; }

    /// <summary>Start when the source is enabled for the first time.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>True while playing (not paused, not stopped).</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>True while paused.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Playback position in seconds.</summary>
    public float Time { get; private set; }

    /// <summary>Starts the clip from its beginning (restarts when already playing).</summary>
    public void Play()
    {
        if (Clip is null)
        {
            return;
        }

        Time = 0f;
        IsPlaying = true;
        IsPaused = false;
        Engine.Audio.Output.Play(this);
    }

    /// <summary>Stops and rewinds.</summary>
    public void Stop()
    {
        var was = IsPlaying || IsPaused;
        IsPlaying = false;
        IsPaused = false;
        Time = 0f;
        if (was)
        {
            Engine.Audio.Output.Stop(this);
        }
    }

    /// <summary>Pauses at the current position.</summary>
    public void Pause()
    {
        if (!IsPlaying)
        {
            return;
        }

        IsPlaying = false;
        IsPaused = true;
        Engine.Audio.Output.Pause(this);
    }

    /// <summary>Continues a paused source.</summary>
    public void UnPause()
    {
        if (!IsPaused)
        {
            return;
        }

        IsPaused = false;
        IsPlaying = true;
        Engine.Audio.Output.Resume(this);
    }

    /// <inheritdoc/>
    protected internal override void OnCreate() => Engine.Audio.Register(this);

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        if (PlayOnAwake && !IsPlaying && !IsPaused && !Started)
        {
            Play();
        }
    }

    /// <inheritdoc/>
    protected internal override void OnDestroy()
    {
        Stop();
        Engine.Audio.Unregister(this);
    }

    internal void Advance(float dt)
    {
        if (!IsPlaying || Clip is null)
        {
            return;
        }

        Time += dt * Math.Max(0f, Pitch);
        var length = Clip.Length;
        if (Time < length)
        {
            return;
        }

        if (Loop && length > 0f)
        {
            Time %= length;
        }
        else
        {
            IsPlaying = false;
            Time = 0f;
        }
    }
}
