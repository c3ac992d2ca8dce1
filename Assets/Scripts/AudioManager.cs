namespace MeltCraft.Game;

/// <summary>
/// Owns the named sound cues: one audio source per cue on its own object, which survives scene
/// loads so a cue can play on across scenes. Element 0 of the table is the background track.
/// </summary>
public sealed class AudioManager : Component
{
    /// <summary>The surviving instance of this run (kept in the run's session).</summary>
    public static AudioManager? i
    {
        get => MeltCraftSession.Current.AudioManager;
        set => MeltCraftSession.Current.AudioManager = value;
    }

    /// <summary>The cue table in authored order.</summary>
    public Sound[] sounds = Array.Empty<Sound>();

    /// <summary>When true, play requests are ignored (stop and pause still act).</summary>
    public bool isSoundMute;

    /// <summary>Gates <see cref="Vibrate"/>.</summary>
    public bool canVibrate = true;

    /// <summary>Plays a cue from the start of its clip, unless muted.</summary>
    public void Play(string name)
    {
        var s = Lookup(name);
        if (s is null || isSoundMute)
        {
            return;
        }

        s.source?.Play();
        Engine.Trace.Cue("play", name);
    }

    /// <summary>Stops a cue.</summary>
    public void Stop(string name)
    {
        var s = Lookup(name);
        if (s is null)
        {
            return;
        }

        s.source?.Stop();
        Engine.Trace.Cue("stop", name);
    }

    /// <summary>Pauses a cue.</summary>
    public void Pause(string name)
    {
        var s = Lookup(name);
        if (s is null)
        {
            return;
        }

        s.source?.Pause();
        Engine.Trace.Cue("pause", name);
    }

    /// <summary>Plays (true) or stops (false) the background track.</summary>
    public void BgController(bool play)
    {
        if (sounds.Length == 0)
        {
            return;
        }

        if (play)
        {
            if (!isSoundMute)
            {
                sounds[0].source?.Play();
                Engine.Trace.Cue("play", sounds[0].name);
            }
        }
        else
        {
            sounds[0].source?.Stop();
            Engine.Trace.Cue("stop", sounds[0].name);
        }
    }

    /// <summary>Stops every cue except the background track.</summary>
    public void KillAllSounds()
    {
        for (var k = 1; k < sounds.Length; k++)
        {
            sounds[k].source?.Stop();
        }
    }

    /// <summary>The device's standard short vibration, when allowed.</summary>
    public void Vibrate()
    {
        if (canVibrate)
        {
            Engine.Services.Haptics.Preset("Vibrate", 1f);
        }
    }

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        if (i is { IsAlive: true })
        {
            Destroy(Object);
            return;
        }

        i = this;
        Engine.Scenes.KeepAcrossLoads(Object);
        foreach (var s in sounds)
        {
            var src = Object.Add<AudioSource>();
            src.Clip = s.clip;
            src.Volume = s.volume;
            src.Pitch = s.pitch;
            src.Loop = s.loop;
            src.PlayOnAwake = s.playOnAwake;
            s.source = src;
            if (src.PlayOnAwake)
            {
                src.Play();
                Engine.Trace.Cue("play", s.name);
            }
        }
    }

    private Sound? Lookup(string name)
    {
        foreach (var s in sounds)
        {
            if (string.Equals(s.name, name, StringComparison.Ordinal))
            {
                return s;
            }
        }

        Engine.Log.Error("Sound " + name + " not found");
        return null;
    }
}
