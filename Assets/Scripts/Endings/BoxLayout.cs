namespace MeltCraft.Game;

/// <summary>
/// Lays the pieces that fell into a box out for the last picture: in neat rows on the box floor,
/// each clear of its neighbours and lying level, as many as fit; the rest stay underneath, unseen.
/// Dropped in a heap three to a bubble, they would hide one another.
/// </summary>
public static class BoxLayout
{
    /// <summary>Space left between two pieces in a row, and round the box walls.</summary>
    public const float Gap = 0.3f;

    private const float Seconds = 0.6f;

    /// <summary>
    /// Arranges the active pieces tagged <paramref name="tag"/> lying loose in the scene on the floor
    /// of <paramref name="box"/>, whose inside is <paramref name="inside"/> wide and deep (x, z);
    /// returns how many are shown. With <paramref name="columnsWanted"/> the pieces grow (up to 2.2 times
    /// their size) until that many rows across fill the box: fewer, bigger pieces read better
    /// in the last picture than many small ones. The pieces are gathered in <paramref name="loose"/>,
    /// the caller's list made with room for them all, so the layout in the middle of the ending
    /// makes none.
    /// </summary>
    public static int Arrange(Engine engine, string tag, SceneObject box, Vector2 inside, float floor, List<SceneObject> loose, int columnsWanted = 0)
    {
        loose.Clear();
        engine.Scenes.FindWithTag(tag, loose);
        loose.RemoveAll(p => p.Parent is not null || !p.ActiveInHierarchy || p.Get<MeshRenderer>() is null);
        if (loose.Count == 0)
        {
            loose.Clear();
            return 0;
        }

        var first = loose[0].Get<MeshRenderer>()!;
        var mesh = first.CurrentMesh!;
        var scale = loose[0].Transform.LossyScale;
        var size = (mesh.BoundsMax - mesh.BoundsMin) * scale;
        var grow = 1f;
        if (columnsWanted > 0)
        {
            var fits = (((inside.X - Gap) / columnsWanted) - Gap) / MathF.Max(size.X, 0.01f);
            grow = Math.Clamp(fits * 0.995f, 1f, 2.2f);
            size *= grow;
            scale *= grow;
        }

        var columns = Math.Max(1, (int)((inside.X - Gap) / (size.X + Gap)));
        var rows = Math.Max(1, (int)((inside.Y - Gap) / (size.Z + Gap)));
        var shown = Math.Min(loose.Count, columns * rows);
        var pitch = new Vector2(size.X + Gap, size.Z + Gap);
        var centre = box.Transform.Position;
        var middle = (mesh.BoundsMin + mesh.BoundsMax) * 0.5f * scale;
        var lift = floor - (mesh.BoundsMin.Y * scale.Y);
        var columnsUsed = Math.Min(columns, shown);
        var rowsUsed = (shown + columns - 1) / columns;
        for (var k = 0; k < loose.Count; k++)
        {
            var piece = loose[k];
            var renderer = piece.Get<MeshRenderer>()!;

            // Every piece is held still: the ones moving to their places pass through the heap
            // without shoving it about, and the unseen ones below cost the physics nothing.
            if (piece.Get<RigidBody>() is { } body)
            {
                body.Velocity = Vector3.Zero;
                body.IsKinematic = true;
            }

            if (k >= shown)
            {
                renderer.Visible = false;
                continue;
            }

            renderer.Enabled = true;
            var c = k % columns;
            var r = k / columns;
            var spot = new Vector3(
                centre.X + ((c - ((columnsUsed - 1) * 0.5f)) * pitch.X) - middle.X,
                centre.Y + lift,
                centre.Z + ((((rowsUsed - 1) * 0.5f) - r) * pitch.Y) - middle.Z);
            piece.Transform.MoveLocal(spot, Seconds).SetEase(Ease.OutBack);
            piece.Transform.RotateLocal(Vector3.Zero, Seconds);
            if (grow > 1f)
            {
                piece.Transform.ScaleLocal(piece.Transform.LocalScale * grow, Seconds);
            }
        }

        loose.Clear();
        return shown;
    }
}
