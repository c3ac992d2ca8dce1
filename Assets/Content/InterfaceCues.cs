namespace MeltCraft.Game.Content;

/// <summary>Short one-shot cues of taps, screen changes, rewards and timers.</summary>
internal static class InterfaceCues
{
    private const int Rate = CueClips.SampleRate;

    /// <summary>A soft rounded blip for names without a recipe of their own.</summary>
    public static Synth Blip()
    {
        var s = new Synth(Rate, 0.12f);
        s.AddTone(new Voice(Waveform.Sine, new Envelope(0.006f, 0.09f, 0f, 0f), 1f), 0f, 0.12f, 660f, 740f);
        s.AddTone(new Voice(Waveform.Triangle, new Envelope(0.006f, 0.05f, 0f, 0f), 0.15f), 0f, 0.08f, 1320f, 1480f);
        return CueClips.OneShot(s, 0.3f);
    }

    /// <summary>A crisp button click: a falling tick over a tiny noise transient.</summary>
    public static Synth Click()
    {
        var s = new Synth(Rate, 0.09f);
        s.AddTone(new Voice(Waveform.Sine, Envelope.Percussive(0.001f, 0.05f), 0.7f), 0f, 0.09f, 1400f, 700f);
        s.AddTone(new Voice(Waveform.Triangle, Envelope.Percussive(0.0005f, 0.02f), 0.25f), 0f, 0.05f, 3200f, 2400f);
        s.AddNoise(new NoiseVoice(Envelope.Percussive(0.0005f, 0.012f), 0.9f, 7000f, 3000f, 1500f, 11u), 0f, 0.02f);
        return CueClips.OneShot(s, 0.6f);
    }

    /// <summary>A bubble pop: a quick upward glide with a puff of air and a soft thump.</summary>
    public static Synth Pop()
    {
        var s = new Synth(Rate, 0.22f);
        s.AddTone(new Voice(Waveform.Sine, Envelope.Percussive(0.002f, 0.11f), 0.8f), 0f, 0.13f, 300f, 1150f);
        s.AddTone(new Voice(Waveform.Sine, Envelope.Percussive(0.001f, 0.07f), 0.5f), 0f, 0.09f, 170f, 90f);
        s.AddNoise(new NoiseVoice(Envelope.Percussive(0.001f, 0.04f), 0.8f, 3000f, 1200f, 300f, 23u), 0f, 0.06f);
        s.AddTone(new Voice(Waveform.Sine, Envelope.Percussive(0.001f, 0.05f), 0.2f), 0.08f, 0.07f, 1600f, 2100f);
        return CueClips.OneShot(s, 0.65f);
    }

    /// <summary>A camera glide: band noise that opens and settles.</summary>
    public static Synth Whoosh()
    {
        var s = new Synth(Rate, 0.8f);
        s.AddNoise(new NoiseVoice(new Envelope(0.32f, 0f, 1f, 0.45f), 1f, 350f, 1700f, 150f, 37u), 0f, 0.8f);
        s.AddNoise(new NoiseVoice(new Envelope(0.4f, 0f, 1f, 0.3f), 0.35f, 2500f, 900f, 800f, 41u), 0.05f, 0.7f);
        return CueClips.OneShot(s, 0.45f);
    }

    /// <summary>A screen arriving: an opening whoosh with a rising sine underneath.</summary>
    public static Synth RisingWhoosh() =>
        GlidingWhoosh(0.55f, new Envelope(0.42f, 0f, 1f, 0.11f), 300f, 4500f, 53u, 320f, 900f);

    /// <summary>A screen leaving: a closing whoosh with a falling sine underneath.</summary>
    public static Synth FallingWhoosh() =>
        GlidingWhoosh(0.5f, new Envelope(0.025f, 0.46f, 0f, 0f), 4500f, 300f, 59u, 900f, 300f);

    /// <summary>Timer done: two rising bell strikes.</summary>
    public static Synth Chime()
    {
        var s = new Synth(Rate, 1.4f);
        Bell(s, 0f, 1046.5f, 1f);
        Bell(s, 0.17f, 1318.5f, 0.9f);
        return CueClips.OneShot(s, 0.55f);
    }

    /// <summary>Stars bursting: a quick glittering run up a pentatonic scale with a short echo.</summary>
    public static Synth Sparkle()
    {
        var s = new Synth(Rate, 1.1f);
        var notes = new[] { 84, 86, 88, 91, 93, 96, 98, 100 };
        var jitter = new NoiseSource(67u);
        var plink = new Voice(Waveform.Sine, Envelope.Percussive(0.002f, 0.3f), 0.5f);
        var shine = new Voice(Waveform.Triangle, Envelope.Percussive(0.001f, 0.12f), 0.12f);
        for (var k = 0; k < notes.Length; k++)
        {
            var at = (k * 0.055f) + jitter.Range(0f, 0.012f);
            var hz = Sequencer.Hz(notes[k]);
            s.AddTone(plink, at, 0.32f, hz);
            s.AddTone(shine, at, 0.14f, hz * 2f);
        }

        s.Echo(0.11f, 0.35f);
        return CueClips.OneShot(s, 0.45f);
    }

    /// <summary>A win: an arpeggio up to a bright held chord over a little bass.</summary>
    public static Synth Jingle()
    {
        var s = new Synth(Rate, 1.7f);
        var seq = new Sequencer(s, 150f);
        var lead = new Voice(Waveform.Triangle, new Envelope(0.004f, 0.35f, 0.25f, 0.12f), 0.45f);
        var bell = new Voice(Waveform.Sine, Envelope.Percussive(0.002f, 0.5f), 0.2f);
        int[] run = { 72, 76, 79, 84 };
        for (var k = 0; k < run.Length; k++)
        {
            seq.Note(k * 0.5f, 0.45f, run[k], lead);
            seq.Note(k * 0.5f, 0.3f, run[k] + 12, bell);
        }

        var held = new Voice(Waveform.Triangle, new Envelope(0.006f, 0.6f, 0.3f, 0.3f), 0.32f, 5f);
        seq.Chord(2f, 1.5f, stackalloc[] { 76, 79, 84, 88 }, held);
        seq.Note(2f, 0.6f, 96, bell);
        var bass = new Voice(Waveform.Sine, new Envelope(0.01f, 0.3f, 0.5f, 0.2f), 0.5f);
        seq.Note(0f, 1.8f, 48, bass);
        seq.Note(2f, 1.4f, 48, bass);
        return CueClips.OneShot(s, 0.55f);
    }

    // A band of noise sweeping from one centre to another over a sine gliding the same way, both under one envelope.
    private static Synth GlidingWhoosh(float seconds, Envelope shape, float fromHz, float toHz, uint seed, float toneFrom, float toneTo)
    {
        var s = new Synth(Rate, seconds);
        s.AddNoise(new NoiseVoice(shape, 1f, fromHz, toHz, 200f, seed), 0f, seconds);
        s.AddTone(new Voice(Waveform.Sine, shape, 0.12f), 0f, seconds, toneFrom, toneTo);
        return CueClips.OneShot(s, 0.5f);
    }

    // A struck bell: inharmonic partials, the higher ones dying sooner.
    private static void Bell(Synth s, float at, float hz, float gain)
    {
        ReadOnlySpan<float> ratios = stackalloc[] { 1f, 2f, 2.76f, 5.4f };
        ReadOnlySpan<float> gains = stackalloc[] { 0.6f, 0.18f, 0.22f, 0.08f };
        ReadOnlySpan<float> decays = stackalloc[] { 1.15f, 0.7f, 0.45f, 0.2f };
        for (var k = 0; k < ratios.Length; k++)
        {
            var voice = new Voice(Waveform.Sine, Envelope.Percussive(0.002f, decays[k]), gain * gains[k]);
            s.AddTone(voice, at, decays[k] + 0.01f, hz * ratios[k]);
        }
    }
}
