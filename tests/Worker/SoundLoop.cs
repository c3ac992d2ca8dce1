using System.Globalization;
using MeltCraft.Desktop;
using MeltCraft.Platform;
using MeltCraft.Platform.Audio;
using MeltCraft.Platform.Hosting;
using MeltCraft.Platform.Input;
using Raylib_cs;

namespace MeltCraft.Tests.Worker;

/// <summary>
/// Plays a short looping clip and a one-shot on the real output for a while, in real time, and
/// reports how the device saw them: whether the loop kept streaming across many loop points, the
/// stream position (which wraps inside the stream), the one-shot's end and the master volume.
/// </summary>
public static class SoundLoop
{
    /// <summary>Runs and returns one line of "key=value" pairs ("device=none" without a device).</summary>
    public static string Report()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        var output = RaylibAudioOutput.Create();
        if (output is not RaylibAudioOutput device)
        {
            return "device=none";
        }

        try
        {
            using var engine = new Engine(new HostOptions { TraceInMemory = true }.CreateServices(device), 1, MeltCraft.Game.MeltCraftGame.Portrait);
            var loop = engine.Scenes.Active.Create("Loop").Add<AudioSource>();
            loop.Clip = new AudioClip("hum", Tone(22050, 0.1f), 22050);
            loop.Loop = true;
            var shot = engine.Scenes.Active.Create("Shot").Add<AudioSource>();
            shot.Clip = new AudioClip("tick", Tone(22050, 0.05f), 22050);
            var idle = new PointerState(false, default);
            loop.Play();
            shot.Play();
            var stoppedLoops = 0;
            for (var f = 0; f < 45; f++)
            {
                engine.Step(1f / 60f, idle);
                stoppedLoops += device.StreamingLoops == 1 ? 0 : 1;
                Thread.Sleep(16);
            }

            // Held while the window is away: the device stops, the source still plays as far as the game knows.
            device.Suspend(true);
            var held = string.Create(CultureInfo.InvariantCulture, $" held={device.StreamingLoops} held-logical={loop.IsPlaying}");
            device.Suspend(false);
            held += string.Create(CultureInfo.InvariantCulture, $" back={device.StreamingLoops}");

            device.MasterVolume = 0f;
            var result = string.Create(
                CultureInfo.InvariantCulture,
                $"device=ready streaming={device.StreamingLoops} stopped={stoppedLoops} logical={loop.IsPlaying} shot={shot.IsPlaying} master={Raylib.GetMasterVolume()}") + held;
            loop.Stop();
            engine.Step(1f / 60f, idle);
            return result + string.Create(CultureInfo.InvariantCulture, $" after-stop={device.StreamingLoops}");
        }
        finally
        {
            device.Dispose();
        }
    }

    private static float[] Tone(int rate, float seconds)
    {
        var s = new float[(int)(rate * seconds)];
        for (var i = 0; i < s.Length; i++)
        {
            s[i] = 0.3f * MathF.Sin(i * 2f * MathF.PI * 441f / rate);
        }

        return s;
    }
}
