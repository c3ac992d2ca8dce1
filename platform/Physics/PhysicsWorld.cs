using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using MeltCraft.Platform.Scenes;
using MeltCraft.Platform.Services;
using JBody = Jitter2.Dynamics.RigidBody;

namespace MeltCraft.Platform.Physics;

/// <summary>
/// Physics of the running scenes over a Jitter2 world stepped single-threaded at a fixed 1/60 s
/// (deterministic). Each object with colliders gets one body: static without a
/// <see cref="RigidBody"/>, kinematic or dynamic with one. Contacts and trigger overlaps are
/// collected during the step and delivered to components after it, as first-contact and
/// trigger-enter calls.
/// </summary>
public sealed partial class PhysicsWorld : IDisposable
{
    private const float FixedStep = 1f / 60f;
    private const int MaxStepsPerFrame = 3;

    // Bodies a scene's play makes (a pour, a tray of releases): the tables are sized for them and a
    // new world is warmed with as many, so new pieces do not grow either in the middle of play.
    private const int PieceBudget = 256;
    private const int WarmCluster = 6;

    // Contacts and touching bodies a piece's tables hold before they grow.
    private const int PieceContacts = 17;

    // The parked bodies next in line whose islands are sized for a heap of the whole budget.
    private const int HeapIslands = 24;

    // Contacts a static body holds per shape before its table grows, and the static bodies a
    // new world keeps ready for what a scene makes static in the middle of play (a funnel of many
    // walls shown when a lid comes off): theirs hold a heap of the whole budget.
    private const int StaticContacts = 64;
    private const int StaticSpares = 16;
    private const int StaticShapes = 16;
    private readonly Log _log;
    private readonly List<Collider> _colliders = new(PieceBudget);
    private readonly Dictionary<SceneObject, BodyRecord> _records = new(PieceBudget, ReferenceEqualityComparer.Instance);
    private readonly List<BodyRecord> _recordList = new(PieceBudget);
    private readonly Stack<BodyRecord> _freeRecords = new(PieceBudget);
    private readonly Stack<JBody> _parked = new(PieceBudget);
    private readonly Stack<JBody> _parkedStatic = new(PieceBudget);
    private readonly ShapePool _shapes = new();
    private readonly IslandRoom _islandRoom = new();
    private readonly Dictionary<RigidBodyShape, Collider> _shapeOwners = new(PieceBudget, ReferenceEqualityComparer.Instance);
    private readonly List<PendingContact> _contacts = new(32);
    private long _nextOrder;
    private readonly TriggerFilter _triggers;
    private World? _world;
    private bool _worldUsed;
    private bool _islandsReserved;
    private float _accumulator;

    // The simulation needs only where to report a failing contact handler and when a scene comes up.
    internal PhysicsWorld(Log log, SceneLoader scenes)
    {
        _log = log;
        _triggers = new TriggerFilter(_shapeOwners);
        scenes.Activated += _ => OnSceneActivated();
    }

    /// <summary>Gravity in world units per second squared.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Number of bodies in the simulation.</summary>
    public int BodyCount => _recordList.Count;

    /// <summary>Nearest collider along <paramref name="ray"/> within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Ray ray, float maxDistance, out RaycastHit hit, bool includeTriggers = false, int layerMask = -1)
    {
        hit = default;
        var best = float.MaxValue;
        var found = false;
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (!c.IsActiveAndEnabled || (!includeTriggers && c.IsTrigger) || ((1 << (c.Object.Layer & 31)) & layerMask) == 0)
            {
                continue;
            }

            if (c.Raycast(ray, maxDistance, out var h) && h.Distance < best)
            {
                best = h.Distance;
                hit = h;
                found = true;
            }
        }

        return found;
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        _world?.Dispose();
        _world = null;
        _parked.Clear();
        _parkedStatic.Clear();
        _shapes.Clear();
        _islandRoom.Clear();
    }

    internal void Register(Collider c)
    {
        if (!_colliders.Contains(c))
        {
            _colliders.Add(c);
        }

        Record(c.Object).Dirty = true;
    }

    internal void Unregister(Collider c)
    {
        _colliders.Remove(c);
        if (_records.TryGetValue(c.Object, out var r))
        {
            r.Dirty = true;
        }
    }

    internal void Register(RigidBody b) => Record(b.Object).Dirty = true;

    internal void Unregister(RigidBody b)
    {
        if (_records.TryGetValue(b.Object, out var r))
        {
            r.Dirty = true;
        }
    }

    internal Vector3 GetVelocity(RigidBody b, Vector3 fallback) =>
        b.WorldData is BodyRecord { Body: { } body } && body.MotionType == MotionType.Dynamic ? body.Velocity : fallback;

    internal bool SetVelocity(RigidBody b, Vector3 v)
    {
        if (b.WorldData is BodyRecord { Body: { } body } r && ReferenceEquals(r.Rigid, b) && body.MotionType == MotionType.Dynamic
            && !b.Changed)
        {
            body.Velocity = v;
            body.SetActivationState(true);
            return true;
        }

        return false;
    }

    internal void ApplyDamping(RigidBody b)
    {
        if (b.WorldData is BodyRecord { Body: { } body } r && ReferenceEquals(r.Rigid, b) && body.MotionType == MotionType.Dynamic)
        {
            body.Damping = Damping(b);
        }
    }

    private static (float Linear, float Angular) Damping(RigidBody rigid)
    {
        var lin = Math.Clamp(rigid.Drag * FixedStep / 2f, 0f, 1f);
        var ang = Math.Clamp(rigid.AngularDrag * FixedStep / 2f, 0f, 1f);
        return (Math.Max(lin, 0.002f), Math.Max(ang, 0.005f));
    }

    internal void AddImpulse(RigidBody b, Vector3 impulse)
    {
        if (b.WorldData is BodyRecord { Body: { } body } && body.MotionType == MotionType.Dynamic)
        {
            body.ApplyImpulse(impulse);
            body.SetActivationState(true);
        }
    }

    /// <summary>Advances the simulation in fixed steps and delivers contacts.</summary>
    internal void Step(float dt)
    {
        if (_recordList.Count == 0)
        {
            // A scene whose pieces all come later: its islands are sized on its first frame all the same.
            if (_world is not null)
            {
                ReserveHeapIslands();
            }

            return;
        }

        var world = EnsureWorld();
        world.Gravity = Gravity;

        // Bodies made, turned or taken away here join and split islands too.
        _islandRoom.BeforeStep(world);
        Sync();
        ReserveHeapIslands();
        _accumulator = Math.Min(_accumulator + dt, FixedStep * MaxStepsPerFrame);
        var steps = 0;
        while (_accumulator >= FixedStep - 1e-6f && steps < MaxStepsPerFrame)
        {
            _accumulator -= FixedStep;
            PrepareKinematics(FixedStep);
            _triggers.BeginStep();
            _islandRoom.BeforeStep(world);
            world.Step(FixedStep, multiThread: false);
            _triggers.EndStep();
            steps++;
        }

        if (steps > 0)
        {
            WriteBack();
            Deliver();
        }
    }

    /// <summary>Drops bodies of objects that were destroyed this frame.</summary>
    internal void ApplyRemovals()
    {
        for (var i = _recordList.Count - 1; i >= 0; i--)
        {
            var r = _recordList[i];
            if (r.Object.IsDestroyed)
            {
                RemoveBody(r);
                _records.Remove(r.Object);
                _recordList.RemoveAt(i);
                Recycle(r);
            }
        }

        for (var i = _colliders.Count - 1; i >= 0; i--)
        {
            if (_colliders[i].IsDestroyed || _colliders[i].Object.IsDestroyed)
            {
                _colliders.RemoveAt(i);
            }
        }

        // With no body left (the menu has none) the simulation starts afresh with the next one:
        // the library keeps pools of islands and contacts sized by every scene it has run, which
        // would otherwise creep up over a long session, and a fresh world makes each scene's
        // physics the same whatever was played before it.
        // A world made ready at a scene change and not used yet is kept for the scene's bodies.
        if (_recordList.Count == 0 && _world is not null && _worldUsed)
        {
            _world.Dispose();
            _world = null;
            _parked.Clear();
            _parkedStatic.Clear();
            _shapes.Clear();
            _islandRoom.Clear();
            _accumulator = 0f;
        }
    }

    // The old scene's bodies leave at once, and the new scene gets its fresh world on the frame
    // it is built rather than on the frame its first body turns up in the middle of its play:
    // making one costs a few hundred kilobytes.
    private void OnSceneActivated()
    {
        ApplyRemovals();
        EnsureWorld();
    }

    private BodyRecord Record(SceneObject o)
    {
        if (!_records.TryGetValue(o, out var r))
        {
            if (_freeRecords.TryPop(out r))
            {
                r.Reuse(o, _nextOrder++);
            }
            else
            {
                r = new BodyRecord(o, _nextOrder++);
            }

            _records[o] = r;
            _recordList.Add(r);
        }

        return r;
    }

    // The record of a destroyed object is kept for the next body (up to the budget); its
    // component must not reach the body the record gets next, and it holds nothing of the object.
    private void Recycle(BodyRecord r)
    {
        if (r.Rigid is { } rigid && ReferenceEquals(rigid.WorldData, r))
        {
            rigid.WorldData = null;
        }

        r.Release();
        if (_freeRecords.Count < PieceBudget)
        {
            _freeRecords.Push(r);
        }
    }

    // A new world's tables (bodies, the broad phase's tree, contacts and islands) start small and
    // grow as bodies and touching pairs turn up, in the middle of a pour. Bodies for the whole
    // budget, in clusters of six that all touch, are made and stepped once: the tables and each
    // body's own contact set are grown. The bodies then lose their shapes and wait, parked, for
    // the scene's pieces, and so do the shapes (boxes and spheres) and records for as many
    // bodies, each with its contact handler.
    private void Warm(World world)
    {
        while (_freeRecords.Count < PieceBudget)
        {
            var r = new BodyRecord();
            r.OnBegin = BeginHandler(r);
            _freeRecords.Push(r);
        }

        var bodies = new JBody[PieceBudget];
        for (var i = 0; i < bodies.Length; i++)
        {
            var b = world.CreateRigidBody();
            b.AddShape(i % 2 == 0 ? new BoxShape(0.8f) : new SphereShape(0.5f));
            b.Position = new JVector((i / WarmCluster) * 4f, -1000f + ((i % WarmCluster) * 0.15f), 0f);
            b.AffectedByGravity = false;
            bodies[i] = b;
        }

        world.Step(FixedStep, multiThread: false);
        _parked.Clear();
        _parkedStatic.Clear();
        _shapes.Clear();
        for (var i = bodies.Length - 1; i >= 0; i--)
        {
            var b = bodies[i];
            var shape = b.Shapes[0];
            b.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            _shapes.Return(shape);
            Still(b);

            // A piece in a heap touches up to a dozen others (each pair one contact per shape).
            JitterTables.Reserve(b, PieceContacts, PieceContacts);
            _parked.Push(b);
        }

        _islandsReserved = false;
        for (var i = 0; i < StaticSpares; i++)
        {
            var b = world.CreateRigidBody();
            b.MotionType = MotionType.Static;
            JitterTables.Reserve(b, PieceBudget, 0);
            JitterTables.ReserveShapes(b, StaticShapes);
            _parkedStatic.Push(b);
        }

        // The parked bodies go to sleep now, together, rather than together a second into the
        // scene's play, where the library's table of bodies going to sleep grows for them.
        var keep = bodies[0].DeactivationTime;
        foreach (var b in bodies)
        {
            b.DeactivationTime = default;
        }

        world.Step(FixedStep, multiThread: false);
        world.Step(FixedStep, multiThread: false);
        foreach (var b in bodies)
        {
            b.DeactivationTime = keep;
        }

        _islandRoom.Stock(world);
        JitterTables.ReserveIslandSearch(2 * PieceBudget);
    }

    // A heap of pieces is one island, and its set of bodies doubles as the heap grows. Islands
    // merge into the larger one, so a heap's island is that of one of the first pieces to land:
    // once the scene's own bodies are built (on its first step, the frame it comes up), the
    // islands of the parked bodies the next pieces will take are sized for the whole budget,
    // and the shapes the pieces will take are made.
    private void ReserveHeapIslands()
    {
        if (_islandsReserved)
        {
            return;
        }

        _islandsReserved = true;
        _shapes.Stock();
        var n = 0;
        foreach (var body in _parked)
        {
            if (n++ == HeapIslands)
            {
                break;
            }

            JitterTables.Reserve(body.Island, PieceBudget);
        }
    }

    private World EnsureWorld()
    {
        if (_world is null)
        {
            // The regular solver's order varies from one process to the next, so two runs of the
            // same input could pour a different number of pieces; the deterministic one does not.
            // Four solver iterations a substep (the library's default is six) hold the game's piles
            // of small pieces as well, and let a pile come to rest, and sleep, sooner.
            _world = new World { SubstepCount = 2, AllowDeactivation = true, SolveMode = SolveMode.Deterministic, SolverIterations = (4, 4) };
            _world.NarrowPhaseFilter = _triggers;
            _worldUsed = false;
            Warm(_world);
        }

        return _world;
    }
}
