/*
 * Checks the handover from the splash to the menu, by timer and by tap, and that the managers stay
 * single when the first scene is loaded again. The timing tests read the run's list of scene
 * activations, where each entry has a name and a game time.
 */
using MeltCraft.Game;

namespace MeltCraft.Tests.Scenes;

public sealed class SplashTests
{
    [Theory]
    [InlineData(false, 2.0)]
    [InlineData(true, 16.0)]
    public void Menu_opens_after_the_splash_timer_and_the_handover_second(bool online, double seconds)
    {
        using var run = new GameRun(online);
        // The limit of 2000 frames is about 33 seconds, well beyond the 16 of the online case.
        run.StepUntilScene("MainMenu", 2000);
        var splash = run.Activations[0];
        var menu = run.Activations[^1];
        Assert.Equal("Splash", splash.Name);
        // Compared after rounding to one decimal, so a few frames of drift, such as 2.03 for 2.0,
        // still pass.
        Assert.Equal(seconds, menu.Time - splash.Time, 1);
        Assert.Equal(2, run.Activations.Count);
    }

    [Fact]
    public void Tap_to_start_hands_over_once_even_when_the_timer_ends_during_the_wait()
    {
        using var run = new GameRun(online: false);
        run.Host.Step(30);
        // The tap comes at 0.5 s and the handover takes a second, so the menu is due at about 1.5
        // s. The offline timer runs out at about 1.0 s, in the middle of that wait.
        run.Host.Pointer.Tap(run.Find("TapToStart"));
        // This runs on to 3.0 s, past the 2.0 s at which a second handover would open the menu
        // again.
        run.Host.Step(150);
        Assert.Single(run.Activations, a => a.Name == "MainMenu");
        var menu = run.Activations.Find(a => a.Name == "MainMenu");
        Assert.InRange(menu.Time, 1.4, 1.6);
        // Offline, the app-open controller's one "no internet" warning is expected; nothing else may warn.
        Assert.DoesNotContain(run.TraceOf("log"), l => l.Contains("\"level\":\"warning\"", StringComparison.Ordinal)
            && !l.Contains("No internet connection. Cannot load ads.", StringComparison.Ordinal));
    }

    [Fact]
    public void A_second_game_manager_and_sound_manager_remove_themselves_on_reload()
    {
        using var run = new GameRun();
        run.ToMenu();
        var manager = GameManager.Instance;
        var audio = AudioManager.i;
        run.Engine.Scenes.Load(0);
        run.Host.Step(3);
        Assert.Same(manager, GameManager.Instance);
        Assert.Same(audio, AudioManager.i);
        Assert.True(manager!.IsAlive);
        var managers = new List<MeltCraft.Platform.Scenes.SceneObject>();
        CountNamed(run, "GameManager", managers);
        Assert.Single(managers);
    }

    private static void CountNamed(GameRun run, string name, List<MeltCraft.Platform.Scenes.SceneObject> into)
    {
        // Surviving managers may sit in either scene, so both are searched, at root level only.
        // Destroyed objects are skipped because they may still be listed.
        foreach (var scene in new[] { run.Engine.Scenes.Active, run.Engine.Scenes.Persistent })
        {
            foreach (var root in scene.Roots)
            {
                if (root.Name == name && !root.IsDestroyed)
                {
                    into.Add(root);
                }
            }
        }
    }
}
