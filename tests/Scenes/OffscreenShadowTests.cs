using System.Numerics;
using MeltCraft.Desktop;
using MeltCraft.Game.Scenes.WaxStamp;
using MeltCraft.Platform.Rendering;
using MeltCraft.Platform.Scenes;

namespace MeltCraft.Tests.Scenes;

/// <summary>
/// A shadow with nothing in the picture to cast it reads as a smudge on the lens. In the view
/// over the pens, nothing that lies wholly outside the frame may throw its shadow onto the part
/// of the desk that is seen.
/// </summary>
public sealed class OffscreenShadowTests
{
    [Fact]
    public void Over_the_pens_no_object_outside_the_frame_casts_a_shadow_into_it()
    {
        using var s = new StampRun();
        s.PlayToGlow(style: 0, pen: 2);
        var cam = s.Run.Engine.MainCamera!;
        var key = KeyLight.For(cam.Transform.Forward).Key;
        var canvas = (Vector2.Zero, new Vector2(s.Run.Engine.ScreenWidth, s.Run.Engine.ScreenHeight));
        var renderers = new List<MeshRenderer>();
        foreach (var root in s.Run.Engine.Scenes.Active.Roots)
        {
            root.GetAllInChildren(renderers);
        }

        var strays = new List<string>();
        foreach (var r in renderers)
        {
            if (!r.Visible || !r.IsActiveAndEnabled || r.SharedMaterial is not { Color.W: >= 0.5f } || r.CurrentMesh is not { Vertices.Length: > 0 } mesh)
            {
                continue;
            }

            var seen = ScreenBounds.Of(r.Object, cam, withChildren: false);
            if (seen is null || ScreenBounds.OnCanvas(seen.Value))
            {
                continue;
            }

            // Where its box's shadow falls on the desk, seen through the camera.
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            var m = r.Transform.WorldMatrix;
            for (var i = 0; i < 8; i++)
            {
                var corner = Vector3.Transform(new Vector3(
                    (i & 1) == 0 ? mesh.BoundsMin.X : mesh.BoundsMax.X,
                    (i & 2) == 0 ? mesh.BoundsMin.Y : mesh.BoundsMax.Y,
                    (i & 4) == 0 ? mesh.BoundsMin.Z : mesh.BoundsMax.Z), m);
                var drop = MathF.Max(0f, corner.Y - WaxStampDesk.TableTop) / -key.Y;
                var p = cam.WorldToScreen(corner + (key * drop));
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }

            if (ScreenBounds.Overlaps((min, max), canvas))
            {
                strays.Add($"{Path(r.Object)} at {r.Transform.Position} shades {min}-{max}");
            }
        }

        Assert.True(strays.Count == 0, "off-screen shadow casters: " + string.Join("; ", strays));
    }

    private static string Path(SceneObject o) => o.Parent is { } p ? Path(p) + "/" + o.Name : o.Name;
}
