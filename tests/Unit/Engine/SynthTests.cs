/*
 * Checks the sound generator from its parts up to whole clips: oscillators, noise, envelopes,
 * filters and clipping first, then Synth's tones, mixing, effects and loops, and finally the
 * Sequencer. Most tests render into a Synth buffer and measure it through Signal, using zero
 * crossings for pitch or brightness, the peak for level and the largest step for clicks. Effects
 * change the buffer in place, so a test that compares before and after copies the samples first.
 */
using MeltCraft.Platform.Audio;

namespace MeltCraft.Tests.Unit;

public class SynthTests
{
    /// <summary>
    /// Samples per second. It turns times into indices throughout: Rate / 10 is a tenth of a
    /// second.
    /// </summary>
    private const int Rate = 22050;

    /// <summary>
    /// Phase counts cycles and wraps both ways, so 1.25 equals 0.25 and -0.25 equals 0.75. The saw
    /// climbs from -1 to 1 over a cycle, which gives 2 * 0.75 - 1 = 0.5.
    /// </summary>
    [Theory]
    [InlineData(Waveform.Sine, 0f, 0f)]
    [InlineData(Waveform.Sine, 0.25f, 1f)]
    [InlineData(Waveform.Sine, 0.75f, -1f)]
    [InlineData(Waveform.Sine, 1.25f, 1f)]
    [InlineData(Waveform.Triangle, 0f, 0f)]
    [InlineData(Waveform.Triangle, 0.125f, 0.5f)]
    [InlineData(Waveform.Triangle, 0.25f, 1f)]
    [InlineData(Waveform.Triangle, 0.5f, 0f)]
    [InlineData(Waveform.Triangle, 0.75f, -1f)]
    [InlineData(Waveform.Square, 0.1f, 1f)]
    [InlineData(Waveform.Square, 0.6f, -1f)]
    [InlineData(Waveform.Saw, 0f, -1f)]
    [InlineData(Waveform.Saw, 0.5f, 0f)]
    [InlineData(Waveform.Saw, 0.75f, 0.5f)]
    [InlineData(Waveform.Saw, -0.25f, 0.5f)]
    public void Oscillator_shapes_at_key_phases(Waveform wave, float phase, float expected)
    {
        Assert.Equal(expected, Oscillator.Sample(wave, phase, 0f), 4);
    }

    [Theory]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Saw)]
    public void Smoothed_edges_stay_in_range_and_only_touch_the_edges(Waveform wave)
    {
        // The phase covered by one sample. Smoothing may reach this far to either side of a jump.
        const float step = 0.02f;
        for (var k = 0; k < 2000; k++)
        {
            var phase = k / 2000f;
            var smooth = Oscillator.Sample(wave, phase, step);
            Assert.InRange(smooth, -1f, 1f);
            var nearEdge = phase < step || phase > 1f - step || MathF.Abs(phase - 0.5f) < step;
            // A square jumps at 0 and at 0.5, a saw only at 0. The saw must therefore match its
            // raw shape around 0.5 as well.
            if (!nearEdge || wave == Waveform.Saw && MathF.Abs(phase - 0.5f) < step)
            {
                Assert.Equal(Oscillator.Sample(wave, phase, 0f), smooth, 5);
            }
        }

        // At the jump itself the smoothed wave sits half-way.
        Assert.Equal(0f, Oscillator.Sample(wave, 0f, step), 4);
    }

    [Theory]
    [InlineData(Waveform.Sine, 440f)]
    [InlineData(Waveform.Triangle, 300f)]
    [InlineData(Waveform.Square, 440f)]
    [InlineData(Waveform.Saw, 250f)]
    public void A_steady_tone_has_its_pitch(Waveform wave, float hz)
    {
        var s = new Synth(Rate, 1f);
        s.AddTone(new Voice(wave, Envelope.Flat, 0.5f), 0f, 1f, hz);
        // A wave crosses zero twice per cycle, so 440 Hz over one second gives about 880; the
        // margin of 3 allows for the ends of the buffer.
        Assert.InRange(Signal.ZeroCrossings(s.Samples), (2 * hz) - 3, (2 * hz) + 3);
        Assert.InRange(Signal.Peak(s.Samples), 0.45f, 0.5f);
    }

    [Fact]
    public void A_glide_moves_exponentially_from_start_to_end_pitch()
    {
        var s = new Synth(Rate, 1f);
        s.AddTone(new Voice(Waveform.Sine, Envelope.Flat, 0.5f), 0f, 1f, 200f, 800f);
        var tenth = Rate / 10;

        // Cycles of 200 * 4^t over [a, b] are 200 (4^b - 4^a) / ln 4.
        static float Crossings(float a, float b) => 2f * 200f * (MathF.Pow(4f, b) - MathF.Pow(4f, a)) / MathF.Log(4f);
        // Expected crossings are about 43 in the first tenth, 149 in the last and 866 overall. A
        // linear glide would average 500 Hz and give 1000, so the total tells the two shapes
        // apart.
        Assert.InRange(Signal.ZeroCrossings(s.Samples[..tenth]), Crossings(0f, 0.1f) - 2, Crossings(0f, 0.1f) + 2);
        Assert.InRange(Signal.ZeroCrossings(s.Samples[(9 * tenth)..]), Crossings(0.9f, 1f) - 2, Crossings(0.9f, 1f) + 2);
        Assert.InRange(Signal.ZeroCrossings(s.Samples), Crossings(0f, 1f) - 3, Crossings(0f, 1f) + 3);
    }

    [Fact]
    public void Detuned_voices_keep_the_pitch_and_beat_slowly()
    {
        var s = new Synth(Rate, 1f);
        s.AddTone(new Voice(Waveform.Sine, Envelope.Flat, 0.5f, 20f), 0f, 1f, 440f);

        // Two sines 40 cents apart beat about 10 times a second: the level dips well below its peak.
        Assert.InRange(Signal.ZeroCrossings(s.Samples), 870, 890);
        Assert.True(Signal.Peak(s.Samples[..(Rate / 10)]) > 0.45f);
        // A steady sine of this level has an RMS of 0.5 / 1.414, about 0.35. Two beating sines of
        // half that level average about 0.25, so 0.3 lies between the cases.
        Assert.True(Signal.Rms(s.Samples) < 0.3f);
    }

    [Fact]
    public void Noise_is_deterministic_per_seed_and_spread_over_its_range()
    {
        var a = new NoiseSource(7u);
        var b = new NoiseSource(7u);
        var c = new NoiseSource(8u);
        // Seed 0 is a risk for generators that multiply or shift their state, as they can stick at
        // zero. The loop checks that this one keeps producing non-zero values.
        var zero = new NoiseSource(0u);
        double sum = 0;
        var differs = 0;
        float min = 1f, max = -1f;
        for (var k = 0; k < 100_000; k++)
        {
            var x = a.Next();
            Assert.Equal(x, b.Next());
            differs += x != c.Next() ? 1 : 0;
            Assert.InRange(x, -1f, 1f);
            Assert.NotEqual(0f, zero.Next());
            sum += x;
            min = MathF.Min(min, x);
            max = MathF.Max(max, x);
        }

        // Different seeds may agree now and then by chance, so up to one value in a hundred is
        // allowed to match.
        Assert.True(differs > 99_000);
        Assert.InRange(sum / 100_000, -0.01, 0.01);
        Assert.True(min < -0.999f && max > 0.999f);
        for (var k = 0; k < 1000; k++)
        {
            Assert.InRange(a.Range(2f, 3f), 2f, 3f);
        }
    }

    /// <summary>
    /// The arguments are attack, decay, sustain, release, time and duration. Attack is linear, but
    /// decay and release follow a square: halfway through decay the level is 0.5 + 0.5 * 0.25 =
    /// 0.625. Release ends at the duration, so it starts at 0.8 here, and at 0.9 the level is 0.5 *
    /// 0.25 = 0.125. In the last row release starts at 0.05, during the attack, and falls from the
    /// 0.25 reached there: 0.25 * 0.25 = 0.0625.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0.1f, 0.5f, 0.2f, 0.1f, 1f, 0.5f)]
    [InlineData(0.2f, 0.1f, 0.5f, 0.2f, 0.2f, 1f, 1f)]
    [InlineData(0.2f, 0.1f, 0.5f, 0.2f, 0.25f, 1f, 0.625f)]
    [InlineData(0.2f, 0.1f, 0.5f, 0.2f, 0.3f, 1f, 0.5f)]
    [InlineData(0.2f, 0.1f, 0.5f, 0.2f, 0.7f, 1f, 0.5f)]
    [InlineData(0.2f, 0.1f, 0.5f, 0.2f, 0.9f, 1f, 0.125f)]
    [InlineData(0.2f, 0.1f, 0.5f, 0.2f, 1f, 1f, 0f)]
    [InlineData(0.2f, 0.1f, 0.5f, 0.2f, -0.1f, 1f, 0f)]
    [InlineData(0f, 0f, 1f, 0f, 0f, 1f, 1f)]
    [InlineData(0f, 0f, 1f, 0f, 0.999f, 1f, 1f)]
    [InlineData(0.01f, 0.1f, 0f, 0f, 0.2f, 1f, 0f)]
    [InlineData(0.2f, 0f, 1f, 0.05f, 0.075f, 0.1f, 0.0625f)]
    public void Envelope_levels(float attack, float decay, float sustain, float release, float time, float duration, float expected)
    {
        Assert.Equal(expected, new Envelope(attack, decay, sustain, release).Level(time, duration), 4);
    }

    /// <summary>
    /// The corner is at 500 Hz, with one test tone well below it and one well above. The slope of a
    /// single pole is gentle, so the blocked side is bounded by a small gain and not by silence.
    /// </summary>
    [Theory]
    [InlineData(true, 100f, 0.9f, 1f)]
    [InlineData(true, 5000f, 0f, 0.15f)]
    [InlineData(false, 100f, 0f, 0.25f)]
    [InlineData(false, 5000f, 0.85f, 1f)]
    public void One_pole_filters_pass_their_side_of_the_corner(bool lowPass, float hz, float minGain, float maxGain)
    {
        var f = new OnePoleFilter(Rate, 500f);
        var output = new float[Rate];
        var input = new float[Rate];
        for (var k = 0; k < Rate; k++)
        {
            input[k] = MathF.Sin(2f * MathF.PI * hz * k / Rate);
            output[k] = lowPass ? f.LowPass(input[k]) : f.HighPass(input[k]);
        }

        // Only the second half is measured, which leaves out the filter's settling at the start.
        var gain = Signal.Rms(output.AsSpan(Rate / 2)) / Signal.Rms(input.AsSpan(Rate / 2));
        Assert.InRange(gain, minGain, maxGain);
    }

    [Fact]
    public void A_corner_past_the_top_of_the_range_stays_stable()
    {
        // The corner lies above half the sample rate, the highest frequency the samples can hold,
        // where an unlimited coefficient could make the output overshoot or grow.
        var f = new OnePoleFilter(Rate, 40000f);
        var noise = new NoiseSource(3u);
        for (var k = 0; k < 10000; k++)
        {
            Assert.InRange(f.LowPass(noise.Next()), -1f, 1f);
        }
    }

    /// <summary>
    /// Samples up to 0.6 in size pass unchanged, with either sign.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(-0.5f, -0.5f)]
    [InlineData(0.6f, 0.6f)]
    public void Soft_clipping_leaves_quiet_samples_alone(float x, float expected)
    {
        Assert.Equal(expected, SoftClipper.Apply(x), 6);
    }

    [Fact]
    public void Soft_clipping_bends_loud_samples_smoothly_below_full_scale()
    {
        var previous = SoftClipper.Apply(-50f);
        for (var x = -50f; x <= 50f; x += 0.01f)
        {
            var y = SoftClipper.Apply(x);
            // The input rises by 0.01 a step, so a rise just over that allows a slope of about 1
            // plus rounding. A kink or jump at the knee would exceed it.
            Assert.True(y >= previous && y - previous < 0.011f, $"{x}");
            Assert.InRange(y, -1f, 1f);
            previous = y;
        }

        Assert.True(SoftClipper.Apply(3f) > 0.99f);
        // Above the knee the excess is squeezed by tanh into the remaining 0.4: an input of 1
        // gives 0.6 + 0.4 * 0.762, about 0.905.
        Assert.Equal(0.6f + (0.4f * MathF.Tanh(1f)), SoftClipper.Apply(1f), 5);
        Assert.True(SoftClipper.Apply(0.7f) is > 0.69f and < 0.7f);
    }

    [Fact]
    public void Mixing_adds_at_an_offset_and_cuts_at_the_end()
    {
        var part = new Synth(Rate, 0.5f);
        part.AddTone(new Voice(Waveform.Sine, Envelope.Flat, 0.5f), 0f, 0.5f, 300f);
        var whole = new Synth(Rate, 0.8f);
        whole.AddTone(new Voice(Waveform.Sine, Envelope.Flat, 0.2f), 0f, 0.8f, 440f);
        var before = whole.Samples.ToArray();

        // The part is added from 0.5 s at half gain. It would last until 1.0 s, but the target
        // ends at 0.8 s, so its last 0.2 s are cut.
        whole.Mix(part, 0.5f, 0.5f);

        var offset = Rate / 2;
        for (var k = 0; k < whole.Length; k++)
        {
            var added = k >= offset ? 0.5f * part.Samples[k - offset] : 0f;
            Assert.Equal(before[k] + added, whole.Samples[k], 5);
        }
    }

    [Fact]
    public void Notes_start_at_their_time_and_ring_for_their_length()
    {
        var s = new Synth(Rate, 1f);
        s.AddTone(new Voice(Waveform.Sine, Envelope.Flat, 0.5f), 0.25f, 0.5f, 440f);
        // Exactly zero, not merely quiet: nothing may be written outside the note's span from 0.25
        // s to 0.75 s.
        Assert.Equal(0f, Signal.Peak(s.Samples[..(Rate / 4)]));
        Assert.True(Signal.Peak(s.Samples[(Rate / 4)..(3 * Rate / 4)]) > 0.45f);
        Assert.Equal(0f, Signal.Peak(s.Samples[(3 * Rate / 4)..]));

        // Cut notes fade in a moment rather than stopping dead.
        Assert.True(Signal.MaxStep(s.Samples) < 0.07f);
    }

    [Fact]
    public void Normalizing_sets_the_peak_and_leaves_silence_silent()
    {
        var s = new Synth(Rate, 0.5f);
        s.AddNoise(new NoiseVoice(Envelope.Flat, 3f, 2000f, 2000f, 0f, 5u), 0f, 0.5f);
        s.Normalize(0.4f);
        Assert.Equal(0.4f, s.Peak(), 5);

        var quiet = new Synth(Rate, 0.5f);
        // A silent buffer has a peak of 0, and scaling by 0.4 / 0 would fill it with NaN.
        quiet.Normalize(0.4f);
        Assert.Equal(0f, quiet.Peak());
        Assert.DoesNotContain(quiet.Samples.ToArray(), float.IsNaN);
    }

    [Fact]
    public void A_sweeping_low_pass_darkens_the_noise_over_the_burst()
    {
        var s = new Synth(Rate, 1f);
        s.AddNoise(new NoiseVoice(Envelope.Flat, 1f, 6000f, 200f, 0f, 9u), 0f, 1f);
        // Zero crossings serve as a measure of brightness, since noise with its high frequencies
        // removed changes sign less often.
        var early = Signal.ZeroCrossings(s.Samples[..(Rate / 5)]);
        var late = Signal.ZeroCrossings(s.Samples[(4 * Rate / 5)..]);
        Assert.True(early > 4 * late, $"{early} vs {late}");
    }

    [Fact]
    public void Echo_repeats_the_sound_later_and_softer()
    {
        var s = new Synth(Rate, 1f);
        s.AddTone(new Voice(Waveform.Sine, Envelope.Percussive(0.001f, 0.05f), 0.5f), 0f, 0.06f, 800f);
        var dry = s.Samples.ToArray();
        // The echo feeds on itself, so the second repeat is 0.5 * 0.5 = 0.25 of the dry sound. The
        // tone lasts 0.06 s and the delay is 0.2 s, so the repeats do not overlap and can be
        // compared sample by sample.
        s.Echo(0.2f, 0.5f);
        var delay = (int)(0.2f * Rate);
        for (var k = 0; k < Rate / 10; k++)
        {
            Assert.Equal(dry[k], s.Samples[k], 6);
            Assert.Equal(0.5f * dry[k], s.Samples[delay + k], 6);
            Assert.Equal(0.25f * dry[k], s.Samples[(2 * delay) + k], 6);
        }
    }

    [Fact]
    public void Tremolo_dips_by_its_depth_half_way_through_each_cycle()
    {
        var s = new Synth(Rate, 1f);
        s.AddNoise(new NoiseVoice(Envelope.Flat, 1f, 3000f, 3000f, 0f, 13u), 0f, 1f);
        var dry = s.Samples.ToArray();
        // At 2 Hz a cycle takes Rate / 2 samples. The gain is 1 at its start and falls to 1 - 0.6
        // = 0.4 in the middle, at Rate / 4.
        s.Tremolo(2f, 0.6f);
        Assert.Equal(dry[0], s.Samples[0], 6);
        Assert.Equal(0.4f * dry[Rate / 4], s.Samples[Rate / 4], 5);
        Assert.Equal(dry[Rate / 2], s.Samples[Rate / 2], 5);
    }

    [Fact]
    public void Wrapping_a_loop_carries_the_ring_out_onto_the_start()
    {
        // The third argument adds an overhang behind the loop: Samples covers both, while Length
        // counts the loop alone. This tone runs from 0.9 s to 1.21 s and so rings on into the
        // overhang.
        var s = new Synth(Rate, 1f, 0.5f);
        s.AddTone(new Voice(Waveform.Sine, Envelope.Percussive(0.01f, 0.3f), 0.5f), 0.9f, 0.31f, 440f);
        var before = s.Samples.ToArray();
        var into = Rate / 10;
        // Makes sure there is a tail to carry over; with silence here the comparison below would
        // prove nothing.
        Assert.NotEqual(0f, before[s.Length + into]);

        s.WrapLoop();

        // The start was silent before wrapping, so the sum there equals the tail alone.
        Assert.Equal(before[s.Length + into], s.Samples[into], 6);
        Assert.Equal(0f, Signal.Peak(s.Samples[s.Length..]));
        // The step from the last sample back to the first may not exceed the largest step inside
        // the loop, otherwise the repeat would click.
        var seam = MathF.Abs(s.Samples[s.Length - 1] - s.Samples[0]);
        Assert.True(seam <= Signal.MaxStep(s.Samples[..s.Length]), $"seam {seam}");
    }

    [Fact]
    public void Crossfading_a_loop_runs_the_end_straight_into_the_start()
    {
        var s = new Synth(Rate, 1f, 0.2f);
        s.AddNoise(new NoiseVoice(Envelope.Flat, 1f, 2000f, 2000f, 100f, 17u), 0f, 1.2f);
        var before = s.Samples.ToArray();
        var n = (int)(0.1f * Rate);

        s.CrossfadeLoop(0.1f);

        // The first sample now comes wholly from the overhang. It is the one that originally
        // followed the loop's last sample, which is what makes the repeat seamless.
        Assert.Equal(before[s.Length], s.Samples[0], 6);
        var half = MathF.Sqrt(0.5f);
        // Halfway through the fade both sounds have a gain of sqrt(0.5), not 0.5. Their powers
        // then add up to 1, which keeps unrelated noise at an even loudness.
        Assert.Equal((before[n / 2] + before[s.Length + (n / 2)]) * half, s.Samples[n / 2], 4);
        // Beyond the faded stretch the loop is untouched.
        Assert.Equal(before[n + 5], s.Samples[n + 5]);
        Assert.Equal(before[s.Length - 1], s.Samples[s.Length - 1]);
        Assert.Equal(0f, Signal.Peak(s.Samples[s.Length..]));
    }

    [Fact]
    public void Crossfading_without_an_overhang_is_refused()
    {
        // Built without an overhang, so there is no sound after the end to fade from.
        var s = new Synth(Rate, 1f);
        Assert.Throws<InvalidOperationException>(() => s.CrossfadeLoop(0.1f));
    }

    [Fact]
    public void Loop_tones_snap_to_whole_cycles_so_they_continue_around_the_seam()
    {
        var s = new Synth(Rate, 1f);
        s.AddLoopTone(Waveform.Sine, 101.3f, 0.5f);
        // 101.3 Hz snaps to 101 whole cycles in one second, which makes 202 crossings. One of them
        // falls on the seam, outside the buffer's own sample pairs, hence the added 1.
        Assert.Equal(202, Signal.ZeroCrossings(s.Samples) + 1);
        // The steepest change of a sine between samples is 2 * pi * f / Rate times its level; the
        // last factor leaves one per cent for rounding.
        var step = 2f * MathF.PI * 101f / Rate * 0.5f * 1.01f;
        Assert.True(MathF.Abs(s.Samples[^1] - s.Samples[0]) <= step);
        Assert.Equal(0f, s.Samples[0]);
    }

    [Fact]
    public void One_shots_fade_to_rest_and_clips_drop_the_overhang()
    {
        var s = new Synth(Rate, 0.5f, 0.2f);
        s.AddNoise(new NoiseVoice(Envelope.Flat, 1f, 4000f, 4000f, 0f, 19u), 0f, 0.7f);
        s.FadeEdges(0.005f);
        var clip = s.ToClip("test");
        Assert.Equal("test", clip.Name);
        Assert.Equal(Rate, clip.SampleRate);
        // The synth's Length counts samples without the 0.2 s overhang, whereas the clip's Length
        // below is in seconds.
        Assert.Equal(s.Length, clip.Samples.Length);
        Assert.Equal(0.5f, clip.Length, 3);
        Assert.Equal(0f, clip.Samples[0]);
        Assert.True(MathF.Abs(clip.Samples[^1]) < 0.01f);
        // Guards against a fade that meets the checks above by silencing the whole clip.
        Assert.True(Signal.Rms(clip.Samples) > 0.05f);
    }

    /// <summary>
    /// Note 69 is 440 Hz and twelve notes double the pitch, so note 60 is 440 * 2^(-9/12), about
    /// 261.63 Hz.
    /// </summary>
    [Theory]
    [InlineData(69, 440f)]
    [InlineData(81, 880f)]
    [InlineData(60, 261.63f)]
    [InlineData(48, 130.81f)]
    public void Note_numbers_map_to_equal_tempered_pitches(int note, float hz)
    {
        Assert.Equal(hz, Sequencer.Hz(note), 1);
    }

    [Fact]
    public void The_sequencer_places_notes_by_beat_and_lets_them_ring_out()
    {
        var s = new Synth(Rate, 3f);
        var seq = new Sequencer(s, 120f);
        // At 120 beats a minute a beat lasts 0.5 s, so beat 2 falls at 1 s and a length of one
        // beat holds the note until 1.5 s.
        seq.Note(2f, 1f, 69, new Voice(Waveform.Sine, new Envelope(0.01f, 0f, 1f, 0.25f), 0.5f));
        Assert.Equal(0.5f, seq.SecondsPerBeat);
        var at = (int)(1f * Rate);
        Assert.Equal(0f, Signal.Peak(s.Samples[..at]));
        Assert.True(Signal.Peak(s.Samples[at..(at + (Rate / 2))]) > 0.45f);

        // Held for half a second, then a quarter-second release: sound until 1.75 s.
        Assert.True(Signal.Peak(s.Samples[(at + (Rate / 2))..(at + (Rate * 7 / 10))]) > 0.01f);
        // The extra sample allows for rounding where the release ends.
        Assert.Equal(0f, Signal.Peak(s.Samples[(at + (Rate * 3 / 4) + 1)..]));
        // The note sounds for 0.75 s including its release, which gives about 2 * 440 * 0.75 = 660
        // crossings.
        Assert.InRange(Signal.ZeroCrossings(s.Samples), 2 * 440 * 0.75f - 40, 2 * 440 * 0.75f + 4);
    }
}
