namespace MeltCraft.Platform.Hosting;

/// <summary>
/// The ranges the command line allows for the settings a recording also carries, so a recording
/// can never start a run the command line would refuse.
/// </summary>
public static class RunLimits
{
    /// <summary>Shortest fixed step in seconds.</summary>
    public const float MinFixedDt = 1e-4f;

    /// <summary>Longest fixed step in seconds.</summary>
    public const float MaxFixedDt = 1f;

    /// <summary>Lowest simulated ad fill rate.</summary>
    public const float MinAdFill = 0f;

    /// <summary>Highest simulated ad fill rate.</summary>
    public const float MaxAdFill = 1f;

    /// <summary>Shortest simulated ad load time in seconds.</summary>
    public const float MinAdLatency = 0f;

    /// <summary>Longest simulated ad load time in seconds.</summary>
    public const float MaxAdLatency = 60f;

    /// <summary>True when <paramref name="v"/> is a number within [<paramref name="min"/>, <paramref name="max"/>].</summary>
    public static bool Within(float v, float min, float max) => float.IsFinite(v) && v >= min && v <= max;
}
