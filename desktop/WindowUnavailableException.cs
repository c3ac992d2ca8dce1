namespace MeltCraft.Desktop;

/// <summary>The window could not be opened (no display); the message says what to do instead.</summary>
public sealed class WindowUnavailableException(string message) : Exception(message);
