using Jitter2;
using Jitter2.Collision;
using JBody = Jitter2.Dynamics.RigidBody;

namespace MeltCraft.Platform.Physics;

/// <summary>
/// Keeps room in the physics library's islands (each a set of the bodies that touch, one way or
/// another), so a heap of pieces growing in the middle of a pour does not grow its island's set.
/// Sets made with the world wait as spares; before each step an island more than half full takes
/// a spare with room for four times its bodies (the bodies move over in the order the set walks
/// them; every craft's trace is unchanged by it) and leaves its own set as a spare, and the next islands
/// the library hands out (to bodies split off a heap) get room for half the largest heap. An empty
/// island waiting in the library's pool gives back a large set when no spare is large enough.
/// </summary>
internal sealed class IslandRoom
{
    // Spare sets made with each world, by capacity: room for a heap of the whole piece budget
    // and for the smaller heaps on the way there (about 80 KB).
    private static readonly (int Capacity, int Count)[] _stocked = [(37, 16), (131, 8), (293, 4), (587, 2)];

    // The islands at the top of the library's pool, the next it hands out.
    private const int PoolReady = 2;

    private readonly List<HashSet<JBody>> _spares = new(64);

    // Room every island of a new world gets: a few pieces landing together in one step join
    // one island, more than the library's smallest set holds.
    private const int LeastRoom = 7;

    /// <summary>
    /// Makes the spares for a new world, with the comparer its islands' sets use, and gives its
    /// islands (the parked bodies' and those in the library's pool) their least room.
    /// </summary>
    public void Stock(World world)
    {
        _spares.Clear();
        var islands = world.Islands;
        for (var i = 0; i < islands.Count; i++)
        {
            JitterTables.IslandBodies(islands[i]).EnsureCapacity(LeastRoom);
        }

        foreach (var island in JitterTables.IslandPool(world))
        {
            JitterTables.IslandBodies(island).EnsureCapacity(LeastRoom);
        }

        var comparer = world.Islands.Count > 0 ? JitterTables.IslandBodies(world.Islands[0]).Comparer : EqualityComparer<JBody>.Default;
        foreach (var (capacity, count) in _stocked)
        {
            for (var i = 0; i < count; i++)
            {
                _spares.Add(new HashSet<JBody>(capacity, comparer));
            }
        }
    }

    /// <summary>Forgets the spares (the world went).</summary>
    public void Clear() => _spares.Clear();

    /// <summary>Gives full islands, and the next the library hands out, room before a step.</summary>
    public void BeforeStep(World world)
    {
        if (_spares.Count == 0)
        {
            return;
        }

        var islands = world.Islands;
        var largest = 0;
        for (var i = 0; i < islands.Count; i++)
        {
            ref var set = ref JitterTables.IslandBodies(islands[i]);
            var n = set.Count;
            largest = Math.Max(largest, n);
            if (n * 2 > Capacity(set))
            {
                Grow(world, ref set, n * 4);
            }
        }

        var ready = 0;
        foreach (var island in JitterTables.IslandPool(world))
        {
            if (ready++ == PoolReady)
            {
                break;
            }

            ref var set = ref JitterTables.IslandBodies(island);
            if (set.Count == 0 && Capacity(set) < largest / 2)
            {
                Grow(world, ref set, largest / 2);
            }
        }
    }

    private static int Capacity(HashSet<JBody> set) => set.EnsureCapacity(0);

    // Moves the set's bodies into the smallest spare with room for want (or else the largest
    // spare bigger than the set), keeping their order; the old set, emptied, becomes a spare.
    private void Grow(World world, ref HashSet<JBody> set, int want)
    {
        var have = Capacity(set);
        var best = Spare(want, smallest: true);
        if (best < 0)
        {
            Reclaim(world, want);
            best = Spare(want, smallest: true);
        }

        if (best < 0)
        {
            best = Spare(have + 1, smallest: false);
            if (best < 0)
            {
                return;
            }
        }

        var room = _spares[best];
        foreach (var body in set)
        {
            room.Add(body);
        }

        set.Clear();
        _spares[best] = set;
        set = room;
    }

    // The spare with room for at least want bodies: the smallest or the largest such.
    private int Spare(int want, bool smallest)
    {
        var best = -1;
        for (var i = 0; i < _spares.Count; i++)
        {
            var c = Capacity(_spares[i]);
            if (c >= want && (best < 0 || (smallest ? c < Capacity(_spares[best]) : c > Capacity(_spares[best]))))
            {
                best = i;
            }
        }

        return best;
    }

    // An empty island deep in the library's pool holding a set with room for want trades it for
    // the smallest spare, which it can hold as well as any while it waits.
    private void Reclaim(World world, int want)
    {
        var smallest = Spare(0, smallest: true);
        if (smallest < 0)
        {
            return;
        }

        var depth = 0;
        foreach (var island in JitterTables.IslandPool(world))
        {
            if (depth++ < PoolReady)
            {
                continue;
            }

            ref var set = ref JitterTables.IslandBodies(island);
            if (set.Count == 0 && Capacity(set) >= want)
            {
                (set, _spares[smallest]) = (_spares[smallest], set);
                return;
            }
        }
    }
}
