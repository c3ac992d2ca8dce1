/*
 * Checks the button that gives a reward for watching a video: it stores "Watched" under its key,
 * hides, and stays hidden on later loads, or it sends a message or loads a scene as its fields
 * say. The first test plays the whole video. The others call CompleteMethod directly with the
 * outcome, which skips the ad and leaves only the reward logic. ToMenuOnline brings a run to the
 * menu, and Button builds a minimal button inside a scene registered by the test.
 */
using MeltCraft.Game;
using MeltCraft.Platform.Scenes;
using MeltCraft.Platform.UI;

namespace MeltCraft.Tests.Scenes;

public sealed class RewardedButtonTests
{
    [Fact]
    public void The_menu_glitter_button_plays_a_video_and_once_earned_stays_gone_on_later_visits()
    {
        using var run = ToMenuOnline();
        var button = run.Find("GlitterReward");
        run.Host.Pointer.Tap(button);
        var overlay = run.Ads.Simulator.FullScreen!;
        Assert.Equal(MeltCraft.Platform.Services.Ads.AdFormat.Rewarded, overlay.Format);
        Assert.Contains("show RewardedVideo", run.LogOf("info"));
        // The video cannot be left at once: its first button is hidden at the start, and the test
        // lets just over ten seconds pass before it closes the ad and the reward counts as earned.
        Assert.False(overlay.Buttons[0].Visible);
        run.StepSeconds(10.1);
        run.TapOverlay(overlay, "close");
        Assert.Equal("Watched", run.Engine.Prefs.GetString("GlitterPack"));
        Assert.False(button.ActiveSelf);
        Assert.Contains("rewarded reward admob earned", run.AdEvents());

        run.Engine.Scenes.Load("MainMenu");
        run.Host.Step(3);
        // This lookup gives null for the hidden button, so it can check absence. The badge appears
        // in its place, which shows that the stored key was read on this visit.
        Assert.Null(run.Engine.Scenes.Find("GlitterReward"));
        Assert.NotNull(run.Engine.Scenes.Find("GlitterBadge"));
    }

    [Fact]
    public void Two_buttons_sharing_a_key_are_both_hidden_from_the_next_start_after_either_is_rewarded()
    {
        using var run = ToMenuOnline();
        run.Engine.Scenes.Register(new SceneDefinition("Rewards", scene =>
        {
            Button(scene, "First", "SharedKey");
            Button(scene, "Second", "SharedKey");
            Button(scene, "Keyless", string.Empty);
        }));
        run.Engine.Scenes.Load("Rewards");
        run.Host.Step(2);
        run.Find("Second").Get<RewardedVideoAdsSingle>()!.CompleteMethod(true);
        Assert.True(run.Find("Keyless").ActiveSelf);
        // The shared key is read when a button starts, so the scene is loaded again to see the
        // reward given to Second hide First as well.
        run.Engine.Scenes.Load("Rewards");
        run.Host.Step(2);
        Assert.Null(run.Engine.Scenes.Find("First"));
        Assert.Null(run.Engine.Scenes.Find("Second"));
        Assert.NotNull(run.Engine.Scenes.Find("Keyless"));
    }

    [Fact]
    public void No_reward_earned_records_nothing_and_keeps_the_button()
    {
        using var run = ToMenuOnline();
        var reward = run.Find("GlitterReward").Get<RewardedVideoAdsSingle>()!;
        reward.CompleteMethod(false);
        Assert.True(reward.Object.ActiveSelf);
        // Asking for the key itself is stricter than comparing its value: a video left early must
        // leave no entry at all.
        Assert.False(run.Engine.Prefs.HasKey("GlitterPack"));
    }

    /// <summary>
    /// Each row gives the target, the scene expected afterwards and the number of new warnings.
    /// MainMenu is in the build list and loads silently; NoSuchScene is not, so the run stays in
    /// Rewards with one warning.
    /// </summary>
    [Theory]
    [InlineData("MainMenu", "MainMenu", 0)]
    [InlineData("", "Rewards", 1)]
    [InlineData("NoSuchScene", "Rewards", 1)]
    public void After_an_unlock_only_a_scene_of_the_build_list_is_loaded_otherwise_it_warns_and_stays(string target, string expected, int warnings)
    {
        using var run = ToMenuOnline();
        run.Engine.Scenes.Register(new SceneDefinition("Rewards", scene =>
        {
            var reward = Button(scene, "Go", "GoKey");
            reward.IsNavigateToNextscene = true;
            reward.sceneName = target;
        }));
        run.Engine.Scenes.Load("Rewards");
        run.Host.Step(2);
        var before = run.LogOf("warning").Count;
        run.Find("Go").Get<RewardedVideoAdsSingle>()!.CompleteMethod(true);
        run.Host.Step(3);
        Assert.Equal(expected, run.Scene);
        // The unlock is stored in every row, so a bad scene name does not cost the player the
        // reward.
        Assert.Equal("Watched", run.Engine.Prefs.GetString("GoKey"));
        Assert.Equal(warnings, run.LogOf("warning").Count - before);
    }

    [Fact]
    public void An_unlock_without_a_key_warns_and_stores_nothing()
    {
        using var run = ToMenuOnline();
        run.Engine.Scenes.Register(new SceneDefinition("Rewards", scene => Button(scene, "Keyless", string.Empty)));
        run.Engine.Scenes.Load("Rewards");
        run.Host.Step(2);
        var before = run.LogOf("warning").Count;
        var button = run.Find("Keyless");
        button.Get<RewardedVideoAdsSingle>()!.CompleteMethod(true);
        Assert.False(run.Engine.Prefs.HasKey(string.Empty));
        Assert.Equal(1, run.LogOf("warning").Count - before);
        // The button goes even though nothing could be stored, because the reward itself was
        // earned.
        Assert.False(button.ActiveSelf);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void In_message_mode_the_receiver_gets_the_message_and_the_button_goes_either_way(bool withReceiver, int received)
    {
        using var run = ToMenuOnline();
        // The scene builder fills this in when the scene loads, so it must not be read before
        // then.
        Counter? counter = null;
        run.Engine.Scenes.Register(new SceneDefinition("Rewards", scene =>
        {
            var target = scene.Create("Target");
            counter = target.Add<Counter>();
            var reward = Button(scene, "Coins", string.Empty);
            reward.isRewardCoinGiven = true;
            // The target and its counter exist in both rows. Without a receiver the count must
            // stay 0, which shows that the message is not sent to the whole scene.
            reward.Receiver = withReceiver ? target : null;
            // The message is matched to a method by its name as text; nameof keeps the two
            // together when AddCoins is renamed.
            reward.message = nameof(Counter.AddCoins);
        }));
        run.Engine.Scenes.Load("Rewards");
        run.Host.Step(2);
        var button = run.Find("Coins");
        button.Get<RewardedVideoAdsSingle>()!.CompleteMethod(true);
        Assert.Equal(received, counter!.Calls);
        Assert.False(button.ActiveSelf);
        Assert.Empty(run.Engine.Prefs.GetString(string.Empty));
    }

    /// <summary>
    /// Taps the start button after only ten steps, because an online run has an app open ad up
    /// within two seconds, and that would hold the splash. The caller owns the returned run and
    /// must dispose of it.
    /// </summary>
    private static GameRun ToMenuOnline()
    {
        var run = GameRun.Online();
        run.Host.Step(10);
        run.Host.Pointer.Tap(run.Find("TapToStart"));
        run.ToMenu();
        return run;
    }

    /// <summary>
    /// Meant to be called from a scene builder. It returns the component so that the builder can
    /// set further fields before the scene's first step.
    /// </summary>
    private static RewardedVideoAdsSingle Button(Scene scene, string name, string key)
    {
        var obj = scene.Create(name);
        obj.Add<UIRect>();
        var reward = obj.Add<RewardedVideoAdsSingle>();
        reward.rewardUniqID = key;
        return reward;
    }

    /// <summary>
    /// Receiver for the message mode: it only counts how often AddCoins was called, so a test can
    /// tell one delivery from none or several.
    /// </summary>
    internal sealed class Counter : Component
    {
        public int Calls { get; private set; }

        public void AddCoins() => Calls++;
    }
}
