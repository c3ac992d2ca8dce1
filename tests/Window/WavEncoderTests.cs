/*
 * Checks WavEncoder from three sides: the header field by field, the overload that fills a
 * caller's buffer against the one that returns an array, and the sound as raylib decodes it. The
 * tests share one set of eight samples at 22050 Hz, which makes 8 * 2 = 16 bytes of data after the
 * header.
 */
using System.Buffers.Binary;
using MeltCraft.Desktop;
using Raylib_cs;

namespace MeltCraft.Tests.Window;

public class WavEncoderTests
{
    /// <summary>
    /// 2.5 and -3 lie beyond full scale on purpose: they must come back as 1 and -1.
    /// </summary>
    private static readonly float[] _samples = [0f, 0.5f, -0.5f, 1f, -1f, 2.5f, -3f, 0.25f];

    [Fact]
    public void Writes_a_mono_16_bit_pcm_header_for_the_samples()
    {
        var wav = WavEncoder.Encode(_samples, 22050);

        Assert.Equal(WavEncoder.HeaderSize + (_samples.Length * 2), wav.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        // The RIFF size leaves out the first 8 bytes, the tag and the size field itself.
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(4)));
        Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(wav, 8, 8));
        // In order: format 1 (PCM), one channel, sample rate, bytes per second (22050 * 2 =
        // 44100), bytes per frame, bits per sample.
        Assert.Equal((1, 1, 22050, 44100, 2, 16), (
            BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(20)),
            BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22)),
            BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)),
            BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(28)),
            BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(32)),
            BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(34))));
        Assert.Equal("data", System.Text.Encoding.ASCII.GetString(wav, 36, 4));
        Assert.Equal(_samples.Length * 2, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));
    }

    [Fact]
    public void Writes_the_same_file_into_memory_of_its_own_and_refuses_too_little()
    {
        // Three spare bytes show that a larger buffer is accepted; one byte too few must throw.
        var into = new byte[WavEncoder.Length(_samples.Length) + 3];

        WavEncoder.Encode(_samples, 22050, into);

        Assert.Equal(WavEncoder.Encode(_samples, 22050), into[..^3]);
        Assert.Throws<ArgumentOutOfRangeException>(() => WavEncoder.Encode(_samples, 22050, new byte[WavEncoder.Length(_samples.Length) - 1]));
    }

    [Fact]
    public unsafe void Decodes_back_to_the_samples_clamped_to_full_scale()
    {
        var wav = WavEncoder.Encode(_samples, 22050);

        var wave = Raylib.LoadWaveFromMemory(".wav", wav);
        try
        {
            Assert.Equal((uint)_samples.Length, wave.SampleCount);
            Assert.Equal(22050u, wave.SampleRate);
            var decoded = Raylib.LoadWaveSamples(wave);
            var back = new ReadOnlySpan<float>(decoded, _samples.Length).ToArray();
            Raylib.UnloadWaveSamples(decoded);
            for (var i = 0; i < _samples.Length; i++)
            {
                // The tolerance covers rounding to 16 bits, where one step is about 0.00003.
                Assert.Equal(Math.Clamp(_samples[i], -1f, 1f), back[i], 0.001f);
            }
        }
        finally
        {
            Raylib.UnloadWave(wave);
        }
    }
}
