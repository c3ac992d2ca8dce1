namespace MeltCraft.Platform.Hosting;

/// <summary>An injected press or release as the trace saw it.</summary>
public readonly record struct RecordedInput(string Op, float X, float Y);
