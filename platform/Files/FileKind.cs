namespace MeltCraft.Platform.Files;

/// <summary>What a path names on disk.</summary>
public enum FileKind
{
    /// <summary>Nothing there.</summary>
    Missing,

    /// <summary>A plain file.</summary>
    Regular,

    /// <summary>A directory.</summary>
    Directory,

    /// <summary>A symbolic link (only when links are not followed).</summary>
    Symlink,

    /// <summary>A device, a pipe or a socket: nothing the game should read as a file.</summary>
    Special,
}
