using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace MeltCraft.Platform.Physics;

/// <summary>
/// Lets trigger shapes pass through everything while recording which colliders overlap, so
/// trigger-enter can be reported when a pair first appears.
/// </summary>
internal sealed class TriggerFilter : INarrowPhaseFilter
{
    private readonly Dictionary<RigidBodyShape, Collider> _owners;
    // Sized for a tray of pieces all inside one trigger at once, so a release does not grow them.
    // The comparer is named so it is made now, not on the first trigger overlap in play.
    private HashSet<(Collider, Collider)> _current = new(Capacity, EqualityComparer<(Collider, Collider)>.Default);
    private HashSet<(Collider, Collider)> _previous = new(Capacity, EqualityComparer<(Collider, Collider)>.Default);

    public TriggerFilter(Dictionary<RigidBodyShape, Collider> owners)
    {
        _owners = owners;
    }

    private const int Capacity = 256;

    public List<(Collider Trigger, Collider Other)> Entered { get; } = new(Capacity);

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        // Most pairs are two solid bodies; they need no lookup of which collider each shape is.
        if (shapeA.RigidBody?.Tag is BodyRecord { HasTrigger: false } && shapeB.RigidBody?.Tag is BodyRecord { HasTrigger: false })
        {
            return true;
        }

        if (!_owners.TryGetValue(shapeA, out var a) || !_owners.TryGetValue(shapeB, out var b))
        {
            return true;
        }

        if (!a.IsTrigger && !b.IsTrigger)
        {
            return true;
        }

        var key = a.IsTrigger ? (a, b) : (b, a);
        _current.Add(key);
        return false;
    }

    public void BeginStep()
    {
        (_previous, _current) = (_current, _previous);
        _current.Clear();
    }

    public void EndStep()
    {
        foreach (var pair in _current)
        {
            if (!_previous.Contains(pair))
            {
                Entered.Add(pair);
            }
        }
    }
}
