using System.Numerics;
using MeltCraft.Game.Content;
using MeltCraft.Platform.UI;

namespace MeltCraft.Tests.Scenes;

/// <summary>The drawn pictures of the title and loading screens and their gentle motion.</summary>
public sealed class TitleArtTests
{
    [Fact]
    public void The_title_pictures_move_with_the_game_clock_alone_so_two_runs_show_the_same_frames()
    {
        var first = SplashPoses();
        var second = SplashPoses();

        Assert.Equal(first, second);
        // The drop swells and falls, the charms bob: the poses are not a still picture.
        Assert.True(first.Select(p => p.Drip).Distinct().Count() > 30);
        Assert.True(first.Select(p => p.Heart).Distinct().Count() > 30);
        Assert.Contains(first, p => p.DripSize == 0f);
    }

    [Fact]
    public void The_loading_jug_fills_with_the_chosen_crafts_melt_as_the_bar_grows()
    {
        using var run = new GameRun();
        run.ToMenu();
        run.OpenPanel("Chocolate");
        run.Host.Pointer.Tap(run.Find("Item6"));
        run.StepUntilScene("Loading", 30);
        run.Host.Step(1);
        var melt = run.Find("Melt").Get<UIImage>()!;
        var bar = run.Find("bar").Get<UIImage>()!;
        Assert.Equal(CraftCatalog.Get(6).Color, melt.Color);
        Assert.Contains(CraftCatalog.Get(6).Name, run.Find("Caption").Get<UIText>()!.Text, StringComparison.Ordinal);

        var previous = melt.FillAmount;
        var bubble = run.Find("Bubble0").Get<UIRect>()!;
        var heights = new HashSet<float>();
        for (var i = 0; i < 80; i++)
        {
            run.Host.Step();
            Assert.True(melt.FillAmount >= previous);
            previous = melt.FillAmount;

            // Bubbles rise through the melt only: a shown bubble lies below the melt's surface.
            if (bubble.Transform.LocalScale.X > 0f)
            {
                Assert.True(bubble.Position.Y >= 240f - (melt.FillAmount * 480f), $"a bubble above the melt at {bubble.Position.Y}");
                heights.Add(bubble.Position.Y);
            }
        }

        Assert.True(heights.Count > 20, $"the bubble hardly moves ({heights.Count} heights)");

        Assert.True(bar.FillAmount > 0.75f);
        // Nearly full when the bar stops at 0.9: the jug's inside is the lower 64 % of its picture.
        Assert.InRange(melt.FillAmount, 0.5f, 0.64f);
    }

    private static List<(Vector2 Drip, float DripSize, Vector2 Heart)> SplashPoses()
    {
        using var run = new GameRun();
        var poses = new List<(Vector2, float, Vector2)>();
        run.Host.Step();
        var drip = run.Find("Drip").Get<UIRect>()!;
        var heart = run.Find("Heart").Get<UIRect>()!;
        for (var i = 0; i < 110; i++)
        {
            run.Host.Step();
            poses.Add((drip.ScreenRect.Min, drip.Transform.LocalScale.X, heart.ScreenRect.Min));
        }

        return poses;
    }
}
