using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using MeltCraft.Platform.Scenes;
using JBody = Jitter2.Dynamics.RigidBody;

namespace MeltCraft.Platform.Physics;

/// <summary>Keeps simulation bodies in step with scene objects.</summary>
public sealed partial class PhysicsWorld
{
    private readonly Dictionary<BodyRecord, (Vector3 Pos, Quaternion Rot)> _written = new(PieceBudget, ReferenceEqualityComparer.Instance);

    private void Sync()
    {
        for (var i = 0; i < _recordList.Count; i++)
        {
            var r = _recordList[i];
            if (r.Object.IsDestroyed)
            {
                continue;
            }

            if (NeedsRebuild(r) && !TryRefit(r))
            {
                Rebuild(r);
            }

            if (r.Body is not { } body)
            {
                continue;
            }

            var pos = r.Object.Transform.Position;
            var rot = r.Object.Transform.Rotation;
            if (body.MotionType == MotionType.Dynamic)
            {
                if (!_written.TryGetValue(r, out var last) || last.Pos != pos || last.Rot != rot)
                {
                    body.Position = pos;
                    body.Orientation = rot;
                    body.SetActivationState(true);
                    _written[r] = (pos, rot);
                }
            }
            else if (body.MotionType == MotionType.Static)
            {
                if ((Vector3)body.Position != pos || (Quaternion)body.Orientation != rot)
                {
                    body.Position = pos;
                    body.Orientation = rot;
                }
            }
        }
    }

    private void PrepareKinematics(float dt)
    {
        for (var i = 0; i < _recordList.Count; i++)
        {
            var r = _recordList[i];
            if (r.Body is not { MotionType: MotionType.Kinematic } body || r.Object.IsDestroyed)
            {
                continue;
            }

            var target = r.Object.Transform.Position;
            body.Velocity = (target - (Vector3)body.Position) / dt;
            var rot = r.Object.Transform.Rotation;
            if ((Quaternion)body.Orientation != rot)
            {
                body.Orientation = rot;
            }
        }
    }

    private void WriteBack()
    {
        for (var i = 0; i < _recordList.Count; i++)
        {
            var r = _recordList[i];
            if (r.Body is not { MotionType: MotionType.Dynamic } body || r.Object.IsDestroyed)
            {
                if (r.Body is { MotionType: MotionType.Kinematic } k)
                {
                    k.Velocity = JVector.Zero;
                }

                continue;
            }

            var pos = (Vector3)body.Position;
            var rot = Quaternion.Normalize(body.Orientation);
            r.Object.Transform.Position = pos;
            r.Object.Transform.Rotation = rot;
            _written[r] = (r.Object.Transform.Position, r.Object.Transform.Rotation);
        }
    }

    private void Deliver()
    {
        // The library reports new contacts in an order of its own that can differ between runs;
        // the game hears them in the order its bodies were made, so every run plays the same.
        if (_contacts.Count > 1)
        {
            _contacts.Sort(PendingContact.ByOrder);
        }

        for (var i = 0; i < _contacts.Count; i++)
        {
            var (a, b, point, normal) = (_contacts[i].A, _contacts[i].B, _contacts[i].Point, _contacts[i].Normal);
            if (a.IsDestroyed || b.IsDestroyed)
            {
                continue;
            }

            CallContact(a, new Contact(b, point, normal));
            CallContact(b, new Contact(a, point, -normal));
        }

        _contacts.Clear();
        var entered = _triggers.Entered;
        for (var i = 0; i < entered.Count; i++)
        {
            var (trigger, other) = entered[i];
            if (!trigger.IsAlive || !other.IsAlive)
            {
                continue;
            }

            CallTrigger(trigger.Object, other.Object);
            CallTrigger(other.Object, trigger.Object);
        }

        entered.Clear();
    }

    private void CallContact(SceneObject target, Contact contact) =>
        Call(target, contact, static (c, x) => c.OnContact(x), nameof(Component.OnContact));

    private void CallTrigger(SceneObject target, SceneObject other) =>
        Call(target, other, static (c, x) => c.OnTriggerEnter(x), nameof(Component.OnTriggerEnter));

    // Calls every active component of the target, each guarded so a failing one leaves the rest
    // and the step untouched. The calls are static lambdas: one cached delegate each, no per-contact cost.
    private void Call<T>(SceneObject target, T arg, Action<Component, T> call, string what)
    {
        var comps = target.ComponentList;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsActiveAndEnabled)
            {
                try
                {
                    call(c, arg);
                }
                catch (Exception ex)
                {
                    _log.Error($"{c.GetType().Name}.{what}: {ex.GetType().Name}: {ex.Message}");
                }
            }
        }
    }

    private bool NeedsRebuild(BodyRecord r)
    {
        if (r.Dirty)
        {
            return true;
        }

        var rigid = r.Rigid;
        return ShapeVersion(r) != r.BuiltVersion || (rigid is not null && rigid.Changed)
            || Vector3.DistanceSquared(r.Object.Transform.LossyScale, r.BuiltScale) > 1e-8f;
    }

    private static int ShapeVersion(BodyRecord r)
    {
        var version = 0;
        foreach (var c in r.Colliders)
        {
            version += c.ShapeVersion;
        }

        return version;
    }

    // Only the scale of a body that is not simulated moved: its shapes take the new size where
    // they are. A dynamic body is rebuilt instead, since its mass and inertia follow its size.
    private bool TryRefit(BodyRecord r)
    {
        if (r.Dirty || r.Body is not { MotionType: not MotionType.Dynamic } body || _world is null
            || (r.Rigid?.Changed ?? false) || ShapeVersion(r) != r.BuiltVersion || body.Shapes.Count != r.Colliders.Count)
        {
            return false;
        }

        var scale = r.Object.Transform.LossyScale;
        for (var i = 0; i < r.Colliders.Count; i++)
        {
            if (!ShapeFit.Refit(body.Shapes[i], r.Colliders[i], scale))
            {
                return false;
            }
        }

        for (var i = 0; i < body.Shapes.Count; i++)
        {
            var shape = body.Shapes[i];
            shape.UpdateWorldBoundingBox();
            _world.DynamicTree.Update(shape);
        }

        r.BuiltScale = scale;
        return true;
    }

    private void Rebuild(BodyRecord r)
    {
        // A rebuilt body keeps moving as it did; a new one starts with the velocity it was given.
        Vector3? carried = r.Body is { MotionType: MotionType.Dynamic } old ? (Vector3)old.Velocity : null;
        var hadBody = r.Body is not null;
        RemoveBody(r);
        r.Dirty = false;
        r.Colliders.Clear();
        foreach (var comp in r.Object.ComponentList)
        {
            if (comp is Collider c && c.IsActiveAndEnabled)
            {
                r.Colliders.Add(c);
            }
        }

        var rigid = r.Object.Get<RigidBody>();
        if (rigid is not null && !rigid.IsActiveAndEnabled)
        {
            rigid = null;
        }

        r.Rigid = rigid;
        var version = 0;
        foreach (var c in r.Colliders)
        {
            version += c.ShapeVersion;
        }

        r.BuiltVersion = version;
        r.BuiltScale = r.Object.Transform.LossyScale;
        if (rigid is not null)
        {
            rigid.Changed = false;
            rigid.WorldData = r;
        }

        if (r.Colliders.Count == 0 && rigid is null)
        {
            return;
        }

        var world = EnsureWorld();
        // A parked body (see Park) takes the place of a new one, also for a body left without
        // shapes (a bead whose collider is off as it drops into place), weighed as a new one.
        var body = r.Colliders.Count > 0 && (rigid is null ? _parkedStatic : _parked).TryPop(out var parked) ? parked
            : r.Colliders.Count > 0 && rigid is null && _parked.TryPop(out parked) ? parked
            : r.Colliders.Count == 0 && _parked.TryPop(out parked) ? Unweighted(parked)
            : world.CreateRigidBody();
        _worldUsed = true;
        body.Tag = r;
        var scale = r.BuiltScale;
        var solid = false;
        var trigger = false;
        foreach (var c in r.Colliders)
        {
            var shape = ShapeFit.Make(c, scale, _shapes);
            if (shape is null)
            {
                continue;
            }

            body.AddShape(shape);
            _shapeOwners[shape] = c;
            solid |= !c.IsTrigger;
            trigger |= c.IsTrigger;
        }

        r.HasSolid = solid;
        r.HasTrigger = trigger;
        body.Position = r.Object.Transform.Position;
        body.Orientation = r.Object.Transform.Rotation;
        body.Friction = 0.5f;
        body.Restitution = 0.05f;
        // What pieces fall on (a tub, a tray) may touch every one of them, each with each of its
        // shapes: its table of contacts is sized for that (once: a static body is kept for the next).
        if (rigid is null)
        {
            body.MotionType = MotionType.Static;
            body.AllowedMotion = AllAxes;
            JitterTables.Reserve(body, Math.Min(PieceBudget, StaticContacts * r.Colliders.Count), 0);
        }
        else if (rigid.IsKinematic)
        {
            body.MotionType = MotionType.Kinematic;
            body.AllowedMotion = AllAxes;
        }
        else
        {
            body.MotionType = MotionType.Dynamic;
            if (r.Colliders.Count > 0)
            {
                body.SetMassInertia(Math.Max(0.001f, rigid.Mass));
            }

            body.AffectedByGravity = rigid.UseGravity;
            body.Damping = Damping(rigid);
            body.AllowedMotion = Allowed(rigid.Constraints);
            // A velocity given while no body could take it wins; otherwise a rebuilt body keeps
            // moving as it did, and a brand-new one starts with the velocity it was given.
            body.Velocity = rigid.PendingVelocity ?? carried ?? (hadBody ? Vector3.Zero : rigid.AssignedVelocity);
            rigid.PendingVelocity = null;
        }

        body.BeginCollide += r.OnBegin ??= BeginHandler(r);
        r.Body = body;
        _written.Remove(r);
    }

    // Made in a method of its own: a lambda in Rebuild would make its closure on every rebuild.
    private Action<Arbiter> BeginHandler(BodyRecord record) => arb => OnBegin(record, arb);

    private void OnBegin(BodyRecord self, Arbiter arb)
    {
        if (arb.Body1.Tag is not BodyRecord a || arb.Body2.Tag is not BodyRecord b)
        {
            return;
        }

        // Each body subscribes, so report the pair once: from the body with the lower record index.
        if (!ReferenceEquals(self, a))
        {
            return;
        }

        var normal = (Vector3)arb.Handle.Data.Contact0.Normal;
        var point = ((Vector3)arb.Body1.Position + (Vector3)arb.Body2.Position) * 0.5f;
        _contacts.Add(a.Order <= b.Order
            ? new PendingContact(a.Object, b.Object, point, normal, a.Order, b.Order, _contacts.Count)
            : new PendingContact(b.Object, a.Object, point, -normal, b.Order, a.Order, _contacts.Count));
    }

    private void RemoveBody(BodyRecord r)
    {
        if (r.Body is { } body && _world is not null)
        {
            var shapes = body.Shapes;
            for (var i = 0; i < shapes.Count; i++)
            {
                _shapeOwners.Remove(shapes[i]);
            }

            Park(body, r);
        }

        r.Body = null;
        _written.Remove(r);
    }

    // A piece's body that leaves is kept in the world for the next piece instead of removed: the
    // library cannot take a removed body back, and a new one costs a few hundred bytes. Without
    // shapes it touches nothing (its contacts go with its shapes); still and weightless, it soon
    // sleeps. It is dynamic, as a new body starts: a body turned from static to dynamic does not
    // wake again, so a static body is kept apart, for the next static one.
    private void Park(JBody body, BodyRecord r)
    {
        if (r.OnBegin is { } handler)
        {
            body.BeginCollide -= handler;
        }

        var shapes = body.Shapes;
        while (shapes.Count > 0)
        {
            var shape = shapes[^1];
            body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            _shapes.Return(shape);
        }

        // A static body waits for the next static one (its contact table sized for a heap of
        // pieces): turned dynamic, it would not wake again.
        if (body.MotionType == MotionType.Static)
        {
            if (_parkedStatic.Count >= PieceBudget)
            {
                _world!.Remove(body);
            }
            else
            {
                body.Tag = null;
                _parkedStatic.Push(body);
            }

            return;
        }

        if (_parked.Count >= PieceBudget)
        {
            _world!.Remove(body);
            return;
        }

        body.MotionType = MotionType.Dynamic;
        Still(body);
        body.Tag = null;
        _parked.Push(body);
    }

    // A parked body weighs what its last shape did; one that takes no shapes weighs what a new one would.
    private static JBody Unweighted(JBody body)
    {
        body.SetMassInertia(JSymmetricMatrix.Identity, 1f);
        return body;
    }

    private static void Still(JBody body)
    {
        body.AffectedByGravity = false;
        body.Velocity = JVector.Zero;
        body.AngularVelocity = JVector.Zero;
    }

    private const MotionAxes AllAxes = MotionAxes.LinearX | MotionAxes.LinearY | MotionAxes.LinearZ
        | MotionAxes.AngularX | MotionAxes.AngularY | MotionAxes.AngularZ;

    private static MotionAxes Allowed(BodyConstraints c)
    {
        var axes = AllAxes;
        if ((c & BodyConstraints.FreezePositionX) != 0)
        {
            axes &= ~MotionAxes.LinearX;
        }

        if ((c & BodyConstraints.FreezePositionY) != 0)
        {
            axes &= ~MotionAxes.LinearY;
        }

        if ((c & BodyConstraints.FreezePositionZ) != 0)
        {
            axes &= ~MotionAxes.LinearZ;
        }

        if ((c & BodyConstraints.FreezeRotationX) != 0)
        {
            axes &= ~MotionAxes.AngularX;
        }

        if ((c & BodyConstraints.FreezeRotationY) != 0)
        {
            axes &= ~MotionAxes.AngularY;
        }

        if ((c & BodyConstraints.FreezeRotationZ) != 0)
        {
            axes &= ~MotionAxes.AngularZ;
        }

        return axes;
    }
}
