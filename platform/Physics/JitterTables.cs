using System.Runtime.CompilerServices;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace MeltCraft.Platform.Physics;

/// <summary>
/// Sizes the physics library's own per-body and per-island tables ahead of play, and lets shapes
/// made ahead be numbered as new ones (see <see cref="ShapeStock"/>). They start
/// empty and double as pieces pile up (a tub's contact set, a heap's island), which would
/// allocate in the middle of a pour; the library offers no way to size them, so they are reached
/// here by name (checked when the game is compiled ahead of time, no reflection). A set's
/// capacity does not change the order it is walked in, so the simulation is unchanged.
/// </summary>
internal static class JitterTables
{
    // The library's helper that joins and splits islands (not public).
    private const string IslandHelper = "Jitter2.Collision.IslandHelper, Jitter2";

    /// <summary>Lets <paramref name="body"/> touch <paramref name="contacts"/> shapes and <paramref name="connections"/> bodies without growing.</summary>
    public static void Reserve(JBody body, int contacts, int connections)
    {
        Contacts(body).EnsureCapacity(contacts);
        var list = Connections(body);
        if (list.Capacity < connections)
        {
            list.Capacity = connections;
        }
    }

    /// <summary>Lets <paramref name="body"/> take <paramref name="shapes"/> shapes without growing its list.</summary>
    public static void ReserveShapes(JBody body, int shapes) => Shapes(body).EnsureCapacity(shapes);

    /// <summary>Lets <paramref name="island"/> hold <paramref name="bodies"/> bodies without growing.</summary>
    public static void Reserve(Island island, int bodies) => IslandBodies(island).EnsureCapacity(bodies);

    /// <summary>
    /// Lets the library's search of a heap that may fall apart (kept for the thread, for every
    /// world) walk <paramref name="bodies"/> bodies without growing its queues and lists.
    /// </summary>
    public static void ReserveIslandSearch(int bodies)
    {
        LeftSearchQueue(null).EnsureCapacity(bodies);
        RightSearchQueue(null).EnsureCapacity(bodies);
        VisitedBodiesLeft(null).EnsureCapacity(bodies);
        VisitedBodiesRight(null).EnsureCapacity(bodies);
    }

    /// <summary>Bodies <paramref name="island"/> can hold before its set grows.</summary>
    public static int Capacity(Island island) => IslandBodies(island).EnsureCapacity(0);

    /// <summary>Contacts <paramref name="body"/> can hold before its set grows.</summary>
    public static int ContactCapacity(JBody body) => Contacts(body).EnsureCapacity(0);

    /// <summary>The number <paramref name="shape"/> got when it was made, which orders the pairs it is in.</summary>
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "ShapeId")]
    public static extern ref ulong ShapeId(Shape shape);

    /// <summary>The shape <paramref name="shape"/> moves off centre.</summary>
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "<OriginalShape>k__BackingField")]
    public static extern ref RigidBodyShape OriginalShape(TransformedShape shape);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalContacts")]
    private static extern ref HashSet<Arbiter> Contacts(JBody body);

    [UnsafeAccessor(UnsafeAccessorKind.StaticMethod, Name = "get_LeftSearchQueue")]
    private static extern Queue<JBody> LeftSearchQueue([UnsafeAccessorType(IslandHelper)] object? helper);

    [UnsafeAccessor(UnsafeAccessorKind.StaticMethod, Name = "get_RightSearchQueue")]
    private static extern Queue<JBody> RightSearchQueue([UnsafeAccessorType(IslandHelper)] object? helper);

    [UnsafeAccessor(UnsafeAccessorKind.StaticMethod, Name = "get_VisitedBodiesLeft")]
    private static extern List<JBody> VisitedBodiesLeft([UnsafeAccessorType(IslandHelper)] object? helper);

    [UnsafeAccessor(UnsafeAccessorKind.StaticMethod, Name = "get_VisitedBodiesRight")]
    private static extern List<JBody> VisitedBodiesRight([UnsafeAccessorType(IslandHelper)] object? helper);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalShapes")]
    private static extern ref List<RigidBodyShape> Shapes(JBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalConnections")]
    private static extern ref List<JBody> Connections(JBody body);

    /// <summary>The set of bodies of <paramref name="island"/>, which may be given another set of the same bodies.</summary>
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalBodies")]
    public static extern ref HashSet<JBody> IslandBodies(Island island);

    /// <summary>The empty islands <paramref name="world"/> hands out next (the top first).</summary>
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "islandPool")]
    public static extern ref Stack<Island> IslandPool(World world);
}
