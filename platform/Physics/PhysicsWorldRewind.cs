using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace MeltCraft.Platform.Physics;

/// <summary>One world for the whole run, set back between scenes.</summary>
public sealed partial class PhysicsWorld
{
    private readonly List<JBody> _rewound = new(PieceBudget);

    // Once a scene's bodies have all left, the world is kept for the next scene instead of thrown
    // away for a new one: a new world and its warm-up were about 900 KB on every scene change, made
    // on the frame a scene comes up and dropped once they had lived long enough to be costly to
    // collect. The library's tables stay as grown. What decides the order of a scene's contacts is
    // set back: the library orders the two bodies of a contact by the ids of their shapes and gives
    // ids in the order bodies and shapes are made, so the parked bodies are handed out lowest id
    // first, as a new world's are, and the kept shapes are made anew, as many boxes and spheres as
    // a warm-up leaves, so every shape the next scene takes is newer than the last, as in a new
    // world. (Left in the order the last scene returned them, a bead craft played after others
    // landed a bead a frame later.) The rest of the library's state follows its tables, so a scene
    // rounds a little differently after other scenes than in a new world; a play repeats exactly.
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
