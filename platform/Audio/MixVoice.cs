namespace MeltCraft.Platform.Audio;

/// <summary>One source sounding in an <see cref="AudioMixdown"/>: where in its clip it reads.</summary>
internal sealed class MixVoice
{
    public AudioSource? Source;
    public AudioClip? Clip;
    public double Position;
    public bool Paused;
}
