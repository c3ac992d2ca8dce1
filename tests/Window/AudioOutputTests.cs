/*
 * Runs one audio source through play, pause, resume and stop on whatever output the machine
 * offers, so it passes with or without a sound device. The output is created first, handed to an
 * engine and driven by stepping that engine. The engine is disposed at the end of the try block,
 * before the finally block releases the output it uses.
 */
using MeltCraft.Desktop;
using MeltCraft.Platform;
using MeltCraft.Platform.Audio;
using MeltCraft.Platform.Hosting;

namespace MeltCraft.Tests.Window;

// Shares the window collection: the sound device is process-wide, like the window.
[Collection(WindowCollection.Name)]
public class AudioOutputTests
{
    [Fact]
    public void Opens_the_device_or_falls_back_to_silence_and_takes_a_whole_play_cycle()
    {
        var output = RaylibAudioOutput.Create();
        try
        {
            if (output.IsAudible)
            {
                Assert.IsType<RaylibAudioOutput>(output);
            }
            else
            {
                Assert.IsType<SilentAudioOutput>(output);
            }

            using var engine = new Engine(new HostOptions { TraceInMemory = true }.CreateServices(output), 1, MeltCraft.Game.MeltCraftGame.Portrait);
            var clip = new AudioClip("tone", Tone(22050, 0.2f), 22050);
            var source = engine.Scenes.Active.Create("Speaker").Add<AudioSource>();
            source.Clip = clip;
            source.Loop = true;
            var idle = new MeltCraft.Platform.Input.PointerState(false, default);

            source.Play();
            // Thirty steps are half a second, longer than the 0.2 second clip, so the source is
            // only still playing because it loops.
            Step(engine, idle, 30);
            Assert.True(source.IsPlaying);
            source.Pause();
            Step(engine, idle, 3);
            Assert.True(source.IsPaused);
            source.UnPause();
            output.MasterVolume = 0.5f;
            Step(engine, idle, 3);
            source.Stop();
            Step(engine, idle, 3);

            Assert.False(source.IsPlaying || source.IsPaused);
            Assert.Equal(0.5f, output.MasterVolume);
        }
        finally
        {
            (output as IDisposable)?.Dispose();
        }
    }

    private static void Step(Engine engine, MeltCraft.Platform.Input.PointerState input, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            engine.Step(1f / 60f, input);
        }
    }

    private static float[] Tone(int rate, float seconds)
    {
        // At 22050 samples a second, 0.2 seconds make 4410 samples. They hold 440 × 0.2 = 88 whole
        // waves, so the loop joins without a jump.
        var s = new float[(int)(rate * seconds)];
        for (var i = 0; i < s.Length; i++)
        {
            s[i] = 0.3f * MathF.Sin(i * 2f * MathF.PI * 440f / rate);
        }

        return s;
    }
}
