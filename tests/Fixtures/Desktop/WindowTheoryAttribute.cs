using System.Runtime.CompilerServices;

namespace MeltCraft.Tests.Fixtures;

/// <summary>Cases that open a real window; skipped without an X display like <see cref="WindowFactAttribute"/>.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    /// <summary>Skips when no display is set.</summary>
    public WindowTheoryAttribute([CallerFilePath] string? sourceFilePath = null, [CallerLineNumber] int sourceLineNumber = -1)
        : base(sourceFilePath, sourceLineNumber)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Skip = "needs an X display (run under xvfb-run)";
        }
    }
}
