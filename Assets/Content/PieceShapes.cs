namespace MeltCraft.Game.Content;

/// <summary>
/// The flat pieces every stage cuts from a craft's outline: the moulds and trays of the moulding
/// stage and the finished pieces the endings show.
/// </summary>
public static class PieceShapes
{
    /// <summary>A flat-lying piece cut from an outline, turned so its "up" points away from the camera.</summary>
    public static Mesh Piece(IReadOnlyList<Vector2> outline, float depth, float bevel)
    {
        var m = MeshFactory.Prism(outline, depth, bevel);
        for (var i = 0; i < m.Vertices.Length; i++)
        {
            m.Vertices[i] = new Vector3(-m.Vertices[i].X, m.Vertices[i].Y, -m.Vertices[i].Z);
            m.Normals[i] = new Vector3(-m.Normals[i].X, m.Normals[i].Y, -m.Normals[i].Z);
        }

        m.RecalculateBounds();
        return m;
    }

    /// <summary>The outline of a craft shape, <paramref name="size"/> across.</summary>
    public static Vector2[] Outline(CraftShape shape, float size) => shape switch
    {
        CraftShape.Heart => Outlines.Heart(size),
        CraftShape.Star => Outlines.Star(5, size * 0.55f, size * 0.26f),
        CraftShape.Shell => Outlines.Shell(size),
        CraftShape.Flower => Outlines.Flower(5, size * 0.5f, 0.28f),
        CraftShape.Bar => Outlines.RoundedRect(size, size * 0.6f, size * 0.12f),
        _ => Outlines.Circle(size * 0.5f, 40),
    };
}
