using MeltCraft.Platform.Timing;

namespace MeltCraft.Platform.Audio;

/// <summary>
/// Mixes everything the run plays into a WAV file (mono, 32-bit float, <see cref="OutputRate"/>)
/// in step with the game clock: after each step exactly the samples up to the clock's time are
/// written, and what a frame started, stopped, paused or resumed takes effect at that frame's
/// time. So a run renders the same file every time its frames are the same, with or without a
/// sound device; calls are passed on to the device output (or the silent one) as well.
/// </summary>
public sealed class AudioMixdown : IAudioOutput, IDisposable
{
    /// <summary>Samples a second in the file.</summary>
    public const int OutputRate = 48000;

    private const int HeaderBytes = 44;

    private readonly IAudioOutput _inner;
    private readonly Stream _file;
    private readonly List<MixVoice> _voices = new(32);
    private readonly Stack<MixVoice> _spare = new(32);
    private readonly List<MixEvent> _events = new(32);
    private float[] _mix = new float[4096];
    private byte[] _bytes = new byte[4096 * 4];
    private GameClock? _clock;
    private long _written;
    private bool _closed;

    /// <summary>Writes to <paramref name="path"/>; <paramref name="inner"/> still gets every call.</summary>
    public AudioMixdown(string path, IAudioOutput inner)
    {
        _inner = inner;
        _file = new FileStream(path, FileMode.Create, FileAccess.ReadWrite, FileShare.Read, 1 << 16);
        _file.Write(new byte[HeaderBytes]);
    }

    /// <inheritdoc/>
    public bool IsAudible => _inner.IsAudible;

    /// <inheritdoc/>
    public float MasterVolume
    {
        get => _inner.MasterVolume;
        set => _inner.MasterVolume = value;
    }

    /// <summary>Samples written so far.</summary>
    public long SamplesWritten => _written;

    /// <summary>Follows <paramref name="clock"/> (the engine does this when it starts).</summary>
    public void Attach(GameClock clock) => _clock = clock;

    /// <inheritdoc/>
    public void Play(AudioSource source)
    {
        _events.Add(new MixEvent(MixEventKind.Play, source));
        _inner.Play(source);
    }

    /// <inheritdoc/>
    public void Stop(AudioSource source)
    {
        _events.Add(new MixEvent(MixEventKind.Stop, source));
        _inner.Stop(source);
    }

    /// <inheritdoc/>
    public void Pause(AudioSource source)
    {
        _events.Add(new MixEvent(MixEventKind.Pause, source));
        _inner.Pause(source);
    }

    /// <inheritdoc/>
    public void Resume(AudioSource source)
    {
        _events.Add(new MixEvent(MixEventKind.Resume, source));
        _inner.Resume(source);
    }

    /// <inheritdoc/>
    public void Update()
    {
        _inner.Update();
        if (_closed || _clock is null)
        {
            return;
        }

        // The stretch up to this frame's time sounds as things were before the frame's changes.
        var target = (long)Math.Round(_clock.TimeExact * OutputRate);
        if (target > _written)
        {
            Render((int)Math.Min(int.MaxValue / 8, target - _written));
        }

        Apply();
    }

    /// <summary>Finishes the file (sizes in the header) and closes it.</summary>
    public void Dispose()
    {
        if (_closed)
        {
            return;
        }

        _closed = true;
        var dataBytes = _written * 4;
        Span<byte> h = stackalloc byte[HeaderBytes];
        "RIFF"u8.CopyTo(h);
        BitConverter.TryWriteBytes(h[4..], (uint)Math.Min(uint.MaxValue, 36 + dataBytes));
        "WAVEfmt "u8.CopyTo(h[8..]);
        BitConverter.TryWriteBytes(h[16..], 16u);
        BitConverter.TryWriteBytes(h[20..], (ushort)3);
        BitConverter.TryWriteBytes(h[22..], (ushort)1);
        BitConverter.TryWriteBytes(h[24..], (uint)OutputRate);
        BitConverter.TryWriteBytes(h[28..], (uint)(OutputRate * 4));
        BitConverter.TryWriteBytes(h[32..], (ushort)4);
        BitConverter.TryWriteBytes(h[34..], (ushort)32);
        "data"u8.CopyTo(h[36..]);
        BitConverter.TryWriteBytes(h[40..], (uint)Math.Min(uint.MaxValue, dataBytes));
        _file.Position = 0;
        _file.Write(h);
        _file.Dispose();
    }

    private void Render(int count)
    {
        if (_mix.Length < count)
        {
            _mix = new float[count];
            _bytes = new byte[count * 4];
        }

        Array.Clear(_mix, 0, count);
        var master = Math.Clamp(_inner.MasterVolume, 0f, 1f);
        for (var v = _voices.Count - 1; v >= 0; v--)
        {
            var voice = _voices[v];
            if (voice.Paused || !MixInto(voice, count, master))
            {
                continue;
            }

            // A one-shot that ran out of clip is done.
            Recycle(v);
        }

        for (var i = 0; i < count; i++)
        {
            BitConverter.TryWriteBytes(_bytes.AsSpan(i * 4), _mix[i]);
        }

        _file.Write(_bytes, 0, count * 4);
        _written += count;
    }

    // Adds the voice into the mix; true when it reached the end of a clip that does not loop.
    private bool MixInto(MixVoice voice, int count, float master)
    {
        var source = voice.Source!;
        var clip = voice.Clip!;
        var samples = clip.Samples;
        if (samples.Length == 0)
        {
            return true;
        }

        var gain = Math.Clamp(source.Volume, 0f, 1f) * master;
        var step = Math.Max(0.01f, source.Pitch) * clip.SampleRate / (double)OutputRate;
        var pos = voice.Position;
        var length = samples.Length;
        for (var i = 0; i < count; i++)
        {
            if (pos >= length)
            {
                if (!source.Loop)
                {
                    voice.Position = pos;
                    return true;
                }

                pos %= length;
            }

            var k = (int)pos;
            var frac = (float)(pos - k);
            var next = k + 1 < length ? samples[k + 1] : source.Loop ? samples[0] : 0f;
            _mix[i] += (samples[k] + ((next - samples[k]) * frac)) * gain;
            pos += step;
        }

        voice.Position = pos;
        return false;
    }

    private void Apply()
    {
        for (var e = 0; e < _events.Count; e++)
        {
            var ev = _events[e];
            var at = Find(ev.Source);
            switch (ev.Kind)
            {
                case MixEventKind.Play when ev.Source.Clip is { } clip:
                    var voice = at >= 0 ? _voices[at] : Rent();
                    voice.Source = ev.Source;
                    voice.Clip = clip;
                    voice.Position = 0;
                    voice.Paused = false;
                    if (at < 0)
                    {
                        _voices.Add(voice);
                    }

                    break;
                case MixEventKind.Stop when at >= 0:
                    Recycle(at);
                    break;
                case MixEventKind.Pause when at >= 0:
                    _voices[at].Paused = true;
                    break;
                case MixEventKind.Resume when at >= 0:
                    _voices[at].Paused = false;
                    break;
            }
        }

        _events.Clear();
    }

    private int Find(AudioSource source)
    {
        for (var i = 0; i < _voices.Count; i++)
        {
            if (ReferenceEquals(_voices[i].Source, source))
            {
                return i;
            }
        }

        return -1;
    }

    private MixVoice Rent() => _spare.Count > 0 ? _spare.Pop() : new MixVoice();

    private void Recycle(int index)
    {
        var voice = _voices[index];
        _voices.RemoveAt(index);
        voice.Source = null;
        voice.Clip = null;
        _spare.Push(voice);
    }
}
