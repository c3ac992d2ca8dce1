using System.Numerics;
using Jitter2.Collision.Shapes;

namespace MeltCraft.Platform.Physics;

/// <summary>
/// Shapes of bodies that left the simulation, kept for the next ones (resized to them), so a
/// piece entering the world does not make new ones. Kept per world: the shapes are the world's.
/// </summary>
internal sealed class ShapePool
{
    private const int MaxKept = 256;
    private readonly Stack<BoxShape> _boxes = new(MaxKept);
    private readonly Stack<SphereShape> _spheres = new(MaxKept);
    private readonly Stack<CapsuleShape> _capsules = new(MaxKept);

    /// <summary>A box, resized by its taker.</summary>
    public BoxShape Box() => _boxes.TryPop(out var b) ? b : new BoxShape(Vector3.One);

    /// <summary>A sphere, resized by its taker.</summary>
    public SphereShape Sphere() => _spheres.TryPop(out var s) ? s : new SphereShape(1f);

    /// <summary>A capsule, resized by its taker.</summary>
    public CapsuleShape Capsule() => _capsules.TryPop(out var c) ? c : new CapsuleShape(1f, 1f);

    /// <summary>Takes back a shape no body holds any more (the shape inside a wrapped one).</summary>
    public void Return(RigidBodyShape shape)
    {
        switch (shape)
        {
            case TransformedShape { OriginalShape: RigidBodyShape inner }:
                Return(inner);
                break;
            case BoxShape box when _boxes.Count < MaxKept:
                _boxes.Push(box);
                break;
            case SphereShape sphere when _spheres.Count < MaxKept:
                _spheres.Push(sphere);
                break;
            case CapsuleShape capsule when _capsules.Count < MaxKept:
                _capsules.Push(capsule);
                break;
        }
    }

    /// <summary>Drops every kept shape (their world is gone).</summary>
    public void Clear()
    {
        _boxes.Clear();
        _spheres.Clear();
        _capsules.Clear();
    }
}
