namespace MeltCraft.Platform.Audio;

/// <summary>What a <see cref="MixEvent"/> does.</summary>
internal enum MixEventKind
{
    Play,
    Stop,
    Pause,
    Resume,
}
