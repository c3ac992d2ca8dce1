namespace MeltCraft.App;

/// <summary>Bad command-line usage; the message names the option.</summary>
public sealed class UsageException(string message) : Exception(message);
