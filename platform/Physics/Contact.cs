using System.Numerics;
using MeltCraft.Platform.Scenes;

namespace MeltCraft.Platform.Physics;

/// <summary>A first contact between two bodies, as seen from one of them.</summary>
/// <param name="Other">The other object.</param>
/// <param name="Point">A contact point in world space.</param>
/// <param name="Normal">Contact normal pointing towards this object.</param>
public readonly record struct Contact(SceneObject Other, Vector3 Point, Vector3 Normal);
