using System.Numerics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace MeltCraft.Platform.Physics;

/// <summary>The simulation body built for one scene object and the colliders it was built from.</summary>
internal sealed class BodyRecord
{
    public BodyRecord(Scenes.SceneObject obj, long order)
    {
        Object = obj;
        Order = order;
    }

    /// <summary>When the record was made, counted per world: contacts are reported in this order.</summary>
    public long Order { get; }

    public Scenes.SceneObject Object { get; }

    public JBody? Body { get; set; }

    public RigidBody? Rigid { get; set; }

    public List<Collider> Colliders { get; } = new(2);

    public int BuiltVersion { get; set; } = -1;

    public Vector3 BuiltScale { get; set; }

    public bool BuiltKinematic { get; set; }

    public bool Dirty { get; set; } = true;

    public bool HasSolid { get; set; }

    /// <summary>Whether any collider of the body is a trigger (true until the body is built, to be safe).</summary>
    public bool HasTrigger { get; set; } = true;
}
