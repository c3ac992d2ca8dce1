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
