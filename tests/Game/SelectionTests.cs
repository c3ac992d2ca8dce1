/*
 * Reaches the Selection scene as a player would, through the menu's QuickPlay, and checks its coin
 * count and its cards. Both tests go through ToSelection, which leaves the scene two frames old.
 */
using MeltCraft.Game;
using MeltCraft.Platform.UI;

namespace MeltCraft.Tests.Game;

public sealed class SelectionTests
{
    [Theory]
    [InlineData(null, "0")]
    [InlineData(42, "42")]
    [InlineData(1234567, "1234567")]
    public void The_coin_pill_shows_the_stored_count(int? stored, string shown)
    {
        using var run = new GameRun();
        // Null leaves the preference unset, so that case checks that a missing count shows as 0.
        if (stored is { } coins)
        {
            run.Engine.Prefs.SetInt("counter", coins);
        }

        ToSelection(run);
        Assert.Equal(shown, run.Find("Coins").Get<UIText>()!.Text);
    }

    [Fact]
    public void A_card_opens_its_scene_a_second_after_it_is_ready_and_a_second_tap_changes_nothing()
    {
        using var run = new GameRun();
        ToSelection(run);
        // Counted after arriving in Selection, so that opening one card must add exactly one.
        var before = run.Activations.Count;
        var circle = run.Find("LoadingCircle");
        Assert.True(circle.Transform.LocalScale.X < 0.1f, "the loading disc waits out of sight");
        var tappedAt = run.Engine.Clock.Time;
        run.Host.Pointer.Tap(run.Find("HandWaxCard"));
        Assert.Equal("Loading...", run.Find("LoadingText").Get<UIWorldText>()!.Text);
        // Tapped while the first card is still loading; HandWax opening, with a single new
        // activation, shows that this tap was ignored.
        run.Host.Pointer.Tap(run.Find("WaxSealCard"));
        run.Host.Step(30);
        Assert.Equal(2.5f, circle.Transform.LocalScale.X, 3);
        Assert.Equal("Selection", run.Scene);
        run.StepUntilScene("HandWax", 120);
        Assert.Equal(before + 1, run.Activations.Count);
        Assert.InRange(run.Activations[^1].Time - tappedAt, 1.0, 1.15);
        // Gives a late load from the second card 120 frames to show itself before the scene and
        // count are checked again.
        run.Host.Step(120);
        Assert.Equal("HandWax", run.Scene);
        Assert.Equal(before + 1, run.Activations.Count);
    }

    private static void ToSelection(GameRun run)
    {
        run.ToMenu();
        run.Host.Pointer.Tap(run.Find("QuickPlay"));
        run.StepUntilScene("Selection", 10);
        run.Host.Step(2);
    }
}
