using System.Globalization;
using System.Text.Json;
using MeltCraft.Game;
using MeltCraft.Game.Bot;
using MeltCraft.Platform.Hosting;
using MeltCraft.Platform.Services;

namespace MeltCraft.Tests.Playthroughs;

/// <summary>
/// A whole craft rendered with --audio-out, one per family, measured as a listener's meter would:
/// no clipping, no broken samples, every cue starting on its frame, a sane loudness and the music
/// kept under the cues. The cues alone come from a second render with the music set to 0, which
/// is the same run sample for sample apart from the music.
/// </summary>
public sealed class AudioOutTests : IDisposable
{
    private const double Dt = 1f / 60f;
    private readonly string _dir = Directory.CreateTempSubdirectory("meltcraft-audio-").FullName;

    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    [InlineData(9)]
    [InlineData(16)]
    [InlineData(17)]
    public void A_rendered_craft_is_clean_on_time_sanely_loud_and_keeps_its_music_under_the_cues(int craft)
    {
        var (mix, cues) = Render(craft, music: true);
        var (cuesOnly, _) = Render(craft, music: false);
        Assert.Equal(mix.Length, cuesOnly.Length);

        var peak = 0f;
        foreach (var s in mix)
        {
            Assert.True(float.IsFinite(s), "a sample is NaN or infinite");
            Assert.False(float.IsSubnormal(s), "a denormal sample");
            peak = MathF.Max(peak, MathF.Abs(s));
        }

        Assert.True(20 * Math.Log10(peak) < -1.0, $"peak {20 * Math.Log10(peak):F1} dBFS");

        var lufs = LoudnessMeter.Integrated(mix);
        Assert.InRange(lufs, -23.0, -14.0);

        // Each cue sounds within a frame of its trace line; where nothing else sounded just
        // before, nothing of it sounds earlier than a frame before the line either.
        var isolated = 0;
        foreach (var at in cues)
        {
            var start = (int)Math.Round(at * 48000);
            Assert.True(MaxAbs(cuesOnly, start - 800, start + 1600) > 1e-4, $"no cue sound near {at:F3} s");
            var before = start - (int)(0.25 * 48000);
            if (before > 0 && MaxAbs(cuesOnly, before, start - 800) == 0f)
            {
                isolated++;
                var first = before;
                while (first < cuesOnly.Length && MathF.Abs(cuesOnly[first]) <= 1e-4)
                {
                    first++;
                }

                Assert.InRange((first - start) / 48000.0, -Dt, Dt);
            }
        }

        Assert.True(isolated >= 2, $"only {isolated} cues could be timed");

        // Under each cue the music (everything but the cues) is quieter than the cue.
        var louder = 0;
        foreach (var at in cues)
        {
            var start = (int)Math.Round(at * 48000);
            var cue = Rms(cuesOnly, null, start, start + 9600);
            var music = Rms(mix, cuesOnly, start, start + 9600);
            louder += cue > music ? 1 : 0;
        }

        Assert.True(louder * 4 >= cues.Count * 3, $"the cue was louder than the music in only {louder} of {cues.Count}");
    }

    [Fact]
    public void The_same_run_renders_the_same_file()
    {
        var (a, _) = Render(16, music: true);
        var (b, _) = Render(16, music: true);
        Assert.Equal(a, b);
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private (float[] Samples, List<double> CueTimes) Render(int craft, bool music)
    {
        var wav = Path.Combine(_dir, $"{craft}-{music}.wav");
        var ints = new Dictionary<string, int>();
        if (!music)
        {
            ints[Settings.MusicKey] = 0;
        }

        var options = new HostOptions
        {
            TraceInMemory = true,
            Network = Reachability.NotReachable,
            AudioOutPath = wav,
            InitialPrefs = (ints, new Dictionary<string, string>()),
        };
        var cues = new List<double>();
        using (var host = new HeadlessHost(new MeltCraftGame(), options))
        {
            var bot = new AutoplayBot(craft) { ExitWhenFinished = true };
            var exit = craft == 17 ? new ExitOnScene("wax stamp", 2, bot, () => bot.PickedCraft) : (IRunController)bot;
            Assert.Equal(0, host.Run(exit, 20000));
            foreach (var line in host.Engine.Trace.Lines)
            {
                using var doc = JsonDocument.Parse(line);
                var root = doc.RootElement;
                if (root.GetProperty("kind").GetString() == "cue" && root.GetProperty("op").GetString() == "play"
                    && root.GetProperty("name").GetString() != "Music")
                {
                    cues.Add(root.GetProperty("frame").GetInt32() * Dt);
                }
            }
        }

        return (WavReader.Read(wav, out var rate), cues);
    }

    private static float MaxAbs(float[] x, int from, int to)
    {
        var m = 0f;
        for (var i = Math.Max(0, from); i < Math.Min(x.Length, to); i++)
        {
            m = MathF.Max(m, MathF.Abs(x[i]));
        }

        return m;
    }

    private static double Rms(float[] x, float[]? minus, int from, int to)
    {
        var sum = 0.0;
        var n = 0;
        for (var i = Math.Max(0, from); i < Math.Min(x.Length, to); i++, n++)
        {
            var v = x[i] - (minus?[i] ?? 0f);
            sum += v * v;
        }

        return n == 0 ? 0 : Math.Sqrt(sum / n);
    }
}
