using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace MeltCraft.Platform.Hosting;

/// <summary>
/// The integrity check of a recording: a hash over every line before the end line and over the
/// end line's own frame count and exit code. A flipped digit anywhere makes the recording refused
/// instead of replaying as another run.
/// </summary>
internal sealed class RecordingChecksum : IDisposable
{
    private readonly IncrementalHash _hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);

    /// <summary>Adds one line of the body.</summary>
    public void Add(string line)
    {
        _hash.AppendData(Encoding.UTF8.GetBytes(line));
        _hash.AppendData("\n"u8);
    }

    /// <summary>The check for the body so far and the given end (16 hex digits).</summary>
    public string Finish(int frames, int code)
    {
        _hash.AppendData(Encoding.UTF8.GetBytes(string.Create(CultureInfo.InvariantCulture, $"end:{frames} code:{code}")));
        return Convert.ToHexStringLower(_hash.GetHashAndReset().AsSpan(0, 8));
    }

    /// <inheritdoc/>
    public void Dispose() => _hash.Dispose();
}
