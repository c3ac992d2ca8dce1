using System.Reflection;

namespace MeltCraft.Platform.Hosting;

/// <summary>The version of this build as the assemblies carry it (with the commit it was built from, when known).</summary>
public static class ProductVersion
{
    /// <summary>The informational version, say "1.0.0+3f190ca".</summary>
    public static string Current { get; } = Read(typeof(ProductVersion).Assembly);

    private static string Read(Assembly assembly) =>
        assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? assembly.GetName().Version?.ToString()
        ?? "unknown";
}
