using MeltCraft.Platform.Timing;

namespace MeltCraft.Platform.Audio;

/// <summary>Keeps the live audio sources and advances their logical playback each frame.</summary>
public sealed class AudioSystem
{
    private readonly List<AudioSource> _sources = new(32);

    internal AudioSystem(GameClock clock, IAudioOutput output)
    {
        Output = output;
        if (output is AudioMixdown mixdown)
        {
            mixdown.Attach(clock);
        }
    }

    /// <summary>The output sources are mirrored to.</summary>
    public IAudioOutput Output { get; }

    /// <summary>Live sources.</summary>
    public IReadOnlyList<AudioSource> Sources => _sources;

    internal void Register(AudioSource s) => _sources.Add(s);

    internal void Unregister(AudioSource s) => _sources.Remove(s);

    internal void Advance(float dt)
    {
        for (var i = 0; i < _sources.Count; i++)
        {
            _sources[i].Advance(dt);
        }

        Output.Update();
    }
}
