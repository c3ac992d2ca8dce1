using MeltCraft.Platform.Audio;
using Raylib_cs;

namespace MeltCraft.Desktop;

/// <summary>
/// Plays audio sources on the sound device through raylib: one sound per clip, loaded on first
/// play from its PCM samples, and one alias of it per source so sources of the same clip overlap.
/// Looping is mirrored by restarting a source's sound when it runs out while its logical state
/// still plays. Use <see cref="Create"/>: it falls back to silence when there is no device.
/// </summary>
public sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private readonly Dictionary<AudioClip, Sound> _clips = new();
    private readonly Dictionary<AudioSource, (AudioClip Clip, Sound Sound)> _voices = new();
    private readonly List<AudioSource> _playing = new(32);
    private readonly List<AudioSource> _gone = new(8);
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

    /// <summary>A device-backed output, or the silent one when no sound device can be opened.</summary>
    public static IAudioOutput Create()
    {
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            return new SilentAudioOutput();
        }

        return new RaylibAudioOutput();
    }

    /// <inheritdoc/>
    public void Play(AudioSource source)
    {
        if (Voice(source) is not { } voice)
        {
            return;
        }

        Raylib.SetSoundVolume(voice, Math.Clamp(source.Volume, 0f, 1f));
        Raylib.SetSoundPitch(voice, Math.Max(0.01f, source.Pitch));
        Raylib.PlaySound(voice);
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
            Raylib.StopSound(voice.Sound);
        }

        _playing.Remove(source);
        if (source.IsDestroyed && _voices.Remove(source, out var gone))
        {
            Raylib.UnloadSoundAlias(gone.Sound);
        }
    }

    /// <inheritdoc/>
    public void Pause(AudioSource source)
    {
        if (_voices.TryGetValue(source, out var voice))
        {
            Raylib.PauseSound(voice.Sound);
        }
    }

    /// <inheritdoc/>
    public void Resume(AudioSource source)
    {
        if (_voices.TryGetValue(source, out var voice))
        {
            Raylib.ResumeSound(voice.Sound);
        }
    }

    /// <inheritdoc/>
    public void Update()
    {
        for (var i = _playing.Count - 1; i >= 0; i--)
        {
            var s = _playing[i];
            if (!s.IsPlaying && !s.IsPaused)
            {
                _playing.RemoveAt(i);
                continue;
            }

            if (s.IsPlaying && s.Loop && _voices.TryGetValue(s, out var voice) && !Raylib.IsSoundPlaying(voice.Sound))
            {
                Raylib.PlaySound(voice.Sound);
            }
        }

        if (++_updates % 300 == 0)
        {
            ReleaseDead();
        }
    }

    /// <summary>Frees every sound and closes the device.</summary>
    public void Dispose()
    {
        foreach (var v in _voices.Values)
        {
            Raylib.UnloadSoundAlias(v.Sound);
        }

        foreach (var c in _clips.Values)
        {
            Raylib.UnloadSound(c);
        }

        _voices.Clear();
        _clips.Clear();
        Raylib.CloseAudioDevice();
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
                Raylib.UnloadSoundAlias(v.Sound);
            }

            _playing.Remove(s);
        }

        _gone.Clear();
    }

    private Sound? Voice(AudioSource source)
    {
        var clip = source.Clip;
        if (clip is null || clip.Samples.Length == 0)
        {
            return null;
        }

        if (!_clips.TryGetValue(clip, out var sound))
        {
            sound = Load(clip);
            _clips[clip] = sound;
        }

        if (!Raylib.IsSoundValid(sound))
        {
            return null;
        }

        if (_voices.TryGetValue(source, out var voice) && voice.Clip == clip)
        {
            return voice.Sound;
        }

        if (_voices.Remove(source, out var old))
        {
            Raylib.UnloadSoundAlias(old.Sound);
        }

        var alias = Raylib.LoadSoundAlias(sound);
        _voices[source] = (clip, alias);
        return alias;
    }

    private static unsafe Sound Load(AudioClip clip)
    {
        fixed (float* p = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.Samples.Length,
                SampleRate = (uint)Math.Max(1, clip.SampleRate),
                SampleSize = 32,
                Channels = 1,
                Data = p,
            };
            return Raylib.LoadSoundFromWave(wave);
        }
    }
}
