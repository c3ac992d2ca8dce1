/*
 * Checks the peel step: where the arrow points, how the spatula moves during a hold, and whether
 * spatula and caption can be read beside the mould. ToPeel brings each test to the same starting
 * point, with pouring and smoothing done and the first strip not yet begun. From there the tests
 * project world positions through the main camera, or use ScreenBounds, to compare what is drawn
 * in pixels.
 */
using System.Numerics;
using MeltCraft.Game;
using MeltCraft.Platform.Rendering;

namespace MeltCraft.Tests.Scenes;

/// <summary>The peel step as a player meets it: the arrow, the spatula's travel and the cue while holding.</summary>
public sealed class WaxMakerPeelTests
{
    [Theory]
    [InlineData(2)]
    [InlineData(10)]
    public void The_peel_arrow_points_at_the_spatula_not_at_the_middle_of_the_strip(int type)
    {
        using var run = new GameRun();
        ToPeel(run, type);
        run.Host.Step(5);
        var cam = run.Engine.MainCamera!;
        var tip = cam.WorldToScreen(run.Find("PeelHint").Transform.Position);

        // The tip lands on what answers a hold: inside the spatula's outline on screen (a little margin).
        var body = run.Find("ScrapperSmall");
        // The collider stands for the part that answers a press, so its outline is what the arrow
        // has to hit.
        var box = body.Get<MeltCraft.Platform.Physics.BoxCollider>()!;
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        // The three bits of c pick the sign on each axis, giving all eight corners. For c = 5 the
        // signs are +1, -1, +1.
        for (var c = 0; c < 8; c++)
        {
            var corner = box.Center + (box.Size * 0.5f * new Vector3((c & 1) == 0 ? -1 : 1, (c & 2) == 0 ? -1 : 1, (c & 4) == 0 ? -1 : 1));
            var at = cam.WorldToScreen(body.Transform.TransformPoint(corner));
            (min, max) = (Vector2.Min(min, at), Vector2.Max(max, at));
        }

        Assert.True(tip.X > min.X - 30f && tip.X < max.X + 30f && tip.Y > min.Y - 30f && tip.Y < max.Y + 30f, $"the arrow tip {tip} is off the spatula ({min} to {max})");
    }

    [Theory]
    [InlineData(2)]
    [InlineData(10)]
    public void The_spatula_travels_until_the_strip_is_peeled_and_a_keep_holding_cue_shows_while_held(int type)
    {
        using var run = new GameRun();
        var player = ToPeel(run, type);
        var small = run.Find("ScrapperSmall");
        var caption = run.Find("PeelHintCaption");
        // This reference is kept because the component is gone from the spatula once the strip is
        // peeled, yet its counter is read afterwards.
        var scraper = small.Get<S3Scrapper2>()!;
        run.Host.Pointer.Press(run.Host.Pointer.ScreenPoint(small));
        run.Host.Step(3);
        Assert.True(caption.ActiveSelf, "nothing shows while the spatula is held");
        Assert.Equal("Keep holding to peel", caption.GetChild(0).Get<MeltCraft.Platform.UI.UIText>()!.Text);

        var lastMove = 0;
        var z = small.Transform.Position.Z;
        var frames = 0;
        while (small.Get<S3Scrapper2>() is not null && frames < 400)
        {
            run.Host.Step();
            frames++;
            // The stored z changes only when the difference passes the threshold, so very slow
            // travel adds up and still counts as movement.
            if (MathF.Abs(small.Transform.Position.Z - z) > 1e-4f)
            {
                lastMove = frames;
                z = small.Transform.Position.Z;
            }
        }

        Assert.Null(small.Get<S3Scrapper2>());
        // A last move at frame 210 with the component gone at 212 gives 2 and passes; a spatula
        // resting any longer before the strip comes off fails.
        Assert.True(frames - lastMove <= 2, $"the spatula stopped {frames - lastMove} frames before the strip was peeled");
        Assert.True(scraper.BlendCounter >= 99);
        run.Host.Pointer.Release();
        run.Host.Step();
    }

    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(10)]
    public void In_the_peel_view_the_spatula_reads_beside_its_arrow_and_the_caption_stays_well_clear_of_the_mould(int type)
    {
        using var run = new GameRun();
        ToPeel(run, type);
        run.Host.Step(90);
        var cam = run.Engine.MainCamera!;

        // The spatula is the thing to hold: on screen it is at least as big as the arrow pointing at it.
        var spatula = ScreenBounds.SilhouetteArea(run.Find("ScrapperSmall"), cam);
        var arrow = ScreenBounds.SilhouetteArea(run.Find("PeelHint"), cam);
        Assert.True(spatula >= arrow, $"the spatula shows {spatula:0} px², its arrow {arrow:0} px²");

        // The caption's pill keeps a clear gap to the whole mould, the long chocolate one included.
        var (_, pill) = Assert.Single(ScreenBounds.HintPills(run.Engine), h => h.Name == "PeelHintCaption");
        var mould = ScreenBounds.Of(run.Find(type <= 4 ? "SoapFrame" : "Frame"), cam)!.Value;
        var gap = new Vector2(60f);
        // The pill is widened by 60 px on each side before the overlap test, so merely not
        // touching the mould is not enough.
        Assert.False(ScreenBounds.Overlaps((pill.Min - gap, pill.Max + gap), mould), $"the caption {pill} comes within {gap.X} px of the mould {mould}");
    }

    /// <summary>
    /// Waits for each hint before the hold it announces, then returns as the peel hint shows, with
    /// the small spatula still unused.
    /// </summary>
    private static WaxMakerPlayer ToPeel(GameRun run, int type)
    {
        var player = new WaxMakerPlayer(run);
        player.Open(type);
        player.WaitFor("PourHint");
        player.Hold("Container", 310);
        player.WaitFor("SmoothHint");
        player.Hold("ScrapperBig", 205);
        player.WaitFor("PeelHint");
        return player;
    }
}
