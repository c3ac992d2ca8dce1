using static MeltCraft.Game.Scenes.WaxStamp.WaxStampProp;

namespace MeltCraft.Game.Scenes.WaxStamp;

/// <summary>
/// Set dressing for the wax-seal desk. Each piece stands where the desk view has bare table,
/// clear of everything the player works on, and either wholly inside or wholly outside each of
/// the other views (over the flame, over the pens, the finished letter), so none is ever cut by
/// the frame or peeks out from behind a button or the hint (one lies wholly behind the hint).
/// </summary>
internal static class WaxStampDressing
{
    /// <summary>The pieces by name, where they stand (x, z) and their turn about the vertical.</summary>
    public static readonly (string Name, Vector2 At, float Yaw)[] Pieces =
    [
        ("InkPot", new Vector2(3.8f, 7.0f), 20f),
        ("Plant", new Vector2(4.7f, 5.7f), 0f),
        ("Candle", new Vector2(-3.9f, 3.9f), 0f),
        ("Letters", new Vector2(-3.65f, -1.6f), 8f),
        ("TapeRoll", new Vector2(-3.6f, -3.8f), 0f),
        ("Notebook", new Vector2(-3.8f, 8.6f), -8f),

        // Low enough that over the pens it lies wholly behind the caption.
        ("Pencil", new Vector2(-0.45f, 3.95f), 4f),
    ];

    /// <summary>Builds the dressing.</summary>
    public static void Build(Scene scene, WaxStampLook look)
    {
        foreach (var (name, at, yaw) in Pieces)
        {
            var mesh = name switch
            {
                "InkPot" => DeskPropMeshes.InkPot(),
                "Plant" => DeskPropMeshes.Plant(),
                "Candle" => DeskPropMeshes.Candle(),
                "Letters" => DeskPropMeshes.Letters(),
                "Pencil" => DeskPropMeshes.Pencil(),
                "Notebook" => DeskPropMeshes.Notebook(),
                _ => DeskPropMeshes.Tape(),
            };
            Make(scene, name, mesh, look.Props, new Vector3(at.X, WaxStampDesk.TableTop, at.Y), euler: new Vector3(0f, yaw, 0f));
        }
    }
}
