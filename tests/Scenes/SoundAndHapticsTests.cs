/*
 * Checks which sound and vibration requests get through and which are dropped. The sound tests go
 * to the menu first and then use the shared AudioManager, reading its sources and the run's cue
 * trace; the haptics test compares the number of operations that reach the service.
 */
using MeltCraft.Game;

namespace MeltCraft.Tests.Scenes;

public sealed class SoundAndHapticsTests
{
    [Fact]
    public void Cues_keep_playing_across_loads_and_kill_all_spares_the_music()
    {
        using var run = new GameRun();
        run.ToMenu();
        var audio = AudioManager.i!;
        audio.Play("Pour");
        run.Engine.Scenes.Load("Loading");
        run.Host.Step(3);
        // Entry 0 is the music, which has to survive both the scene load and KillAllSounds.
        Assert.True(audio.sounds[0].source!.IsPlaying);
        Assert.True(Sound(audio, "Pour").source!.IsPlaying);
        audio.KillAllSounds();
        Assert.False(Sound(audio, "Pour").source!.IsPlaying);
        Assert.True(audio.sounds[0].source!.IsPlaying);
    }

    [Fact]
    public void Muted_play_requests_are_ignored()
    {
        using var run = new GameRun();
        run.ToMenu();
        var audio = AudioManager.i!;
        audio.isSoundMute = true;
        audio.Play("Pop");
        Assert.False(Sound(audio, "Pop").source!.IsPlaying);
        // A muted request must leave no cue in the trace either, so it has to be dropped before it
        // is recorded.
        Assert.DoesNotContain(run.TraceOf("cue"), l => l.Contains("\"name\":\"Pop\"", StringComparison.Ordinal));
    }

    [Fact]
    public void Every_cue_name_is_in_the_table_with_a_clip()
    {
        using var run = new GameRun();
        run.ToMenu();
        foreach (var name in MeltCraft.Game.Content.SoundBank.CueNames)
        {
            // Sound returns null for a name missing from the table, so that fails here just as an
            // empty clip does.
            Assert.True(Sound(AudioManager.i!, name).clip!.Length > 0f, name);
        }
    }

    [Fact]
    public void Haptic_requests_are_dropped_while_the_switch_is_off_except_selection_and_stop()
    {
        using var run = new GameRun();
        var haptics = run.Engine.Services.Haptics;
        var v = VibrationManager.Instance;
        v.SoftVibration();
        v.ContinueVibaration(0.5f, 0.5f, 1f);
        v.StopVibration();
        // All three requests above are dropped because isVibrate has not been switched on,
        // StopVibration included. The next two calls ignore the switch, which brings the count to
        // 2.
        Assert.Equal(0, haptics.Count);
        v.SelectionVibration();
        v.StopContinueVibration();
        Assert.Equal(2, haptics.Count);
        v.isVibrate = true;
        v.SoftVibration();
        Assert.Equal("SoftVibration", haptics.Last!.Value.Operation);
        Assert.Contains(run.TraceOf("haptic"), l => l.Contains("\"op\":\"SoftVibration\"", StringComparison.Ordinal));
    }

    private static Sound Sound(AudioManager audio, string name) => Array.Find(audio.sounds, s => s.name == name)!;
}
