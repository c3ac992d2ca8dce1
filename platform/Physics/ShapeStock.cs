using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace MeltCraft.Platform.Physics;

/// <summary>
/// Shapes made ahead for the pieces a scene makes in the middle of play (a pour, a tray's
/// release), taken only where a new shape would have been made. The library orders each touching
/// pair by the numbers its shapes got when they were made, so a stocked shape is numbered anew
/// when it is taken: the pieces then play exactly as if their shapes had been made there and then.
/// </summary>
internal sealed class ShapeStock
{
    private const int Boxes = 256;
    private const int OffCentreBoxes = 128;
    private const int Few = 32;
    private readonly Stack<BoxShape> _boxes = new(Boxes);
    private readonly Stack<SphereShape> _spheres = new(Few);
    private readonly Stack<CapsuleShape> _capsules = new(Few);
    private readonly Stack<TransformedShape>[] _wrapped = [new(), new(OffCentreBoxes), new(Few), new(Few)];
    private readonly RigidBodyShape[] _placeholders = [new BoxShape(Vector3.One), new BoxShape(Vector3.One), new SphereShape(1f), new CapsuleShape(1f, 1f)];

    /// <summary>
    /// Fills the stock: up to as many boxes as a tray's release takes (less those <paramref name="kept"/>
    /// holds already), off-centre boxes for a jar's pour, and a few of the other kinds.
    /// </summary>
    public void Fill(int kept)
    {
        while (_boxes.Count + kept < Boxes)
        {
            _boxes.Push(new BoxShape(Vector3.One));
        }

        while (_spheres.Count < Few)
        {
            _spheres.Push(new SphereShape(1f));
        }

        while (_capsules.Count < Few)
        {
            _capsules.Push(new CapsuleShape(1f, 1f));
        }

        Fill(ShapeKind.Box, OffCentreBoxes);
        Fill(ShapeKind.Sphere, Few);
        Fill(ShapeKind.Capsule, Few);
    }

    /// <summary>A stocked box, numbered as a new one, or a new one.</summary>
    public BoxShape Box() => _boxes.TryPop(out var b) ? Renumbered(b) : new BoxShape(Vector3.One);

    /// <summary>A stocked sphere, numbered as a new one, or a new one.</summary>
    public SphereShape Sphere() => _spheres.TryPop(out var s) ? Renumbered(s) : new SphereShape(1f);

    /// <summary>A stocked capsule, numbered as a new one, or a new one.</summary>
    public CapsuleShape Capsule() => _capsules.TryPop(out var c) ? Renumbered(c) : new CapsuleShape(1f, 1f);

    /// <summary>An off-centre shape around <paramref name="inner"/>, from the stock (numbered as a new one) or new.</summary>
    public TransformedShape Wrap(ShapeKind kind, RigidBodyShape inner, JVector offset, JMatrix frame)
    {
        if (!_wrapped[(int)kind].TryPop(out var t))
        {
            return new TransformedShape(inner, offset, frame);
        }

        JitterTables.OriginalShape(t) = inner;
        t.Transformation = frame;
        t.Translation = offset;
        return Renumbered(t);
    }

    /// <summary>Drops the stock (its world is gone).</summary>
    public void Clear()
    {
        _boxes.Clear();
        _spheres.Clear();
        _capsules.Clear();
        foreach (var stack in _wrapped)
        {
            stack.Clear();
        }
    }

    private static T Renumbered<T>(T shape)
        where T : RigidBodyShape
    {
        JitterTables.ShapeId(shape) = World.RequestId();
        return shape;
    }

    private void Fill(ShapeKind kind, int count)
    {
        var stack = _wrapped[(int)kind];
        while (stack.Count < count)
        {
            stack.Push(new TransformedShape(_placeholders[(int)kind], JVector.Zero));
        }
    }
}
