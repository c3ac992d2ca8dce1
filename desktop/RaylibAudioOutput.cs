using MeltCraft.Platform.Audio;
using Raylib_cs;

namespace MeltCraft.Desktop;

/// <summary>
/// Plays audio sources on the sound device through raylib. Each clip is loaded once; a one-shot
/// source plays an alias of the clip's sound (so sources of one clip overlap), a looping source
/// streams the clip and the stream wraps around without a gap. Volume and pitch follow the
/// sources while they play. Use <see cref="Create"/>: it falls back to silence when there is no device.
/// </summary>
public sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    // Frames per stream buffer half: long enough that a slow frame does not run a loop dry.
    private const int StreamBufferFrames = 4096;

    private readonly Dictionary<AudioClip, LoadedClip> _clips = new();
    private readonly Dictionary<AudioSource, OutputVoice> _voices = new();
    private readonly List<AudioSource> _playing = new(32);
    private readonly List<AudioSource> _gone = new(8);
    private readonly HashSet<AudioClip> _rendering = new();
    private float _master = 1f;
    private int _updates;

    private RaylibAudioOutput()
    {
    }

    /// <inheritdoc/>
    public bool IsAudible => true;

    /// <inheritdoc/>
    public float MasterVolume
    {
        get => _master;
        set
        {
            _master = Math.Clamp(value, 0f, 1f);
            Raylib.SetMasterVolume(_master);
        }
    }

    /// <summary>Looping sources streaming now (for tests).</summary>
    internal int StreamingLoops
    {
        get
        {
            var n = 0;
            foreach (var v in _voices.Values)
            {
                n += v.Streaming && Raylib.IsMusicStreamPlaying(v.Loop) ? 1 : 0;
            }

            return n;
        }
    }

    /// <summary>A device-backed output, or the silent one when no sound device can be opened.</summary>
    public static IAudioOutput Create()
    {
        // Without a sound card the sound library prints a screenful of complaints of its own;
        // they belong in the log, not on the player's console.
        var said = NativeStderr.Capture(Raylib.InitAudioDevice);
        foreach (var line in said.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            RaylibLog.Write(Platform.Services.LogLevel.Info, "sound: " + line);
        }

        if (!Raylib.IsAudioDeviceReady())
        {
            return new SilentAudioOutput();
        }

        Raylib.SetAudioStreamBufferSizeDefault(StreamBufferFrames);
        return new RaylibAudioOutput();
    }

    /// <inheritdoc/>
    public void Play(AudioSource source)
    {
        if (source.Clip is { IsRendered: false } clip)
        {
            // A clip made on first reading (the music, 20 s of synthesis) is made on a worker,
            // not in the middle of a frame; the source starts once it is ready.
            Render(clip);
            if (!_playing.Contains(source))
            {
                _playing.Add(source);
            }

            return;
        }

        if (Voice(source) is not { } voice)
        {
            return;
        }

        if (source.Loop && !voice.HasLoop)
        {
            var loop = voice.Clip.OpenLoop();
            if (Raylib.IsMusicValid(loop))
            {
                voice.Loop = loop;
                voice.HasLoop = true;
            }
        }

        if (source.Loop && voice.HasLoop)
        {
            if (voice.HasAlias)
            {
                Raylib.StopSound(voice.Alias);
            }

            // Stopping rewinds the stream, so a replayed loop starts from its beginning.
            Raylib.StopMusicStream(voice.Loop);
            Apply(voice, source, force: true);
            Raylib.PlayMusicStream(voice.Loop);
            voice.Streaming = true;
        }
        else
        {
            if (voice.Streaming)
            {
                Raylib.StopMusicStream(voice.Loop);
                voice.Streaming = false;
            }

            if (!voice.HasAlias)
            {
                voice.Alias = Raylib.LoadSoundAlias(voice.Clip.Sound);
                voice.HasAlias = true;
            }

            Apply(voice, source, force: true);
            Raylib.PlaySound(voice.Alias);
        }

        if (!_playing.Contains(source))
        {
            _playing.Add(source);
        }
    }

    /// <inheritdoc/>
    public void Stop(AudioSource source)
    {
        if (_voices.TryGetValue(source, out var voice))
        {
            Silence(voice);
        }

        _playing.Remove(source);
        if (source.IsDestroyed && _voices.Remove(source, out var gone))
        {
            gone.Release();
        }
    }

    /// <inheritdoc/>
    public void Pause(AudioSource source)
    {
        if (!_voices.TryGetValue(source, out var voice))
        {
            return;
        }

        if (voice.Streaming)
        {
            Raylib.PauseMusicStream(voice.Loop);
        }
        else if (voice.HasAlias)
        {
            Raylib.PauseSound(voice.Alias);
        }
    }

    /// <inheritdoc/>
    public void Resume(AudioSource source)
    {
        if (!_voices.TryGetValue(source, out var voice))
        {
            return;
        }

        if (voice.Streaming)
        {
            Raylib.ResumeMusicStream(voice.Loop);
        }
        else if (voice.HasAlias)
        {
            Raylib.ResumeSound(voice.Alias);
        }
    }

    /// <inheritdoc/>
    public void Update()
    {
        for (var i = _playing.Count - 1; i >= 0; i--)
        {
            var s = _playing[i];
            _voices.TryGetValue(s, out var voice);
            if (!s.IsPlaying && !s.IsPaused)
            {
                // A one-shot ends by itself; a stream only stops when told (its loop was switched off).
                if (voice is { Streaming: true })
                {
                    Silence(voice);
                }

                _playing.RemoveAt(i);
                continue;
            }

            if (voice is null)
            {
                if (s.IsPlaying && s.Clip is { IsRendered: true })
                {
                    Play(s);
                }

                continue;
            }

            Apply(voice, s, force: false);
            if (voice.Streaming)
            {
                if (s.IsPlaying)
                {
                    Raylib.UpdateMusicStream(voice.Loop);
                }
            }
            else if (s.IsPlaying && s.Loop && voice.HasAlias && !Raylib.IsSoundPlaying(voice.Alias))
            {
                // Looping was switched on after a one-shot start: the sound is restarted.
                Raylib.PlaySound(voice.Alias);
            }
        }

        if (++_updates % 300 == 0)
        {
            ReleaseDead();
        }
    }

    /// <inheritdoc/>
    public void Suspend(bool suspended)
    {
        // The game is not stepped while held, so the playing sources are the same on the way back.
        foreach (var s in _playing)
        {
            if (s.IsPlaying)
            {
                if (suspended)
                {
                    Pause(s);
                }
                else
                {
                    Resume(s);
                }
            }
        }
    }

    /// <summary>Frees every sound and stream and closes the device.</summary>
    public void Dispose()
    {
        foreach (var v in _voices.Values)
        {
            v.Release();
        }

        foreach (var c in _clips.Values)
        {
            c.Dispose();
        }

        _voices.Clear();
        _clips.Clear();
        Raylib.CloseAudioDevice();
    }

    private static void Silence(OutputVoice voice)
    {
        if (voice.HasAlias)
        {
            Raylib.StopSound(voice.Alias);
        }

        if (voice.Streaming)
        {
            Raylib.StopMusicStream(voice.Loop);
            voice.Streaming = false;
        }
    }

    private static void Apply(OutputVoice voice, AudioSource source, bool force)
    {
        var volume = Math.Clamp(source.Volume, 0f, 1f);
        var pitch = Math.Max(0.01f, source.Pitch);
        if (!force && volume == voice.Volume && pitch == voice.Pitch)
        {
            return;
        }

        voice.Volume = volume;
        voice.Pitch = pitch;
        if (voice.HasLoop)
        {
            Raylib.SetMusicVolume(voice.Loop, volume);
            Raylib.SetMusicPitch(voice.Loop, pitch);
        }

        if (voice.HasAlias)
        {
            Raylib.SetSoundVolume(voice.Alias, volume);
            Raylib.SetSoundPitch(voice.Alias, pitch);
        }
    }

    private void ReleaseDead()
    {
        foreach (var kv in _voices)
        {
            if (!kv.Key.IsAlive)
            {
                _gone.Add(kv.Key);
            }
        }

        foreach (var s in _gone)
        {
            if (_voices.Remove(s, out var v))
            {
                v.Release();
            }

            _playing.Remove(s);
        }

        _gone.Clear();
    }

    private void Render(AudioClip clip)
    {
        if (_rendering.Add(clip))
        {
            _ = Task.Run(() => clip.Samples.Length);
        }
    }

    private OutputVoice? Voice(AudioSource source)
    {
        var clip = source.Clip;
        if (clip is null || clip.Samples.Length == 0)
        {
            return null;
        }

        if (!_clips.TryGetValue(clip, out var loaded))
        {
            loaded = new LoadedClip(clip);
            _clips[clip] = loaded;
        }

        if (!loaded.IsValid)
        {
            return null;
        }

        if (_voices.TryGetValue(source, out var voice))
        {
            if (voice.Clip == loaded)
            {
                return voice;
            }

            voice.Release();
        }

        voice = new OutputVoice(loaded);
        _voices[source] = voice;
        return voice;
    }
}
