/*
 * Taps the vibration, home and restart buttons of the Hand Wax stage and checks what each does to
 * haptics, sound, the chosen craft and the scene. InStage starts a run that is already in the
 * stage. The managers are reached through static members, so the tests read them only after a run
 * has entered the stage. The last test plays two runs one after the other on one preferences file,
 * to follow the haptics switch from launch to launch.
 */
using MeltCraft.Game;
using MeltCraft.Game.Scenes;
using MeltCraft.Platform.UI;

namespace MeltCraft.Tests.Scenes;

public sealed class SceneButtonsTests
{
    [Fact]
    public void The_vibration_button_switches_haptics_off_then_on_and_shows_it()
    {
        using var run = InStage();
        Assert.True(VibrationManager.Instance.isVibrate);
        // The image is fetched once and kept, so the checks below show that the tap changes the
        // sprite on this very image.
        var icon = run.Find("VibrationButton").FindChild("Icon")!.Get<UIImage>()!;
        run.Host.Pointer.Tap(run.Find("VibrationButton"));
        Assert.False(VibrationManager.Instance.isVibrate);
        Assert.Same(Sprites.VibrateOff, icon.Sprite);
        run.Host.Pointer.Tap(run.Find("VibrationButton"));
        Assert.True(VibrationManager.Instance.isVibrate);
        Assert.Same(Sprites.VibrateOn, icon.Sprite);
    }

    [Fact]
    public void Home_stops_the_continuous_haptic_even_with_the_switch_off_and_resets_the_craft()
    {
        using var run = InStage();
        // The order matters: a long haptic is started, then the switch goes off, then Home is
        // tapped. If the stop were skipped while haptics are off, the haptic would run on into the
        // menu, so the stop has to be the last operation sent.
        VibrationManager.Instance.ContinueVibaration(0.6f, 0.4f, 5f);
        run.Host.Pointer.Tap(run.Find("VibrationButton"));
        run.Host.Pointer.Tap(run.Find("HomeButton"));
        Assert.Equal("StopContinueVibration", run.Engine.Services.Haptics.Last!.Value.Operation);
        run.StepUntilScene("MainMenu", 5);
        Assert.Equal(0, GameManager.type);
        Assert.True(AudioManager.i!.sounds[0].source!.IsPlaying);
    }

    [Fact]
    public void Restart_reloads_the_scene_with_the_same_craft_and_keeps_the_music()
    {
        using var run = InStage();
        // An effect is started so that the restart has something to silence, while sounds[0] must
        // go on playing.
        AudioManager.i!.Play("Scrap");
        var before = run.Activations.Count;
        run.Host.Pointer.Tap(run.Find("RestartButton"));
        run.Host.Step();
        // Exactly one more activation: the scene is loaded again, and only once.
        Assert.Equal(before + 1, run.Activations.Count);
        Assert.Equal("HandWax", run.Scene);
        Assert.Equal(16, GameManager.type);
        Assert.True(AudioManager.i!.sounds[0].source!.IsPlaying);
        Assert.False(Array.Find(AudioManager.i.sounds, s => s.name == "Scrap")!.source!.IsPlaying);
    }

    [Fact]
    public void Haptics_switched_off_stay_off_across_scenes_and_launches()
    {
        // The random name makes sure that the file does not exist yet, so the first run starts
        // without a stored choice.
        var prefs = Path.Combine(Path.GetTempPath(), $"meltcraft-haptics-{Guid.NewGuid():N}.prefs");
        try
        {
            using (var run = new GameRun(new MeltCraft.Platform.Hosting.HostOptions { TraceInMemory = true, Network = MeltCraft.Platform.Services.Reachability.NotReachable, PrefsPath = prefs }))
            {
                run.ToHandWax();
                run.Host.Pointer.Tap(run.Find("VibrationButton"));
                Assert.False(VibrationManager.Instance.isVibrate);
                // Off has to survive both ways of building the stage again: a restart, and a trip
                // to the menu and back. The icon is fetched anew since the reloaded scene has new
                // objects.
                run.Host.Pointer.Tap(run.Find("RestartButton"));
                run.Host.Step(5);
                Assert.False(VibrationManager.Instance.isVibrate);
                Assert.Same(Sprites.VibrateOff, run.Find("VibrationButton").FindChild("Icon")!.Get<UIImage>()!.Sprite);
                run.Host.Pointer.Tap(run.Find("HomeButton"));
                run.StepUntilScene("MainMenu", 30);
                run.Host.Step(5);
                run.Host.Pointer.Tap(run.Find("HandWax"));
                run.StepUntilScene("HandWax", 200);
                run.Host.Step(2);
                Assert.False(VibrationManager.Instance.isVibrate);
            }

            // A new run starts with a fresh session: only the stored choice can bring "off" back.
            using (var again = new GameRun(new MeltCraft.Platform.Hosting.HostOptions { TraceInMemory = true, Network = MeltCraft.Platform.Services.Reachability.NotReachable, PrefsPath = prefs }))
            {
                again.ToHandWax();
                Assert.False(VibrationManager.Instance.isVibrate);
                // Switching on again shows that a choice read from the file can still be changed.
                again.Host.Pointer.Tap(again.Find("VibrationButton"));
                Assert.True(VibrationManager.Instance.isVibrate);
            }
        }
        finally
        {
            // File.Delete does not throw when the file is missing from an existing folder, so an
            // early failure in the test is not hidden by another one here.
            File.Delete(prefs);
        }
    }

    /// <summary>
    /// The caller owns the run and has to dispose it.
    /// </summary>
    private static GameRun InStage()
    {
        var run = new GameRun();
        run.ToHandWax();
        return run;
    }
}
