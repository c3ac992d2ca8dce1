using System.Globalization;

namespace MeltCraft.Bench;

/// <summary>One measured stretch of frames.</summary>
/// <param name="Label">What ran.</param>
/// <param name="FramesPerSecond">Headless frames per wall-clock second.</param>
/// <param name="BytesPerFrame">Managed bytes allocated per frame on the game thread.</param>
/// <param name="RealTimeMultiple">Game seconds per wall-clock second.</param>
/// <param name="Gen0Collections">Gen-0 collections during the stretch.</param>
public sealed record FrameReport(string Label, double FramesPerSecond, double BytesPerFrame, double RealTimeMultiple, int Gen0Collections)
{
    /// <inheritdoc/>
    public override string ToString() => string.Create(
        CultureInfo.InvariantCulture,
        $"{Label,-28} {FramesPerSecond,10:F0} fps  {RealTimeMultiple,8:F1}x real time  {BytesPerFrame,8:F1} B/frame  gen0 {Gen0Collections}");
}
