using System.Numerics;

namespace MeltCraft.Platform.Physics;

/// <summary>A ray: origin and unit direction.</summary>
/// <param name="Origin">Start point.</param>
/// <param name="Direction">Unit direction.</param>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    /// <summary>The point at <paramref name="distance"/> along the ray.</summary>
    public Vector3 GetPoint(float distance) => Origin + (Direction * distance);
}
