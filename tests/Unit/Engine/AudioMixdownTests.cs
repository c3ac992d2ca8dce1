/*
 * Renders a sandbox's sound into a wav file through AudioMixdown and reads the file back to check
 * which samples fall on which game frames. A test steps the box, changes the source between steps,
 * and disposes the box before WavReader opens the file. Frames last a sixtieth of a second, so a
 * frame number times PerFrame gives a sample index.
 */
using MeltCraft.Platform.Audio;

namespace MeltCraft.Tests.Unit;

public sealed class AudioMixdownTests : IDisposable
{
    private const int PerFrame = AudioMixdown.OutputRate / 60;
    private readonly string _dir = Directory.CreateTempSubdirectory("meltcraft-mix-").FullName;

    [Fact]
    public void Samples_follow_the_game_clock_and_sounds_start_stop_pause_and_mute_on_their_frames()
    {
        var wav = Path.Combine(_dir, "mix.wav");
        float[] samples;
        int startFrame;
        using (var box = new Sandbox(audioOut: wav))
        {
            var s = box.Add<AudioSource>("tone");
            // A constant signal makes a sample's value the volume itself, wherever playback stands
            // in the clip.
            s.Clip = new AudioClip("dc", Enumerable.Repeat(0.5f, 24000).ToArray(), 24000);
            s.Volume = 0.5f;
            s.Loop = true;
            box.Step(9);
            startFrame = box.Engine.Clock.Frame;
            s.Play();
            box.Step(10);
            s.Pause();
            box.Step(10);
            s.UnPause();
            box.Step(10);
            box.Engine.Audio.Output.MasterVolume = 0f;
            box.Step(10);
            box.Engine.Audio.Output.MasterVolume = 1f;
            s.Stop();
            box.Step(10);
            // The expected count is rounded from total clock time, so rounding per frame must not
            // add up.
            Assert.Equal((long)Math.Round(box.Engine.Clock.TimeExact * AudioMixdown.OutputRate), ((AudioMixdown)box.Engine.Audio.Output).SamplesWritten);
        }

        samples = WavReader.Read(wav, out var rate);
        Assert.Equal(AudioMixdown.OutputRate, rate);
        // Reading mid-frame keeps the probe away from frame edges, where the sound changes.
        float At(int frame) => samples[(frame * PerFrame) + (PerFrame / 2)];

        // Started between frames: silent before, at volume (0.5 x 0.5) from the frame after.
        Assert.Equal(0f, At(startFrame - 1));
        Assert.Equal(0.25f, At(startFrame + 1), 4);
        Assert.Equal(0.25f, At(startFrame + 9), 4);
        // The remaining probes fall inside successive ten-frame stretches: paused, resumed, muted,
        // stopped.
        Assert.Equal(0f, At(startFrame + 12));
        Assert.Equal(0.25f, At(startFrame + 22), 4);
        Assert.Equal(0f, At(startFrame + 33));
        Assert.Equal(0f, At(startFrame + 45));
    }

    [Fact]
    public void Pitch_reads_the_clip_faster_and_a_one_shot_ends_with_its_clip()
    {
        var wav = Path.Combine(_dir, "pitch.wav");
        using (var box = new Sandbox(audioOut: wav))
        {
            var s = box.Add<AudioSource>("ramp");
            s.Clip = new AudioClip("ramp", Enumerable.Range(0, 4800).Select(i => i / 4800f).ToArray(), 48000);
            s.Pitch = 2f;
            box.Step(1);
            s.Play();
            box.Step(10);
        }

        var samples = WavReader.Read(wav, out _);
        var first = Array.FindIndex(samples, x => x != 0f);
        Assert.Equal(2f / 4800f, samples[first + 1] - samples[first], 5);
        // At pitch 2 the 4800 samples take 2400 output samples; the ramp's first value is 0, so
        // about 2399 are non-zero.
        Assert.InRange(Array.FindLastIndex(samples, x => x != 0f) - first + 1, 2399, 2401);
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);
}
