/*
 * Plays the pouring step of the wax-maker scene frame by frame through a simulated pointer and
 * checks the frame on which it changes state. Each test opens a craft on a fresh GameRun, waits
 * for PourHint and then presses the jug, so frame counts start from that press. The tests read
 * S3Drag for pour progress and blend shape weights for the visible fill. Objects the scene has
 * switched off are looked up with FindAny, which walks the tree by name without looking at active
 * state.
 */
using System.Numerics;
using MeltCraft.Game;
using MeltCraft.Platform.Rendering;

namespace MeltCraft.Tests.Scenes;

public sealed class WaxMakerPourTests
{
    /// <summary>
    /// Types 2 and 6 lie on either side of the split between crafts up to 4 and the rest, which
    /// fill different bodies and leave different surplus objects.
    /// </summary>
    [Theory]
    [InlineData(2, "SoapBlend", "blendOlds")]
    [InlineData(6, "BlendLower", "blendOld")]
    [InlineData(12, "BlendLower", "blendOld")]
    public void The_pour_ends_on_held_frame_303_and_not_before(int type, string body, string surplus)
    {
        using var run = new GameRun();
        var player = new WaxMakerPlayer(run);
        player.Open(type);
        player.WaitFor("PourHint");
        var jug = run.Find("Container");
        var drag = jug.Get<S3Drag>()!;
        var fill = FindAny(run, body).Get<SkinnedRenderer>()!;
        run.Host.Pointer.Press(run.Host.Pointer.ScreenPoint(jug));
        // The first step only registers the press: 303 steps in total leave the counter at 302, so
        // the next step is held frame 303.
        run.Host.Step();
        run.Host.Step(302);
        Assert.Equal(302, drag.counter);
        // The fill is already complete here, because the weight rises by one every three held
        // frames and 302 / 3 gives 100. The pour still has to run on to frame 303.
        Assert.Equal(100f, fill.GetBlendShapeWeight(0));
        Assert.False(player.Handler.task1 || !drag.IsAlive);
        Assert.True(run.Find("Fluid").ActiveSelf);
        Assert.True(run.Find("SplashParticle").ActiveSelf);

        run.Host.Step();
        Assert.False(drag.IsAlive);
        Assert.False(fill.Object.ActiveSelf);
        Assert.True(FindAny(run, surplus).ActiveSelf);
        // The component is dead by now, so this reads the state left on the reference taken before
        // the pour.
        Assert.False(drag.CanDrag);
        Assert.False(FindAny(run, "Fluid").ActiveSelf);
        Assert.False(FindAny(run, "SplashParticle").ActiveSelf);
        Assert.Contains(run.TraceOf("cue"), l => l.Contains("\"op\":\"stop\",\"name\":\"Pour\"", StringComparison.Ordinal));

        // Still holding: nothing comes back on while the jug leaves and the scraper arrives.
        run.Host.Step(150);
        Assert.False(FindAny(run, "Fluid").ActiveSelf);
        Assert.False(FindAny(run, "SplashParticle").ActiveSelf);
        run.Host.Pointer.Release();
        run.Host.Step();
        Assert.False(FindAny(run, "SplashParticle").ActiveSelf);
    }

    [Fact]
    public void Fill_steps_carry_over_between_presses_and_a_quick_release_cancels_the_pour_start()
    {
        using var run = new GameRun();
        var player = new WaxMakerPlayer(run);
        player.Open(9);
        player.WaitFor("PourHint");
        var drag = run.Find("Container").Get<S3Drag>()!;
        // Progress is one fill step per three held frames: 60 frames give 20, and the later 240
        // add 80 to reach 100. Had the release reset the count, the second hold would end at 80.
        player.Hold("Container", 60);
        Assert.Equal(20, drag.BlendCounter);
        // Waiting well past the release shows that the delayed start of the cue and splash was
        // cancelled, not merely late.
        run.Host.Step(150);
        Assert.DoesNotContain(run.TraceOf("cue"), l => l.Contains("\"op\":\"play\",\"name\":\"Pour\"", StringComparison.Ordinal));
        Assert.False(run.Find("S3Handler").Get<S3Handler>()!.SplashParticle.ActiveSelf);

        player.WaitFor("PourHint");
        player.Hold("Container", 240);
        Assert.Equal(100, drag.BlendCounter);
        Assert.Single(run.TraceOf("cue"), l => l.Contains("\"op\":\"play\",\"name\":\"Pour\"", StringComparison.Ordinal));
        Assert.True(drag.IsAlive);
        player.WaitFor("PourHint");
        // Three more frames bring the held total to 303, which ends the pour even though it was
        // spread over three presses.
        player.Hold("Container", 3);
        Assert.False(drag.IsAlive);
    }

    [Theory]
    [InlineData(3, 1f, -2.1f, 0f)]
    [InlineData(7, 2.15f, -4.2f, 3f)]
    public void The_held_jug_slides_only_along_the_mould_and_stops_at_its_ends(int type, float x, float zmin, float zmax)
    {
        using var run = new GameRun();
        var player = new WaxMakerPlayer(run);
        player.Open(type);
        player.WaitFor("PourHint");
        var jug = run.Find("Container");
        var p = run.Host.Pointer.ScreenPoint(jug);
        run.Host.Pointer.Press(p);
        run.Host.Step();
        var seenMin = float.MaxValue;
        var seenMax = float.MinValue;
        // The targets lie far beyond both ends of the mould and also pull sideways, so X and Y
        // must hold while Z runs into its limits. Thirty frames per target give the jug time to
        // arrive.
        foreach (var to in new[] { p + new Vector2(-400f, 2500f), p + new Vector2(300f, -2500f) })
        {
            for (var i = 0; i < 30; i++)
            {
                run.Host.Pointer.MoveTo(to);
                run.Host.Step();
                var pos = jug.Transform.LocalPosition;
                Assert.Equal(x, pos.X, 4);
                Assert.Equal(6.03f, pos.Y, 4);
                seenMin = MathF.Min(seenMin, pos.Z);
                seenMax = MathF.Max(seenMax, pos.Z);
            }
        }

        Assert.Equal(zmin, seenMin, 3);
        Assert.Equal(zmax, seenMax, 3);
    }

    [Fact]
    public void The_splash_ring_sets_101_weights_on_consecutive_frames_then_hides()
    {
        using var run = new GameRun();
        var player = new WaxMakerPlayer(run);
        player.Open(1);
        player.WaitFor("PourHint");
        var ring = player.Handler.SplashParticle.FindChild("SplashRing")!;
        var skin = ring.Get<SkinnedRenderer>()!;
        run.Host.Pointer.Press(run.Host.Pointer.ScreenPoint(run.Find("Container")));
        run.Host.StepUntil(() => player.Handler.SplashParticle.ActiveSelf, 200, "splash shown");
        var weights = new List<float>();
        // The weight is read after the step and before the ring is tested, so the frame that hides
        // the ring still adds its value. That is how the list reaches 100 and holds 101 entries,
        // from 0 to 100.
        do
        {
            run.Host.Step();
            weights.Add(skin.GetBlendShapeWeight(0));
        }
        while (ring.ActiveSelf);

        Assert.Equal(Enumerable.Range(0, 101).Select(i => (float)i), weights);
    }

    /// <summary>
    /// Tests each root's own name before its descendants, since Find looks only below the object it
    /// is given. The first match in root order wins, and a missing name throws with that name as
    /// the message.
    /// </summary>
    private static MeltCraft.Platform.Scenes.SceneObject FindAny(GameRun run, string name)
    {
        foreach (var root in run.Engine.Scenes.Active.Roots)
        {
            if (root.Name == name)
            {
                return root;
            }

            if (Find(root, name) is { } f)
            {
                return f;
            }
        }

        throw new InvalidOperationException(name);
    }

    /// <summary>
    /// Depth-first search in child order: a child is compared before its own subtree, and null
    /// means nothing below matched.
    /// </summary>
    private static MeltCraft.Platform.Scenes.SceneObject? Find(MeltCraft.Platform.Scenes.SceneObject o, string name)
    {
        for (var i = 0; i < o.ChildCount; i++)
        {
            var c = o.GetChild(i);
            if (c.Name == name)
            {
                return c;
            }

            if (Find(c, name) is { } f)
            {
                return f;
            }
        }

        return null;
    }
}
