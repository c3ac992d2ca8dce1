/*
 * Checks the Back, Mute and Help keys, the confirm dialogs they lead to, and the settings card.
 * Press feeds one key to the engine and steps it, after which a test reads the outcome from the
 * dialogs, the labels, the stored prefs or the services. OpenIn returns null when a dialog is
 * closed, and dialog buttons are tapped at positions worked out from the canvas. Many steps build
 * on the previous one, since what Back does depends on what is open at that moment.
 */
using MeltCraft.Game;
using MeltCraft.Platform.Input;
using MeltCraft.Platform.UI;

namespace MeltCraft.Tests.Scenes;

public sealed class ShellKeysTests
{
    [Fact]
    public void Esc_in_the_menu_closes_the_open_panel_then_asks_before_quitting()
    {
        using var run = new GameRun();
        run.ToMenu();
        run.OpenPanel("Soap");
        var menu = run.Find("MainMenuHandler").Get<MainMenuHandler>()!;
        Assert.True(menu.SoapOpen);
        // The open panel uses up this press, so no quit dialog may appear until the next one.
        Press(run, GameKeys.Back);
        Assert.False(menu.SoapOpen);
        Assert.Null(ConfirmDialog.OpenIn(run.Engine));

        Press(run, GameKeys.Back);
        Assert.Equal("Quit MeltCraft?", ConfirmDialog.OpenIn(run.Engine)!.Question);
        // Answering No must leave the quit flag unset, which lets the next Back ask the same
        // question again.
        run.Host.Pointer.Tap(ConfirmDialog.NoCenterOn(run.Engine.Canvas));
        Assert.Null(ConfirmDialog.OpenIn(run.Engine));
        Assert.False(run.Engine.QuitRequested);

        Press(run, GameKeys.Back);
        run.Host.Pointer.Tap(ConfirmDialog.YesCenterOn(run.Engine.Canvas));
        Assert.True(run.Engine.QuitRequested);
        // With the quit already requested, the host loop has to end with exit code 0.
        Assert.Equal(0, run.Host.Run(null, 10));
    }

    [Fact]
    public void Esc_in_a_craft_asks_before_going_home_and_the_game_below_gets_no_taps()
    {
        using var run = new GameRun();
        run.ToHandWax();
        // A non-zero craft makes the final check for 0 meaningful: going home has to clear it.
        GameManager.type = 16;

        Press(run, GameKeys.Back);
        Assert.Equal("Back to menu?", ConfirmDialog.OpenIn(run.Engine)!.Question);
        // The tap is aimed at the hand under the open dialog; its count staying 0 shows that the
        // dialog keeps input from the craft.
        run.Host.Pointer.Tap(run.Find("Hand"));
        Assert.Equal(0, run.Find("Hand").Get<S2Handler>()!.Taps);

        // A second Back answers the dialog like No: it closes and the craft stays.
        Press(run, GameKeys.Back);
        Assert.Null(ConfirmDialog.OpenIn(run.Engine));
        Assert.Equal("HandWax", run.Scene);

        Press(run, GameKeys.Back);
        run.Host.Pointer.Tap(ConfirmDialog.YesCenterOn(run.Engine.Canvas));
        run.StepUntilScene("MainMenu", 10);
        Assert.Equal(0, GameManager.type);
    }

    [Fact]
    public void M_mutes_and_unmutes_and_the_choice_is_stored()
    {
        using var run = new GameRun();
        run.ToMenu();
        Press(run, GameKeys.Mute);
        // The fallback is the opposite of the expected value, so a key that was never written
        // fails the check. The unmute check below does the same with 0.
        Assert.Equal(0, run.Engine.Prefs.GetInt(Settings.SoundKey, 1));
        Assert.Equal(0f, run.Engine.Services.AudioOutput.MasterVolume);
        Press(run, GameKeys.Mute);
        Assert.Equal(1, run.Engine.Prefs.GetInt(Settings.SoundKey, 0));
        Assert.Equal(1f, run.Engine.Services.AudioOutput.MasterVolume);
    }

    [Fact]
    public void M_pressed_while_the_settings_card_is_open_shows_on_the_card()
    {
        using var run = new GameRun();
        run.ToMenu();
        run.Host.Pointer.Tap(run.Find("SettingsButton"));
        // The label is fetched once and read again after each press, so the card has to update
        // this same component while it stays open.
        var label = run.Find("SoundToggle").FindChild("Label")!.Get<UIText>()!;
        Assert.Equal("Sound: On", label.Text);
        Press(run, GameKeys.Mute);
        run.Host.Step();
        Assert.Equal("Sound: Off", label.Text);
        Press(run, GameKeys.Mute);
        run.Host.Step();
        Assert.Equal("Sound: On", label.Text);
    }

    [Fact]
    public void The_settings_card_steps_the_music_volume_and_shows_it()
    {
        using var run = new GameRun();
        run.ToMenu();
        run.Host.Pointer.Tap(run.Find("SettingsButton"));
        Assert.True(run.Find("SettingsShade").ActiveSelf);
        var label = run.Find("MusicVolume").FindChild("Label")!.Get<UIText>()!;
        // The first entry of the sound table is the music, the one the volume steps act on.
        var music = AudioManager.i!.sounds[0];
        Assert.Equal("Music: 100%", label.Text);
        // Starting from 100, each tap moves one step, and the fourth wraps from 0 back to 100.
        // Zero is worded as Off.
        foreach (var (percent, text) in new[] { (60, "Music: 60%"), (30, "Music: 30%"), (0, "Music: Off"), (100, "Music: 100%") })
        {
            run.Host.Pointer.Tap(run.Find("MusicVolume"));
            Assert.Equal(text, label.Text);
            Assert.Equal(percent, run.Engine.Prefs.GetInt(Settings.MusicKey));
            // The percentage scales the track's own volume instead of replacing it: a track set to
            // 0.5 would play at 0.15 on the 30% step.
            Assert.Equal(music.volume * percent / 100f, music.source!.Volume, 4);
        }

        run.Host.Pointer.Tap(run.Find("PulseToggle"));
        Assert.False(run.Engine.Services.Haptics.ShowPulse);
        Press(run, GameKeys.Back);
        // A panel that cannot be found and one that is merely inactive both count as closed.
        Assert.False(run.Engine.Scenes.Find("SettingsPanel")?.ActiveInHierarchy ?? false);
        Assert.False(run.Engine.Scenes.Find("SettingsShade")?.ActiveInHierarchy ?? false);
    }

    [Fact]
    public void Reset_progress_asks_first_and_keeps_the_settings()
    {
        using var run = new GameRun();
        run.ToMenu();
        // One progress key and one settings key are stored, so the reset can be seen to remove the
        // first and spare the second.
        run.Engine.Prefs.SetInt("waxcolors", 2);
        run.Engine.Prefs.SetInt(Settings.MusicKey, 30);
        run.Host.Pointer.Tap(run.Find("SettingsButton"));
        run.Host.Pointer.Tap(run.Find("ResetProgress"));
        run.Host.Pointer.Tap(ConfirmDialog.NoCenterOn(run.Engine.Canvas));
        Assert.Equal(2, run.Engine.Prefs.GetInt("waxcolors"));

        run.Host.Pointer.Tap(run.Find("ResetProgress"));
        run.Host.Pointer.Tap(ConfirmDialog.YesCenterOn(run.Engine.Canvas));
        // The key itself has to be gone; reading it with GetInt could not tell a removed key from
        // a stored default.
        Assert.False(run.Engine.Prefs.HasKey("waxcolors"));
        Assert.Equal(30, run.Engine.Prefs.GetInt(Settings.MusicKey));
    }

    [Fact]
    public void F1_shows_the_keys_over_any_scene_and_Esc_or_F1_closes_them_without_leaving()
    {
        using var run = new GameRun();
        run.ToHandWax();
        Press(run, GameKeys.Help);
        Assert.NotNull(KeysCard.OpenIn(run.Engine));
        // The keys card must hold back taps from the craft just as the confirm dialog does.
        run.Host.Pointer.Tap(run.Find("Hand"));
        Assert.Equal(0, run.Find("Hand").Get<S2Handler>()!.Taps);

        Press(run, GameKeys.Back);
        Assert.Null(KeysCard.OpenIn(run.Engine));
        // Back is spent on closing the card and must not also open the question about going home.
        Assert.Null(ConfirmDialog.OpenIn(run.Engine));
        Assert.Equal("HandWax", run.Scene);

        // Help works as a toggle, so two presses end with the card closed.
        Press(run, GameKeys.Help);
        Press(run, GameKeys.Help);
        Assert.Null(KeysCard.OpenIn(run.Engine));
    }

    [Fact]
    public void The_settings_card_links_to_the_keys_shows_the_version_and_switches_the_background_pause()
    {
        using var run = new GameRun();
        run.ToMenu();
        run.Host.Pointer.Tap(run.Find("SettingsButton"));
        Assert.Equal("MeltCraft " + MeltCraft.Platform.Services.AppVersion.Text, run.Find("VersionText").Get<UIText>()!.Text);

        var away = run.Find("PauseAwayToggle").FindChild("Label")!.Get<UIText>()!;
        Assert.Equal("Pause in background: On", away.Text);
        Assert.True(run.Engine.Services.Away.Enabled);
        run.Host.Pointer.Tap(run.Find("PauseAwayToggle"));
        Assert.Equal("Pause in background: Off", away.Text);
        Assert.False(run.Engine.Services.Away.Enabled);
        // The fallback of 1 means that only a stored 0 passes.
        Assert.Equal(0, run.Engine.Prefs.GetInt(Settings.PauseAwayKey, 1));

        run.Host.Pointer.Tap(run.Find("KeysButton"));
        Assert.NotNull(KeysCard.OpenIn(run.Engine));
        run.Host.Pointer.Tap(KeysCard.CloseCenterOn(run.Engine.Canvas));
        Assert.Null(KeysCard.OpenIn(run.Engine));
        // Closing the keys card returns to the settings card, which stayed open beneath it.
        Assert.True(run.Find("SettingsShade").ActiveSelf);
    }

    /// <summary>
    /// Sets the key for the coming frame and runs two frames, so the result can be read or tapped
    /// right after the call. The key has to act only once over those frames, or the mute and help
    /// toggles would undo themselves.
    /// </summary>
    private static void Press(GameRun run, GameKeys key)
    {
        run.Engine.Keys.Next = key;
        run.Host.Step(2);
    }
}
