namespace MeltCraft.Platform.Animation;

/// <summary>The looping motions an <see cref="Animator"/> can play around an object's rest pose.</summary>
public enum AnimatorMotion
{
    /// <summary>Breathes in size: scale swings between rest and rest times (1 + amplitude).</summary>
    Pulse,

    /// <summary>Floats up and down by the amplitude (local units) along the local up axis.</summary>
    Bob,

    /// <summary>Rocks about the local forward axis by the amplitude (degrees) each way.</summary>
    Sway,

    /// <summary>Turns about the local up axis without end; the amplitude is ignored.</summary>
    Spin,
}
