/*
 * Walks the Selection scene with simulated taps and frame steps, checking the coin count, the
 * loading transition behind a card and the way home. Each test builds its own GameRun and calls
 * ToSelection, which goes through the menu, so a value the scene has to show on opening must be
 * stored before that call. Stacking is judged by IndexOf on the UI draw list, where a larger index
 * means drawn later and so on top.
 */
using MeltCraft.Game;
using MeltCraft.Platform;
using MeltCraft.Platform.UI;

namespace MeltCraft.Tests.Scenes;

public sealed class SelectionTests
{
    [Theory]
    [InlineData(null, "0")]
    [InlineData(42, "42")]
    [InlineData(1234567, "1234567")]
    public void The_coin_pill_shows_the_stored_count(int? stored, string shown)
    {
        using var run = new GameRun();
        // The null case leaves the key unset, so its expected "0" is what the pill shows without a
        // stored value.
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
        // Scenes passed on the way here are already counted, so the test looks for exactly one
        // more activation.
        var before = run.Activations.Count;
        var circle = run.Find("LoadingCircle");
        Assert.True(circle.Transform.LocalScale.X < 0.1f, "the loading disc waits out of sight");
        Assert.Equal(0f, run.Find("LoadingVeil").Get<UIImage>()!.Color.W);
        var tappedAt = run.Engine.Clock.Time;
        run.Host.Pointer.Tap(run.Find("HandWaxCard"));
        Assert.Equal("Loading...", run.Find("LoadingText").Get<UIWorldText>()!.Text);
        // This tap lands while the first load is still pending; if it were obeyed, the scene or
        // the activation count at the end would differ.
        run.Host.Pointer.Tap(run.Find("WaxSealCard"));
        // Thirty frames are half a second: the disc is fully grown but the scene has not changed
        // yet.
        run.Host.Step(30);
        Assert.Equal(2.5f, circle.Transform.LocalScale.X, 3);
        Assert.Equal("Selection", run.Scene);
        run.StepUntilScene("HandWax", 120);
        Assert.Equal(before + 1, run.Activations.Count);
        Assert.InRange(run.Activations[^1].Time - tappedAt, 1.0, 1.15);
        // Two more seconds give a wrongly queued second load time to show itself.
        run.Host.Step(120);
        Assert.Equal("HandWax", run.Scene);
        Assert.Equal(before + 1, run.Activations.Count);
    }

    [Fact]
    public void The_loading_disc_grows_in_front_of_the_cards_and_stays_on_screen_with_its_words_on_it()
    {
        using var run = new GameRun();
        ToSelection(run);
        run.Host.Pointer.Tap(run.Find("CandyCard"));
        // Forty frames fall between the disc reaching full size by frame 30 and the scene change
        // at about 60.
        run.Host.Step(40);

        var list = run.Engine.Ui.DrawList;
        var disc = run.Find("LoadingCircle");
        var discAt = IndexOf(list, disc.Get<UIImage>()!);
        foreach (var card in new[] { "HandWaxCard", "WaxSealCard", "CandyCard", "MenuCard" })
        {
            Assert.True(IndexOf(list, run.Find(card).Get<UIImage>()!) < discAt, $"{card} is drawn over the loading disc");
        }

        // A veil between the cards and the disc dims the cards the disc only half covers.
        var veil = run.Find("LoadingVeil").Get<UIImage>()!;
        var veilAt = IndexOf(list, veil);
        // InRange includes its ends, so the +1 and -1 place the veil strictly between the two.
        Assert.InRange(veilAt, IndexOf(list, run.Find("MenuCard").Get<UIImage>()!) + 1, discAt - 1);
        Assert.True(veil.Color.W > 0.6f, $"the veil is only {veil.Color.W} opaque");
        Assert.Equal(run.Engine.ScreenSize, veil.Object.Get<UIRect>()!.ScreenRect.Size);

        var (min, size) = disc.Get<UIRect>()!.ScreenRect;
        Assert.True(size.X > 600f, "the disc has grown");
        Assert.InRange(min.X, 0f, run.Engine.ScreenWidth - size.X);
        Assert.InRange(min.Y, 0f, run.Engine.ScreenHeight - size.Y);

        var words = run.Find("LoadingText");
        Assert.True(words.Get<UIWorldText>()!.OverCanvases);
        // The words are a world object and the disc a canvas one, so the position is projected to
        // the screen before they are compared.
        var at = run.Engine.MainCamera!.WorldToScreen(words.Transform.Position);
        Assert.True(disc.Get<UIRect>()!.Contains(at), $"the words sit at {at}, off the disc");
    }

    [Fact]
    public void The_home_button_goes_back_to_the_menu_with_no_craft_chosen()
    {
        using var run = new GameRun();
        ToSelection(run);
        run.Host.Pointer.Tap(run.Find("HomeButton"));
        run.StepUntilScene("MainMenu", 10);
        Assert.Equal(0, GameManager.type);
    }

    private static int IndexOf(IReadOnlyList<MeltCraft.Platform.Scenes.Component> list, object item)
    {
        for (var i = 0; i < list.Count; i++)
        {
            // Matches by identity. A disc that is not drawn gives -1, which no card index is
            // below, so the card checks then fail.
            if (ReferenceEquals(list[i], item))
            {
                return i;
            }
        }

        return -1;
    }

    private static void ToSelection(GameRun run)
    {
        run.ToMenu();
        run.Host.Pointer.Tap(run.Find("QuickPlay"));
        run.StepUntilScene("Selection", 10);
        run.Host.Step(2);
    }
}
