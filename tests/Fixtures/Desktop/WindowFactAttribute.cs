using System.Runtime.CompilerServices;

namespace MeltCraft.Tests.Fixtures;

/// <summary>
/// A test that opens a real window. Without an X display the native window library would take
/// the process down, so such tests are skipped there (CI runs them under Xvfb).
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    /// <summary>Skips when no display is set.</summary>
    public WindowFactAttribute([CallerFilePath] string? sourceFilePath = null, [CallerLineNumber] int sourceLineNumber = -1)
        : base(sourceFilePath, sourceLineNumber)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Skip = "needs an X display (run under xvfb-run)";
        }
    }
}
