namespace MeltCraft.Platform.Audio;

/// <summary>A change asked for during a frame, applied to the mix at the end of that frame's stretch of samples.</summary>
internal readonly record struct MixEvent(MixEventKind Kind, AudioSource Source);
