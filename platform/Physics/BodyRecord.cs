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

    /// <summary>A spare record, kept until an object needs one.</summary>
    public BodyRecord()
    {
        Object = null!;
    }

    /// <summary>When the record was made, counted per world: contacts are reported in this order.</summary>
    public long Order { get; private set; }

    public Scenes.SceneObject Object { get; private set; }

    /// <summary>The body's first-contact handler, made once per record and kept when it is reused.</summary>
    public Action<Jitter2.Dynamics.Arbiter>? OnBegin { get; set; }

    public JBody? Body { get; set; }

    public RigidBody? Rigid { get; set; }

    // Room for an object of many walls (a funnel, a tub), taken or made in the middle of play.
    public List<Collider> Colliders { get; } = new(16);

    public int BuiltVersion { get; set; } = -1;

    public Vector3 BuiltScale { get; set; }

    public bool BuiltKinematic { get; set; }

    public bool Dirty { get; set; } = true;

    public bool HasSolid { get; set; }

    /// <summary>Whether any collider of the body is a trigger (true until the body is built, to be safe).</summary>
    public bool HasTrigger { get; set; } = true;

    /// <summary>Lets go of the object, body and components of a record kept for reuse.</summary>
    public void Release()
    {
        Object = null!;
        Body = null;
        Rigid = null;
        Colliders.Clear();
    }

    /// <summary>Makes this record, whose object is gone, the fresh record of <paramref name="obj"/>.</summary>
    public void Reuse(Scenes.SceneObject obj, long order)
    {
        Object = obj;
        Order = order;
        Body = null;
        Rigid = null;
        Colliders.Clear();
        BuiltVersion = -1;
        BuiltScale = default;
        BuiltKinematic = false;
        Dirty = true;
        HasSolid = false;
        HasTrigger = true;
    }
}
