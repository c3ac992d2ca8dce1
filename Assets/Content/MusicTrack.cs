namespace MeltCraft.Game.Content;

/// <summary>
/// The background track: eight bars at a relaxed tempo (20 s), a warm chorused pad, a round bass,
/// a soft music-box melody with a little echo and off-beat sparkles. Every note is placed by a fixed
/// table, and notes ringing past the last bar wrap onto the first, so the track loops seamlessly.
/// </summary>
internal static class MusicTrack
{
    private const float Tempo = 96f;
    private const int Bars = 8;

    /// <summary>Length of the loop.</summary>
    public const float Seconds = Bars * 4 * 60f / Tempo;

    // Bass root and pad notes of each bar: C, Am, F, G, C, Em, F, G.
    private static readonly int[] s_roots = { 36, 45, 41, 43, 36, 40, 41, 43 };

    private static readonly int[][] s_pads =
    {
        new[] { 60, 64, 67 }, new[] { 57, 60, 64 }, new[] { 57, 60, 65 }, new[] { 55, 59, 62 },
        new[] { 60, 64, 67 }, new[] { 55, 59, 64 }, new[] { 57, 60, 65 }, new[] { 55, 59, 62 },
    };

    // Melody as (beat, beats, note).
    private static readonly (float Beat, float Beats, int Note)[] s_melody =
    {
        (0f, 1f, 76), (1f, 1f, 79), (2f, 1.5f, 76), (3.5f, 0.5f, 74),
        (4f, 2f, 72), (6f, 1f, 76), (7f, 1f, 74),
        (8f, 1f, 72), (9f, 1f, 69), (10f, 2f, 72),
        (12f, 1f, 74), (13f, 1f, 71), (14f, 2f, 67),
        (16f, 1f, 76), (17f, 1f, 79), (18f, 1f, 84), (19f, 1f, 83),
        (20f, 2f, 79), (22f, 1f, 76), (23f, 1f, 79),
        (24f, 1f, 77), (25f, 1f, 76), (26f, 1f, 74), (27f, 1f, 72),
        (28f, 2f, 74), (30f, 2f, 71),
    };

    /// <summary>Renders the loop.</summary>
    public static Synth Build()
    {
        var seconds = Seconds;
        var mix = new Synth(CueClips.SampleRate, seconds, 2f);
        var seq = new Sequencer(mix, Tempo);
        var pad = new Voice(Waveform.Triangle, new Envelope(0.6f, 0.8f, 0.75f, 1.2f), 0.09f, 7f);
        var bass = new Voice(Waveform.Sine, new Envelope(0.02f, 0.6f, 0.55f, 0.35f), 0.22f);
        var twinkle = new Voice(Waveform.Sine, Envelope.Percussive(0.003f, 0.35f), 0.035f);
        for (var bar = 0; bar < Bars; bar++)
        {
            var beat = bar * 4f;
            var chord = s_pads[bar];
            seq.Chord(beat, 4f, chord, pad);
            seq.Note(beat, 1.6f, s_roots[bar], bass);
            seq.Note(beat + 2f, 1.6f, s_roots[bar] + 7, bass);
            for (var k = 0; k < 4; k++)
            {
                seq.Note(beat + k + 0.5f, 0.3f, chord[k % chord.Length] + 12, twinkle);
            }
        }

        mix.LowPass(3200f);
        mix.Mix(Melody(seconds), 0f, 1f);
        mix.WrapLoop();
        return CueClips.Loop(mix, 0.35f);
    }

    private static Synth Melody(float seconds)
    {
        var lead = new Synth(CueClips.SampleRate, seconds, 2f);
        var seq = new Sequencer(lead, Tempo);
        var box = new Voice(Waveform.Sine, new Envelope(0.006f, 0.5f, 0.25f, 0.5f), 0.16f);
        var glow = new Voice(Waveform.Triangle, new Envelope(0.01f, 0.3f, 0.1f, 0.4f), 0.03f);
        foreach (var (beat, beats, note) in s_melody)
        {
            seq.Note(beat, beats * 0.9f, note, box);
            seq.Note(beat, beats * 0.9f, note + 12, glow);
        }

        lead.Echo(0.75f * seq.SecondsPerBeat, 0.28f);
        return lead;
    }
}
