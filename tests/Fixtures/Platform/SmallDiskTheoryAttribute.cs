using System.Runtime.CompilerServices;

namespace MeltCraft.Tests.Fixtures;

/// <summary>A case that needs a <see cref="SmallDisk"/>; skipped where mounting one is not allowed.</summary>
public sealed class SmallDiskTheoryAttribute : TheoryAttribute
{
    /// <summary>Skips when no tmpfs can be mounted.</summary>
    public SmallDiskTheoryAttribute([CallerFilePath] string? sourceFilePath = null, [CallerLineNumber] int sourceLineNumber = -1)
        : base(sourceFilePath, sourceLineNumber)
    {
        if (!SmallDisk.Mountable)
        {
            Skip = "mounting a small tmpfs is not allowed here";
        }
    }
}
