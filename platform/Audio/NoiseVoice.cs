namespace MeltCraft.Platform.Audio;

/// <summary>
/// How a noise burst sounds: white noise from <paramref name="Seed"/> through a two-stage low pass
/// whose corner glides from <paramref name="LowFromHz"/> to <paramref name="LowToHz"/> over the burst
/// (a whoosh opens or closes), then an optional high pass.
/// </summary>
/// <param name="Envelope">Loudness over the burst.</param>
/// <param name="Gain">Peak level before filtering.</param>
/// <param name="LowFromHz">Low-pass corner at the start.</param>
/// <param name="LowToHz">Low-pass corner at the end.</param>
/// <param name="HighPassHz">High-pass corner, 0 for none.</param>
/// <param name="Seed">Noise seed: the same seed gives the same burst.</param>
public readonly record struct NoiseVoice(Envelope Envelope, float Gain, float LowFromHz, float LowToHz, float HighPassHz, uint Seed);
