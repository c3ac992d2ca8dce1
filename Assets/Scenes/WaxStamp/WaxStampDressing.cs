using static MeltCraft.Game.Scenes.WaxStamp.WaxStampProp;

namespace MeltCraft.Game.Scenes.WaxStamp;

/// <summary>
/// Set dressing for the wax-seal desk. Each piece stands where the desk view has bare table,
/// clear of everything the player works on, and either wholly inside or wholly outside each of
/// the other views (over the flame, over the pens, the finished letter), so none is ever cut by
/// the frame or peeks out from behind a button or the hint. The desk is kept sparse: the work
/// itself fills the view.
/// </summary>
internal static class WaxStampDressing
{
    /// <summary>The pieces by name, where they stand (x, z) and their turn about the vertical.</summary>
    public static readonly (string Name, Vector2 At, float Yaw)[] Pieces =
    [
        // Behind the stamp on the left, far enough back to stay above the view over the envelope.
        ("Plant", new Vector2(3.0f, 6.9f), 0f),

        // On the right between the spoon's handle and the wax stick.
        ("Notebook", new Vector2(-3.55f, 4.4f), -8f),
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
