namespace MeltCraft.Tests.Fixtures;

/// <summary>
/// A throw-away folder for a test that runs the program in this process: its "config" child is
/// the run's config home (XDG_CONFIG_HOME) until the test ends, when the variable is put back and
/// the folder removed. Tests that use it share the collection of those that swap the environment.
/// </summary>
internal sealed class ConfigHome : IDisposable
{
    private readonly string? _saved = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");

    /// <summary>Makes the folder (its name starts with <paramref name="prefix"/>) and points the config home into it.</summary>
    public ConfigHome(string prefix)
    {
        Dir = Directory.CreateTempSubdirectory(prefix).FullName;
        Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", Config);
    }

    /// <summary>The folder.</summary>
    public string Dir { get; }

    /// <summary>The config home inside it.</summary>
    public string Config => Path.Combine(Dir, "config");

    /// <inheritdoc/>
    public void Dispose()
    {
        Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", _saved);
        Directory.Delete(Dir, recursive: true);
    }
}
