/*
 * Covers the two ways to build an AudioClip: from a declared length and a render callback that
 * runs on first read of Samples, or from an array that is held without copying.
 */
using MeltCraft.Platform.Audio;

namespace MeltCraft.Tests.Unit;

public class AudioClipTests
{
    [Fact]
    public void A_clip_rendered_on_demand_knows_its_length_before_and_renders_once_for_every_reader()
    {
        var renders = 0;
        var clip = new AudioClip("late", 4410, 22050, () =>
        {
            Interlocked.Increment(ref renders);
            // The sleep widens the window in which parallel readers could start a second render,
            // which the interlocked counter would show.
            Thread.Sleep(20);
            return new float[4410];
        });

        Assert.False(clip.IsRendered);
        // Length comes from the declared numbers, 4410 / 22050 = 0.2 s, without rendering.
        Assert.Equal(0.2f, clip.Length, 4);
        Assert.Equal(0, renders);

        var lengths = new int[4];
        Parallel.For(0, lengths.Length, k => lengths[k] = clip.Samples.Length);
        Assert.All(lengths, n => Assert.Equal(4410, n));
        Assert.Equal(1, renders);
        Assert.True(clip.IsRendered);
    }

    [Fact]
    public void A_render_that_breaks_its_declared_length_fails_when_read()
    {
        var clip = new AudioClip("wrong", 100, 22050, () => new float[99]);
        // The mismatch surfaces at the read, since the constructor has no samples to count.
        var e = Assert.Throws<InvalidOperationException>(() => clip.Samples);
        Assert.Contains("'wrong'", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_clip_made_from_samples_holds_them_as_they_are()
    {
        var samples = new float[] { 0f, 0.5f, -0.5f };
        var clip = new AudioClip("now", samples, 3);
        Assert.True(clip.IsRendered);
        Assert.Same(samples, clip.Samples);
        Assert.Equal(1f, clip.Length);
    }
}
