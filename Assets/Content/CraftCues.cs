namespace MeltCraft.Game.Content;

/// <summary>One-shot cues of the craft materials: beads, the dial and water.</summary>
internal static class CraftCues
{
    private const int Rate = CueClips.SampleRate;

    /// <summary>A handful of beads landing: bright plastic ticks scattered over a moment.</summary>
    public static Synth BeadClicks()
    {
        var s = new Synth(Rate, 0.4f);
        var dice = new NoiseSource(101u);
        for (var k = 0; k < 7; k++)
        {
            var at = k == 0 ? 0f : dice.Range(0.01f, 0.32f);
            var gain = k == 0 ? 1f : dice.Range(0.35f, 0.9f);
            var ring = dice.Range(0.012f, 0.03f);
            s.AddTone(new Voice(Waveform.Sine, Envelope.Percussive(0.0005f, ring), 0.5f * gain), at, ring + 0.005f, dice.Range(2600f, 4200f));
            s.AddTone(new Voice(Waveform.Triangle, Envelope.Percussive(0.0005f, 0.012f), 0.3f * gain), at, 0.02f, dice.Range(900f, 1400f));
            s.AddNoise(new NoiseVoice(Envelope.Percussive(0.0003f, 0.006f), 0.9f * gain, 9000f, 9000f, 2000f, 103u + (uint)k), at, 0.01f);
        }

        return CueClips.OneShot(s, 0.55f);
    }

    /// <summary>The dial's ratchet: a sharp tick and a softer catch right after it.</summary>
    public static Synth Ratchet()
    {
        var s = new Synth(Rate, 0.14f);
        Tick(s, 0f, 1f, 1u);
        Tick(s, 0.055f, 0.55f, 2u);
        return CueClips.OneShot(s, 0.55f);
    }

    /// <summary>A hand dipping into liquid: a noisy splash, a low plunk and a few droplets.</summary>
    public static Synth Splash()
    {
        var s = new Synth(Rate, 0.9f);
        s.AddNoise(new NoiseVoice(new Envelope(0.004f, 0.45f, 0f, 0f), 1f, 7000f, 700f, 200f, 211u), 0f, 0.5f);
        s.AddTone(new Voice(Waveform.Sine, Envelope.Percussive(0.003f, 0.13f), 0.6f), 0f, 0.15f, 220f, 90f);
        var dice = new NoiseSource(223u);
        for (var k = 0; k < 9; k++)
        {
            var at = dice.Range(0.08f, 0.72f);
            var hz = dice.Range(900f, 2200f);
            var gain = dice.Range(0.12f, 0.35f) * (1f - (at * 0.8f));
            s.AddTone(new Voice(Waveform.Sine, Envelope.Percussive(0.002f, 0.045f), gain), at, 0.055f, hz, hz * 1.5f);
        }

        return CueClips.OneShot(s, 0.6f);
    }

    private static void Tick(Synth s, float at, float gain, uint seed)
    {
        s.AddTone(new Voice(Waveform.Square, Envelope.Percussive(0.0003f, 0.008f), 0.3f * gain), at, 0.012f, 1900f);
        s.AddTone(new Voice(Waveform.Sine, Envelope.Percussive(0.001f, 0.025f), 0.5f * gain), at, 0.03f, 620f, 540f);
        s.AddNoise(new NoiseVoice(Envelope.Percussive(0.0002f, 0.01f), gain, 9000f, 6000f, 2500f, seed), at, 0.015f);
    }
}
