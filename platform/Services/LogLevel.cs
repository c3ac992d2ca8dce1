namespace MeltCraft.Platform.Services;

/// <summary>Severity of a log line.</summary>
public enum LogLevel
{
    /// <summary>Routine information.</summary>
    Info,

    /// <summary>Something unexpected that the game handled.</summary>
    Warning,

    /// <summary>A fault in content or code; the frame went on.</summary>
    Error,
}
