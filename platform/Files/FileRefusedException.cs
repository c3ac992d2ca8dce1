namespace MeltCraft.Platform.Files;

/// <summary>A path that names something the game will not read as its file: a directory, a device, a pipe, or a file too large.</summary>
public sealed class FileRefusedException : Exception
{
    /// <summary>Creates the exception with a short reason ("it is a directory").</summary>
    public FileRefusedException(string message)
        : base(message)
    {
    }
}
