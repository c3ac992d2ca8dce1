using System.Numerics;
using MeltCraft.Game;
using MeltCraft.Platform;
using MeltCraft.Platform.Rendering;
using MeltCraft.Platform.Scenes;
using MeltCraft.Platform.UI;

namespace MeltCraft.Tests.Fixtures;

/// <summary>
/// Where an object's drawn meshes land on the 1080x1920 canvas: the corners of each visible
/// mesh's box, carried through its world pose and the main camera, spanned by one rectangle.
/// </summary>
public static class ScreenBounds
{
    /// <summary>Height of the banner strip along the bottom of the canvas.</summary>
    public const float BannerStrip = 150f;

    /// <summary>
    /// Screen rectangle of the visible meshes of <paramref name="root"/> (and, unless told otherwise,
    /// of everything under it); null when nothing is drawn or something lies behind the camera.
    /// </summary>
    public static (Vector2 Min, Vector2 Max)? Of(SceneObject root, Camera camera, bool withChildren = true)
    {
        var renderers = new List<MeshRenderer>();
        if (withChildren)
        {
            root.GetAllInChildren(renderers);
        }
        else if (root.Get<MeshRenderer>() is { } own)
        {
            renderers.Add(own);
        }

        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var any = false;
        foreach (var r in renderers)
        {
            if (!r.Visible || !r.IsActiveAndEnabled || r.CurrentMesh is not { Vertices.Length: > 0 } mesh || Flat(r.Transform))
            {
                continue;
            }

            var m = r.Transform.WorldMatrix;
            for (var i = 0; i < 8; i++)
            {
                var corner = new Vector3(
                    (i & 1) == 0 ? mesh.BoundsMin.X : mesh.BoundsMax.X,
                    (i & 2) == 0 ? mesh.BoundsMin.Y : mesh.BoundsMax.Y,
                    (i & 4) == 0 ? mesh.BoundsMin.Z : mesh.BoundsMax.Z);
                var screen = camera.WorldToScreen(Vector3.Transform(corner, m), out var inFront);
                if (!inFront)
                {
                    return null;
                }

                min = Vector2.Min(min, screen);
                max = Vector2.Max(max, screen);
                any = true;
            }
        }

        return any ? (min, max) : null;
    }

    /// <summary>
    /// How far in front of <paramref name="camera"/> the centre of the visible meshes of
    /// <paramref name="root"/> lies, along its view; infinity when nothing is drawn.
    /// </summary>
    public static float Depth(SceneObject root, Camera camera, bool withChildren = true)
    {
        var renderers = new List<MeshRenderer>();
        if (withChildren)
        {
            root.GetAllInChildren(renderers);
        }
        else if (root.Get<MeshRenderer>() is { } own)
        {
            renderers.Add(own);
        }

        var sum = 0f;
        var n = 0;
        foreach (var r in renderers)
        {
            if (!r.Visible || !r.IsActiveAndEnabled || r.CurrentMesh is not { Vertices.Length: > 0 } mesh || Flat(r.Transform))
            {
                continue;
            }

            var centre = Vector3.Transform((mesh.BoundsMin + mesh.BoundsMax) * 0.5f, r.Transform.WorldMatrix);
            sum += Vector3.Dot(centre - camera.Transform.Position, camera.Transform.Forward);
            n++;
        }

        return n > 0 ? sum / n : float.PositiveInfinity;
    }

    /// <summary>
    /// The outline an object's drawn boxes make on the screen: the convex hull of their projected
    /// corners (tighter than <see cref="Of"/> for a long object seen in perspective); empty when
    /// nothing is drawn or something lies behind the camera.
    /// </summary>
    public static List<Vector2> Outline(SceneObject root, Camera camera, bool withChildren = true)
    {
        var renderers = new List<MeshRenderer>();
        if (withChildren)
        {
            root.GetAllInChildren(renderers);
        }
        else if (root.Get<MeshRenderer>() is { } own)
        {
            renderers.Add(own);
        }

        var points = new List<Vector2>();
        foreach (var r in renderers)
        {
            if (!r.Visible || !r.IsActiveAndEnabled || r.CurrentMesh is not { Vertices.Length: > 0 } mesh || Flat(r.Transform))
            {
                continue;
            }

            for (var i = 0; i < 8; i++)
            {
                var corner = new Vector3(
                    (i & 1) == 0 ? mesh.BoundsMin.X : mesh.BoundsMax.X,
                    (i & 2) == 0 ? mesh.BoundsMin.Y : mesh.BoundsMax.Y,
                    (i & 4) == 0 ? mesh.BoundsMin.Z : mesh.BoundsMax.Z);
                points.Add(camera.WorldToScreen(Vector3.Transform(corner, r.Transform.WorldMatrix), out var inFront));
                if (!inFront)
                {
                    return new List<Vector2>();
                }
            }
        }

        return Hull(points);
    }

    /// <summary>
    /// The area on the screen, in canvas units squared, of the convex hull of every vertex of the
    /// visible meshes of <paramref name="root"/>: about what the eye sees of a small solid, however
    /// it is turned (its box would count the air round a slanted handle).
    /// </summary>
    public static float SilhouetteArea(SceneObject root, Camera camera)
    {
        var renderers = new List<MeshRenderer>();
        root.GetAllInChildren(renderers);
        var points = new List<Vector2>();
        foreach (var r in renderers)
        {
            if (!r.Visible || !r.IsActiveAndEnabled || r.CurrentMesh is not { Vertices.Length: > 0 } mesh || Flat(r.Transform))
            {
                continue;
            }

            var m = r.Transform.WorldMatrix;
            foreach (var v in mesh.Vertices)
            {
                points.Add(camera.WorldToScreen(Vector3.Transform(v, m)));
            }
        }

        var hull = Hull(points);
        var area = 0f;
        for (var i = 0; i < hull.Count; i++)
        {
            var a = hull[i];
            var b = hull[(i + 1) % hull.Count];
            area += (a.X * b.Y) - (b.X * a.Y);
        }

        return MathF.Abs(area) * 0.5f;
    }

    /// <summary>True when the whole rectangle lies inside the convex outline.</summary>
    public static bool Within((Vector2 Min, Vector2 Max) rect, List<Vector2> hull)
    {
        if (hull.Count < 3)
        {
            return false;
        }

        Vector2[] box = [rect.Min, new(rect.Max.X, rect.Min.Y), rect.Max, new(rect.Min.X, rect.Max.Y)];
        foreach (var p in box)
        {
            for (var i = 0; i < hull.Count; i++)
            {
                if (Cross(hull[i], hull[(i + 1) % hull.Count], p) < 0f)
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>True when the rectangle and the convex outline share some area.</summary>
    public static bool Meets((Vector2 Min, Vector2 Max) rect, List<Vector2> hull)
    {
        if (hull.Count < 3)
        {
            return false;
        }

        Vector2[] box = [rect.Min, new(rect.Max.X, rect.Min.Y), rect.Max, new(rect.Min.X, rect.Max.Y)];
        var axes = new List<Vector2> { Vector2.UnitX, Vector2.UnitY };
        for (var i = 0; i < hull.Count; i++)
        {
            var e = hull[(i + 1) % hull.Count] - hull[i];
            axes.Add(new Vector2(-e.Y, e.X));
        }

        foreach (var axis in axes)
        {
            var (a0, a1) = Span(box, axis);
            var (b0, b1) = Span(hull, axis);
            if (a1 <= b0 || b1 <= a0)
            {
                return false;
            }
        }

        return true;
    }

    private static (float Min, float Max) Span(IReadOnlyList<Vector2> points, Vector2 axis)
    {
        var min = float.MaxValue;
        var max = float.MinValue;
        foreach (var p in points)
        {
            var d = Vector2.Dot(p, axis);
            min = MathF.Min(min, d);
            max = MathF.Max(max, d);
        }

        return (min, max);
    }

    private static List<Vector2> Hull(List<Vector2> points)
    {
        points.Sort((a, b) => a.X != b.X ? a.X.CompareTo(b.X) : a.Y.CompareTo(b.Y));
        if (points.Count < 3)
        {
            return points;
        }

        var hull = new List<Vector2>(points.Count + 1);
        for (var pass = 0; pass < 2; pass++)
        {
            var start = hull.Count;
            for (var k = 0; k < points.Count; k++)
            {
                var p = points[pass == 0 ? k : points.Count - 1 - k];
                while (hull.Count >= start + 2 && Cross(hull[^2], hull[^1], p) <= 0f)
                {
                    hull.RemoveAt(hull.Count - 1);
                }

                hull.Add(p);
            }

            hull.RemoveAt(hull.Count - 1);
        }

        return hull;
    }

    private static float Cross(Vector2 o, Vector2 a, Vector2 b) => ((a.X - o.X) * (b.Y - o.Y)) - ((a.Y - o.Y) * (b.X - o.X));

    /// <summary>True when the rectangles overlap.</summary>
    public static bool Overlaps((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;

    /// <summary>True when the rectangle reaches onto the canvas at all.</summary>
    public static bool OnCanvas((Vector2 Min, Vector2 Max) r) =>
        r.Max.X > 0f && r.Min.X < MeltCraftGame.Portrait.Width && r.Max.Y > 0f && r.Min.Y < MeltCraftGame.Portrait.Height;

    /// <summary>Screen rectangles of the round corner buttons (home, restart, vibration, settings) of the running scene.</summary>
    public static List<(string Name, (Vector2 Min, Vector2 Max) Rect)> CornerButtons(Engine engine)
    {
        var list = new List<(string, (Vector2, Vector2))>();
        foreach (var c in engine.Ui.DrawList)
        {
            if (c is UIButton b && b.Object.Name is "HomeButton" or "RestartButton" or "VibrationButton" or "SettingsButton" or "QuickPlay"
                && b.Object.Get<UIRect>() is { } rect)
            {
                var (min, size) = rect.ScreenRect;
                list.Add((b.Object.Name, (min, min + size)));
            }
        }

        return list;
    }

    /// <summary>Screen rectangles of the hint pills on show (the lilac pill every hint sits in).</summary>
    public static List<(string Name, (Vector2 Min, Vector2 Max) Rect)> HintPills(Engine engine)
    {
        var list = new List<(string, (Vector2, Vector2))>();
        foreach (var c in engine.Ui.DrawList)
        {
            if (c is UIImage image && image.Color == MeltCraft.Game.Scenes.UiKit.HintFill && image.Object.Get<UIRect>() is { } rect)
            {
                var (min, size) = rect.ScreenRect;
                list.Add((image.Object.Name, (min, min + size)));
            }
        }

        return list;
    }

    private static bool Flat(Transform t)
    {
        var s = t.LossyScale;
        return s.X * s.Y * s.Z == 0f;
    }
}
