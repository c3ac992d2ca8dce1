/*
 * Checks that Object_Screen_Bounds keeps a box inside the camera's view, less half the box's size,
 * and that it measures the view once only. Host sets up a camera 10 units from a unit box; the
 * expected limits are worked out here from the view angle and compared with a tolerance of 0.05.
 * The clamp shows in the box's position after a step.
 */
using System.Numerics;
using MeltCraft.Game;
using MeltCraft.Game.Content;
using MeltCraft.Platform;
using MeltCraft.Platform.Hosting;
using MeltCraft.Platform.Rendering;
using MeltCraft.Platform.Scenes;

namespace MeltCraft.Tests.Scenes;

public sealed class ScreenBoundsTests
{
    // Camera 10 units in front of z = 0 with a 50 degree view: the view there is 2 * 10 * tan 25 tall.
    private static readonly float HalfHeight = 10f * MathF.Tan(25f * MathF.PI / 180f);
    /// <summary>
    /// Static fields are set in the order they are written, so this one has to stay below
    /// HalfHeight, or it would be computed from 0.
    /// </summary>
    private static readonly float HalfWidth = HalfHeight * MeltCraftGame.Portrait.Width / MeltCraftGame.Portrait.Height;

    [Theory]
    [InlineData(-9f, 8f)]
    [InlineData(9f, -8f)]
    [InlineData(0.5f, -0.5f)]
    public void The_object_is_held_inside_the_view_less_its_own_half_size(float x, float y)
    {
        using var host = Host(new Vector3(x, y, 0f), out var box, out _);
        var bound = box.Get<Object_Screen_Bounds>()!;
        // ScreenBounds holds the negative half extents, hence the minus signs. ObjectWidth is half
        // the box's width: 0.5 for a unit box.
        Assert.Equal(-HalfWidth, bound.ScreenBounds.X, 0.05f);
        Assert.Equal(-HalfHeight, bound.ScreenBounds.Y, 0.05f);
        Assert.Equal(0.5f, bound.ObjectWidth, 4);
        host.Step();
        var limitX = HalfWidth - 0.5f;
        var limitY = HalfHeight - 0.5f;
        var p = box.Transform.Position;
        // HalfHeight is about 4.66, so y = 8 ends near 4.16 and y = -8 near -4.16. The third case
        // starts inside and must stay where it is.
        Assert.Equal(Math.Clamp(x, -limitX, limitX), p.X, 0.05f);
        Assert.Equal(Math.Clamp(y, -limitY, limitY), p.Y, 0.05f);
        Assert.Equal(0f, p.Z);
        var screen = host.Pointer.ScreenPoint(box);
        Assert.InRange(screen.X, 0f, MeltCraftGame.Portrait.Width);
        Assert.InRange(screen.Y, 0f, MeltCraftGame.Portrait.Height);
    }

    [Fact]
    public void The_bounds_are_taken_once_and_applied_after_every_frame()
    {
        using var host = Host(Vector3.Zero, out var box, out var cam);
        var before = box.Get<Object_Screen_Bounds>()!.ScreenBounds;
        // From here the camera would see a different area, so bounds measured anew would differ.
        // The box must still stop at the old limit, and its z of 7 must be left alone.
        cam.Transform.LocalPosition = new Vector3(30f, 0f, -40f);
        box.Transform.LocalPosition = new Vector3(50f, 0f, 7f);
        host.Step();
        Assert.Equal(before, box.Get<Object_Screen_Bounds>()!.ScreenBounds);
        Assert.Equal(HalfWidth - 0.5f, box.Transform.Position.X, 0.05f);
        Assert.Equal(7f, box.Transform.Position.Z);
    }

    private static HeadlessHost Host(Vector3 at, out SceneObject box, out SceneObject camera)
    {
        SceneObject? made = null;
        SceneObject? eye = null;
        var host = TinyScene.Run(scene =>
        {
            eye = scene.Create("Main Camera");
            eye.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
            var cam = eye.Add<Camera>();
            made = scene.Create("Box");
            made.Transform.LocalPosition = at;
            // The unit mesh is what gives the half size of 0.5 that the tests subtract.
            made.Add<MeshRenderer>().Mesh = MeshFactory.Box(Vector3.One);
            made.Add<Object_Screen_Bounds>().MainCamera = cam;
        });
        box = made!;
        camera = eye!;
        return host;
    }
}
