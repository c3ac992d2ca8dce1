/*
 * Follows a craft from the menu through the loading scene to its first stage, and checks the
 * timing of the loading bar and the layout of the picture shown meanwhile. The chosen type is kept
 * in the static GameManager.type, which the loading scene relies on, so it must be set before that
 * scene loads, by a tap or directly.
 */
using MeltCraft.Game;
using MeltCraft.Platform.UI;

namespace MeltCraft.Tests.Scenes;

public sealed class LoadingTests
{
    /// <summary>
    /// Gives one row per craft type: number, menu control, first stage. For 16 and 17 the control
    /// is a button of its own; for 1 to 15 it is the panel that holds the item.
    /// </summary>
    public static TheoryData<int, string, string> Crafts()
    {
        var data = new TheoryData<int, string, string>
        {
            { 16, "HandWax", "HandWax" },
            { 17, "WaxStamp", "wax stamp" },
        };
        for (var type = 1; type <= 15; type++)
        {
            // Types 1 to 4 are in Soap, 5 to 8 in Chocolate and 9 to 15 in Beed, so type 7 gives
            // Chocolate.
            var panel = type <= 4 ? "Soap" : type <= 8 ? "Chocolate" : "Beed";
            data.Add(type, panel, "WaxMelting");
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Crafts))]
    public void Each_menu_choice_reaches_its_first_stage_through_the_loading_scene(int type, string control, string stage)
    {
        using var run = new GameRun();
        run.ToMenu();
        if (type <= 15)
        {
            run.OpenPanel(control);
            run.Host.Pointer.Tap(run.Find("Item" + type));
        }
        else
        {
            run.Host.Pointer.Tap(run.Find(control));
        }

        run.StepUntilScene("Loading", 10);
        Assert.Equal(type, GameManager.type);
        run.StepUntilScene(stage, 300);
        Assert.Equal(stage, MainMenuHandler.sceneName);
        Assert.Equal(type, GameManager.type);
    }

    [Fact]
    public void The_bar_crosses_nine_tenths_on_the_91st_frame_asks_once_for_an_interstitial_and_lets_the_stage_in_a_second_later()
    {
        using var run = new GameRun();
        run.ToMenu();
        run.OpenPanel("Soap");
        run.Host.Pointer.Tap(run.Find("Item2"));
        run.StepUntilScene("Loading", 10);
        var bar = run.Find("bar").Get<UIImage>()!;
        // Counted inclusively below: activated in frame 100, the bar must cross in frame 190, as
        // 190 - 100 + 1 = 91.
        var loadingFrame = run.Activations[^1].Frame;
        while (bar.FillAmount < 0.9f)
        {
            Assert.Equal(0, AdsHandler.Instance!.InterstitialRequests);
            run.Host.Step();
        }

        // The loading scene's first update runs in its activation frame, which is frame 1 of the bar.
        Assert.Equal(91, run.Engine.Clock.Frame - loadingFrame + 1);
        Assert.Equal(1, AdsHandler.Instance!.InterstitialRequests);
        var crossed = run.Engine.Clock.TimeExact;
        run.StepUntilScene("WaxMelting", 120);
        Assert.Equal(1.0, run.Activations[^1].Time - crossed, 1);
        // The bar stopped at the step that crossed nine tenths and did not fill further during the
        // last second.
        Assert.Equal(0.91f, bar.FillAmount, 3);
        Assert.Equal(1, AdsHandler.Instance!.InterstitialRequests);
    }

    [Theory]
    [InlineData(2, "Image,PieceLeft,PieceRight")]
    [InlineData(6, "Image,PieceLeft,PieceRight")]
    [InlineData(10, "Image,BeadLeft0,BeadLeft2,BeadRight0,BeadRight2")]
    [InlineData(16, "Image,PieceLeft,PieceRight")]
    public void The_jug_and_the_pieces_beside_it_stand_on_the_counter(int type, string standing)
    {
        using var run = new GameRun();
        run.ToMenu();
        // Sets the type by hand and skips the menu taps, since the picture depends on the type
        // alone.
        GameManager.type = type;
        run.Engine.Scenes.Load("Loading");
        run.StepUntilScene("Loading", 10);
        run.Host.Step(2);

        var (counterMin, counterSize) = run.Find("Counter").Get<UIRect>()!.ScreenRect;
        foreach (var name in standing.Split(','))
        {
            // Screen y grows downwards, so min.Y plus the height is the foot. With a counter from
            // y = 600 and 200 high, the foot must lie between 600 and 720.
            var (min, size) = run.Find(name).Get<UIRect>()!.ScreenRect;
            var foot = min.Y + size.Y;
            // On the counter's top, not above it in the air nor down over its front edge.
            Assert.InRange(foot, counterMin.Y, counterMin.Y + (counterSize.Y * 0.6f));
            Assert.InRange(min.X + (size.X * 0.5f), counterMin.X, counterMin.X + counterSize.X);
        }
    }
}
