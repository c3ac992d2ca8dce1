using System.Runtime.InteropServices;
using MeltCraft.Platform.Audio;
using Raylib_cs;

namespace MeltCraft.Desktop;

/// <summary>
/// One clip on the device: a sound for one-shot plays, and (made when a source first loops it)
/// the clip as WAV bytes in native memory, which each looping source streams from. raylib reads
/// those bytes while it plays, so they stay put until every stream over them is unloaded.
/// </summary>
internal sealed unsafe class LoadedClip : IDisposable
{
    private byte* _wav;
    private int _wavLength;

    public LoadedClip(AudioClip clip)
    {
        Clip = clip;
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

            // The sound keeps its own copy of the samples.
            Sound = Raylib.LoadSoundFromWave(wave);
        }
    }

    public AudioClip Clip { get; }

    public Sound Sound { get; }

    public bool IsValid => Raylib.IsSoundValid(Sound);

    /// <summary>A new looping stream of the clip (check <see cref="Raylib.IsMusicValid"/>).</summary>
    public Music OpenLoop()
    {
        if (_wav is null)
        {
            var length = WavEncoder.Length(Clip.Samples.Length);
            _wav = (byte*)NativeMemory.Alloc((nuint)length);
            WavEncoder.Encode(Clip.Samples, Math.Max(1, Clip.SampleRate), new Span<byte>(_wav, length));
            _wavLength = length;
        }

        sbyte* type = stackalloc sbyte[] { (sbyte)'.', (sbyte)'w', (sbyte)'a', (sbyte)'v', 0 };
        var music = Raylib.LoadMusicStreamFromMemory(type, _wav, _wavLength);
        music.Looping = true;
        return music;
    }

    /// <summary>Frees the sound and the WAV bytes; every stream opened over them must be unloaded first.</summary>
    public void Dispose()
    {
        Raylib.UnloadSound(Sound);
        if (_wav is not null)
        {
            NativeMemory.Free(_wav);
            _wav = null;
        }
    }
}
