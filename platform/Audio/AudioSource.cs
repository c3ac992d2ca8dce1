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

    /// <summary>Start from the beginning each time the source becomes active and enabled.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>Each play goes to the trace as a cue line named after the clip (sources that bypass the cue table).</summary>
    public bool TracesPlays { get; set; }

    /// <summary>True while playing (not paused, not stopped).</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>True while paused.</summary>
    public bool IsPaused { get; private set; }

    // Kept in double like the clock, so a one-second clip at 60 steps a second ends on the 60th.
    private double _time;

    /// <summary>Playback position in seconds.</summary>
    public float Time => (float)_time;

    /// <summary>Starts the clip from its beginning (restarts when already playing).</summary>
    public void Play()
    {
        if (Clip is null)
        {
            return;
        }

        _time = 0;
        IsPlaying = true;
        IsPaused = false;
        if (TracesPlays)
        {
            Engine.Trace.Cue("play", Clip.Name);
        }

        Engine.Audio.Output.Play(this);
    }

    /// <summary>Stops and rewinds.</summary>
    public void Stop()
    {
        var was = IsPlaying || IsPaused;
        IsPlaying = false;
        IsPaused = false;
        _time = 0;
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
        if (PlayOnAwake)
        {
            Play();
        }
    }

    /// <summary>A source on an object switched off (or a disabled source) falls silent and rewinds.</summary>
    protected internal override void OnDisable() => Stop();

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

        _time += dt * Math.Max(0f, Pitch);
        var length = Clip.Length;
        if (_time < length)
        {
            return;
        }

        if (Loop && length > 0f)
        {
            _time %= length;
        }
        else
        {
            IsPlaying = false;
            _time = 0;
        }
    }
}
