namespace MeltCraft.Platform.Hosting;

/// <summary>A whole recording read back: the start, the changed frames and how the run ended.</summary>
public sealed record Recording(RecordingHeader Header, IReadOnlyList<RecordedFrame> Frames, int FrameCount, int ExitCode);
