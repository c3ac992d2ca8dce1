namespace MeltCraft.Game.Content;

/// <summary>
/// Meshes that depend only on their recipe (a name and a variant such as the craft type), built
/// the first time a scene asks for them and handed to every later build of a scene, so coming back
/// to a stage does not make its moulds, props and machines again. Recipes are named after where
/// they belong ("WaxMaker/BeadBoard"), so two builders cannot share a name. A shelved mesh is finished:
/// nothing edits its arrays after it is built (a mesh that is deformed in play is a clone).
/// </summary>
public static class MeshShelf
{
    private static readonly Lock s_lock = new();
    private static readonly Dictionary<(string Recipe, object Variant), Mesh> s_meshes = new(64);

    /// <summary>Meshes on the shelf.</summary>
    public static int Count
    {
        get
        {
            lock (s_lock)
            {
                return s_meshes.Count;
            }
        }
    }

    /// <summary>
    /// The mesh of <paramref name="recipe"/> and <paramref name="variant"/> (everything else the
    /// mesh is made from: a craft type, sizes, colours), made by <paramref name="build"/> the
    /// first time it is asked for.
    /// </summary>
    public static Mesh Get<TVariant>(string recipe, TVariant variant, Func<Mesh> build)
        where TVariant : notnull
    {
        ArgumentNullException.ThrowIfNull(build);
        var key = (recipe, (object)variant);
        lock (s_lock)
        {
            if (s_meshes.TryGetValue(key, out var shelved))
            {
                return shelved;
            }
        }

        // Built outside the lock: engines on other threads build their own scenes meanwhile. Two
        // builds of one recipe make the same mesh, and the first one shelved is the one kept.
        var mesh = build();
        lock (s_lock)
        {
            return s_meshes.TryAdd(key, mesh) ? mesh : s_meshes[key];
        }
    }
}
