/*
 * Checks the playback state of AudioSource (playing, paused, position) as the game clock moves it,
 * with no audible output. Sandbox supplies the engine and a scene, and Step advances it by frames
 * of a sixtieth of a second. Play, Pause, UnPause and Stop take effect at once, while Time moves
 * forward only with steps.
 */
using MeltCraft.Platform.Audio;
using MeltCraft.Platform.Scenes;

namespace MeltCraft.Tests.Unit;

public class AudioTests
{
    /// <summary>
    /// One second long, so Time also reads as the fraction of the clip played.
    /// </summary>
    private static readonly AudioClip s_second = new("tap", new float[8000], 8000);

    private static AudioSource Source(Sandbox box, bool loop = false, float pitch = 1f)
    {
        var s = box.Add<AudioSource>("sound");
        s.Clip = s_second;
        s.Loop = loop;
        s.Pitch = pitch;
        return s;
    }

    /// <summary>
    /// Position is frames / 60 times pitch: 90 frames at 0.5 give 0.75. A loop wraps, so 1.5 s of
    /// play reads 0.5, while a source that ends returns to 0.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 30, true, 0.5f)]
    [InlineData(false, 1f, 59, true, 59f / 60f)]
    [InlineData(false, 1f, 60, false, 0f)]
    [InlineData(false, 2f, 30, false, 0f)]
    [InlineData(false, 0.5f, 90, true, 0.75f)]
    [InlineData(true, 1f, 90, true, 0.5f)]
    [InlineData(true, 2f, 45, true, 0.5f)]
    public void Playing_source_advances_with_game_time_and_ends_or_loops(bool loop, float pitch, int frames, bool playing, float time)
    {
        using var box = new Sandbox();
        var s = Source(box, loop, pitch);
        s.Play();

        box.Step(frames);

        Assert.False(box.Engine.Audio.Output.IsAudible);
        Assert.Equal(playing, s.IsPlaying);
        Assert.Equal(time, s.Time, 3);
    }

    [Fact]
    public void Pause_keeps_the_position_unpause_continues_and_stop_rewinds()
    {
        using var box = new Sandbox();
        var s = Source(box);
        s.Play();
        box.Step(15);

        s.Pause();
        box.Step(30);
        Assert.True(s.IsPaused);
        Assert.False(s.IsPlaying);
        Assert.Equal(0.25f, s.Time, 3);

        s.UnPause();
        box.Step(15);
        Assert.True(s.IsPlaying);
        Assert.Equal(0.5f, s.Time, 3);

        s.Stop();
        Assert.False(s.IsPlaying || s.IsPaused);
        Assert.Equal(0f, s.Time);
        // UnPause continues only a paused source; after Stop there is nothing to continue.
        s.UnPause();
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void Play_restarts_and_a_source_without_clip_stays_silent()
    {
        using var box = new Sandbox();
        var s = Source(box);
        s.Play();
        box.Step(20);
        s.Play();
        // Checked without a step in between: Play itself rewinds from the 20 frames already
        // played.
        Assert.Equal(0f, s.Time);

        var empty = box.Add<AudioSource>("empty");
        empty.Play();
        box.Step(5);
        Assert.False(empty.IsPlaying);
        s.Stop();
        // Pausing a stopped source must not mark it paused, or a later UnPause could start it.
        s.Pause();
        Assert.False(s.IsPaused);
    }

    [Fact]
    public void Play_on_start_sounds_when_its_object_is_switched_on_and_stops_when_switched_off()
    {
        AudioSource stove = null!;
        SceneObject flame = null!;
        using var box = new Sandbox(a =>
        {
            flame = a.Create("stovesound");
            stove = flame.Add<AudioSource>();
            stove.Clip = s_second;
            stove.Loop = true;
            stove.PlayOnAwake = true;
            // Switched off during setup, before a frame runs, so PlayOnAwake has to wait for the
            // object to become active.
            flame.SetActive(false);
        });
        box.Step(10);
        Assert.False(stove.IsPlaying);

        flame.SetActive(true);
        box.Step(30);
        Assert.True(stove.IsPlaying);
        Assert.Equal(0.5f, stove.Time, 3);

        flame.SetActive(false);
        Assert.False(stove.IsPlaying);
        box.Step(10);
        Assert.False(stove.IsPlaying);

        flame.SetActive(true);
        // No step is needed: SetActive itself starts the sound, and from the beginning rather than
        // where it was cut off.
        Assert.True(stove.IsPlaying);
        Assert.Equal(0f, stove.Time);
    }

    [Fact]
    public void Sources_of_a_scene_stop_and_leave_when_it_is_replaced()
    {
        using var box = new Sandbox();
        var s = Source(box, loop: true);
        s.Play();
        var kept = box.Scene.Create("AudioManager");
        box.Engine.Scenes.KeepAcrossLoads(kept);
        var music = (AudioSource)kept.Add(new AudioSource { Clip = s_second, Loop = true });
        music.Play();

        box.LoadAndStep("B");
        // The frame stepped by LoadAndStep and these 29 make 30, so the kept music stands at 0.5
        // s, having played through the load without a restart.
        box.Step(29);

        Assert.False(s.IsPlaying);
        Assert.DoesNotContain(s, box.Engine.Audio.Sources);
        Assert.True(music.IsPlaying);
        Assert.Equal(0.5f, music.Time, 3);
    }
}
