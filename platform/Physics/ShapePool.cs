using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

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
    private readonly Stack<TransformedShape>[] _wrapped = [new(MaxKept), new(MaxKept), new(MaxKept), new(MaxKept)];
    private readonly ShapeStock _stock = new();

    /// <summary>A box, resized by its taker.</summary>
    public BoxShape Box() => _boxes.TryPop(out var b) ? b : _stock.Box();

    /// <summary>A sphere, resized by its taker.</summary>
    public SphereShape Sphere() => _spheres.TryPop(out var s) ? s : _stock.Sphere();

    /// <summary>A capsule, resized by its taker.</summary>
    public CapsuleShape Capsule() => _capsules.TryPop(out var c) ? c : _stock.Capsule();

    /// <summary>A plain shape of <paramref name="kind"/>, resized by its taker.</summary>
    public RigidBodyShape Plain(ShapeKind kind) => kind switch
    {
        ShapeKind.Sphere => Sphere(),
        ShapeKind.Capsule => Capsule(),
        _ => Box(),
    };

    /// <summary>A kept off-centre shape around a shape of <paramref name="kind"/>, or null.</summary>
    public TransformedShape? Wrapped(ShapeKind kind) => _wrapped[(int)kind].TryPop(out var t) ? t : null;

    /// <summary>A new off-centre shape around <paramref name="inner"/> (a kept one was not to be had).</summary>
    public TransformedShape Wrap(ShapeKind kind, RigidBodyShape inner, JVector offset, JMatrix frame) => _stock.Wrap(kind, inner, offset, frame);

    /// <summary>Makes the shapes a scene's pieces will take where none is kept (see <see cref="ShapeStock"/>).</summary>
    public void Stock() => _stock.Fill(_boxes.Count);

    /// <summary>Takes back a shape no body holds any more.</summary>
    public void Return(RigidBodyShape shape)
    {
        switch (shape)
        {
            case TransformedShape wrapped:
                var kind = KindOf(wrapped.OriginalShape);
                if (kind != ShapeKind.None && _wrapped[(int)kind].Count < MaxKept)
                {
                    _wrapped[(int)kind].Push(wrapped);
                }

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
        _stock.Clear();
        foreach (var stack in _wrapped)
        {
            stack.Clear();
        }
    }

    private static ShapeKind KindOf(RigidBodyShape shape) => shape switch
    {
        BoxShape => ShapeKind.Box,
        SphereShape => ShapeKind.Sphere,
        CapsuleShape => ShapeKind.Capsule,
        _ => ShapeKind.None,
    };
}
