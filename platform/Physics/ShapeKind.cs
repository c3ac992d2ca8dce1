namespace MeltCraft.Platform.Physics;

/// <summary>The plain simulation shapes colliders are made of.</summary>
internal enum ShapeKind
{
    /// <summary>No shape (a collider without one).</summary>
    None,

    /// <summary>A box (box and mesh colliders).</summary>
    Box,

    /// <summary>A sphere.</summary>
    Sphere,

    /// <summary>A capsule.</summary>
    Capsule,
}
