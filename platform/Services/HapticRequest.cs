namespace MeltCraft.Platform.Services;

/// <summary>One request that reached the haptics service.</summary>
/// <param name="Frame">Frame of the request.</param>
/// <param name="Time">Game time of the request.</param>
/// <param name="Operation">What was asked ("SoftVibration", "ContinueVibaration", ...).</param>
/// <param name="Intensity">Intensity 0..1.</param>
/// <param name="Sharpness">Sharpness 0..1.</param>
/// <param name="Duration">Duration in seconds (0 for a tap).</param>
public readonly record struct HapticRequest(int Frame, float Time, string Operation, float Intensity, float Sharpness, float Duration);
