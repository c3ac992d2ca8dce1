using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace MeltCraft.Tests.Fixtures;

/// <summary>
/// A test that plays on a sound device. It brings its own (ALSA's null output), so it only needs
/// the ALSA library; without it the test is skipped.
/// </summary>
public sealed class SoundDeviceFactAttribute : FactAttribute
{
    /// <summary>Skips when ALSA is missing.</summary>
    public SoundDeviceFactAttribute([CallerFilePath] string? sourceFilePath = null, [CallerLineNumber] int sourceLineNumber = -1)
        : base(sourceFilePath, sourceLineNumber)
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out _))
        {
            Skip = "needs the ALSA library (libasound2)";
        }
    }
}
