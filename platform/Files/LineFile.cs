namespace MeltCraft.Platform.Files;

/// <summary>
/// A file of whole lines, written straight to the system without a buffer of its own: what a
/// call hands over is on disk when it returns, so a crash or a kill loses nothing written before.
/// When a write fails (a full disk) the file is cut back to the last whole write and takes no
/// more, so it never ends in a torn line.
/// </summary>
public sealed class LineFile : IDisposable
{
    private readonly FileStream _stream;
    private long _good;

    /// <summary>Creates (or empties) the file at <paramref name="path"/>.</summary>
    public LineFile(string path)
    {
        Path = path;
        _stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 0);
    }

    /// <summary>The file.</summary>
    public string Path { get; }

    /// <summary>Why writing stopped, or null while it goes on.</summary>
    public string? Failure { get; private set; }

    /// <summary>Appends <paramref name="bytes"/> (whole lines); false once writing has failed.</summary>
    public bool Write(ReadOnlySpan<byte> bytes)
    {
        if (Failure is not null)
        {
            return false;
        }

        try
        {
            _stream.Write(bytes);
            _good += bytes.Length;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            Failure = e.Message.TrimEnd('.', ' ');
            CutBack();
            return false;
        }
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        try
        {
            _stream.Dispose();
        }
        catch (IOException)
        {
            // Nothing is buffered here, so nothing is lost by a failing close.
        }
    }

    private void CutBack()
    {
        try
        {
            if (_stream.CanSeek)
            {
                _stream.SetLength(_good);
            }
        }
        catch (Exception e) when (e is IOException or NotSupportedException or ObjectDisposedException)
        {
            // A device or a vanished file: there is nothing to cut back.
        }
    }
}
