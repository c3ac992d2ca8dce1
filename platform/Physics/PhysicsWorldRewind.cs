using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace MeltCraft.Platform.Physics;

/// <summary>One world for the whole run, set back between scenes.</summary>
public sealed partial class PhysicsWorld
{
    private readonly List<JBody> _rewound = new(PieceBudget);

    // Once a scene's bodies have all left, the world is made to hold what a newly warmed world
    // holds, instead of being thrown away for a new one: a new world and its warm-up were close to
    // a megabyte on every scene change, made on the frame the scene comes up and dropped once it
    // had lived long enough to be costly to collect. The library's tables stay as the last scene
    // grew them. What decides how the next scene plays is set back: the library orders the two
    // bodies of a contact by the ids of their shapes and gives ids in the order bodies and shapes
    // are made, so the parked bodies are handed out lowest id first, as a new world's are, and the
    // kept shapes are made anew, as many boxes and spheres as a warm-up leaves, so every shape the
    // next scene takes is newer than the last and older than the next, as in a new world.
    private void Rewind(World world)
    {
        _rewound.Clear();
        while (_parked.TryPop(out var body))
        {
            _rewound.Add(body);
        }

        while (_rewound.Count < PieceBudget)
        {
            var body = world.CreateRigidBody();
            body.Position = new JVector(0f, -1000f, 0f);
            Still(body);
            _rewound.Add(body);
        }

        _rewound.Sort(static (a, b) => b.RigidBodyId.CompareTo(a.RigidBodyId));
        foreach (var body in _rewound)
        {
            _parked.Push(body);
        }

        _rewound.Clear();
        _shapes.Clear();
        var shapes = new RigidBodyShape[PieceBudget];
        for (var i = 0; i < shapes.Length; i++)
        {
            shapes[i] = i % 2 == 0 ? new BoxShape(0.8f) : new SphereShape(0.5f);
        }

        for (var i = shapes.Length - 1; i >= 0; i--)
        {
            _shapes.Return(shapes[i]);
        }

        _written.Clear();
        _accumulator = 0f;
        _worldUsed = false;
    }
}
