/*
 * Checks the sound clips by measuring their samples. The name lists feed the theories, with
 * SoundBank.IsLoop deciding which rules apply: one-shots must start and end near zero, while loops
 * must join end to start without a jump or a gap. SoundBank.Clip and CueClips.For hand out one
 * shared clip per name, and CueClips.Generate builds a fresh one, which the tests use to check
 * repeatability and late rendering. Unknown names share a fallback sound, which no known clip may
 * equal.
 */
using System.Collections.Concurrent;
using MeltCraft.Game.Content;
using MeltCraft.Platform.Audio;

namespace MeltCraft.Tests.Unit;

public class CueClipsTests
{
    private const string Unknown = "NoSuchCue";

    /// <summary>
    /// The order counts: the test that lists the loops compares them in sequence, with Music first.
    /// </summary>
    private static readonly string[] s_names = SoundBank.CueNames.Prepend("Music").Concat(SoundBank.SceneClipNames).ToArray();

    public static TheoryData<string> AllNames() => new(s_names);

    public static TheoryData<string> LoopNames() => new(s_names.Where(SoundBank.IsLoop));

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Every_clip_is_audible_and_within_full_scale(string name)
    {
        var clip = SoundBank.Clip(name);
        Assert.Equal(name, clip.Name);
        Assert.Equal(CueClips.SampleRate, clip.SampleRate);
        Assert.InRange(clip.Length, 0.05f, 24f);
        Assert.DoesNotContain(clip.Samples, x => !float.IsFinite(x));
        Assert.InRange(Signal.Peak(clip.Samples), 0.2f, 1f);
        Assert.True(Signal.Rms(clip.Samples) > 0.01f, $"{name} is nearly silent");
        // A name with no sound of its own would get the fallback blip and could still pass the
        // checks above.
        Assert.NotEqual(SoundBank.Clip(Unknown).Samples, clip.Samples);
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void One_shots_start_and_end_at_rest(string name)
    {
        // Loops may begin and end at any level, since their two ends only have to meet each other.
        if (SoundBank.IsLoop(name))
        {
            return;
        }

        var s = SoundBank.Clip(name).Samples;
        Assert.True(MathF.Abs(s[0]) < 0.01f && MathF.Abs(s[^1]) < 0.01f, $"{name}: {s[0]} .. {s[^1]}");
    }

    [Theory]
    [MemberData(nameof(LoopNames))]
    public void Loops_run_from_their_end_into_their_start_without_a_click(string name)
    {
        var s = SoundBank.Clip(name).Samples;

        // The wrap is one more step of the same signal: no larger than the steps inside it.
        var seam = MathF.Abs(s[^1] - s[0]);
        // Two limits, because either alone can miss a click: the mean step catches a jump that is
        // large for a smooth wave, the largest step one that stands out even in a rough wave.
        Assert.True(seam <= 4f * Signal.MeanStep(s), $"{name}: seam jump {seam}, mean step {Signal.MeanStep(s)}");
        Assert.True(seam <= Signal.MaxStep(s), $"{name}: seam jump {seam} is larger than any step inside");
        // The two ends can meet at the same level and still turn sharply there, so the change of
        // slope is checked as well.
        var bend = Signal.SeamBend(s);
        Assert.True(bend <= 4f * Signal.MeanBend(s), $"{name}: the wave bends by {bend} at the seam, {Signal.MeanBend(s)} on average");

        // And no gap: the sound around the seam is not faded out.
        var window = CueClips.SampleRate / 40;
        var around = Signal.Rms(s.AsSpan(s.Length - window).ToArray().Concat(s.AsSpan(0, window).ToArray()).ToArray());
        Assert.True(around > 0.25f * Signal.Rms(s), $"{name}: level at the seam {around}");
    }

    [Fact]
    public void The_loops_are_the_steady_cues_and_the_music()
    {
        Assert.Equal(new[] { "Music", "AC", "Pour", "Scrap", "WaterPlain", "WaxMelting" }, s_names.Where(SoundBank.IsLoop));
    }

    [Fact]
    public void The_music_is_rendered_only_when_its_samples_are_read_and_is_as_long_as_it_said()
    {
        // Generate gives a clip of its own; the shared one may already have been rendered by
        // another test.
        var music = CueClips.Generate("Music");
        Assert.False(music.IsRendered);
        // The length has to be taken before Samples is read, while it is still only a promise.
        var declared = music.Length;

        // Reading checks the rendered length against the declared one.
        var samples = music.Samples;
        Assert.Equal(declared, samples.Length / (float)CueClips.SampleRate);
        Assert.Equal(SoundBank.Clip("Music").Samples, samples);
    }

    [Fact]
    public void The_music_is_a_long_quiet_loop()
    {
        var music = SoundBank.Clip("Music");
        Assert.InRange(music.Length, 16f, 24f);
        Assert.True(Signal.Peak(music.Samples) <= 0.35f);

        // It keeps going: no stretch of a second falls silent.
        for (var at = 0; at + CueClips.SampleRate <= music.Samples.Length; at += CueClips.SampleRate)
        {
            Assert.True(Signal.Rms(music.Samples.AsSpan(at, CueClips.SampleRate)) > 0.02f, $"quiet at {at / CueClips.SampleRate} s");
        }
    }

    [Fact]
    public void Every_clip_sounds_different_from_every_other()
    {
        // The fallback blip joins the list, so that a known clip which merely resembles it is
        // caught too.
        var names = s_names.Append(Unknown).ToList();
        var marks = names.Select(n => Mark(SoundBank.Clip(n).Samples)).ToList();
        for (var a = 0; a < names.Count; a++)
        {
            for (var b = a + 1; b < names.Count; b++)
            {
                var (la, za, ca) = marks[a];
                var (lb, zb, cb) = marks[b];
                // One clear difference is enough: more than 0.02 s in length, more than a tenth of
                // the higher crossing rate, or more than 0.1 in the energy centre. Rates of 1000
                // and 1080 differ by 80, under the limit of 108, so they do not count as apart.
                var apart = MathF.Abs(la - lb) > 0.02f || MathF.Abs(za - zb) > 0.1f * MathF.Max(za, zb) || MathF.Abs(ca - cb) > 0.1f;
                Assert.True(apart, $"{names[a]} and {names[b]} sound alike");
            }
        }
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Clips_are_built_the_same_every_time(string name)
    {
        var shared = CueClips.For(name);
        Assert.Same(shared, SoundBank.Clip(name));
        // The shared clip is compared with a freshly built one, sample by sample, so any unseeded
        // randomness in the building would show.
        Assert.Equal(shared.Samples, CueClips.Generate(name).Samples);
    }

    [Fact]
    public void Unknown_names_get_a_soft_short_blip()
    {
        var clip = SoundBank.Clip(Unknown);
        Assert.Equal(Unknown, clip.Name);
        Assert.InRange(clip.Length, 0.05f, 0.3f);
        Assert.InRange(Signal.Peak(clip.Samples), 0.1f, 0.4f);
        Assert.Equal(clip.Samples, SoundBank.Clip("AnotherMissingCue").Samples);
    }

    [Fact]
    public void Requests_from_many_threads_share_one_clip()
    {
        // The new Guid makes a name that no earlier test can have requested, so its first requests
        // really do race here.
        var names = new[] { "Pour", "Stars", $"Missing-{Guid.NewGuid()}" };
        var seen = new ConcurrentDictionary<string, ConcurrentBag<AudioClip>>();
        // The 48 requests are dealt out by k % 3, which gives 16 for each name.
        Parallel.For(0, 48, new ParallelOptions { MaxDegreeOfParallelism = 8 }, k =>
        {
            var name = names[k % names.Length];
            seen.GetOrAdd(name, _ => new ConcurrentBag<AudioClip>()).Add(CueClips.For(name));
        });

        foreach (var bag in seen.Values)
        {
            Assert.Single(bag.Distinct());
        }
    }

    // Length in seconds, zero crossings per second (brightness) and where in time the energy sits.
    private static (float Seconds, float Crossings, float Centre) Mark(float[] s)
    {
        var seconds = s.Length / (float)CueClips.SampleRate;
        return (seconds, Signal.ZeroCrossings(s) / seconds, Signal.EnergyCentre(s));
    }
}
