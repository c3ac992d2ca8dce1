/*
 * Checks AwayPause, which is told once per frame whether the window is in front and answers
 * whether the game may step. It suspends the audio output on going away and resumes it on return.
 * The verdict depends on earlier calls, so the sequence of Observe calls matters. SuspendProbe
 * records the audio side as letters.
 */
using MeltCraft.Platform.Audio;
using MeltCraft.Platform.Hosting;
using MeltCraft.Platform.Services;

namespace MeltCraft.Tests.Unit;

public class AwayPauseTests
{
    /// <summary>
    /// In the second row the window starts out behind others: the game runs until it has been in
    /// front once, and the hold begins only when it then leaves.
    /// </summary>
    public static TheoryData<bool, bool[], bool[], string> Cases() => new()
    {
        // enabled, window in front per frame, game stepped per frame, sound suspended/resumed
        { true, [true, false, false, true], [true, false, false, true], "SR" },
        { true, [false, false, true, false], [true, true, true, false], "S" },
        { false, [true, false, false, true], [true, true, true, true], "" },
        { true, [true, true, true], [true, true, true], "" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_game_is_held_only_while_a_window_that_was_in_front_is_away(bool enabled, bool[] inFront, bool[] stepped, string sound)
    {
        var pause = new AwayPause { Enabled = enabled };
        var audio = new SuspendProbe();
        var log = new Log();

        // ToArray runs the lazy query here, in frame order, so the probe is filled before it is
        // read.
        var got = inFront.Select(f => pause.Observe(f, audio, log)).ToArray();

        Assert.Equal(stepped, got);
        Assert.Equal(sound, audio.Calls);
    }

    [Fact]
    public void Switching_the_setting_off_while_away_lets_the_game_go_on_at_once()
    {
        var pause = new AwayPause();
        var audio = new SuspendProbe();
        pause.Observe(true, audio, new Log());
        Assert.False(pause.Observe(false, audio, new Log()));

        pause.Enabled = false;

        // The sound resumes in this call, even though the window is still away.
        Assert.True(pause.Observe(false, audio, new Log()));
        Assert.Equal("SR", audio.Calls);
    }

    private sealed class SuspendProbe : IAudioOutput
    {
        public string Calls { get; private set; } = string.Empty;

        public bool IsAudible => true;

        public float MasterVolume { get; set; } = 1f;

        public void Play(AudioSource source)
        {
        }

        public void Stop(AudioSource source)
        {
        }

        public void Pause(AudioSource source)
        {
        }

        public void Resume(AudioSource source)
        {
        }

        public void Update()
        {
        }

        /// <summary>
        /// One letter per call, so a repeated suspend would show as "SS" and fail the comparison.
        /// </summary>
        public void Suspend(bool suspended) => Calls += suspended ? "S" : "R";
    }
}
