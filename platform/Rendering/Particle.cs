using System.Numerics;

namespace MeltCraft.Platform.Rendering;

/// <summary>One live particle (world space).</summary>
public struct Particle
{
    /// <summary>Position.</summary>
    public Vector3 Position;

    /// <summary>Velocity.</summary>
    public Vector3 Velocity;

    /// <summary>Seconds lived.</summary>
    public float Age;

    /// <summary>Seconds it lives.</summary>
    public float Life;

    /// <summary>Size in world units.</summary>
    public float Size;

    /// <summary>Colour.</summary>
    public Vector4 Color;
}
