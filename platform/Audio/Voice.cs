namespace MeltCraft.Platform.Audio;

/// <summary>How a tone sounds: its wave, loudness curve and level.</summary>
/// <param name="Wave">Oscillator shape.</param>
/// <param name="Envelope">Loudness over the note.</param>
/// <param name="Gain">Peak level of the note.</param>
/// <param name="DetuneCents">When above zero, two oscillators this far either side of the pitch thicken the tone (chorus).</param>
public readonly record struct Voice(Waveform Wave, Envelope Envelope, float Gain, float DetuneCents = 0f);
