namespace MeltCraft.Game.Content;

/// <summary>
/// Looping textures. Each is a steady noise bed closed by a crossfade, with periodic parts (hums,
/// strokes) in whole cycles per loop and scattered events (bubbles, gurgles, grains) whose ring-out
/// wraps onto the start, so every loop repeats without a seam.
/// </summary>
internal static class LoopCues
{
    private const int Rate = CueClips.SampleRate;
    private const float Overlap = 0.25f;

    /// <summary>The cooling unit: a soft airy rush over a low hum.</summary>
    public static Synth AirHum()
    {
        var s = Bed(3f, new NoiseVoice(Envelope.Flat, 1f, 700f, 700f, 60f, 301u), new NoiseVoice(Envelope.Flat, 0.25f, 3000f, 3000f, 1200f, 302u));
        s.AddLoopTone(Waveform.Sine, 100f, 0.08f);
        s.AddLoopTone(Waveform.Triangle, 200f, 0.025f);
        s.Tremolo(1f / 3f, 0.15f);
        return CueClips.Loop(s, 0.35f);
    }

    /// <summary>Liquid pouring: a rushing stream that swells, with gurgles in it.</summary>
    public static Synth Pour()
    {
        var s = Bed(2.4f, new NoiseVoice(Envelope.Flat, 1f, 1800f, 1800f, 350f, 311u), new NoiseVoice(Envelope.Flat, 0.6f, 600f, 600f, 120f, 312u));
        s.Tremolo(2.5f, 0.35f);
        var gurgles = Events(2.4f, 18, 313u, 0.25f, 0.5f, static (e, at, gain, dice) =>
            RisingBlip(e, at, gain, dice, new Vector2(350f, 700f), new Vector2(0.05f, 0.09f), 0.004f, 0.01f, new Vector2(1.6f, 2.2f)));
        s.Mix(gurgles, 0f, 1.2f);
        return CueClips.Loop(s, 0.5f);
    }

    /// <summary>A scraper on a setting surface: grainy strokes back and forth.</summary>
    public static Synth Scrape()
    {
        var s = Bed(2f, new NoiseVoice(Envelope.Flat, 1f, 3500f, 3500f, 900f, 321u), new NoiseVoice(Envelope.Flat, 0.7f, 400f, 400f, 80f, 322u));
        s.Tremolo(2f, 0.75f);
        var grains = Events(2f, 60, 323u, 0.3f, 0.8f, (e, at, gain, dice) =>
            e.AddNoise(new NoiseVoice(Envelope.Percussive(0.0003f, 0.004f), gain, 7000f, 7000f, 2500f, (uint)(dice.NextUnit() * 1e6f) + 1u), at, 0.006f));
        s.Mix(grains, 0f, 0.6f);
        return CueClips.Loop(s, 0.4f);
    }

    /// <summary>Plain running water: a gentle flow full of small rising bubbles.</summary>
    public static Synth Water()
    {
        var s = Bed(2.8f, new NoiseVoice(Envelope.Flat, 1f, 1400f, 1400f, 250f, 331u), new NoiseVoice(Envelope.Flat, 0.2f, 4000f, 4000f, 2000f, 332u));
        s.Tremolo(1f / 1.4f, 0.2f);
        var bubbles = Events(2.8f, 30, 333u, 0.15f, 0.4f, static (e, at, gain, dice) =>
            RisingBlip(e, at, gain, dice, new Vector2(500f, 1400f), new Vector2(0.03f, 0.07f), 0.003f, 0.008f, new Vector2(1.5f, 2.5f)));
        s.Mix(bubbles, 0f, 0.6f);
        return CueClips.Loop(s, 0.45f);
    }

    /// <summary>Wax melting: a low simmer with thick bubbles rising and popping.</summary>
    public static Synth Bubbling()
    {
        var s = Bed(3.2f, new NoiseVoice(Envelope.Flat, 1f, 350f, 350f, 60f, 341u), new NoiseVoice(Envelope.Flat, 0.08f, 2500f, 2500f, 900f, 342u));
        var bubbles = Events(3.2f, 22, 343u, 0.4f, 0.8f, static (e, at, gain, dice) =>
        {
            var (hz, length) = RisingBlip(e, at, gain, dice, new Vector2(140f, 300f), new Vector2(0.04f, 0.1f), 0.006f, 0.01f, new Vector2(2f, 3f));
            e.AddNoise(new NoiseVoice(Envelope.Percussive(0.001f, 0.01f), gain * 0.5f, 3000f, 1500f, 500f, (uint)(hz * 10f)), at + length, 0.015f);
        });
        s.Gain(0.35f);
        s.Mix(bubbles, 0f, 1f);
        return CueClips.Loop(s, 0.5f);
    }

    // Two layers of steady noise, closed into a loop of the given length.
    private static Synth Bed(float seconds, NoiseVoice main, NoiseVoice second)
    {
        var s = new Synth(Rate, seconds, Overlap);
        var total = seconds + Overlap;
        s.AddNoise(main, 0f, total);
        s.AddNoise(second, 0f, total);
        s.Normalize(1f);
        s.CrossfadeLoop(Overlap);
        return s;
    }

    // One bubble or gurgle: a sine blip of random pitch and length (ranges as min, max) whose pitch
    // rises by a random factor as it dies away. The pitch and length drawn come back for what follows it.
    private static (float Hz, float Length) RisingBlip(Synth e, float at, float gain, NoiseSource dice, Vector2 hzRange, Vector2 lengthRange, float attack, float tail, Vector2 riseRange)
    {
        var hz = dice.Range(hzRange.X, hzRange.Y);
        var length = dice.Range(lengthRange.X, lengthRange.Y);
        e.AddTone(new Voice(Waveform.Sine, Envelope.Percussive(attack, length), gain), at, length + tail, hz, hz * dice.Range(riseRange.X, riseRange.Y));
        return (hz, length);
    }

    // Scattered events over a loop, each given a start, a level and the dice; their ring-out wraps.
    private static Synth Events(float seconds, int count, uint seed, float minGain, float maxGain, Action<Synth, float, float, NoiseSource> place)
    {
        var e = new Synth(Rate, seconds, 0.2f);
        var dice = new NoiseSource(seed);
        for (var k = 0; k < count; k++)
        {
            place(e, dice.Range(0f, seconds), dice.Range(minGain, maxGain), dice);
        }

        e.WrapLoop();
        return e;
    }
}
