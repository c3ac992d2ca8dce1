/*
 * Checks that a BoxCollider's own Rotation counts for both raycasts and body contacts, while the
 * object's transform stays unturned. Plank builds a scene with one long thin box, flat or turned
 * upright, and the tests aim a ray or drop a ball at a spot that only one of the two poses covers.
 */
using System.Numerics;
using MeltCraft.Platform.Physics;
using MeltCraft.Platform.Scenes;

namespace MeltCraft.Tests.Unit;

public sealed class ColliderRotationTests
{
    /// <summary>
    /// A quarter turn about Z swaps the plank's length and height: 2 x 0.2 becomes 0.2 x 2 as seen
    /// along Z.
    /// </summary>
    private static readonly Quaternion s_upright = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);

    [Theory]
    [InlineData(false, 0.8f, false)]
    [InlineData(true, 0.8f, true)]
    [InlineData(false, 0f, true)]
    public void A_turned_box_is_hit_by_rays_where_it_is_turned_to(bool turned, float height, bool hits)
    {
        using var run = Plank(turned, out _);
        // At height 0.8 the ray passes over the flat plank, which reaches only 0.1 up, but meets
        // the upright one, which reaches 1.
        var ray = new Ray(new Vector3(0f, height, -5f), Vector3.UnitZ);
        Assert.Equal(hits, run.Engine.Physics.Raycast(ray, 100f, out var hit));
        if (hits)
        {
            // The turn about Z leaves the depth of 0.2 alone, so the near face is at -0.1 in both
            // poses, with its normal pointing back at the ray.
            Assert.Equal(-0.1f, hit.Point.Z, 3);
            Assert.Equal(-1f, hit.Normal.Z, 3);
        }
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_falling_body_lands_on_a_flat_plank_and_passes_a_turned_one(bool turned, bool lands)
    {
        using var run = Plank(turned, out var plank);
        var ball = run.Engine.Scenes.Active.Create("Ball");
        // At x = 0.7 the ball is above the flat plank, which reaches x = 1, but well clear of the
        // upright one, which reaches only 0.1.
        ball.Transform.LocalPosition = new Vector3(0.7f, 2f, 0f);
        ball.Add<SphereCollider>().Radius = 0.05f;
        ball.Add<RigidBody>();
        var touched = false;
        plank.Add<ContactProbe>().Touched = () => touched = true;
        run.Host.Step(90);
        Assert.Equal(lands, ball.Transform.Position.Y > 0f);
        Assert.Equal(lands, touched);
    }

    /// <summary>
    /// The scene builder has run by the time the SingleSceneRun constructor returns, which is why
    /// made can be handed out as non-null.
    /// </summary>
    private static SingleSceneRun Plank(bool turned, out SceneObject plank)
    {
        SceneObject? made = null;
        var run = new SingleSceneRun(scene =>
        {
            made = scene.Create("Plank");
            var box = made.Add<BoxCollider>();
            box.Size = new Vector3(2f, 0.2f, 0.2f);
            if (turned)
            {
                box.Rotation = s_upright;
            }
        });
        plank = made!;
        return run;
    }

    private sealed class ContactProbe : Component
    {
        public Action? Touched { get; set; }

        protected internal override void OnContact(Contact contact) => Touched?.Invoke();
    }
}
