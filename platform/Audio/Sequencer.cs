namespace MeltCraft.Platform.Audio;

/// <summary>
/// Places notes on a <see cref="Synth"/> by beat and note number at a fixed tempo. A note sounds
/// for its beats and then rings out for its envelope's release.
/// </summary>
public sealed class Sequencer
{
    private readonly Synth _target;

    /// <summary>Writes into <paramref name="target"/> at <paramref name="beatsPerMinute"/>.</summary>
    public Sequencer(Synth target, float beatsPerMinute)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(beatsPerMinute);
        _target = target;
        SecondsPerBeat = 60f / beatsPerMinute;
    }

    /// <summary>Length of one beat.</summary>
    public float SecondsPerBeat { get; }

    /// <summary>Frequency of a note number (69 is A at 440 Hz, 60 is middle C).</summary>
    public static float Hz(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    /// <summary>Plays <paramref name="note"/> at <paramref name="beat"/> for <paramref name="beats"/>.</summary>
    public void Note(float beat, float beats, int note, Voice voice)
    {
        var seconds = (beats * SecondsPerBeat) + voice.Envelope.Release;
        _target.AddTone(voice, beat * SecondsPerBeat, seconds, Hz(note));
    }

    /// <summary>Plays every note of <paramref name="notes"/> together.</summary>
    public void Chord(float beat, float beats, ReadOnlySpan<int> notes, Voice voice)
    {
        foreach (var note in notes)
        {
            Note(beat, beats, note, voice);
        }
    }
}
