using System.Globalization;

namespace MeltCraft.Bench;

/// <summary>How long a fresh process took from launch to its first drawn frame, and its peak memory.</summary>
/// <param name="Label">What was launched.</param>
/// <param name="FirstFrameMs">Milliseconds from starting the process to its first frame on screen.</param>
/// <param name="PeakWorkingSetMb">Peak working set of the process over its run, in MiB.</param>
public sealed record StartupReport(string Label, double FirstFrameMs, double PeakWorkingSetMb)
{
    /// <inheritdoc/>
    public override string ToString() => string.Create(
        CultureInfo.InvariantCulture,
        $"{Label,-28} {FirstFrameMs,10:F0} ms to first frame  peak working set {PeakWorkingSetMb,6:F0} MB");
}
