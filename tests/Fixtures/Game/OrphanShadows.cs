using System.Numerics;
using MeltCraft.Desktop;
using MeltCraft.Platform;
using MeltCraft.Platform.Rendering;
using MeltCraft.Platform.Scenes;

namespace MeltCraft.Tests.Fixtures;

/// <summary>
/// Finds shadows that read as stains: cast by the key light onto a floor at a given height, they
/// fall into the picture while their caster is out of it, or so far from a caster held high that
/// the two do not meet on screen. Shadows that run into the back wall (beyond wallZ) are the wall's.
/// </summary>
public static class OrphanShadows
{
    // Above this height over the floor a caster's shadow no longer touches it on screen; lower
    // down (a garland on a box rim) the shadow falls on the box, not on the floor, and is right.
    private const float HeldHigh = 3f;

    /// <summary>Each stray caster with where its shadow lands on screen.</summary>
    public static List<string> In(Engine engine, float floorY, float wallZ = float.MaxValue)
    {
        var cam = engine.MainCamera!;
        var key = KeyLight.For(cam.Transform.Forward).Key;
        var canvas = (Vector2.Zero, new Vector2(engine.ScreenWidth, engine.ScreenHeight));
        var renderers = new List<MeshRenderer>();
        foreach (var root in engine.Scenes.Active.Roots)
        {
            root.GetAllInChildren(renderers);
        }

        var strays = new List<string>();
        foreach (var r in renderers)
        {
            if (!r.Visible || !r.CastShadows || !r.IsActiveAndEnabled || r.SharedMaterial is not { Color.W: >= 0.5f, CastsShadow: true } || r.CurrentMesh is not { Vertices.Length: > 0 } mesh)
            {
                continue;
            }

            var seen = ScreenBounds.Of(r.Object, cam, withChildren: false);
            if (seen is null)
            {
                continue;
            }

            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            var m = r.Transform.WorldMatrix;
            var above = false;
            var onFloor = false;
            var bottom = float.MaxValue;
            for (var i = 0; i < 8; i++)
            {
                var corner = Vector3.Transform(new Vector3(
                    (i & 1) == 0 ? mesh.BoundsMin.X : mesh.BoundsMax.X,
                    (i & 2) == 0 ? mesh.BoundsMin.Y : mesh.BoundsMax.Y,
                    (i & 4) == 0 ? mesh.BoundsMin.Z : mesh.BoundsMax.Z), m);
                above |= corner.Y > floorY + 0.05f;
                bottom = MathF.Min(bottom, corner.Y);
                var drop = MathF.Max(0f, corner.Y - floorY) / -key.Y;
                var hit = corner + (key * drop);
                onFloor |= hit.Z < wallZ;
                var p = cam.WorldToScreen(hit);
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }

            // Whatever lies under the floor shades nothing on it.
            var orphan = !ScreenBounds.OnCanvas(seen.Value) || (bottom > floorY + HeldHigh && !ScreenBounds.Overlaps((min, max), seen.Value));
            if (above && onFloor && orphan && ScreenBounds.Overlaps((min, max), canvas))
            {
                strays.Add($"{PathOf(r.Object)} at {r.Transform.Position} shades {min}-{max}");
            }
        }

        return strays;
    }

    private static string PathOf(SceneObject o) => o.Parent is { } p ? PathOf(p) + "/" + o.Name : o.Name;
}
