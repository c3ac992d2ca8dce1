namespace MeltCraft.Platform.Audio;

/// <summary>The basic oscillator shapes.</summary>
public enum Waveform
{
    /// <summary>Pure tone.</summary>
    Sine,

    /// <summary>Soft, flute-like: odd harmonics falling off fast.</summary>
    Triangle,

    /// <summary>Hollow and bright: odd harmonics.</summary>
    Square,

    /// <summary>Buzzy: every harmonic.</summary>
    Saw,
}
