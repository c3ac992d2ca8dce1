using System.Numerics;
using MeltCraft.Platform.Scenes;

namespace MeltCraft.Platform.Physics;

/// <summary>The nearest collider a ray hit.</summary>
/// <param name="Collider">The collider hit.</param>
/// <param name="Point">World hit point.</param>
/// <param name="Normal">Surface normal at the hit.</param>
/// <param name="Distance">Distance along the ray.</param>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    /// <summary>The object of the collider hit.</summary>
    public SceneObject Object => Collider.Object;
}
