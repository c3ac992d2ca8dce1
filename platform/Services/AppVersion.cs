using System.Reflection;

namespace MeltCraft.Platform.Services;

/// <summary>The product version, as set once for the whole build.</summary>
public static class AppVersion
{
    /// <summary>The version text, e.g. "0.9.0".</summary>
    public static string Text { get; } =
        typeof(AppVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(AppVersion).Assembly.GetName().Version?.ToString(3)
        ?? "unknown";
}
