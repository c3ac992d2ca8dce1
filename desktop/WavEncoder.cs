using System.Buffers.Binary;

namespace MeltCraft.Desktop;

/// <summary>Mono float samples as a 16-bit PCM WAV file in memory, the form raylib streams a looping sound from.</summary>
public static class WavEncoder
{
    /// <summary>Bytes of the RIFF header before the samples.</summary>
    public const int HeaderSize = 44;

    /// <summary>Bytes of the file for <paramref name="sampleCount"/> samples.</summary>
    public static int Length(int sampleCount) => HeaderSize + (sampleCount * 2);

    /// <summary>Encodes <paramref name="samples"/> (-1..1, clamped) at <paramref name="sampleRate"/> Hz.</summary>
    public static byte[] Encode(ReadOnlySpan<float> samples, int sampleRate)
    {
        var wav = new byte[Length(samples.Length)];
        Encode(samples, sampleRate, wav);
        return wav;
    }

    /// <summary>
    /// Encodes into <paramref name="wav"/>, at least <see cref="Length"/> bytes long: the window
    /// writes a looping clip straight into memory of its own, so the music's file (near a
    /// megabyte) is never an array for the collector.
    /// </summary>
    public static void Encode(ReadOnlySpan<float> samples, int sampleRate, Span<byte> wav)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(wav.Length, Length(samples.Length));
        var dataBytes = samples.Length * 2;
        var span = wav;
        "RIFF"u8.CopyTo(span);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        var data = span[HeaderSize..];
        for (var i = 0; i < samples.Length; i++)
        {
            var v = (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
            BinaryPrimitives.WriteInt16LittleEndian(data[(i * 2)..], v);
        }
    }
}
