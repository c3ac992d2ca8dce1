namespace MeltCraft.Platform.Hosting;

/// <summary>A recording that cannot be replayed: another format version, truncated or not a recording.</summary>
public sealed class RecordingException : Exception
{
    /// <summary>Creates the exception with a one-line reason.</summary>
    public RecordingException(string message)
        : base(message)
    {
    }

    /// <summary>Creates the exception with a one-line reason and its cause.</summary>
    public RecordingException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
