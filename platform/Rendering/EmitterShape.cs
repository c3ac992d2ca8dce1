namespace MeltCraft.Platform.Rendering;

/// <summary>Where particles start and which way they go.</summary>
public enum EmitterShape
{
    /// <summary>A cone around the object's up axis.</summary>
    Cone,

    /// <summary>Every direction.</summary>
    Sphere,

    /// <summary>Straight along the object's forward axis (a stream).</summary>
    Stream,
}
