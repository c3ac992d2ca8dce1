/*
 * Decodes a WAV file by fixed offsets, relying on a 44-byte header directly followed by the
 * samples, and fails the calling test through asserts when a checked field differs.
 */
namespace MeltCraft.Tests.Fixtures;

/// <summary>Reads the mono 32-bit float WAV files the game writes, checking the header on the way.</summary>
internal static class WavReader
{
    public static float[] Read(string path, out int rate)
    {
        var bytes = File.ReadAllBytes(path);
        Assert.True(bytes.Length >= 44, "a WAV header");
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(bytes, 8, 4));
        Assert.Equal(3, BitConverter.ToUInt16(bytes, 20));
        Assert.Equal(1, BitConverter.ToUInt16(bytes, 22));
        rate = (int)BitConverter.ToUInt32(bytes, 24);
        Assert.Equal(32, BitConverter.ToUInt16(bytes, 34));
        var data = (int)BitConverter.ToUInt32(bytes, 40);
        // The samples must fill the rest exactly: a 52-byte file has 8 data bytes, hence two
        // floats.
        Assert.Equal(bytes.Length - 44, data);
        var samples = new float[data / 4];
        Buffer.BlockCopy(bytes, 44, samples, 0, data);
        return samples;
    }
}
