using Raylib_cs;

namespace MeltCraft.Desktop;

/// <summary>
/// What one audio source plays through: an alias of its clip's sound for one-shots, or its own
/// stream of the clip for loops, which wraps inside the stream's buffer and so never leaves the
/// gap a restarted sound would.
/// </summary>
internal sealed class OutputVoice
{
    public OutputVoice(LoadedClip clip)
    {
        Clip = clip;
    }

    public LoadedClip Clip { get; }

    public Sound Alias { get; set; }

    public bool HasAlias { get; set; }

    public Music Loop { get; set; }

    public bool HasLoop { get; set; }

    /// <summary>True while the loop stream (not the alias) is the one sounding.</summary>
    public bool Streaming { get; set; }

    public float Volume { get; set; } = -1f;

    public float Pitch { get; set; } = -1f;

    public void Release()
    {
        if (HasLoop)
        {
            Raylib.UnloadMusicStream(Loop);
            HasLoop = false;
        }

        if (HasAlias)
        {
            Raylib.UnloadSoundAlias(Alias);
            HasAlias = false;
        }

        Streaming = false;
    }
}
