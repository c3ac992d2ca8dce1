namespace MeltCraft.Platform.Audio;

/// <summary>
/// Saturation that leaves quiet samples untouched and bends loud ones smoothly towards ±1, so mixes
/// that add up too hot round off instead of cracking.
/// </summary>
public static class SoftClipper
{
    /// <summary>Below this magnitude samples pass unchanged.</summary>
    public const float Knee = 0.6f;

    /// <summary>The clipped sample: identity up to <see cref="Knee"/>, then a tanh shoulder that flattens out at 1.</summary>
    public static float Apply(float x)
    {
        var magnitude = MathF.Abs(x);
        if (magnitude <= Knee)
        {
            return x;
        }

        var room = 1f - Knee;
        var bent = Knee + (room * MathF.Tanh((magnitude - Knee) / room));
        return x < 0f ? -bent : bent;
    }
}
